using System.Globalization;
using Clingball.Game.Menus;
using Clingball.Platform.Storage;
using Clingball.Tests.Support;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Menus;

public sealed class SettingsTests
{
    private const string Highlighted = "buttonbg";
    private const string Normal = "normalbg";

    [Theory]
    [InlineData("", Normal, Normal, Normal, Normal, 0, 0)]
    [InlineData("Mute=0 Vibration=0", Highlighted, Normal, Highlighted, Normal, 0, 0)]
    [InlineData("Mute=1 Vibration=0", Normal, Highlighted, Highlighted, Normal, 1, 0)]
    [InlineData("Mute=0 Vibration=1", Highlighted, Normal, Normal, Highlighted, 0, 1)]
    [InlineData("Mute=2 Vibration=2", Normal, Highlighted, Normal, Highlighted, 2, 2)]
    [InlineData("Mute=-1 Vibration=123", Normal, Highlighted, Normal, Highlighted, -1, 123)]
    [InlineData("Vibration=1", Normal, Normal, Normal, Highlighted, 0, 1)]
    public void The_screen_shows_the_saved_choice_of_each_pair_and_saves_zero_for_a_missing_one(
        string saved, string yes, string no, string yes2, string no2, int mute, int vibration)
    {
        using var game = new GameHarness(StoreWith(saved));

        game.Open(SceneNames.Settings);
        game.Frame();

        Assert.Equal([yes, no, yes2, no2], PairSprites(game));
        Assert.True(game.Store.HasKey("Mute") && game.Store.HasKey("Vibration"));
        Assert.Equal(mute, game.Store.GetInt("Mute"));
        Assert.Equal(vibration, game.Store.GetInt("Vibration"));
        Assert.Equal([mute.ToString(CultureInfo.InvariantCulture), vibration.ToString(CultureInfo.InvariantCulture)], LastTwoLogLines(game));
    }

    [Theory]
    [InlineData("yes", "Mute", 1, 0, "Yes", "No")]
    [InlineData("no", "Mute", 0, 1, "No", "Yes")]
    [InlineData("Yes22", "Vibration", 1, 0, "Yes2", "No2")]
    [InlineData("no22", "Vibration", 0, 1, "No2", "Yes2")]
    public void A_pair_button_highlights_itself_and_saves_its_value_also_when_pressed_again(
        string operation, string key, int before, int after, string chosen, string other)
    {
        using var game = new GameHarness(StoreWith($"{key}={before}"));
        game.Open(SceneNames.Settings);

        for (var press = 0; press < 2; press++)
        {
            game.Press(operation);

            Assert.Equal(after, game.Store.GetInt(key));
            Assert.Equal(Highlighted, game.SpriteOf(chosen));
            Assert.Equal(Normal, game.SpriteOf(other));
        }
    }

    [Fact]
    public void Delete_empties_the_store_at_once_keeps_both_panels_up_and_the_log_then_reads_zero()
    {
        var store = StoreWith("Sec=4 Chap=1 Gold=900 Mute=1 Vibration=1 blueballbuy=1");
        using var game = new GameHarness(store);
        game.Open(SceneNames.Settings);
        var settings = game.Component<SettingsScreen>();
        Assert.False(settings.ConfirmationPanel!.ActiveSelf);
        Assert.False(settings.InformationPanel!.ActiveSelf);

        game.Press("AreYouSure");
        Assert.True(settings.ConfirmationPanel.ActiveSelf);
        game.Press("delete");
        game.Frames(2);

        Assert.Empty(store.Values);
        Assert.True(settings.ConfirmationPanel.ActiveSelf);
        Assert.True(settings.InformationPanel.ActiveSelf);
        Assert.Equal([Normal, Highlighted, Normal, Highlighted], PairSprites(game));
        Assert.Equal(["0", "0"], LastTwoLogLines(game));

        game.Press("infookay");
        Assert.False(settings.InformationPanel.ActiveSelf);
        Assert.False(settings.ConfirmationPanel.ActiveSelf);

        game.Press("no");
        Assert.Equal(1, store.GetInt("Mute"));
    }

    [Fact]
    public void Cancelling_keeps_the_data_and_the_open_question_covers_the_screen_beneath()
    {
        var store = StoreWith("Sec=4 Gold=900");
        using var game = new GameHarness(store);
        game.Open(SceneNames.Settings);
        var settings = game.Component<SettingsScreen>();

        game.Press("AreYouSure");
        game.Click(Button(game, "Back").Rect.Centre);
        game.Click(Button(game, "no").Rect.Centre);
        game.Frame();
        Assert.Equal(SceneNames.Settings, game.Scene.Name);
        Assert.Equal(0, store.GetInt("Mute"));

        game.Press("dontdelete");

        Assert.False(settings.ConfirmationPanel!.ActiveSelf);
        Assert.Equal(900, store.GetInt("Gold"));
        Assert.Equal(4, store.GetInt("Sec"));
    }

    [Fact]
    public void Esc_closes_the_question_first_and_then_leaves_for_the_main_menu()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Settings);
        game.Press("AreYouSure");

        game.PressEscape();
        Assert.False(game.Component<SettingsScreen>().ConfirmationPanel!.ActiveSelf);
        Assert.Null(game.Runtime.Scenes.Requested);

        game.PressEscape();
        game.Frame();
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    [Fact]
    public void Back_returns_to_the_main_menu_without_writing_anything()
    {
        var store = new InMemoryPreferencesStore();
        using var game = new GameHarness(store);
        game.Open(SceneNames.Settings);
        var writes = store.WriteCount;

        game.Press("Back");

        Assert.Equal(writes, store.WriteCount);
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.Requested);
    }

    private static string[] PairSprites(GameHarness game) =>
        [Sprite(game, "Yes"), Sprite(game, "No"), Sprite(game, "Yes2"), Sprite(game, "No2")];

    private static string Sprite(GameHarness game, string button) => game.SpriteOf(button) ?? "no sprite";

    private static string[] LastTwoLogLines(GameHarness game)
    {
        var lines = game.Log;
        return [lines[^2], lines[^1]];
    }

    private static Clingball.Platform.UI.UiButton Button(GameHarness game, string operation)
    {
        foreach (var obj in game.Scene.Objects)
        {
            if (obj.GetComponent<Clingball.Platform.UI.UiButton>() is { } button && button.Operation == operation)
            {
                return button;
            }
        }

        throw new InvalidOperationException($"No button calls {operation}.");
    }
}
