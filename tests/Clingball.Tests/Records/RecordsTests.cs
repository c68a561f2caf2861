/*
 * Plays three real runs against one store (a solved finish, a fatal single tap and a run abandoned
 * alive), then checks the saved counters and the text of the records screen against them. The runs
 * share one game, so the numbers add up and their order matters. Play drives a level by frame
 * numbers, while Text, Row and Cells read labels by the names the screen gives them. A separate
 * theory covers how a duration is written.
 */
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.Records;
using Clingball.Game.SavedData;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Records;

/// <summary>
/// The player's records: a finish, a fall and a run left half-way each count as they should, and the records screen
/// shows them, all play on its first page and each chapter's levels on the next.
/// </summary>
public sealed class RecordsTests
{
    /// <summary>
    /// A fixed day passed to the game as its clock, so the date of the first finish is known:
    /// 20260502 in the store, 2026-05-02 on screen.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 5, 2);

    [Fact]
    public void A_finish_a_fall_and_a_run_left_half_way_are_counted_and_shown()
    {
        var store = LevelReplay.FirstRunStore();
        using var game = new GameHarness(store, today: () => Day);
        // The planner works out tap frames that finish the level, so the winning run need not be
        // written down by hand.
        var plan = LevelPlanner.Solve(LevelLoader.Load(game.Content, "C1L1"));

        Play(game, "C1L1", plan.TapFrames);
        var finished = game.Component<BallController>();
        Assert.True(finished.IsWon);
        // Earned.Coins is in gold, so dividing by the worth of one coin gives the number taken.
        var coins = finished.Earned.Coins / BallController.CoinGold;
        Play(game, "C1L1", [30]);
        Assert.True(game.Component<BallController>().IsDead);
        // Stops after 119 frames with the ball neither home nor dead. Opening the records screen
        // then leaves the run, which counts as an attempt but not as a death.
        Play(game, "C1L2", [30], frames: 120);
        game.Open(SceneNames.Records);

        Assert.Equal(3, store.GetInt(SavedValues.RunsPlayed.Key));
        Assert.Equal(1, store.GetInt(SavedValues.RunDeaths.Key));
        // At least, not exactly, because the later runs may pick up coins too.
        Assert.True(store.GetInt(SavedValues.CoinsTaken.Key) >= coins && coins > 0);
        Assert.Equal(2, store.GetInt(SavedValues.Attempts.For("C1L1").Key));
        Assert.Equal(1, store.GetInt(SavedValues.Attempts.For("C1L2").Key));
        // The best time runs from the first tap to the finish, so waiting before the first throw
        // costs nothing.
        var time = PlayRecords.Hundredths(plan.FinishFrame - plan.TapFrames[0]);
        Assert.Equal(time, store.GetInt(SavedValues.BestTime.For("C1L1").Key));
        Assert.Equal(20260502, store.GetInt(SavedValues.FirstFinished.For("C1L1").Key));
        // At 60 frames a second: one second of slack below for rounding, and eight above for the
        // two short runs that followed.
        Assert.InRange(store.GetInt(SavedValues.SecondsPlayed.Key), (plan.FinishFrame / 60) - 1, (plan.FinishFrame / 60) + 8);

        Assert.Equal(("Runs", "3"), Row(game, 0));
        Assert.Equal(("Deaths", "1"), Row(game, 1));
        game.Press(RecordsNames.NextOperation);
        Assert.Equal("Chapter 1", Text(game, "PageTitle"));
        // Level, attempts, furthest progress, best time and first finish, in the order of the
        // columns. The unfinished level below has its attempt and no more.
        Assert.Equal(["1", "2", "100%", RecordsScreen.BestTimeText(time), "2026-05-02"], Cells(game, 1, 1));
        Assert.Equal(["2", "1", RecordsScreen.None, RecordsScreen.None, RecordsScreen.None], Cells(game, 1, 2));
        game.Press(RecordsNames.PreviousOperation);
        Assert.Equal("All play", Text(game, "PageTitle"));
        game.Press(RecordsNames.BackOperation);
        game.Frame();
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    /// <summary>
    /// The cases sit at the changes of unit. From an hour up the seconds are dropped: 7265 is 2 h 1
    /// min 5 s and reads "2 h 01 min". A negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(61, "1 min 01 s")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(7265, "2 h 01 min")]
    [InlineData(-5, "0 s")]
    public void Time_played_reads_in_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, RecordsScreen.Duration(seconds));

    /// <summary>Opens <paramref name="level"/> and taps on <paramref name="taps"/> (frames from its load) until it ends, or for <paramref name="frames"/> frames.</summary>
    private static void Play(GameHarness game, string level, IReadOnlyList<int> taps, int frames = 6000)
    {
        game.Open(level);
        var ball = game.Component<BallController>();
        // Frames count from 1, matching the planner's numbers, and a tap is pressed before its
        // frame runs so that this very frame handles it.
        for (var frame = 1; frame < frames && !ball.IsWon && !ball.IsDead; frame++)
        {
            if (taps.Contains(frame))
            {
                game.Runtime.Input.PressTapKey();
            }

            game.Frame();
        }
    }

    private static string Text(GameHarness game, string name) => game.Object(name).RequireComponent<UiLabel>().Text;

    private static (string, string) Row(GameHarness game, int row) => (Text(game, "OverallName" + row), Text(game, "OverallValue" + row));

    /// <summary>
    /// Label names are built from heading, chapter and level, such as the heading followed by
    /// "1x2", so renaming a column moves its labels as well.
    /// </summary>
    private static string[] Cells(GameHarness game, int chapter, int level) =>
        [.. RecordsScene.Columns.Select(c => Text(game, $"{c.Heading}{chapter}x{level}"))];
}
