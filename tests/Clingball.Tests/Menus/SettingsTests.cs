/*
 * Drives the settings screen through a GameHarness and checks what it shows against what the
 * preferences store holds. A test seeds a store with StoreWith, opens the scene, then acts by
 * operation name, key or pointer and reads back sprites, labels, focus, saved values and log
 * lines. On and off buttons are told apart by their background sprite alone. The table tests take
 * their rows from SettingRows, so a row added there is tested too. Private helpers at the end run
 * the frame a key needs and read the pairs in a fixed order.
 */
using System.Globalization;
using Clingball.Game;
using Clingball.Game.SavedData;
using Clingball.Game.Settings;
using Clingball.Platform.Input;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Tests.Support;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Menus;

public sealed class SettingsTests
{
    /// <summary>
    /// The sprite of the chosen button of a pair; the other button then carries the Normal one, so
    /// a test checks both to see that exactly one is chosen.
    /// </summary>
    private const string Highlighted = "buttonbg";
    private const string Normal = "normalbg";

    /// <summary>A pair always shows its state: a missing setting reads as on, and the scene's own faces show it on.</summary>
    [Theory]
    [InlineData("", Highlighted, Normal, Highlighted, Normal, 0, 0)]
    [InlineData("Mute=0 Vibration=0", Highlighted, Normal, Highlighted, Normal, 0, 0)]
    [InlineData("Mute=1 Vibration=0", Normal, Highlighted, Highlighted, Normal, 1, 0)]
    [InlineData("Mute=0 Vibration=1", Highlighted, Normal, Normal, Highlighted, 0, 1)]
    [InlineData("Mute=2 Vibration=2", Normal, Highlighted, Normal, Highlighted, 2, 2)]
    [InlineData("Mute=-1 Vibration=123", Normal, Highlighted, Normal, Highlighted, -1, 123)]
    [InlineData("Vibration=1", Highlighted, Normal, Normal, Highlighted, 0, 1)]
    public void The_screen_shows_the_saved_choice_of_each_pair_and_saves_zero_for_a_missing_one(
        string saved, string yes, string no, string yes2, string no2, int mute, int vibration)
    {
        using var game = new GameHarness(StoreWith(saved));

        game.Open(SceneNames.Settings);
        game.Frame();

        // For both keys zero means on and any other number means off, negative ones too: "Mute=-1
        // Vibration=123" puts the highlight on No and No2.
        Assert.Equal([yes, no, yes2, no2], PairSprites(game));
        Assert.True(game.Store.HasKey("Mute") && game.Store.HasKey("Vibration"));
        // An odd value such as 2 or -1 must stay as it was saved; opening the screen fills in only
        // a missing key, with zero.
        Assert.Equal(mute, game.Store.GetInt("Mute"));
        Assert.Equal(vibration, game.Store.GetInt("Vibration"));
        // Mute is logged before Vibration, and nothing may be logged after them, since only the
        // last two lines are read.
        Assert.Equal([mute.ToString(CultureInfo.InvariantCulture), vibration.ToString(CultureInfo.InvariantCulture)], LastTwoLogLines(game));
    }

    /// <summary>
    /// Each row starts from the opposite value, so the first press has to change the store. The
    /// operation and the object name differ: "Yes22" is what the button calls, "Yes2" is the object
    /// whose sprite is read.
    /// </summary>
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

        // The second round presses the button that is already chosen. A button that toggled would
        // go back to the starting value there and fail.
        for (var press = 0; press < 2; press++)
        {
            game.Press(operation);

            Assert.Equal(after, game.Store.GetInt(key));
            Assert.Equal(Highlighted, game.SpriteOf(chosen));
            Assert.Equal(Normal, game.SpriteOf(other));
        }
    }

    /// <summary>
    /// Gives the name of each on/off row as test data. The test finds the row again by that name
    /// with Single, so two rows of one name would make it throw.
    /// </summary>
    public static TheoryData<string> SwitchRows()
    {
        var rows = new TheoryData<string>();
        foreach (var row in SettingRows.All)
        {
            // Rows of other kinds, such as the volume sliders, have no pair of buttons to press.
            if (row is SwitchRow)
            {
                rows.Add(row.Name);
            }
        }

        return rows;
    }

    /// <summary>Every pair of the rows, whatever its key: each button saves its value and shows itself chosen, then and on the next visit.</summary>
    [Theory]
    [MemberData(nameof(SwitchRows))]
    public void Every_pair_saves_its_choice_and_shows_it_then_and_on_the_next_visit(string name)
    {
        // The cast holds because SwitchRows hands out names of SwitchRow rows only.
        var row = (SwitchRow)SettingRows.All.Single(r => r.Name == name);
        using var game = new GameHarness();
        game.Open(SceneNames.Settings);

        // Off, on, off presses both buttons and ends on off. For a pair whose missing key reads as
        // on, the next visit can then show off only by reading the saved value.
        foreach (var on in (bool[])[false, true, false])
        {
            game.Press(on ? row.OnOperation : row.OffOperation);

            Assert.Equal(on ? row.OnValue : row.OffValue, game.Store.GetInt(row.Flag.Key));
            Assert.Equal(Highlighted, game.SpriteOf(on ? row.OnButton : row.OffButton));
            Assert.Equal(Normal, game.SpriteOf(on ? row.OffButton : row.OnButton));
        }

        // Opening the scene again builds the screen anew over the same store, so the highlight has
        // to come from what was saved.
        game.Open(SceneNames.Settings);
        Assert.Equal(Highlighted, game.SpriteOf(row.OffButton));
        Assert.Equal(Normal, game.SpriteOf(row.OnButton));
    }

    /// <summary>A new setting is one row: the screen draws it, the arrows reach it, its buttons save it; the other rows move up to make room.</summary>
    [Fact]
    public void A_row_added_to_the_table_is_drawn_navigated_and_saved_with_nothing_else_changed()
    {
        // A missing ExtraKey reads as zero, which is this row's OffValue, so the row starts with
        // ExtraOff highlighted.
        var extra = new SwitchRow("Extra", "Extra setting", "a setting of a test", new SavedFlag("ExtraKey"), OnValue: 1, OffValue: 0, "ExtraOn", "ExtraOff", "ExtraOnOperation", "ExtraOffOperation");
        // ToList makes a copy, so the insertion does not reach the shared table that other tests
        // read.
        var rows = SettingRows.All.ToList();
        rows.Insert(rows.IndexOf(SettingRows.RedeemCode), extra);
        using var game = new GameHarness();
        var menus = MenuContent.Load(game.Content);
        // The scene gets a name of its own, and the longer list goes straight to the builder; the
        // Settings scene keeps its own rows.
        game.Runtime.Scenes.Register("MoreSettings", scene => SettingsScene.Build(scene, menus, game.Codes, rows));
        game.Open("MoreSettings");
        var settings = game.Component<SettingsScreen>();

        Assert.Equal("Extra setting", game.Object("ExtraHeading").RequireComponent<UiLabel>().Text);
        Assert.Equal(Highlighted, game.SpriteOf("ExtraOff"));
        Assert.Same(settings.OnButton(SettingRows.Sound), game.Runtime.Ui.Focus);
        var steps = 0;
        // The count is raised only while the focus is elsewhere. After rows.Count presses the loop
        // gives up, so an unreachable row fails the assertion below instead of hanging the test.
        while (!ReferenceEquals(game.Runtime.Ui.Focus, settings.OnButton(extra)) && steps++ < rows.Count)
        {
            Key(game, InputKeys.Down);
        }

        Assert.Same(settings.OnButton(extra), game.Runtime.Ui.Focus);
        // Accept acts on the focused on button, so the value saved is the row's OnValue, 1.
        Key(game, InputKeys.Accept);
        Assert.Equal(1, game.Store.GetInt("ExtraKey"));
        Assert.Equal(Highlighted, game.SpriteOf("ExtraOn"));

        // OfType drops the nulls of objects without a button. Inactive buttons, such as those on
        // closed panels, are left out because they may lie over others.
        var buttons = game.Scene.Objects.Select(o => o.GetComponent<UiButton>()).OfType<UiButton>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        foreach (var a in buttons)
        {
            // Y grows downwards, so the lower edge of a button must not exceed the canvas height
            // less the banner strip.
            Assert.True(a.Rect.Bottom <= Canvas.Height - Canvas.BannerStripHeight, $"{a.GameObject.Name} reaches the banner strip.");
            // Two rectangles overlap when each starts before the other ends on both axes. The
            // comparisons are strict, so buttons that only touch pass: one ending at x = 100 and
            // one starting there do not overlap.
            Assert.DoesNotContain(buttons, b => !ReferenceEquals(a, b) && a.Rect.X < b.Rect.Right && b.Rect.X < a.Rect.Right && a.Rect.Y < b.Rect.Bottom && b.Rect.Y < a.Rect.Bottom);
        }
    }

    /// <summary>
    /// Too many rows must stop the layout with an error, not squeeze the rows together. The last
    /// assertion checks the other side: the game's own table still gets at least LeastPitch per
    /// row.
    /// </summary>
    [Fact]
    public void Rows_that_no_longer_fit_above_the_banner_strip_are_refused_when_the_screen_is_built()
    {
        var rows = SettingRows.All.ToList();
        for (var i = 0; i < 6; i++)
        {
            // The index goes into the name, key, objects and operations, so the six rows differ
            // and only their number can be the reason for the refusal.
            rows.Insert(0, new SwitchRow("More" + i, "More", null, new SavedFlag("MoreKey" + i), 1, 0, "MoreOn" + i, "MoreOff" + i, "MoreOnOp" + i, "MoreOffOp" + i));
        }

        var error = Assert.Throws<InvalidOperationException>(() => SettingsScene.Layout.For(rows));
        Assert.Contains("do not fit above the banner strip", error.Message, StringComparison.Ordinal);
        Assert.True(SettingsScene.Layout.For(SettingRows.All).Pitch >= SettingsScene.LeastPitch);
    }

    /// <summary>
    /// Mute and Vibration are missing from the list of keys that must stay absent, because the
    /// screen saves zero for those two when it finds none.
    /// </summary>
    [Fact]
    public void A_first_visit_shows_every_setting_as_its_absent_key_means_and_writes_none_of_our_own()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Settings);
        game.Frame();
        var settings = game.Component<SettingsScreen>();

        // Four pairs, each with its on button first: sound and shake read as on without a key,
        // reduced motion and safe colours as off.
        Assert.Equal([Highlighted, Normal, Highlighted, Normal, Normal, Highlighted, Normal, Highlighted], [.. PairSprites(game), Sprite(game, "MotionOn"), Sprite(game, "MotionOff"), Sprite(game, "ColoursOn"), Sprite(game, "ColoursOff")]);
        Assert.Equal(1f, settings.Slider(SettingRows.MusicVolume).Value);
        Assert.Equal("100%", settings.ValueLabel(SettingRows.EffectsVolume)!.Text);
        foreach (var key in (string[])[SavedValues.MusicVolume.Key, SavedValues.EffectsVolume.Key, SavedValues.ReducedMotion.Key, SavedValues.SafeColours.Key])
        {
            // The key is passed as the message, so a failure names the setting that was written.
            Assert.False(game.Store.HasKey(key), key);
        }

        // The shake has a switch of its own, over "Vibration"; reduced motion governs the rest, and each says what it does.
        Assert.Equal("Screen shake", game.Object("ShakeHeading").RequireComponent<UiLabel>().Text);
        Assert.Equal("shakes at crash and win", game.Object("ShakeHeadingNote").RequireComponent<UiLabel>().Text);
        Assert.Equal("calm bursts, no squash", game.Object("MotionHeadingNote").RequireComponent<UiLabel>().Text);
    }

    /// <summary>
    /// The slider moves in steps of ten percent and saves a whole number from 0 to 100, while its
    /// Value runs from 0 to 1. The expected values follow from one another, so the order of the
    /// presses matters.
    /// </summary>
    [Fact]
    public void A_volume_slider_follows_a_press_and_the_arrow_keys_and_saves_its_percent()
    {
        var store = StoreWith("MusicVolume=70");
        using var game = new GameHarness(store);
        game.Open(SceneNames.Settings);
        var settings = game.Component<SettingsScreen>();
        var slider = settings.Slider(SettingRows.MusicVolume);
        var shown = settings.ValueLabel(SettingRows.MusicVolume)!;
        // Compared to three decimals, since 70 percent as a float need not be exactly 0.7.
        Assert.Equal(0.7f, slider.Value, 3);
        Assert.Equal("70%", shown.Text);

        // From the first setting, two rows down, the arrows reach the slider and move it.
        Assert.Same(settings.OnButton(SettingRows.Sound), game.Runtime.Ui.Focus);
        Key(game, InputKeys.Down);
        Key(game, InputKeys.Down);
        Assert.Same(slider, game.Runtime.Ui.Focus);
        Key(game, InputKeys.Left);
        Assert.Equal(60, store.GetInt(SavedValues.MusicVolume.Key));
        Assert.Equal("60%", shown.Text);

        // A press at 32% of the width lands on the nearest step, 30, and the slider keeps the
        // focus so that the arrows go on from there.
        game.Click(new System.Numerics.Vector2(slider.Rect.X + (slider.Rect.Width * 0.32f), slider.Rect.Centre.Y));
        Assert.Same(slider, game.Runtime.Ui.Focus);
        Assert.Equal(30, game.Store.GetInt(SavedValues.MusicVolume.Key));
        Assert.Equal("30%", shown.Text);

        Key(game, InputKeys.Left);
        Assert.Equal(20, game.Store.GetInt(SavedValues.MusicVolume.Key));
        Key(game, InputKeys.Right);
        Key(game, InputKeys.Right);
        Assert.Equal(40, game.Store.GetInt(SavedValues.MusicVolume.Key));
        Assert.Same(slider, game.Runtime.Ui.Focus);

        // One unit inside the right edge already gives 100. Right then has nowhere to go, and the
        // unchanged write count shows that a press at the end of the range saves nothing.
        game.Click(new System.Numerics.Vector2(slider.Rect.Right - 1, slider.Rect.Centre.Y));
        var writes = store.WriteCount;
        Key(game, InputKeys.Right);
        Assert.Equal(100, store.GetInt(SavedValues.MusicVolume.Key));
        Assert.Equal(writes, store.WriteCount);

        // Down leaves the slider for the next row; the effects volume was never touched.
        Key(game, InputKeys.Down);
        Assert.Same(settings.Slider(SettingRows.EffectsVolume), game.Runtime.Ui.Focus);
        Assert.False(game.Store.HasKey(SavedValues.EffectsVolume.Key));
    }

    /// <summary>
    /// Each setting is seeded away from its default, so a control that was not refreshed after the
    /// delete would still show its old state.
    /// </summary>
    [Fact]
    public void After_a_delete_every_setting_shows_its_default_and_nothing_is_written()
    {
        var store = StoreWith("Mute=1 Vibration=1 MusicVolume=30 EffectsVolume=0 ReducedMotion=1 ColourBlindPalette=1");
        using var game = new GameHarness(store);
        game.Open(SceneNames.Settings);
        var settings = game.Component<SettingsScreen>();
        Assert.Equal(Highlighted, game.SpriteOf("MotionOn"));

        // Deleting takes two operations: the first asks the question, the second empties the
        // store.
        game.Press(SettingsNames.AskDeleteOperation);
        game.Press(SettingsNames.DeleteOperation);

        Assert.Empty(store.Values);
        Assert.Equal([Highlighted, Normal, Highlighted, Normal], PairSprites(game));
        Assert.Equal(Highlighted, game.SpriteOf("MotionOff"));
        Assert.Equal(Highlighted, game.SpriteOf("ColoursOff"));
        Assert.Equal(1f, settings.Slider(SettingRows.MusicVolume).Value);
        Assert.Equal("100%", settings.ValueLabel(SettingRows.EffectsVolume)!.Text);
    }

    /// <summary>
    /// Follows the whole path: the question opens, delete empties the store and adds the
    /// information panel over it, and "infookay" closes both panels together.
    /// </summary>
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
        // These frames give the running screen the chance to log and to write; the store must
        // still be empty after them.
        game.Frames(2);

        Assert.Empty(store.Values);
        Assert.True(settings.ConfirmationPanel.ActiveSelf);
        Assert.True(settings.InformationPanel.ActiveSelf);
        // The deleted settings read as on, and the pairs say so at once, writing nothing.
        Assert.Equal([Highlighted, Normal, Highlighted, Normal], PairSprites(game));
        Assert.Empty(store.Values);
        // The keys are gone, not set to zero; the log shows "0" because GetInt gives zero for a
        // missing key.
        Assert.Equal(["0", "0"], LastTwoLogLines(game));

        game.Press("infookay");
        Assert.False(settings.InformationPanel.ActiveSelf);
        Assert.False(settings.ConfirmationPanel.ActiveSelf);

        // The screen goes on working after a delete: a choice made now is saved into the emptied
        // store.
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
        // Clicks at the buttons' places rather than calling their operations, so the open question
        // can catch the pointer. If a click got through, Back would leave the scene or "no" would
        // set Mute to 1.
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

    /// <summary>
    /// One press of Escape does one thing only. While the question is open it closes that and
    /// requests no scene; the next press leaves.
    /// </summary>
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
        // PressEscape has run the frame that handles the key; a further frame lets the requested
        // scene take over before its name is read.
        game.Frame();
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    [Fact]
    public void Back_returns_to_the_main_menu_without_writing_anything()
    {
        var store = new InMemoryPreferencesStore();
        using var game = new GameHarness(store);
        game.Open(SceneNames.Settings);
        // Counted after opening, because opening on an empty store itself saves zeros for Mute and
        // Vibration.
        var writes = store.WriteCount;

        game.Press("Back");

        Assert.Equal(writes, store.WriteCount);
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.Requested);
    }

    /// <summary>
    /// Presses a key and runs the one frame in which the screen reacts, so callers can assert
    /// straight afterwards.
    /// </summary>
    private static void Key(GameHarness game, InputKeys key)
    {
        game.Runtime.Input.PressKey(key);
        game.Frame();
    }

    /// <summary>
    /// The order is on, off for sound, then on, off for vibration; the expected arrays rely on it.
    /// </summary>
    private static string[] PairSprites(GameHarness game) =>
        [Sprite(game, "Yes"), Sprite(game, "No"), Sprite(game, "Yes2"), Sprite(game, "No2")];

    private static string Sprite(GameHarness game, string button) => game.SpriteOf(button) ?? "no sprite";

    /// <summary>
    /// Returns the older line first. With fewer than two lines in the log the index throws, which
    /// fails the test.
    /// </summary>
    private static string[] LastTwoLogLines(GameHarness game)
    {
        var lines = game.Log;
        return [lines[^2], lines[^1]];
    }

    /// <summary>
    /// Finds a button by the operation it calls, not by its object name, and returns the first
    /// match. It throws when there is none, so a renamed operation fails here with its name.
    /// </summary>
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
