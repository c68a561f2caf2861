using System.Numerics;
using Clingball.Game.Editor;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.SavedData;
using Clingball.Game.Skins;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// A player's course played as a level: from My levels (its best and attempts kept as any course's) or from the
/// editor at any height (on a store of its own, so a test keeps nothing). Either way its coins pay no gold and its
/// finish opens nothing, and the panels lead back to where the player came from instead of the main menu.
/// </summary>
public static class OwnCoursePlay
{
    public const string BackToMyLevelsOperation = "GoMyLevels";
    public const string BackToEditorOperation = "GoEditor";
    public const string WinTitle = "Course complete!";

    /// <summary>The proven course chosen on My levels.</summary>
    public static void BuildPlay(Scene scene, OwnCourseSession session)
    {
        if (session.Playing?.Level is not { } course)
        {
            OwnCourseScenes.NothingChosen(scene);
            return;
        }

        var parts = Build(scene, course, OwnCourseScenes.MyLevels, BackToMyLevelsOperation, "My levels");
        scene.CreateObject("Attempts").AddComponent(new OwnCourseAttempts { Controller = parts.Controller, CourseName = course.Name });
    }

    /// <summary>The course open in the editor, from the height the player chose, with the last test's ghost when it started there too.</summary>
    public static void BuildTest(Scene scene, OwnCourseSession session, float from)
    {
        if (session.Editing is not { } editing)
        {
            OwnCourseScenes.NothingChosen(scene);
            return;
        }

        scene.UseStore(new TrialStore(scene.Runtime.Prefs));
        var parts = Build(scene, editing.Level, OwnCourseScenes.Editor, BackToEditorOperation, "Editor");
        var start = new Vector3(-CourseGeometry.BallRestX, from, 0);
        parts.Ball.Transform.Position = start;
        parts.Camera.Transform.Position = new Vector3(0, from + CourseGeometry.CameraLead, parts.Camera.Transform.Position.Z);
        if (session.LastTest is { } last && last.StartHeight == from)
        {
            var ghost = scene.CreateObject("Ghost");
            ghost.Transform.Position = start;
            ghost.AddComponent(new SpriteRenderer { Sprite = SkinArt.Sprite(SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!), Tint = TestRunGhost.Tint, Size = new Vector2(2 * CourseGeometry.BallRadius), Layer = Layers.Ball - 1 });
            ghost.AddComponent(new TestRunGhost { Path = last });
        }

        scene.CreateObject("TestRecorder").AddComponent(new TestRunRecorder { Controller = parts.Controller, Session = session, StartHeight = from });
    }

    private static LevelSceneParts Build(Scene scene, LevelData course, string backScene, string backOperation, string backText)
    {
        var parts = LevelSceneBuilder.Build(scene, course);
        parts.Controller.PaysGold = false;
        scene.FindRequired("WinTitle").RequireComponent<UiLabel>().Text = WinTitle;
        var screens = parts.Screens;
        screens.EarnedTotal?.Text = "Your own course";
        screens.EarnedParts?.Text = "Its coins pay no gold";
        screens.EarnedTotal = null;
        screens.EarnedParts = null;
        var runtime = scene.Runtime;
        foreach (var obj in scene.Objects)
        {
            if (obj.GetComponent<UiButton>() is { Operation: InGameMenu.MainMenuOperation } button)
            {
                button.Operation = backOperation;
                button.OnClick = () =>
                {
                    runtime.Time.TimeScale = 1;
                    runtime.Scenes.LoadScene(backScene);
                };
                if (obj.Children.Count > 0 && obj.Children[0].GetComponent<UiLabel>() is { } label)
                {
                    label.Text = backText;
                }
            }
        }

        return parts;
    }
}
