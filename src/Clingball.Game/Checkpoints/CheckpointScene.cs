using Clingball.Game.Level;
using Clingball.Game.Level.Panels;
using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Checkpoints;

/// <summary>
/// A course played in practice: the course as it is played for real (the practice course keeps its hints) on the
/// practice's own store, with a checkpoint button beside the pause button, the checkpoints on the progress bar,
/// the practice's pause panel, and, after a fall, the course caught up with the latest checkpoint and held
/// there until a tap. No lose panel: a fall goes straight back.
/// </summary>
public static class CheckpointScene
{
    public const string HoldText = "Back at your checkpoint\nTap to go on";
    public const int MostMarks = 32;

    public static readonly CanvasRect HoldBox = new(48, 280, Canvas.Width - 96, 100);

    public static void Build(Scene scene, PlayerRuns runs)
    {
        var session = runs.Practice ??= new PracticeSession(runs.Courses.Named(SceneNames.Levels[0])!, new SandboxStore(scene.Runtime.Prefs));
        scene.UseStore(session.Store);
        var built = session.Course.Build(scene, 0);
        var ball = built.Controller;

        // A fall goes straight back: the lose panel never comes, and the gold of a practice is nobody's.
        ball.Panels.Lose = null;
        ball.Panels.LoseAnimator = null;
        ball.Panels.Gold = null;
        foreach (var name in (ReadOnlySpan<string>)["GoldIcon", "GoldBar"])
        {
            scene.Find(name)?.Hide();
        }

        if (session.Returning && session.Last is { } last)
        {
            ball.Taps = new RecordedTaps(session.Timeline) { HandOverAfter = last.Step };
        }

        var practice = new CheckpointPractice { Session = session, Runs = runs, Built = built, Bar = built.Parts.Screens.Progress };
        var recorder = built.Ball.AddComponent(new RunRecorder { Controller = ball, Score = built.Score, Watcher = practice });
        practice.Recorder = recorder;
        var operations = practice.Operations(built.Parts.Menu);
        var ui = new UiBuilder(scene);
        practice.Status = ui.Label("PracticeStatus", new CanvasRect(20, 20, 262, 72), string.Empty, Theme.SmallSize, colour: Theme.Gold, align: TextAlign.Left);
        var mark = ui.Button("CheckpointButton", new CanvasRect(288, 18, 152, 72), "Checkpoint", operations, CheckpointNames.CheckpointOperation, style: ButtonStyles.Secondary, textSize: Theme.SmallSize);
        mark.TakesFocus = false;
        practice.CheckpointButton = mark;
        practice.HoldNote = HoldNote(ui);
        practice.Marks = Marks(ui, built.Parts.Screens.Progress);
        practice.AutoOn = PausePanel(ui, built.Parts.Menu, operations, practice);
        WinPanel(scene, practice);
        scene.CreateObject("Practice").AddComponent(practice);
    }

    private static GameObject HoldNote(UiBuilder ui)
    {
        var note = ui.Image("HoldNote", HoldBox, Theme.HintBoxSprite).GameObject;
        note.AddComponent(new UiLabel { Rect = HoldBox, Text = HoldText, FontSize = Theme.BodySize - 2, Colour = Theme.Gold });
        note.Hide();
        return note;
    }

    /// <summary>A pool of marks on the progress bar, one per checkpoint, shown as they are dropped.</summary>
    private static List<UiImage> Marks(UiBuilder ui, ProgressBarParts? bar)
    {
        var marks = new List<UiImage>(MostMarks);
        if (bar is null)
        {
            return marks;
        }

        var track = bar.Track.Rect;
        for (var i = 0; i < MostMarks; i++)
        {
            var mark = ui.Image("CheckpointMark" + i, new CanvasRect(track.X - 3, track.Y - 8, 6, track.Height + 16), new Sprite("checkpoint_mark", SpriteShape.RoundedRectangle, Theme.Gold));
            mark.GameObject.Hide();
            marks.Add(mark);
        }

        return marks;
    }

    /// <summary>The practice's own pause panel in place of the level's: resume, the automatic checkpoints, start over, play for real, the levels.</summary>
    private static (UiButton On, UiButton Off) PausePanel(UiBuilder ui, InGameMenu menu, OperationTable operations, CheckpointPractice practice)
    {
        var paused = ui.Panel("PracticePausePanel", default);
        var stack = new PanelStack(paused, 190, 440);
        ui.Label("PracticePauseTitle", stack.Row(56), "Practice", Theme.HeadingSize, paused);
        var resume = ui.Button("PracticeResumeButton", stack.Row(300, 72, PanelStack.Gap), "Resume", operations, LevelNames.ResumeOperation, paused);
        resume.IsBackAction = true;
        resume.IsPauseAction = true;
        resume.IsMainAction = true;
        ui.Label("AutoCheckpointsLabel", stack.Row(34, 4), "Checkpoints at safe walls", Theme.SmallSize, paused, Theme.MutedText);
        var pair = stack.Row(300, 64, PanelStack.Gap);
        var half = (pair.Width - 12) / 2;
        var on = ui.Button("AutoCheckpointsOn", pair with { Width = half }, "On", operations, CheckpointNames.AutoOnOperation, paused, ButtonStyles.NotChosen);
        var off = ui.Button("AutoCheckpointsOff", pair with { X = pair.X + half + 12, Width = half }, "Off", operations, CheckpointNames.AutoOffOperation, paused, ButtonStyles.Chosen);
        ui.Button("PracticeRestartButton", stack.Row(300, 72, PanelStack.Gap), "Start over", operations, CheckpointNames.RestartOperation, paused, ButtonStyles.Secondary);
        ui.Button("PracticePlayButton", stack.Row(300, 72, PanelStack.Gap), "Play for real", operations, CheckpointNames.PlayForRealOperation, paused, ButtonStyles.Secondary);
        ui.Button("PracticeLevelsButton", stack.Row(300, 72, 0), "Levels", operations, CheckpointNames.LevelsOperation, paused, ButtonStyles.Secondary);
        stack.Close();
        menu.PausePanel = paused;
        practice.AutoOff = off;
        return (on, off);
    }

    /// <summary>
    /// The finish of a practice: how many returns it took against the practice's best. The way on becomes Start
    /// over and Retry becomes Play for real; on a course with no way on, Retry starts the practice over.
    /// </summary>
    private static void WinPanel(Scene scene, CheckpointPractice practice)
    {
        scene.Find("WinTitle")?.GetComponent<UiLabel>()?.Text = "Practice complete!";
        practice.WinReturns = scene.Find("WinGold")?.GetComponent<UiLabel>();
        scene.FindComponent<WinCelebration>()?.CountsGold = false;
        practice.WinBest = scene.Find("WinGoldParts")?.GetComponent<UiLabel>();
        var wayOn = scene.Find("NextButton") ?? scene.Find("NextChapterButton");
        var retry = scene.Find("WinRetryButton");
        if (wayOn is not null)
        {
            Rebind(wayOn, "Start over", CheckpointNames.RestartOperation, practice.StartOver);
            Rebind(retry, "Play for real", CheckpointNames.PlayForRealOperation, practice.PlayForReal);
        }
        else
        {
            Rebind(retry, "Start over", CheckpointNames.RestartOperation, practice.StartOver);
        }
    }

    private static void Rebind(GameObject? button, string text, string operation, Action press)
    {
        if (button?.GetComponent<UiButton>() is not { } control)
        {
            return;
        }

        control.Operation = operation;
        control.OnClick = press;
        foreach (var child in button.Children)
        {
            child.GetComponent<UiLabel>()?.Text = text;
        }
    }
}
