/*
 * Checks the daily course at two levels: the pure rules of DailyCourse for seeds and streaks, and
 * whole runs in a GameHarness whose date is fixed. The run tests fill the store with an earlier
 * day's values before opening the Daily scene, then read back what opening, dying and retrying
 * have saved.
 */
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Daily;
using Clingball.Game.Endless;
using Clingball.Game.Level;
using Clingball.Game.Records;
using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Tests.Support;

namespace Clingball.Tests.Daily;

/// <summary>
/// The daily course is the endless mode on the day's seed: the same course for everyone that day and a retry, its
/// own best (the endless best untouched), the streak of days in a row it was played, and its run kept as a replay.
/// </summary>
public sealed class DailyCourseTests
{
    /// <summary>
    /// The day the tests treat as today; other dates are counted from it, so results do not hang on
    /// the real clock.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 3, 14);

    [Fact]
    public void Each_day_has_its_own_seed_the_same_wherever_it_is_worked_out()
    {
        // 366 consecutive days, more than a full year, so a seed that repeated with the calendar
        // year would show up as a duplicate.
        var seeds = Enumerable.Range(0, 366).Select(i => DailyCourse.SeedFor(Day.AddDays(i))).ToList();

        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        Assert.All(seeds, seed => Assert.True(seed >= 0));
        // A separately built but equal date must give the same seed.
        Assert.Equal(DailyCourse.SeedFor(new DateOnly(2026, 3, 14)), seeds[0]);
    }

    /// <summary>The last day played (days before <see cref="Day"/>, or none), the streak then, and the streak after playing on <see cref="Day"/>.</summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(1, 4, 5)]
    [InlineData(0, 4, 4)]
    [InlineData(2, 9, 1)]
    [InlineData(-3, 2, 1)]
    [InlineData(1, -7, 1)]
    public void The_streak_grows_on_the_next_day_holds_on_the_same_day_and_starts_again_after_a_gap(int? daysBefore, int streak, int expected)
    {
        // A negative count puts the last day after Day: -3 becomes three days later, as when a
        // device's clock has been turned back.
        DateOnly? last = daysBefore is { } before ? Day.AddDays(-before) : null;

        // Played yesterday with a streak of 4 gives 5, and today again stays 4. A gap, a last day
        // in the future or a negative saved streak gives 1.
        Assert.Equal(expected, DailyCourse.StreakAfter(last, streak, Day));
    }

    [Fact]
    public void A_daily_run_keeps_its_own_best_the_streak_and_its_replay_and_a_retry_plays_the_same_course()
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt(SavedValues.EndlessBest.Key, 500);
        // Yesterday with a streak of 3 makes today's run the fourth in a row.
        store.SetInt(SavedValues.DailyLastDay.Key, DayNumbers.Of(Day.AddDays(-1)));
        store.SetInt(SavedValues.DailyStreak.Key, 3);
        using var game = new GameHarness(store, today: () => Day);

        game.Open(SceneNames.Daily);
        var seed = game.Scene.FindComponent<EndlessCourse>()!.Seed;
        var ball = game.Component<BallController>();
        game.Tap();
        // With a single throw and no more input, the ball is left to run into a hazard.
        game.FramesUntil(() => ball.IsDead);
        game.Frame();

        Assert.Equal(DailyCourse.SeedFor(Day), seed);
        var height = game.Component<EndlessScore>().Score;
        Assert.True(height > 0);
        Assert.Equal(height, store.GetInt(SavedValues.DailyBestHeight.Key));
        Assert.Equal(DayNumbers.Of(Day), store.GetInt(SavedValues.DailyBestDay.Key));
        Assert.Equal(500, store.GetInt(SavedValues.EndlessBest.Key));
        Assert.Equal((4, 4), (store.GetInt(SavedValues.DailyStreak.Key), store.GetInt(SavedValues.DailyLongestStreak.Key)));
        // The run is shelved under the endless course's id and the day's seed, and its Day marks
        // it as a daily run.
        var kept = game.Runs.Shelf.Best(game.Runs.Courses.Endless.Id, seed);
        Assert.Equal(Day, kept?.Day);

        // Lets a second pass after the death before retry is pressed.
        game.RunSeconds(1);
        game.Press(LevelNames.RetryOperation);
        game.Frame();
        Assert.Equal(seed, game.Scene.FindComponent<EndlessCourse>()!.Seed);
        // The retry falls on the same day, so the streak stays at 4.
        Assert.Equal(4, store.GetInt(SavedValues.DailyStreak.Key));
    }

    [Fact]
    public void The_days_best_starts_from_nothing_on_a_new_day()
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt(SavedValues.DailyBestHeight.Key, 80);
        store.SetInt(SavedValues.DailyBestDay.Key, DayNumbers.Of(Day.AddDays(-1)));
        using var game = new GameHarness(store, today: () => Day);

        game.Open(SceneNames.Daily);

        Assert.Equal(0, game.Component<EndlessScore>().Best);
        Assert.Equal(0, DailyCourse.BestOn(store, Day));
        // Opening the scene is enough to replace yesterday's 80 with 0 under today's number; no
        // throw is made here.
        Assert.Equal((0, DayNumbers.Of(Day)), (store.GetInt(SavedValues.DailyBestHeight.Key), store.GetInt(SavedValues.DailyBestDay.Key)));
    }
}
