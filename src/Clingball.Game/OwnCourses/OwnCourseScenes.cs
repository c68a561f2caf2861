using Clingball.Game.Editor;
using Clingball.Game.Replays;
using Clingball.Game.Ui;
using Clingball.Platform;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.OwnCourses;

/// <summary>The scenes of the player's own courses: My levels, the editor, a play from here and a proven course played.</summary>
public static class OwnCourseScenes
{
    public const string MyLevels = "MyLevels";
    public const string Editor = "Editor";
    public const string EditorTest = "EditorTest";
    public const string MyLevel = "MyLevel";

    public static IReadOnlyList<string> All { get; } = [MyLevels, Editor, EditorTest, MyLevel];

    public static void Register(GameRuntime runtime, GameContent content, OwnCourseSession session, PlayerRuns runs)
    {
        var templates = new Lazy<KindTemplates>(() => KindTemplates.From(content, EditorCatalogue.All));
        var scenes = runtime.Scenes;
        scenes.Register(MyLevels, MenuClickSound.WithClicks(scene => MyLevelsScene.Build(scene, session, runs, templates)));
        scenes.Register(Editor, MenuClickSound.WithClicks(scene => EditorScene.Build(scene, session)));
        scenes.Register(EditorTest, scene => OwnCoursePlay.BuildTest(scene, session, runs, session.TestFrom));
        scenes.Register(MyLevel, scene => OwnCoursePlay.BuildPlay(scene, session, runs));
    }

    /// <summary>A scene asked for by name with no course chosen for it (a command line's --scene): My levels opens instead.</summary>
    public static void NothingChosen(Scene scene)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        ui.Label("NothingChosen", new CanvasRect(0, 440, Canvas.Width, 80), "Choose a course on My levels", Theme.BodySize);
        scene.Runtime.Scenes.LoadScene(MyLevels);
    }
}
