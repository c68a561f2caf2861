/*
 * Checks the main menu's three duties: loading and saving the progress, paying gold for rewarded
 * videos, and opening the other screens. Opening the scene also runs its first frame, in which the
 * menu writes its progress to the store, so the saved values can be read straight after. Videos go
 * through the harness's advert service, which has to load one before the button can be pressed.
 * Several tests visit the menu more than once, since an earlier visit must not add a second
 * payment or request.
 */
using Clingball.Adverts;
using Clingball.Game;
using Clingball.Game.MainMenu;
using Clingball.Platform.Ads;
using Clingball.Platform.UI;
using Clingball.Tests.Support;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Menus;

public sealed class MainMenuTests
{
    [Fact]
    public void A_fresh_install_turns_the_sound_on_and_saves_the_starting_progress_and_gold_in_the_first_frame()
    {
        using var game = new GameHarness();

        game.Open(SceneNames.MainMenu);

        // The key itself is checked too, since a zero alone could also mean that nothing was
        // saved.
        Assert.True(game.Store.HasKey("Mute"));
        Assert.Equal(0, game.Store.GetInt("Mute"));
        Assert.Equal(new[] { 1, 1, 1, 1, 0 }, SavedMirror(game));
        Assert.Equal("Gold: 0", GoldLabel(game));
    }

    /// <summary>
    /// Sec decides whether there is saved progress. Without it the starting values replace
    /// everything, so the saved 500 gold and Sec2=4 are lost. With it the values are kept as read:
    /// Chap stays 0, and the missing Sec2 and Sec3 become 0 rather than 1.
    /// </summary>
    [Theory]
    [InlineData("Sec=3 Chap=1 Sec2=2 Sec3=5", new[] { 3, 1, 2, 5, 0 }, "Gold: 0")]
    [InlineData("Gold=500 Sec2=4", new[] { 1, 1, 1, 1, 0 }, "Gold: 0")]
    [InlineData("Sec=2 Chap=0 Gold=275", new[] { 2, 0, 0, 0, 275 }, "Gold: 275")]
    public void The_first_frame_writes_back_what_the_start_read_or_the_starting_values_without_saved_progress(string saved, int[] secChapSec2Sec3Gold, string label)
    {
        using var game = new GameHarness(StoreWith(saved));
        // Has to be read before the menu opens, because its first frame saves Sec.
        var hadProgress = game.Store.HasKey("Sec");

        game.Open(SceneNames.MainMenu);

        Assert.Equal(secChapSec2Sec3Gold, SavedMirror(game));
        Assert.Equal(label, GoldLabel(game));
        // The sound setting is written only on a start without saved progress.
        Assert.Equal(!hadProgress, game.Store.HasKey("Mute"));
    }

    [Fact]
    public void A_watched_video_pays_fifty_gold_and_a_second_one_a_hundred_in_all()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.MainMenu);
        var adsButton = game.Component<MainMenuScreen>().VideoButton!;
        Assert.False(adsButton.Interactable);

        WatchVideoToTheEnd(game);
        Assert.Equal("Gold: 50", GoldLabel(game));
        Assert.Equal(50, game.Store.GetInt("Gold"));

        WatchVideoToTheEnd(game);
        Assert.Equal("Gold: 100", GoldLabel(game));
        Assert.Equal(100, game.Store.GetInt("Gold"));
    }

    /// <summary>
    /// The reward's own type and amount are ignored, even a negative one. Near the top the sum
    /// stops at the limit: int.MaxValue - 10 plus 50 gives int.MaxValue, not a negative balance.
    /// </summary>
    [Theory]
    [InlineData(0, "coins", 10, 50)]
    [InlineData(0, "gems", 1000, 50)]
    [InlineData(0, "", -5, 50)]
    [InlineData(120, "coins", 0, 170)]
    [InlineData(int.MaxValue - 10, "coins", 10, int.MaxValue)]
    public void One_reward_adds_exactly_fifty_whatever_it_says_and_never_wraps_the_balance(int gold, string type, double amount, int expected)
    {
        using var game = new GameHarness(StoreWith($"Sec=1 Chap=1 Gold={gold}"));
        game.Open(SceneNames.MainMenu);

        // Calls the reward handler directly, so no video has to load or play.
        game.Component<MainMenuScreen>().VideoRewarded(game.Runtime.Ads.RewardedVideo, new Reward(type, amount));
        game.Frame();

        Assert.Equal("Gold: " + expected, GoldLabel(game));
        Assert.Equal(expected, game.Store.GetInt("Gold"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_video_closed_early_pays_nothing_and_asks_for_exactly_one_new_video_however_often_the_menu_was_visited(int visits)
    {
        using var game = new GameHarness();
        for (var i = 0; i < visits; i++)
        {
            game.Open(SceneNames.MainMenu);
            game.Open(SceneNames.Settings);
        }

        game.Open(SceneNames.MainMenu);
        var ads = game.Ads;
        // Every opening of the menu asks for one video, so four earlier visits and this one make
        // five requests.
        Assert.Equal(visits + 1, ads.RewardedLoadsRequested);
        Assert.Equal(string.Empty, ads.LastRewardedUnitId);
        // Set only after the first request went out with an empty unit, so finding it later proves
        // that the request after closing is a new one from this menu.
        game.Component<MainMenuScreen>().VideoUnitId = "rewarded-unit";
        game.RunUntil(() => game.Component<MainMenuScreen>().VideoButton!.Interactable, "the video to load");

        game.Press("ShowAds");
        Assert.Equal(FullScreenAdKind.RewardedVideo, ads.Shown?.Kind);
        // Closes the video as soon as it is shown, before it can reach its end and pay.
        game.Click(Canvas.AdvertCloseButton.Centre);
        // Leaves time for surplus requests to show up; exactly one more than before may be made.
        game.Frames(10);

        Assert.Null(ads.Shown);
        Assert.Equal(visits + 2, ads.RewardedLoadsRequested);
        Assert.Equal("rewarded-unit", ads.LastRewardedUnitId);
        Assert.Equal("Gold: 0", GoldLabel(game));
        Assert.Equal(0, game.Store.GetInt("Gold"));
    }

    [Fact]
    public void After_several_visits_a_watched_video_still_pays_fifty_once_and_asks_for_one_new_video()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.MainMenu);
        game.Open(SceneNames.Levelsmenu);
        game.Open(SceneNames.MainMenu);
        // Counted after the visits, so only requests caused by the video itself are compared. A
        // handler left over from the first visit would pay 100 or ask twice.
        var requested = game.Ads.RewardedLoadsRequested;

        WatchVideoToTheEnd(game);

        Assert.Equal(50, game.Store.GetInt("Gold"));
        Assert.Equal(requested + 1, game.Ads.RewardedLoadsRequested);
    }

    [Fact]
    public void The_video_button_cannot_be_pressed_before_a_video_has_loaded()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.MainMenu);
        var button = game.Component<MainMenuScreen>().VideoButton!;

        // A real click at the button's place, which must neither count nor show a video while none
        // is loaded.
        game.Click(button.Rect.Centre);

        Assert.False(button.Interactable);
        Assert.Equal(0, button.ClickCount);
        Assert.Null(game.Ads.Shown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Play_logs_that_the_progress_was_saved_only_when_the_store_holds_it(bool progressSaved, int logLines)
    {
        using var game = new GameHarness();
        game.Open(SceneNames.MainMenu);
        if (!progressSaved)
        {
            // Removes what the first frame has just saved, so the press finds a store without
            // progress.
            game.Store.DeleteAll();
        }

        game.Press("GoLevelsFunc");

        // The press only requests the scene; the change itself comes with the next frame.
        Assert.Equal(SceneNames.Levelsmenu, game.Runtime.Scenes.Requested);
        Assert.Equal(logLines, game.Runtime.Log.CountOf("Kayıt İşlendi"));
        game.Frame();
        Assert.Equal(SceneNames.Levelsmenu, game.Scene.Name);
    }

    [Theory]
    [InlineData("GoLevelsFunc", SceneNames.Levelsmenu)]
    [InlineData("GoSettingsFunc", SceneNames.Settings)]
    [InlineData("Gomarket", SceneNames.Market)]
    public void Each_menu_button_opens_its_screen(string operation, string scene)
    {
        using var game = new GameHarness();
        game.Open(SceneNames.MainMenu);

        game.Press(operation);
        game.Frame();

        Assert.Equal(scene, game.Scene.Name);
    }

    [Fact]
    public void Esc_does_nothing_on_the_main_menu()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.MainMenu);

        game.PressEscape();
        game.Frame();

        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        // The name alone would not show a menu that was loaded again; a count of 1 does.
        Assert.Equal(1, game.Runtime.Scenes.LoadCount);
    }

    /// <summary>
    /// The order is Sec, Chap, Sec2, Sec3, Gold, which the expected arrays above must follow.
    /// </summary>
    private static int[] SavedMirror(GameHarness game) =>
        [game.Store.GetInt("Sec"), game.Store.GetInt("Chap"), game.Store.GetInt("Sec2"), game.Store.GetInt("Sec3"), game.Store.GetInt("Gold")];

    private static string GoldLabel(GameHarness game) => game.Component<MainMenuScreen>().GoldLabel!.Text;

    /// <summary>Waits for a video, presses the button and lets the video play to its end and pay.</summary>
    private static void WatchVideoToTheEnd(GameHarness game)
    {
        var menu = game.Component<MainMenuScreen>();
        var gold = menu.Gold;
        game.RunUntil(() => menu.VideoButton!.Interactable, "the video to load");
        game.Press("ShowAds");
        Assert.NotNull(game.Ads.Shown);
        // Waits for the gold to change, so the balance must still have room to grow; at
        // int.MaxValue the payment would never be noticed.
        game.RunUntil(() => menu.Gold != gold, "the video to pay");
        // One more frame, so that the label and the store hold the new balance when the caller
        // checks them.
        game.Frame();
    }
}
