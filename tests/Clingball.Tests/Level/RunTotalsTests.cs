using Clingball.Autoplay;
using Clingball.Game.Level;
using Clingball.Game.SavedData;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

/// <summary>What the ending adds to the records: all the gold runs paid, and the attempt to come named on the ready panel.</summary>
public sealed class RunTotalsTests
{
    /// <summary>In the whole game the records count each run once as it begins; the ready panel names the next.</summary>
    [Fact]
    public void The_ready_panel_names_the_attempt_to_come_and_a_run_is_counted_once()
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt("C1L1Attempts", 4);
        using var game = new GameHarness(store);
        game.Open("C1L1");
        game.Frames(30);

        Assert.Equal("Attempt 5", game.Label("AttemptLabel"));
        Assert.Equal(4, store.GetInt("C1L1Attempts"));

        game.Tap();
        game.Frames(3);
        Assert.Equal(5, store.GetInt("C1L1Attempts"));
        game.Tap();
        game.Frames(3);
        Assert.Equal(5, store.GetInt("C1L1Attempts"));

        game.Open("C1L1");
        Assert.Equal("Attempt 6", game.Label("AttemptLabel"));
    }

    /// <summary>Gold earned counts what runs pay, coins and bonus, and never what is spent; it never wraps round.</summary>
    [Theory]
    [InlineData(100, 106)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void A_run_adds_the_gold_it_pays_to_the_gold_earned(int before, int after)
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt("GoldEarned", before);
        store.SetInt("Gold", 7);

        // Three coins on the way, then a spike on the wall.
        using var level = GameHarness.PlayingCourse(Course.Make("C1L2", 40, Course.Coin("a", -2.2f, 1.5f), Course.Coin("b", -2.2f, 3f), Course.Coin("c", -2.2f, 4.5f), Course.Spike("spike", -2.2f, 6f)), store);
        level.Ball.Ready();
        while (!level.Ball.IsDead)
        {
            level.Frame();
        }

        level.Frames(2);
        Assert.Equal(after, store.GetInt(SavedValues.GoldEarned.Key));
        Assert.Equal(13, store.GetInt("Gold"));

        // Spending lowers the balance, never the gold earned.
        SavedValues.Gold.Write(store, 0);
        level.Frames(30);
        Assert.Equal(after, store.GetInt(SavedValues.GoldEarned.Key));
    }
}
