using Clingball.Game.Level;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Replays;

/// <summary>
/// The replay screen: the chosen run played back on its course in the game's own view, its taps fed at their
/// steps, on a store of its own so nothing saved changes. Over it: what is being watched, Pause, 2x and Back;
/// at the end a panel with how the run ended, Watch again and Back. With nothing chosen it says so.
/// </summary>
public static class ReplayScene
{
    public const string NothingText = "No run to watch";

    public static void Build(Scene scene, PlayerRuns runs)
    {
        var viewer = new ReplayViewer { Runs = runs };
        var operations = viewer.Operations();
        var ui = new UiBuilder(scene);
        if (runs.Watching is not { } replay || runs.Courses.Find(replay.Course) is not { } course)
        {
            ui.Background(Theme.Background, image: Theme.MenuBackdrop);
            ui.Label("NothingTitle", new CanvasRect(0, 380, Canvas.Width, 60), NothingText, Theme.HeadingSize);
            var back = ui.Button("ReplayBackButton", CanvasRect.Centred(Canvas.Width / 2, 520, 300, 80), "Back", operations, ReplayNames.BackOperation);
            back.IsBackAction = true;
            back.IsMainAction = true;
            scene.CreateObject("ReplayViewer").AddComponent(viewer);
            return;
        }

        scene.UseStore(new SandboxStore(scene.Runtime.Prefs));
        var built = course.Build(scene, replay.Seed);
        var ball = built.Controller;
        ball.Taps = new RecordedTaps(replay.Taps);

        // The run's own screens stay away: no ready hint, no result panels, no pause panel of the level's.
        ball.Panels.Ready?.Hide();
        ball.Panels.Win = null;
        ball.Panels.Lose = null;
        built.Parts.Menu.Enabled = false;
        ball.Panels.Gold = null;
        foreach (var name in (ReadOnlySpan<string>)["PauseButton", "GoldIcon", "GoldBar"])
        {
            scene.Find(name)?.Hide();
        }
        viewer.Replay = replay;
        viewer.Recorder = built.Ball.AddComponent(new RunRecorder { Controller = ball, Score = built.Score });

        var top = new CanvasRect(Canvas.Width - 92, 18, 72, 72);
        var pause = ui.Button("ReplayPauseButton", top, "II", operations, ReplayNames.PauseOperation, textSize: Theme.HeadingSize);
        // The ball takes only the run's own taps here, so the controls can hold the focus: the arrows and the
        // gamepad move between them and Accept presses them.
        pause.IsPauseAction = true;
        pause.IsMainAction = true;
        var speed = ui.Button("ReplaySpeedButton", top with { X = top.X - 84 }, "2x", operations, ReplayNames.SpeedOperation, style: ButtonStyles.Secondary);
        var leave = ui.Button("ReplayLeaveButton", top with { X = top.X - 208, Width = 116 }, "Back", operations, ReplayNames.BackOperation, style: ButtonStyles.Secondary);
        leave.IsBackAction = true;
        viewer.PauseButton = pause;
        viewer.SpeedButton = speed;
        viewer.Title = ui.Label("ReplayTitle", new CanvasRect(20, 24, 200, 60), Title(replay), Theme.SmallSize, colour: Theme.Gold, align: TextAlign.Left);
        viewer.EndPanel = EndPanel(ui, operations, viewer);
        scene.CreateObject("ReplayViewer").AddComponent(viewer);
    }

    /// <summary>"Best run" and the course: a level's name, or the endless course's seed or day.</summary>
    public static string Title(Replay replay)
    {
        var course = replay.Course.Kind == CourseKind.Endless
            ? replay.Day is { } day ? "Daily " + day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) : "Endless " + replay.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : SceneNames.TryParseLevel(replay.Course.Name, out var chapter, out var level) ? $"Level {chapter}-{level}"
            : replay.Course.Name == SceneNames.Trying ? "Practice course" : replay.Course.Name;
        return "Replay\n" + course;
    }

    private static GameObject EndPanel(UiBuilder ui, OperationTable operations, ReplayViewer viewer)
    {
        var panel = ui.Panel("ReplayEndPanel", default);
        var stack = new PanelStack(panel, 280, 420);
        ui.Label("ReplayEndTitle", stack.Row(56), "Replay over", Theme.HeadingSize, panel, Theme.Gold);
        viewer.EndText = ui.Label("ReplayEndText", stack.Row(40, 4), string.Empty, Theme.BodySize, panel);
        viewer.EndNote = ui.Label("ReplayEndNote", stack.Row(60, PanelStack.Gap), string.Empty, Theme.SmallSize, panel, Theme.MutedText);
        ui.Button("ReplayAgainButton", stack.Row(300, 76, PanelStack.Gap), "Watch again", operations, ReplayNames.AgainOperation, panel).IsMainAction = true;
        ui.Button("ReplayEndBackButton", stack.Row(300, 76, 0), "Back", operations, ReplayNames.BackOperation, panel, ButtonStyles.Secondary).IsBackAction = true;
        stack.Close();
        return panel;
    }
}
