using System.Globalization;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Replays;

/// <summary>
/// Plays a replay back: Pause stops the course at the end of the frame it was pressed in, so every recorded tap
/// still lands on its step; 2x runs a second frame after each drawn one. A beat after the run ends, the end panel
/// tells how it ended, and whether it ended as it was recorded (a replay from another version of the game may not).
/// </summary>
public sealed class ReplayViewer : Component
{
    /// <summary>Seconds between the run's end and the end panel.</summary>
    public const double EndBeat = 1.0;

    /// <summary>Steps past its recorded end after which a run that has not ended is called over.</summary>
    public const int StepsPastEnd = 600;

    private bool pauseWanted;
    private bool fast;
    private bool? shownPaused;
    private bool? shownFast;
    private double endedAt = -1;

    public PlayerRuns? Runs { get; set; }

    public Replay? Replay { get; set; }

    public RunRecorder? Recorder { get; set; }

    public UiButton? PauseButton { get; set; }

    public UiButton? SpeedButton { get; set; }

    public UiLabel? Title { get; set; }

    public GameObject? EndPanel { get; set; }

    public UiLabel? EndText { get; set; }

    public UiLabel? EndNote { get; set; }

    public bool IsPaused => pauseWanted;

    public bool IsFast => fast;

    /// <summary>Whether the run played back ended as it was recorded; null until it ended.</summary>
    public bool? AsRecorded { get; private set; }

    public OperationTable Operations() => new OperationTable()
        .Add(ReplayNames.PauseOperation, () => pauseWanted = !pauseWanted)
        .Add(ReplayNames.SpeedOperation, () => fast = !fast)
        .Add(ReplayNames.BackOperation, Back)
        .Add(ReplayNames.AgainOperation, Again);

    public override void Start()
    {
        EndPanel?.Hide();
        ShowControls();
    }

    public override void Update()
    {
        if (Replay is not { } replay || Recorder is not { } run)
        {
            return;
        }

        // After the course's own update: the frame Pause was pressed in has run whole, its tap included.
        Time.TimeScale = pauseWanted && AsRecorded is null ? 0 : 1;
        if (AsRecorded is null && (run.Outcome is not null || run.Step > replay.Outcome.Step + StepsPastEnd))
        {
            Ended(replay, run.Outcome);
        }

        if (AsRecorded is null && fast && !pauseWanted)
        {
            Runtime.RunExtraFrames(1, silent: false);
        }

        if (endedAt >= 0 && Time.UnscaledTime - endedAt >= EndBeat && EndPanel is { ActiveSelf: false } panel)
        {
            panel.Show();
        }

        ShowControls();
    }

    public override void OnFocusLost() => pauseWanted = true;

    public void Back()
    {
        Time.TimeScale = 1;
        Scenes.LoadScene(Runs?.WatchedFrom ?? SceneNames.MainMenu);
    }

    public void Again()
    {
        if (Runs is not null && Replay is not null)
        {
            Runs.Play(Replay, Runs.WatchedFrom, Runtime);
        }
    }

    /// <summary>How a run ended, as the end panel tells it: "Finished in 23.45 s", "Fell at 62% of the course", "Height 153".</summary>
    public static string Describe(Replay replay, RunOutcome outcome)
    {
        var seconds = outcome.Seconds.ToString("0.00", CultureInfo.InvariantCulture);
        if (replay.Course.Kind == CourseKind.Endless)
        {
            return "Height " + outcome.Score.ToString(CultureInfo.InvariantCulture) + " in " + seconds + " s";
        }

        return outcome.Finished ? "Finished in " + seconds + " s" : "Fell at " + outcome.Score.ToString(CultureInfo.InvariantCulture) + "% of the course";
    }

    private void Ended(Replay replay, RunOutcome? outcome)
    {
        endedAt = Time.UnscaledTime;
        AsRecorded = outcome == replay.Outcome;
        var played = outcome is null ? "did not end" : Describe(replay, outcome);
        EndText?.Text = outcome is null ? "The run did not end" : played;
        EndNote?.Text = AsRecorded == true
            ? "Recorded " + replay.Recorded.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " by version " + replay.GameVersion
            : "It played differently from its recording\n(" + Describe(replay, replay.Outcome) + ", version " + replay.GameVersion + ")";
        var step = outcome?.Step ?? Recorder?.Step ?? 0;
        Log.Write($"Replay of {replay.Course.Name} ended {(AsRecorded == true ? "as recorded" : "otherwise than recorded")}: {played} (step {step}).");
    }

    /// <summary>Pause shows what it does next (II pauses, &gt; goes on); 2x wears the chosen face while it is on.</summary>
    private void ShowControls()
    {
        if (shownPaused != pauseWanted && PauseButton is { } pause)
        {
            shownPaused = pauseWanted;
            ButtonLook.Wear(pause, ButtonStyles.Primary, pauseWanted ? ">" : "II");
        }

        if (shownFast != fast && SpeedButton is { } speed)
        {
            shownFast = fast;
            ButtonLook.Wear(speed, fast ? ButtonStyles.Chosen : ButtonStyles.Secondary, null);
        }
    }

}
