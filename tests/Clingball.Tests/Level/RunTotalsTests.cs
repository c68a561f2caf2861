using Clingball.Autoplay;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

/// <summary>The totals of a player's whole run through the game: attempts per course, gold earned, deaths and time in play.</summary>
public sealed class RunTotalsTests
{
    [Fact]
    public void A_run_counts_its_attempt_when_it_begins_and_the_ready_panel_names_it()
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt("C1L1Attempts", 4);
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), store);
        level.Frames(30);

        Assert.Equal("Attempt 5", level.Label("AttemptLabel"));
        Assert.Equal(4, store.GetInt("C1L1Attempts"));

        level.Tap();
        level.Frames(3);
        Assert.Equal(5, store.GetInt("C1L1Attempts"));
        level.Tap();
        level.Frames(3);
        Assert.Equal(5, store.GetInt("C1L1Attempts"));
    }

    /// <summary>Gold earned counts what runs pay and never what is spent; deaths are never reset; seconds in play are saved whole at the run's end.</summary>
    [Fact]
    public void A_run_adds_its_gold_its_death_and_its_whole_seconds_in_play_to_the_totals()
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt("GoldEarned", 100);
        store.SetInt("Deaths", 7);
        store.SetInt("diecount", 19);

        // Two coins on the way, then a spike on the wall about two seconds up.
        using var level = GameHarness.PlayingCourse(Course.Make("C1L2", 40, Course.Coin("a", -2.2f, 1.5f), Course.Coin("b", -2.2f, 3f), Course.Spike("spike", -2.2f, 6f)), store);
        level.Frames(120);
        Assert.Equal(0, store.GetInt("SecondsPlayed"));
        level.Ball.Ready();
        while (!level.Ball.IsDead)
        {
            level.Frame();
        }

        level.Frames(2);
        Assert.Equal(104, store.GetInt("GoldEarned"));
        Assert.Equal(8, store.GetInt("Deaths"));
        var seconds = store.GetInt("SecondsPlayed");
        Assert.InRange(seconds, 1, 3);

        // Nothing more is added while the lose panel waits.
        level.Frames(300);
        Assert.Equal(seconds, store.GetInt("SecondsPlayed"));
        Assert.Equal(8, store.GetInt("Deaths"));
    }

    [Fact]
    public void Seconds_in_play_are_saved_at_a_pause_and_when_the_level_is_left()
    {
        var store = LevelReplay.FirstRunStore();
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1", 200), store);
        level.Ball.Ready();
        level.Frames(150);
        level.Component<InGameMenu>().Pause();
        level.Frame();
        Assert.Equal(2, store.GetInt("SecondsPlayed"));

        level.Component<InGameMenu>().GoToMainMenu();
        level.Frame();
        Assert.Equal(2, store.GetInt("SecondsPlayed"));
    }
}
