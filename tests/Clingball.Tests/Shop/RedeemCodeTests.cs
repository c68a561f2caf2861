/*
 * Submits codes in the shop's panel and in the settings panel and checks payouts, refusals, saved
 * counters, focus and typing. Most outcomes are listed as cases: each presets the store, runs its
 * steps through SubmitInShop or SubmitInSettings, and compares the final gold and keys. Those two
 * helpers check the panel after each submission and are shared with the tests of the redeem file,
 * as is the small scene that RegisterSettingsProbe adds. That scene has to be registered before it
 * is opened.
 */
using Clingball.Game.RedeemCodes;
using Clingball.Game.Settings;
using Clingball.Game.Shop;
using Clingball.Game.Ui;
using Clingball.Platform.Input;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Shop;

/// <summary>One submission of a code; a step may first reopen the shop or empty the store (and then reopen).</summary>
public sealed record RedeemStep(string Code, bool Accepted, bool Reopen = false, bool DeleteAll = false)
{
    public static RedeemStep Accept(string code) => new(code, true);

    public static RedeemStep Refuse(string code) => new(code, false);
}

/// <summary>
/// Gold is the balance expected after all the steps, not the starting one, which is 1,000 unless
/// Preset replaces it. Keys holds counters that must have the given values at the end; 0 also fits
/// a key that is missing.
/// </summary>
public sealed record RedeemCase(string Title, string Panel, RedeemStep[] Steps, int Gold, (string Key, int Value)[] Keys, (string Key, int Value)[] Preset)
{
    /// <summary>
    /// Gives the test runner a readable case name instead of a dump of the record.
    /// </summary>
    public override string ToString() => Title;
}

public sealed class RedeemCodeTests
{
    public const string ShopPanel = "shop";
    public const string SettingsPanel = "settings";
    /// <summary>
    /// Name of the bare scene with only the settings panel and a button to open it.
    /// </summary>
    private const string SettingsProbe = "SettingsRedeemProbe";

    private static RedeemStep Accept(string code) => RedeemStep.Accept(code);

    private static RedeemStep Refuse(string code) => RedeemStep.Refuse(code);

    /// <summary>
    /// Expected totals follow from 1,000 gold at the start: three developer codes of 100,000 give
    /// 301,000, and two settings codes of 10,000 give 21,000. After delete all the balance begins
    /// at 0, so 500 and 50 give 550. In the cases that begin at int.MaxValue - 5 a plain sum would
    /// wrap to a negative number, so the credit must stop at the maximum.
    /// </summary>
    public static TheoryData<RedeemCase> Cases() =>
    [
        new("the developer code pays every time", ShopPanel,
            [Accept(TestCodes.Developer), Accept(TestCodes.Developer), Accept(TestCodes.Developer)], 301_000, [("devcodecount", 1)], []),
        new("the 500 code pays once, in this visit and the next", ShopPanel,
            [Accept(TestCodes.Once500), Refuse(TestCodes.Once500), Refuse(TestCodes.Once500) with { Reopen = true }], 1_500, [("codecountermirt", 1)], []),
        new("the first 50 code pays once", ShopPanel,
            [Accept(TestCodes.Once50A), Refuse(TestCodes.Once50A), Refuse(TestCodes.Once50A) with { Reopen = true }], 1_050, [("codecounter12e", 1)], []),
        new("the second 50 code pays once", ShopPanel,
            [Accept(TestCodes.Once50B), Refuse(TestCodes.Once50B), Refuse(TestCodes.Once50B) with { Reopen = true }], 1_050, [("codecountertech", 1)], []),
        new("only the exact text pays", ShopPanel,
            [Refuse(TestCodes.Once500.ToLowerInvariant()), Refuse(" " + TestCodes.Once500), Refuse(TestCodes.Once500 + " "), Refuse(""), Refuse(TestCodes.Once500[..^1]), Refuse(TestCodes.Developer.ToLowerInvariant()), Refuse(TestCodes.Settings)], 1_000, [("codecountermirt", 0)], []),
        new("a stored counter of -3 still lets the code pay and is written as 1", ShopPanel,
            [Accept(TestCodes.Once500)], 1_500, [("codecountermirt", 1)], [("codecountermirt", -3)]),
        new("a used-up code pays again after delete all", ShopPanel,
            [Refuse(TestCodes.Once500), Accept(TestCodes.Once500) with { DeleteAll = true }, Accept(TestCodes.Once50A)], 550, [("codecountermirt", 1), ("codecounter12e", 1)], [("codecountermirt", 1)]),
        new("a credit stops at the largest balance instead of wrapping round", ShopPanel,
            [Accept(TestCodes.Developer)], int.MaxValue, [("devcodecount", 1)], [("Gold", int.MaxValue - 5)]),
        new("the settings panel's credit stops at the largest balance too", SettingsPanel,
            [Accept(TestCodes.Settings)], int.MaxValue, [], [("Gold", int.MaxValue - 5)]),
        new("the settings code pays every time", SettingsPanel,
            [Accept(TestCodes.Settings), Accept(TestCodes.Settings)], 21_000, [], []),
        new("the settings panel ignores its code's dotless twin and every other text", SettingsPanel,
            [Refuse(TestCodes.SettingsDotless), Refuse(""), Refuse(TestCodes.Settings.ToLowerInvariant()), Refuse(TestCodes.Settings + " "), Refuse(TestCodes.Developer)], 1_000, [], []),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Redeem_codes(RedeemCase redeem)
    {
        // The case's own values come after the default gold, so a preset "Gold" takes its place.
        using var game = ShopVisit.GameWith([("Gold", 1_000), .. redeem.Preset]);
        RegisterSettingsProbe(game);
        Open(game, redeem.Panel);

        foreach (var step in redeem.Steps)
        {
            // The store is emptied before the scene is opened again. A shop that stayed open would
            // still hold the old balance and no longer agree with the store.
            if (step.DeleteAll)
            {
                game.Store.DeleteAll();
            }

            if (step.Reopen || step.DeleteAll)
            {
                Open(game, redeem.Panel);
            }

            if (redeem.Panel == ShopPanel)
            {
                SubmitInShop(game, step);
            }
            else
            {
                SubmitInSettings(game, step);
            }
        }

        // Lets the open screen run once more, so a stale balance written back by it would show in
        // the final figures.
        game.Frame();
        Assert.Equal(redeem.Gold, game.Store.GetInt("Gold"));
        foreach (var (key, value) in redeem.Keys)
        {
            Assert.Equal(value, game.Store.GetInt(key));
        }

        // Submitted codes must not reach the log, in any letter case. Empty codes are passed over
        // because every line contains the empty text.
        foreach (var step in redeem.Steps)
        {
            Assert.DoesNotContain(game.Log, line => step.Code.Trim().Length > 0 && line.Contains(step.Code.Trim(), StringComparison.OrdinalIgnoreCase));
        }
    }

    /// <summary>
    /// The shop keeps its own copy of the gold as well as the stored one. A credit that changed
    /// only the store would be overwritten with 20 by the next frame.
    /// </summary>
    [Fact]
    public void The_shops_next_frame_writes_the_credit_it_reloaded()
    {
        using var game = ShopVisit.GameWith(("Gold", 20));
        var shop = game.OpenMarket();
        SubmitInShop(game, Accept(TestCodes.Once500));
        Assert.Equal(520, shop.Gold);
        Assert.Equal(520, game.Store.GetInt("Gold"));

        game.Frame();
        Assert.Equal("Gold: 520", game.LabelText("GoldText"));
        Assert.Equal(520, game.Store.GetInt("Gold"));

        // Skin 9 costs 300, so 520 becomes 220. The purchase works from the credited balance, not
        // from the one at opening.
        game.Buy(Clingball.Game.Skins.SkinCatalogue.ByNumber(9)!);
        game.Frame();
        Assert.Equal(220, game.Store.GetInt("Gold"));
    }

    [Fact]
    public void Cancelling_the_shop_panel_hides_it_and_empties_the_field()
    {
        using var game = new GameHarness();
        game.OpenMarket();
        var redeem = game.Component<ShopRedeemPanel>();
        game.Press(ShopNames.OpenRedeemOperation);
        // Only part of a code is typed, and cancelling must drop it without checking it.
        game.TypeInto(redeem.CodeField!, "TEST-ONCE");

        game.Press(ShopNames.CancelRedeemOperation);

        Assert.False(game.Shown("RedeemCodePanel"));
        Assert.Equal(string.Empty, redeem.CodeField!.Text);
        Assert.False(game.Store.HasKey("codecountermirt"));
    }

    [Fact]
    public void After_a_refused_code_and_its_Okay_the_field_takes_the_next_try_and_Enter_submits_it()
    {
        using var game = ShopVisit.GameWith(("Gold", 10));
        game.OpenMarket();
        var redeem = game.Component<ShopRedeemPanel>();
        var field = redeem.CodeField!;
        var input = game.Runtime.Input;
        game.Press(ShopNames.OpenRedeemOperation);
        // Opening the panel already puts the focus in the field, so typing works without a click.
        Assert.Same(field, game.Runtime.Ui.Focus);

        input.Type("WRONG");
        game.Frame();
        // One press of the key carries both meanings: Enter for the field and Accept for a focused
        // button.
        input.PressKey(InputKeys.Enter | InputKeys.Accept);
        game.Frame();
        game.FramesUntil(() => !redeem.IsChecking);
        Assert.True(game.Shown("ReedemCodeFailed"));
        // The focus moves to the Okay button, so the same key now closes the message instead of
        // submitting again.
        Assert.Equal("ReedemInfoOkay", game.Runtime.Ui.Focus?.GameObject.Name);

        input.PressKey(InputKeys.Enter | InputKeys.Accept);
        game.Frame();
        Assert.False(game.Shown("ReedemCodeFailed"));
        Assert.Same(field, game.Runtime.Ui.Focus);

        // A space typed into the field is a letter, not a press of anything.
        input.Type("TEST-ONCE 500");
        input.PressKey(InputKeys.Accept);
        game.Frame();
        // Four presses remove " 500" and leave "TEST-ONCE", to which "-500" is then added.
        for (var i = 0; i < 4; i++)
        {
            input.PressKey(InputKeys.Backspace);
            game.Frame();
        }

        input.Type("-500");
        game.Frame();
        Assert.Equal(TestCodes.Once500, field.Text);
        input.PressKey(InputKeys.Enter | InputKeys.Accept);
        game.Frame();
        game.FramesUntil(() => !redeem.IsChecking);

        Assert.Equal(510, game.Store.GetInt("Gold"));
        Assert.False(game.Shown("RedeemCodePanel"));

        // With the mouse too: Submit, then Okay, and the next try is typed straight into the field.
        game.Press(ShopNames.OpenRedeemOperation);
        input.Type("NOPE");
        game.Frame();
        game.Press(ShopNames.SubmitCodeOperation);
        game.FramesUntil(() => !redeem.IsChecking);
        game.Press(ShopNames.CloseRedeemFailureOperation);
        input.Type("AGAIN");
        game.Frame();
        Assert.Equal("AGAIN", field.Text);
    }

    /// <summary>
    /// The text grows through the whole test, so each expectation includes what was typed before
    /// it.
    /// </summary>
    [Fact]
    public void The_code_field_takes_any_letter_backspace_and_paste_up_to_64_characters()
    {
        using var game = new GameHarness();
        game.OpenMarket();
        var field = game.Component<ShopRedeemPanel>().CodeField!;
        game.Press(ShopNames.OpenRedeemOperation);
        game.Runtime.Input.Type("ORB");
        game.Frame();
        Assert.Equal("ORB", field.Text);

        // A click outside the field takes the focus away, so the letters that follow must not
        // arrive.
        game.Click(new System.Numerics.Vector2(Canvas.Width / 2, 290));
        game.Runtime.Input.Type("ignored");
        game.Frame();
        Assert.Equal("ORB", field.Text);

        // Typing adds to the text already there: "ORB" becomes "ORBİTAL-ğüşı", and the backspace
        // then removes the last letter as a whole.
        game.TypeInto(field, "İTAL-ğüşı");
        game.Runtime.Input.PressKey(InputKeys.Backspace);
        game.Frame();
        Assert.Equal("ORBİTAL-ğüş", field.Text);

        // Line breaks and tabs, as a paste may bring them, are dropped while the letters between
        // them are kept.
        game.Runtime.Input.Type("\r\nFOX\t");
        game.Frame();
        Assert.Equal("ORBİTAL-ğüşFOX", field.Text);

        // 14 characters are already in the field, so only 50 of these 80 fit; the rest is cut off
        // and the beginning stays untouched.
        game.Runtime.Input.Type(new string('Z', 80));
        game.Frame();
        Assert.Equal(UiTextInput.DefaultMaxLength, field.Text.Length);
        Assert.StartsWith("ORBİTAL-ğüşFOXZZZ", field.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_settings_panel_opens_with_its_log_line_and_closes_with_its_own_control()
    {
        using var game = new GameHarness();
        RegisterSettingsProbe(game);
        var redeem = game.Open(SettingsProbe).Component<SettingsRedeemPanel>();
        Assert.False(game.Shown("SettingsRedeemCodePanel"));

        game.Press(SettingsNames.OpenRedeemOperation);
        Assert.True(game.Shown("SettingsRedeemCodePanel"));
        Assert.Equal("asfasfgasgasgasgas", game.Log[^1]);

        // A valid code is typed but never submitted, so closing must pay nothing and not even
        // create the "Gold" key.
        game.TypeInto(redeem.CodeField!, TestCodes.Settings);
        game.Press(SettingsNames.CloseRedeemOperation);
        Assert.False(game.Shown("SettingsRedeemCodePanel"));
        Assert.False(game.Store.HasKey("Gold"));
    }

    /// <summary>
    /// Uses the real settings scene instead of the probe, to show that the panel is part of it. The
    /// extra frames would reveal a screen that writes an older balance back over the 10,007.
    /// </summary>
    [Fact]
    public void The_settings_screen_carries_the_second_panel_and_its_credit_stays_in_the_store()
    {
        using var game = ShopVisit.GameWith(("Gold", 7));
        game.Open(Game.SceneNames.Settings);

        SubmitInSettings(game, Accept(TestCodes.Settings));
        game.Frames(3);

        Assert.Equal(10_007, game.Store.GetInt("Gold"));
        Assert.False(game.Shown("SettingsRedeemCodePanel"));
    }

    /// <summary>
    /// Adds a scene with nothing but the settings panel. Without codes of its own it takes the
    /// harness's test codes; the tests of faulty files pass theirs.
    /// </summary>
    internal static void RegisterSettingsProbe(GameHarness game, RedeemCodeSettings? codes = null) =>
        game.Runtime.Scenes.Register(SettingsProbe, scene =>
        {
            var ui = new UiBuilder(scene);
            var operations = new OperationTable();
            SettingsRedeemPanelLayout.Add(scene, ui, operations, codes ?? game.Codes);
            // The panel starts hidden, so the scene needs a control bound to the open operation.
            ui.Button("RedeemCodeButton", new CanvasRect(40, 740, 460, 120), "Redeem code", operations, SettingsNames.OpenRedeemOperation);
        });

    internal static void Open(GameHarness game, string panel) => game.Open(panel == ShopPanel ? Game.SceneNames.Market : SettingsProbe);

    /// <summary>
    /// Submits one code and checks everything visible afterwards. The shop must be the open scene,
    /// and the field must be empty, since typing adds to what is there.
    /// </summary>
    internal static void SubmitInShop(GameHarness game, RedeemStep step)
    {
        var shop = game.Component<ShopScreen>();
        var redeem = game.Component<ShopRedeemPanel>();
        // A refusal leaves the panel open, so only the first step, or one after a payout or a
        // reopening, has to open it.
        if (!game.Shown("RedeemCodePanel"))
        {
            game.Press(ShopNames.OpenRedeemOperation);
        }

        var goldBefore = game.Store.GetInt("Gold");
        // The log keeps lines of earlier steps, so acceptance is shown by one more such line, not
        // by its mere presence.
        var acceptedBefore = game.Runtime.Log.CountOf("çalısıyor");
        game.TypeInto(redeem.CodeField!, step.Code);
        Assert.Equal(step.Code, redeem.CodeField!.Text);
        game.Press(ShopNames.SubmitCodeOperation);
        game.FramesUntil(() => !redeem.IsChecking);

        // The shop's field is emptied after every answer, paid or refused, unlike the settings
        // field.
        Assert.Equal(string.Empty, redeem.CodeField.Text);
        Assert.Equal(shop.Gold, game.Store.GetInt("Gold"));
        if (step.Accepted)
        {
            // The amount depends on the code, so only a rise is checked here; the case's final
            // gold checks the sum.
            Assert.True(game.Store.GetInt("Gold") > goldBefore, $"\"{step.Code}\" paid nothing.");
            Assert.False(game.Shown("RedeemCodePanel"));
            Assert.False(game.Shown("ReedemCodeFailed"));
            Assert.Equal(acceptedBefore + 1, game.Runtime.Log.CountOf("çalısıyor"));
        }
        else
        {
            Assert.Equal(goldBefore, game.Store.GetInt("Gold"));
            Assert.True(game.Shown("ReedemCodeFailed"), $"\"{step.Code}\" was not refused.");
            // Submitting an empty field asks for a code, while any other refusal gets the general
            // text.
            Assert.Equal(step.Code.Length == 0 ? Words.TypeACode : ShopRedeemPanel.RefusedText, game.LabelText("ReedemCodeFailedText"));
            game.Press(ShopNames.CloseRedeemFailureOperation);
            Assert.False(game.Shown("ReedemCodeFailed"));
            Assert.True(game.Shown("RedeemCodePanel"));
        }
    }

    /// <summary>
    /// Like SubmitInShop, but for the settings panel, where acceptance is known by the panel
    /// closing. It works for codes that pay 10,000.
    /// </summary>
    internal static void SubmitInSettings(GameHarness game, RedeemStep step)
    {
        var redeem = game.Component<SettingsRedeemPanel>();
        if (!game.Shown("SettingsRedeemCodePanel"))
        {
            game.Press(SettingsNames.OpenRedeemOperation);
        }

        var goldBefore = game.Store.GetInt("Gold");
        // A refused code stays in this field, so it is cleared first; otherwise the next code
        // would be added to the old one.
        redeem.CodeField!.Text = string.Empty;
        game.TypeInto(redeem.CodeField, step.Code);
        game.Press(SettingsNames.SubmitCodeOperation);
        game.FramesUntil(() => !redeem.IsChecking);

        Assert.Equal(step.Accepted, !game.Shown("SettingsRedeemCodePanel"));
        // Adds as long and then caps, as an int sum would wrap: int.MaxValue - 5 plus 10,000 is
        // expected to stop at int.MaxValue.
        var paid = (int)Math.Min((long)goldBefore + 10_000, int.MaxValue);
        Assert.Equal(step.Accepted ? paid : goldBefore, game.Store.GetInt("Gold"));
        Assert.Equal(!step.Accepted, game.Shown("SettingsReedemRefused"));
        if (!step.Accepted)
        {
            // The refusal is told (a submit with nothing typed asks for a code), and the typed code stays in the field to be mended.
            Assert.Equal(step.Code.Length == 0 ? Words.TypeACode : SettingsRedeemPanelLayout.RefusedText, game.LabelText("SettingsRefusedText"));
            Assert.Equal(step.Code, redeem.CodeField.Text);
            game.Press(SettingsNames.RefusedOkayOperation);
            Assert.False(game.Shown("SettingsReedemRefused"));
            Assert.True(game.Shown("SettingsRedeemCodePanel"));
            // After Okay the field has the focus again, so the code can be corrected without a
            // click.
            Assert.True(redeem.CodeField.Focused);
        }
    }
}

/// <summary>The codes of the test-only redeem file (<see cref="GameHarness.TestCodesFile"/>); the shipped codes appear nowhere in the repository.</summary>
internal static class TestCodes
{
    public const string Developer = "TEST-DEV-CODE";
    public const string Once500 = "TEST-ONCE-500";
    public const string Once50A = "TEST-ONCE-50A";
    public const string Once50B = "TEST-ONCE-50B";

    /// <summary>The settings panel's code, with a dotted capital İ; <see cref="SettingsDotless"/> is its twin with a plain I.</summary>
    public const string Settings = "TEST-ZİP-CODE";
    public const string SettingsDotless = "TEST-ZIP-CODE";

    /// <summary>
    /// The codes that some panel accepts, used to show that a faulty file refuses them all. The
    /// dotless twin is left out because it is refused in any case.
    /// </summary>
    public static readonly string[] All = [Developer, Once500, Once50A, Once50B, Settings];
}
