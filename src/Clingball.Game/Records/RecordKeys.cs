using Clingball.Game.Settings;

namespace Clingball.Game.Records;

/// <summary>
/// The saved keys of the replays, the ghost, the checkpoint practice, the daily course and the records, in one
/// place. Counters saturate rather than wrap; an absent key reads as none (no runs, no best, the ghost on).
/// </summary>
public static class RecordKeys
{
    /// <summary>Runs begun (the ball made ready) on the levels, the practice course, the endless mode and the daily course.</summary>
    public const string Runs = "RunsPlayed";

    /// <summary>Runs that ended on a hazard.</summary>
    public const string Deaths = "RunDeaths";

    public const string CoinsTaken = "CoinsTaken";

    /// <summary>Seconds of play, from each run's first tap to its end (or to leaving it), rounded a run at a time.</summary>
    public const string SecondsPlayed = "SecondsPlayed";

    /// <summary>0: no ghost of the best run; absent or anything else: the ghost races the player once a best exists.</summary>
    public const string Ghost = "Ghost";

    /// <summary>1: a practice places a checkpoint at each safe wall by itself; anything else (absent included): only the player's.</summary>
    public const string AutoCheckpoints = "PracticeAutoCheckpoints";

    /// <summary>The daily course last played, as a date written YYYYMMDD (20250601).</summary>
    public const string DailyLastDay = "DailyLastDay";

    /// <summary>Days in a row, up to the last one played, on which the daily course was played.</summary>
    public const string DailyStreak = "DailyStreak";

    public const string DailyLongestStreak = "DailyLongestStreak";

    /// <summary>The best height on the daily course of <see cref="DailyBestDay"/>; a new day's course starts from none.</summary>
    public const string DailyBest = "DailyBest";

    public const string DailyBestDay = "DailyBestDay";

    /// <summary>Runs begun on the course <paramref name="course"/> ("C1L1Attempts").</summary>
    public static string Attempts(string course) => course + "Attempts";

    /// <summary>The quickest finish of <paramref name="course"/>, in hundredths of a second.</summary>
    public static string BestTime(string course) => course + "BestTime";

    /// <summary>The day <paramref name="course"/> was first finished, written YYYYMMDD.</summary>
    public static string FirstFinished(string course) => course + "FirstFinished";

    /// <summary>The fewest returns to a checkpoint with which a practice of <paramref name="course"/> reached its finish; absent until one did.</summary>
    public static string PracticeBest(string course) => course + "PracticeBest";

    /// <summary>
    /// The keys a run on a store of its own (a practice, a replay) still writes through: the player's settings,
    /// which its pause panel may change, are the player's wherever they are changed.
    /// </summary>
    public static readonly IReadOnlySet<string> Settings = new HashSet<string>(StringComparer.Ordinal)
    {
        "Mute",
        "Vibration",
        PlayerSettings.MusicVolumeKey,
        PlayerSettings.EffectsVolumeKey,
        PlayerSettings.ReducedMotionKey,
        PlayerSettings.SafeColoursKey,
        Ghost,
        AutoCheckpoints,
    };

    /// <summary>A date as the records keep it: 2025-06-01 is 20250601.</summary>
    public static int DayNumber(DateOnly day) => (day.Year * 10000) + (day.Month * 100) + day.Day;

    /// <summary>The date a kept day number stands for, or null when it is none (absent, damaged).</summary>
    public static DateOnly? FromDayNumber(int number)
    {
        var (year, month, day) = (number / 10000, number / 100 % 100, number % 100);
        return year is >= 2000 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            ? new DateOnly(year, month, day)
            : null;
    }
}
