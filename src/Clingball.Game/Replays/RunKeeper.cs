using Clingball.Game.Daily;
using Clingball.Game.Records;
using Clingball.Platform.Storage;

namespace Clingball.Game.Replays;

/// <summary>
/// What a run played for real leaves behind: its replay on the shelf when it is the course's best (of its seed, in
/// the endless mode), and the player's records; a daily course's run also keeps the streak of days played.
/// </summary>
public sealed class RunKeeper(IPreferencesStore prefs, ReplayShelf shelf, CourseId course, int seed, DateOnly today) : IRunWatcher
{
    /// <summary>The day of the daily course this run is on, if it is one.</summary>
    public DateOnly? Day { get; init; }

    /// <summary>The replay kept by the last run's end, if it beat the one before (tests, the log).</summary>
    public Replay? Kept { get; private set; }

    private bool IsLevel => course.Kind == CourseKind.Level;

    public void Began(RunRecorder run)
    {
        PlayRecords.Began(prefs, course.Name, countsAttempts: IsLevel);
        if (Day is { } day)
        {
            DailyCourse.Played(prefs, day);
        }
    }

    public void Ended(RunRecorder run)
    {
        var outcome = run.Outcome!;
        PlayRecords.Ended(prefs, course.Name, run.ReadyStep, outcome.Step, outcome.Coins, outcome, today, keepsFinishes: IsLevel);
        if (run.TooLong)
        {
            return;
        }

        var replay = new Replay(shelf.GameVersion, course, seed, today, [.. run.Taps], outcome) { Day = Day };
        Kept = shelf.Offer(replay) ? replay : null;
    }

    public void Left(RunRecorder run) =>
        PlayRecords.Ended(prefs, course.Name, run.ReadyStep, run.Step, run.Controller?.Earned.Coins / Level.BallController.CoinGold ?? 0, null, today, keepsFinishes: false);
}
