using System.Globalization;
using Clingball.Game.Level;
using Clingball.Game.Level.Panels;
using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Input;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Checkpoints;

/// <summary>
/// Runs a practice: the player drops a checkpoint while the ball clings (the button, C or the gamepad's north
/// button), and with automatic checkpoints on the game drops one at each wall the ball lands on and outlives by
/// <see cref="SafeSteps"/>. A fall goes back at once: the course is rebuilt and played up to the latest
/// checkpoint unseen, then held there until a tap. A finish keeps the fewest returns as the practice's best,
/// the only value a practice saves.
/// </summary>
public sealed class CheckpointPractice : Component, IRunWatcher
{
    /// <summary>Half a second: a landing the ball outlives this long was safe.</summary>
    public const int SafeSteps = 30;

    private int holdAt = -1;
    private bool wasClinging;
    private int landing = -1;
    private float landingHeight;
    private bool over;

    public PracticeSession? Session { get; set; }

    public PlayerRuns? Runs { get; set; }

    public CourseScene? Built { get; set; }

    public RunRecorder? Recorder { get; set; }

    public ProgressBarParts? Bar { get; set; }

    public List<UiImage> Marks { get; set; } = [];

    public UiLabel? Status { get; set; }

    public UiButton? CheckpointButton { get; set; }

    public GameObject? HoldNote { get; set; }

    public (UiButton On, UiButton Off) AutoOn { get; set; }

    public UiButton? AutoOff { get; set; }

    public UiLabel? WinReturns { get; set; }

    public UiLabel? WinBest { get; set; }

    /// <summary>Whether the course is held at the checkpoint it went back to, waiting for a tap.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Whether a checkpoint can be dropped now: the ball in play and clinging, past the latest checkpoint.</summary>
    public bool CanDrop =>
        Built?.Controller is { IsInPlay: true } ball && (ball.Motion.IsClingingLeft || ball.Motion.IsClingingRight)
        && !IsHeld && Recorder is { } run && (Session?.Last is not { } last || run.Step > last.Step);

    /// <summary>The practice's operations, and the level's own for its pause panel's Resume.</summary>
    public OperationTable Operations(InGameMenu menu) => new OperationTable()
        .Add(CheckpointNames.CheckpointOperation, DropHere)
        .Add(CheckpointNames.AutoOnOperation, () => SetAutomatic(true))
        .Add(CheckpointNames.AutoOffOperation, () => SetAutomatic(false))
        .Add(CheckpointNames.RestartOperation, StartOver)
        .Add(CheckpointNames.PlayForRealOperation, PlayForReal)
        .Add(CheckpointNames.LevelsOperation, GoToLevels)
        .Add(LevelNames.ResumeOperation, menu.Resume);

    private bool Automatic => SavedValues.AutoCheckpoints.IsOne(Runtime.Prefs);

    public override void Start()
    {
        var session = Session!;
        holdAt = session.Returning && session.Last is { } last ? last.Step : -1;
        session.Rebuilt();
        ShowAutomatic();
        ShowMarks();
        ShowStatus();
    }

    public override void Update()
    {
        if (Built?.Controller is not { } ball || Recorder is not { } run || over)
        {
            return;
        }

        var step = run.Step;
        Hold(step);
        if (ball.IsInPlay && !IsHeld)
        {
            var clinging = ball.Motion.IsClingingLeft || ball.Motion.IsClingingRight;
            if (clinging && !wasClinging)
            {
                landing = step;
                landingHeight = ball.Transform.Position.Y;
            }

            wasClinging = clinging;
            if (landing >= 0 && step >= landing + SafeSteps)
            {
                if (Automatic)
                {
                    Drop(new Checkpoint(landing, landingHeight, Automatic: true));
                }

                landing = -1;
            }

            if (Input.IsPressed(InputKeys.Mark))
            {
                DropHere();
            }
        }

        CheckpointButton?.Interactable = CanDrop;
    }

    /// <summary>Drops a checkpoint where the ball clings now.</summary>
    public void DropHere()
    {
        if (CanDrop)
        {
            Drop(new Checkpoint(Recorder!.Step, Built!.Ball.Transform.Position.Y, Automatic: false));
        }
    }

    /// <summary>A new practice of the same course, from its start.</summary>
    public void StartOver() => Runs?.Practise(Session!.Course, Runtime);

    /// <summary>The course played for real, with the store's own progress and gold.</summary>
    public void PlayForReal()
    {
        Time.TimeScale = 1;
        Scenes.LoadScene(Session!.Course.Name);
    }

    public void GoToLevels()
    {
        Time.TimeScale = 1;
        Scenes.LoadScene(SceneNames.Levelsmenu);
    }

    public void Began(RunRecorder run)
    {
    }

    public void Ended(RunRecorder run)
    {
        var session = Session!;
        over = true;
        if (run.Outcome is { Finished: true })
        {
            Finished(session);
            return;
        }

        // Back at once: the course is rebuilt at the end of this frame and played up to the checkpoint, unseen and
        // unheard, before the next frame is drawn.
        session.Fell();
        Scenes.LoadScene(SceneNames.Practice);
        if (session.Last is { } last)
        {
            Runtime.RunExtraFrames(last.Step, silent: true);
        }
    }

    public void Left(RunRecorder run)
    {
    }

    private void Hold(int step)
    {
        if (holdAt >= 0 && step >= holdAt)
        {
            holdAt = -1;
            IsHeld = true;
            Time.TimeScale = 0;
            HoldNote?.Show();
            return;
        }

        if (IsHeld && (Time.TimeScale > 0 || Input.Tap))
        {
            // The tap that goes on is not a throw: the ball read it while the course still stood.
            IsHeld = false;
            Time.TimeScale = 1;
            HoldNote?.Hide();
        }
    }

    private void Drop(Checkpoint checkpoint)
    {
        if (Session!.Add(checkpoint, Recorder!.Taps))
        {
            ShowMarks();
            ShowStatus();
        }
    }

    /// <summary>The practice's best is the fewest returns that reached the finish; the real store keeps it, and nothing else.</summary>
    private void Finished(PracticeSession session)
    {
        var prefs = Runtime.Prefs;
        var best = SavedValues.FewestReturns.For(session.Course.Name);
        var newBest = !best.IsStored(prefs) || session.Returns < best.Read(prefs);
        if (newBest)
        {
            best.Write(prefs, session.Returns);
        }

        WinReturns?.Text = "Finished with " + Returns(session.Returns);
        WinBest?.Text = newBest ? "Your best practice yet" : "Best: " + Returns(best.Read(prefs));
    }

    private void SetAutomatic(bool on)
    {
        SavedValues.AutoCheckpoints.Write(Runtime.Prefs, on ? 1 : 0);
        ShowAutomatic();
    }

    private void ShowAutomatic()
    {
        var (on, off) = AutoOn;
        var automatic = Automatic;
        ButtonLook.Wear(on, automatic ? ButtonStyles.Chosen : ButtonStyles.NotChosen);
        ButtonLook.Wear(off, automatic ? ButtonStyles.NotChosen : ButtonStyles.Chosen);
    }


    private void ShowMarks()
    {
        if (Bar is null || Built is not { HasFinish: true } course)
        {
            return;
        }

        var track = Bar.Track.Rect;
        var checkpoints = Session!.Checkpoints;
        for (var i = 0; i < Marks.Count; i++)
        {
            // The latest checkpoints show when there are more than marks.
            var index = checkpoints.Count - Marks.Count + i;
            var mark = Marks[i];
            if (index < 0)
            {
                mark.GameObject.Hide();
                continue;
            }

            var share = Math.Clamp((checkpoints[index].Height - course.StartY) / (course.FinishY - course.StartY), 0, 1);
            mark.Rect = mark.Rect with { X = track.X + (track.Width * share) - (mark.Rect.Width / 2) };
            mark.GameObject.Show();
        }
    }

    private void ShowStatus()
    {
        Status?.Text = "Practice\nReturns: " + Session!.Returns.ToString(CultureInfo.InvariantCulture);
    }

    private static string Returns(int returns) =>
        returns.ToString(CultureInfo.InvariantCulture) + (returns == 1 ? " return" : " returns");
}
