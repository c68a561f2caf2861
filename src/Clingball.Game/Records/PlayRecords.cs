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
        SavedValues.RunsPlayed.Add(prefs, 1);
        if (countsAttempts)
        {
            SavedValues.Attempts.For(course).Add(prefs, 1);
        }
    }

    /// <summary>A run of <paramref name="course"/> that began at <paramref name="readyStep"/> ended (or was left, with no outcome) at <paramref name="step"/>.</summary>
    public static void Ended(IPreferencesStore prefs, string course, int readyStep, int step, int coins, RunOutcome? outcome, DateOnly today, bool keepsFinishes)
    {
        Add(prefs, SavedValues.CoinsTaken, coins);
        Add(prefs, SavedValues.SecondsPlayed, (int)Math.Round(Math.Max(0, step - readyStep) / 60.0));
        if (outcome is { End: RunEnd.Fell })
        {
            SavedValues.RunDeaths.Add(prefs, 1);
        }

        if (outcome is not { Finished: true } || !keepsFinishes)
        {
            return;
        }

        var time = Hundredths(outcome.Length);
        var best = SavedValues.BestTime.For(course);
        if (!best.Holds(best.Read(prefs)) || time < best.Read(prefs))
        {
            best.Write(prefs, time);
        }

        var first = SavedValues.FirstFinished.For(course);
        if (DayNumbers.ToDate(first.Read(prefs)) is null)
        {
            first.Write(prefs, DayNumbers.Of(today));
        }
    }

    /// <summary>A run's length in hundredths of a second, from its steps of 1/60 s.</summary>
    public static int Hundredths(int steps) => (int)Math.Round(steps * (double)HundredthsPerSecond / 60);

    private static void Add(IPreferencesStore prefs, SavedNumber value, int amount)
    {
        if (amount != 0)
        {
            value.Add(prefs, amount);
        }
    }
}
