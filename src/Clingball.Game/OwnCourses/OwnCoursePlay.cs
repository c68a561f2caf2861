using System.Numerics;
using Clingball.Game.Editor;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// A player's course played as a level: from My levels, as one of the game's runs (recorded, its best kept, raced by
/// the best's ghost and watched, its best share and attempts counted as any course's), or from the editor at any
/// height (on a store of its own, so a test keeps nothing, raced by the last test's ghost). Either way its coins pay
/// no gold and its finish opens nothing, and the panels lead back to where the player came from, not the main menu.
/// </summary>
public static class OwnCoursePlay
{
    public const string WinTitle = "Course complete!";

    /// <summary>
    /// Every proven course of <paramref name="reading"/> taken into <paramref name="catalog"/>, so its runs are kept,
    /// raced and watched as any course's (a course not yet proven is never played, so has no runs to show); by name.
    /// </summary>
    public static Dictionary<string, Course> AdmitProven(ShelfReading reading, CourseCatalog catalog)
    {
        var admitted = new Dictionary<string, Course>(StringComparer.Ordinal);
        foreach (var shelved in reading.Courses)
        {
            if (shelved.IsProven)
            {
                var course = CourseOf(shelved);
                catalog.Admit(course);
                admitted[shelved.Name] = course;
            }
        }

        return admitted;
    }

    /// <summary>The course of a file the reader accepted, as the game's runs know it.</summary>
    public static Course CourseOf(ShelvedCourse shelved)
    {
        var level = shelved.Level ?? throw new ArgumentException($"{shelved.FileName} is refused: it cannot be played.", nameof(shelved));
        var id = CourseId.Of(CourseKind.Level, level.Name, shelved.Bytes);
        return new Course(level.Name, CourseKind.Level, Task.FromResult(id), (scene, _) => Played(scene, level, OwnCourseScenes.MyLevels, OwnCourseNames.BackToMyLevelsOperation, "My levels"));
    }

    /// <summary>The proven course chosen on My levels, played for real.</summary>
    public static void BuildPlay(Scene scene, OwnCourseSession session, PlayerRuns runs)
    {
        if (session.Playing is not { } course)
        {
            OwnCourseScenes.NothingChosen(scene);
            return;
        }

        runs.Play(scene, course, 0);
    }

    /// <summary>The course open in the editor, from the height the player chose, raced by the last test's ghost when it started there too.</summary>
    public static void BuildTest(Scene scene, OwnCourseSession session, PlayerRuns runs, float from)
    {
        if (session.Editing is not { } editing)
        {
            OwnCourseScenes.NothingChosen(scene);
            return;
        }

        var level = editing.Level;
        var id = CourseId.Of(CourseKind.Level, level.Name, editing.File);
        var course = new Course(level.Name, CourseKind.Level, Task.FromResult(id), (s, _) => Tried(s, level, from));
        var built = course.Build(scene, 0);
        var watcher = new TestRunWatcher(session, id, from, runs.Shelf.GameVersion, runs.Today);
        built.Ball.AddComponent(new RunRecorder { Controller = built.Controller, Score = built.Score, Watcher = watcher });
        if (session.LastTest is { } last && last.Height == from)
        {
            GhostBall.Add(scene, course, last.Replay);
        }
    }

    /// <summary>A play from <paramref name="from"/>: the ball and the view start there, on a store that keeps the run's writes to itself.</summary>
    private static CourseScene Tried(Scene scene, LevelData level, float from)
    {
        scene.UseStore(new SandboxStore(scene.Runtime.Prefs));
        var parts = Build(scene, level, OwnCourseScenes.Editor, OwnCourseNames.BackToEditorOperation, "Editor");
        parts.Ball.Transform.Position = new Vector3(-CourseGeometry.BallRestX, from, 0);
        parts.Camera.Transform.Position = new Vector3(0, from + CourseGeometry.CameraLead, parts.Camera.Transform.Position.Z);
        return CourseCatalog.Played(parts, level);
    }

    private static CourseScene Played(Scene scene, LevelData level, string backScene, string backOperation, string backText) =>
        CourseCatalog.Played(Build(scene, level, backScene, backOperation, backText), level);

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
            if (obj.GetComponent<UiButton>() is { Operation: LevelNames.MainMenuOperation } button)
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
