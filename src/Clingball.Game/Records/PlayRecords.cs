using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Platform.Storage;

namespace Clingball.Game.Records;

/// <summary>
/// Keeps the player's records as runs begin and end: the runs, deaths, coins and time of all play, and for each
/// course its attempts, its quickest finish and the day it was first finished. Each value is written when a run
/// begins or ends, never during one.
/// </summary>
public static class PlayRecords
{
    public const int HundredthsPerSecond = 100;

    public static void Began(IPreferencesStore prefs, string course, bool countsAttempts)
    {
        Add(prefs, RecordKeys.Runs, 1);
        if (countsAttempts)
        {
            Add(prefs, RecordKeys.Attempts(course), 1);
        }
    }

    /// <summary>A run of <paramref name="course"/> that began at <paramref name="readyStep"/> ended (or was left, with no outcome) at <paramref name="step"/>.</summary>
    public static void Ended(IPreferencesStore prefs, string course, int readyStep, int step, int coins, RunOutcome? outcome, DateOnly today, bool keepsFinishes)
    {
        Add(prefs, RecordKeys.CoinsTaken, coins);
        Add(prefs, RecordKeys.SecondsPlayed, (int)Math.Round(Math.Max(0, step - readyStep) / 60.0));
        if (outcome is { End: RunEnd.Fell })
        {
            Add(prefs, RecordKeys.Deaths, 1);
        }

        if (outcome is not { Finished: true } || !keepsFinishes)
        {
            return;
        }

        var time = Hundredths(outcome.Length);
        var bestKey = RecordKeys.BestTime(course);
        if (!prefs.HasKey(bestKey) || prefs.GetInt(bestKey) <= 0 || time < prefs.GetInt(bestKey))
        {
            prefs.SetInt(bestKey, time);
        }

        var firstKey = RecordKeys.FirstFinished(course);
        if (RecordKeys.FromDayNumber(prefs.GetInt(firstKey)) is null)
        {
            prefs.SetInt(firstKey, RecordKeys.DayNumber(today));
        }
    }

    /// <summary>A run's length in hundredths of a second, from its steps of 1/60 s.</summary>
    public static int Hundredths(int steps) => (int)Math.Round(steps * (double)HundredthsPerSecond / 60);

    private static void Add(IPreferencesStore prefs, string key, int amount)
    {
        if (amount != 0)
        {
            GoldMath.Credit(prefs, key, amount);
        }
    }
}
