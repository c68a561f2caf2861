/*
 * Opens the ending scene in a headless harness on a store seeded from "key=value" text, then reads
 * labels, focus, sounds and the requested scene back through that harness. Two further tables
 * check, without opening a scene, how a played time is worded and which finale a finished level
 * leads to.
 */
using Clingball.Game;
using Clingball.Game.Ending;
using Clingball.Platform.UI;
using Clingball.Tests.Shop;
using Clingball.Tests.Support;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Ending;

public sealed class EndingTests
{
    [Fact]
    public void The_ending_shows_the_run_s_totals_records_that_it_was_seen_and_offers_the_endless_mode_first()
    {
        using var game = new GameHarness(StoreWith("Sec=8 Chap=1 Sec2=8 Sec3=8 Gold=5 GoldEarned=12345 RunDeaths=87 SecondsPlayed=4321"));
        game.Open(SceneNames.Ending);
        game.Frame();

        Assert.Equal("12 345", game.LabelText("GoldEarnedValue"));
        Assert.Equal("87", game.LabelText("DeathsValue"));
        // 4321 s is 1 h 12 min 1 s: from one hour on, the seconds are dropped.
        Assert.Equal("1 h 12 min", game.LabelText("TimePlayedValue"));
        Assert.Equal(EndingScene.Thanks, game.LabelText("EndingThanks"));
        Assert.Equal(1, game.Store.GetInt("EndingSeen"));
        // The focus is read before any press, so the endless mode must be the choice a player gets
        // without moving first.
        Assert.Equal(EndingNames.EndlessOperation, (game.Runtime.Ui.Focus as UiButton)?.Operation);
        Assert.True(game.Object("EndingBurst").ActiveSelf);
        Assert.Contains(game.Scene.OneShots, shot => shot.Clip == EndingScreen.CheerClip);

        game.Press(EndingNames.EndlessOperation);
        Assert.Equal(SceneNames.EndlessMode, game.Runtime.Scenes.Requested);
    }

    [Fact]
    public void Esc_leaves_the_ending_for_the_main_menu()
    {
        using var game = new GameHarness(StoreWith("Sec=8 Chap=1"));
        game.Open(SceneNames.Ending);
        game.PressEscape();
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.Requested);
    }

    /// <summary>
    /// Units change at exactly 60 and 3600 s. Hours run on past a day (90061 s gives 25 h), and a
    /// negative count reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(60, "1 min 0 s")]
    [InlineData(3599, "59 min 59 s")]
    [InlineData(3600, "1 h 0 min")]
    [InlineData(90061, "25 h 1 min")]
    [InlineData(-5, "0 s")]
    public void Time_played_reads_as_a_player_says_it(int seconds, string shown) =>
        Assert.Equal(shown, EndingScreen.Duration(seconds));

    /// <summary>
    /// Only the exact value 1 counts as seen: a stored 2 still leads to the ending, as a missing
    /// key does.
    /// </summary>
    [Theory]
    [InlineData("C3L8", "", Finale.Ending)]
    [InlineData("C3L8", "EndingSeen=1", Finale.Endless)]
    [InlineData("C3L8", "EndingSeen=2", Finale.Ending)]
    [InlineData("C2L8", "", Finale.None)]
    [InlineData("Trying", "", Finale.None)]
    public void The_last_level_leads_to_the_ending_until_it_was_seen(string level, string saved, Finale finale) =>
        Assert.Equal(finale, GameFinish.For(level, StoreWith(saved)));
}
