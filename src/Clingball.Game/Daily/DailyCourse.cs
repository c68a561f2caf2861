using Clingball.Game.Records;
using Clingball.Game.SavedData;
using Clingball.Platform.Storage;

namespace Clingball.Game.Daily;

/// <summary>
/// The daily course: the endless mode on a seed worked out from the date (UTC), so every player has the same course
/// that day, with its own best for the day and the streak of days in a row it was played.
/// </summary>
public static class DailyCourse
{
    /// <summary>The day's seed: the date's day number mixed (as SplitMix64 mixes), so neighbouring days lay unlike courses.</summary>
    public static int SeedFor(DateOnly day)
    {
        var z = (ulong)day.DayNumber + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }

    /// <summary>The streak after a daily run on <paramref name="day"/>, from the last day played and the streak then.</summary>
    public static int StreakAfter(DateOnly? lastDay, int streak, DateOnly day)
    {
        if (lastDay == day)
        {
            return Math.Max(streak, 1);
        }

        return lastDay == day.AddDays(-1) ? Math.Max(streak, 0) + 1 : 1;
    }

    /// <summary>The streak a daily run on <paramref name="day"/> makes, from what is saved.</summary>
    public static int StreakAfter(IPreferencesStore prefs, DateOnly day) =>
        StreakAfter(DayNumbers.ToDate(SavedValues.DailyLastDay.Read(prefs)), SavedValues.DailyStreak.Read(prefs), day);

    /// <summary>A daily run on <paramref name="day"/> has begun: the streak and the day are kept.</summary>
    public static void Played(IPreferencesStore prefs, DateOnly day)
    {
        var streak = StreakAfter(prefs, day);
        SavedValues.DailyLastDay.Write(prefs, DayNumbers.Of(day));
        SavedValues.DailyStreak.Write(prefs, streak);
        if (streak > SavedValues.DailyLongestStreak.Read(prefs))
        {
            SavedValues.DailyLongestStreak.Write(prefs, streak);
        }
    }

    /// <summary>The streak as it stands on <paramref name="today"/>: broken (0) once a whole day has passed unplayed.</summary>
    public static int StreakOn(IPreferencesStore prefs, DateOnly today)
    {
        var last = DayNumbers.ToDate(SavedValues.DailyLastDay.Read(prefs));
        return last == today || last == today.AddDays(-1) ? SavedValues.DailyStreak.Read(prefs) : 0;
    }

    /// <summary>Readies the day's own best before its course starts: a best of another day does not count today.</summary>
    public static void StartDay(IPreferencesStore prefs, DateOnly day)
    {
        var number = DayNumbers.Of(day);
        if (SavedValues.DailyBestDay.Read(prefs) != number)
        {
            SavedValues.DailyBestDay.Write(prefs, number);
            SavedValues.DailyBestHeight.Write(prefs, 0);
        }
    }

    /// <summary>The best height on <paramref name="today"/>'s course, 0 before it was played.</summary>
    public static int BestOn(IPreferencesStore prefs, DateOnly today) =>
        SavedValues.DailyBestDay.Read(prefs) == DayNumbers.Of(today) ? SavedValues.DailyBestHeight.Read(prefs) : 0;
}
