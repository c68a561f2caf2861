using Clingball.Game.Scenes;
using Clingball.Game.Shop;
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

public sealed record RedeemCase(string Title, string Panel, RedeemStep[] Steps, int Gold, (string Key, int Value)[] Keys, (string Key, int Value)[] Preset)
{
    public override string ToString() => Title;
}

public sealed class RedeemCodeTests
{
    public const string ShopPanel = "shop";
    public const string SettingsPanel = "settings";
    private const string SettingsProbe = "SettingsRedeemProbe";

    private static RedeemStep Accept(string code) => RedeemStep.Accept(code);

    private static RedeemStep Refuse(string code) => RedeemStep.Refuse(code);

    public static TheoryData<RedeemCase> Cases() =>
    [
        new("the developer code pays every time", ShopPanel,
            [Accept("K7QX2MZ9LB"), Accept("K7QX2MZ9LB"), Accept("K7QX2MZ9LB")], 301_000, [("devcodecount", 1)], []),
        new("the 500 code pays once, in this visit and the next", ShopPanel,
            [Accept("VEXOR42"), Refuse("VEXOR42"), Refuse("VEXOR42") with { Reopen = true }], 1_500, [("codecountermirt", 1)], []),
        new("the first 50 code pays once", ShopPanel,
            [Accept("58-R-M4X9"), Refuse("58-R-M4X9"), Refuse("58-R-M4X9") with { Reopen = true }], 1_050, [("codecounter12e", 1)], []),
        new("the second 50 code pays once", ShopPanel,
            [Accept("G4LV4N1Z3"), Refuse("G4LV4N1Z3"), Refuse("G4LV4N1Z3") with { Reopen = true }], 1_050, [("codecountertech", 1)], []),
        new("only the exact text pays", ShopPanel,
            [Refuse("vexor42"), Refuse(" VEXOR42"), Refuse("VEXOR42 "), Refuse(""), Refuse("VEXOR4"), Refuse("k7qx2mz9lb"), Refuse("ORBITAL-FOX-ZİP")], 1_000, [("codecountermirt", 0)], []),
        new("a stored counter of -3 still lets the code pay and is written as 1", ShopPanel,
            [Accept("VEXOR42")], 1_500, [("codecountermirt", 1)], [("codecountermirt", -3)]),
        new("a used-up code pays again after delete all", ShopPanel,
            [Refuse("VEXOR42"), Accept("VEXOR42") with { DeleteAll = true }, Accept("58-R-M4X9")], 550, [("codecountermirt", 1), ("codecounter12e", 1)], [("codecountermirt", 1)]),
        new("a credit stops at the largest balance instead of wrapping round", ShopPanel,
            [Accept("K7QX2MZ9LB")], int.MaxValue, [("devcodecount", 1)], [("Gold", int.MaxValue - 5)]),
        new("the settings panel's credit stops at the largest balance too", SettingsPanel,
            [Accept("ORBITAL-FOX-ZİP")], int.MaxValue, [], [("Gold", int.MaxValue - 5)]),
        new("the settings code pays every time", SettingsPanel,
            [Accept("ORBITAL-FOX-ZİP"), Accept("ORBITAL-FOX-ZİP")], 21_000, [], []),
        new("the settings panel ignores its code's dotless twin and every other text", SettingsPanel,
            [Refuse("ORBITAL-FOX-ZIP"), Refuse(""), Refuse("orbital-fox-zip"), Refuse("ORBITAL-FOX-ZİP "), Refuse("K7QX2MZ9LB")], 1_000, [], []),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Redeem_codes(RedeemCase redeem)
    {
        using var game = ShopVisit.GameWith([("Gold", 1_000), .. redeem.Preset]);
        RegisterSettingsProbe(game);
        Open(game, redeem.Panel);

        foreach (var step in redeem.Steps)
        {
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

        game.Frame();
        Assert.Equal(redeem.Gold, game.Store.GetInt("Gold"));
        foreach (var (key, value) in redeem.Keys)
        {
            Assert.Equal(value, game.Store.GetInt(key));
        }

        foreach (var step in redeem.Steps)
        {
            Assert.DoesNotContain(game.Log, line => step.Code.Trim().Length > 0 && line.Contains(step.Code.Trim(), StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void The_shops_next_frame_writes_the_credit_it_reloaded()
    {
        using var game = ShopVisit.GameWith(("Gold", 20));
        var shop = game.OpenMarket();
        SubmitInShop(game, Accept("VEXOR42"));
        Assert.Equal(520, shop.MyGold);
        Assert.Equal(520, game.Store.GetInt("Gold"));

        game.Frame();
        Assert.Equal("Gold : 520", game.LabelText("GoldText"));
        Assert.Equal(520, game.Store.GetInt("Gold"));

        game.Buy(Clingball.Game.State.SkinCatalogue.ByNumber(9)!);
        game.Frame();
        Assert.Equal(220, game.Store.GetInt("Gold"));
    }

    [Fact]
    public void Cancelling_the_shop_panel_hides_it_and_empties_the_field()
    {
        using var game = new GameHarness();
        var shop = game.OpenMarket();
        game.Press(nameof(MarkettingSystem.ReedemGo));
        game.TypeInto(shop.reedemcode!, "VEXOR");

        game.Press(nameof(MarkettingSystem.ReedemCancel));

        Assert.False(game.Shown("RedeemCodePanel"));
        Assert.Equal(string.Empty, shop.reedemcode!.Text);
        Assert.False(game.Store.HasKey("codecountermirt"));
    }

    [Fact]
    public void After_a_refused_code_and_its_Okay_the_field_takes_the_next_try_and_Enter_submits_it()
    {
        using var game = ShopVisit.GameWith(("Gold", 10));
        var shop = game.OpenMarket();
        var field = shop.reedemcode!;
        var input = game.Runtime.Input;
        game.Press(nameof(MarkettingSystem.ReedemGo));
        Assert.Same(field, game.Runtime.Ui.Focus);

        input.Type("WRONG");
        game.Frame();
        input.PressKey(InputKeys.Enter | InputKeys.Accept);
        game.Frame();
        Assert.True(game.Shown("ReedemCodeFailed"));
        Assert.Equal("ReedemInfoOkay", game.Runtime.Ui.Focus?.GameObject.Name);

        input.PressKey(InputKeys.Enter | InputKeys.Accept);
        game.Frame();
        Assert.False(game.Shown("ReedemCodeFailed"));
        Assert.Same(field, game.Runtime.Ui.Focus);

        // A space typed into the field is a letter, not a press of anything.
        input.Type("VEXOR 42");
        input.PressKey(InputKeys.Accept);
        game.Frame();
        input.PressKey(InputKeys.Backspace);
        game.Frame();
        input.PressKey(InputKeys.Backspace);
        game.Frame();
        input.PressKey(InputKeys.Backspace);
        game.Frame();
        input.Type("42");
        game.Frame();
        Assert.Equal("VEXOR42", field.Text);
        input.PressKey(InputKeys.Enter | InputKeys.Accept);
        game.Frame();

        Assert.Equal(510, game.Store.GetInt("Gold"));
        Assert.False(game.Shown("RedeemCodePanel"));

        // With the mouse too: Submit, then Okay, and the next try is typed straight into the field.
        game.Press(nameof(MarkettingSystem.ReedemGo));
        input.Type("NOPE");
        game.Frame();
        game.Press(nameof(MarkettingSystem.Submit));
        game.Press(nameof(MarkettingSystem.ReedemİnfoOkay));
        input.Type("AGAIN");
        game.Frame();
        Assert.Equal("AGAIN", field.Text);
    }

    [Fact]
    public void The_code_field_takes_any_letter_backspace_and_paste_up_to_64_characters()
    {
        using var game = new GameHarness();
        var field = game.OpenMarket().reedemcode!;
        game.Press(nameof(MarkettingSystem.ReedemGo));
        game.Runtime.Input.Type("ORB");
        game.Frame();
        Assert.Equal("ORB", field.Text);

        game.Click(new System.Numerics.Vector2(Canvas.Width / 2, 290));
        game.Runtime.Input.Type("ignored");
        game.Frame();
        Assert.Equal("ORB", field.Text);

        game.TypeInto(field, "İTAL-ğüşı");
        game.Runtime.Input.PressKey(InputKeys.Backspace);
        game.Frame();
        Assert.Equal("ORBİTAL-ğüş", field.Text);

        game.Runtime.Input.Type("\r\nFOX\t");
        game.Frame();
        Assert.Equal("ORBİTAL-ğüşFOX", field.Text);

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
        var script = game.Open(SettingsProbe).Component<ReedemCodeScript>();
        Assert.False(game.Shown("SettingsRedeemCodePanel"));

        game.Press(nameof(ReedemCodeScript.ReedemGo));
        Assert.True(game.Shown("SettingsRedeemCodePanel"));
        Assert.Equal("asfasfgasgasgasgas", game.Log[^1]);

        game.TypeInto(script.reedemcode!, "ORBITAL-FOX-ZİP");
        game.Press(SettingsRedeemPanel.CloseOperation);
        Assert.False(game.Shown("SettingsRedeemCodePanel"));
        Assert.False(game.Store.HasKey("Gold"));
    }

    [Fact]
    public void The_settings_screen_carries_the_second_panel_and_its_credit_stays_in_the_store()
    {
        using var game = ShopVisit.GameWith(("Gold", 7));
        game.Open(Game.Menus.SceneNames.Settings);

        SubmitInSettings(game, Accept("ORBITAL-FOX-ZİP"));
        game.Frames(3);

        Assert.Equal(10_007, game.Store.GetInt("Gold"));
        Assert.False(game.Shown("SettingsRedeemCodePanel"));
    }

    internal static void RegisterSettingsProbe(GameHarness game, RedeemCodeSettings? codes = null) =>
        game.Runtime.Scenes.Register(SettingsProbe, scene =>
        {
            var ui = new UiBuilder(scene);
            var button = new CanvasRect(40, 740, 460, 120);
            if (codes is null)
            {
                SettingsRedeemPanel.Add(scene, ui, button);
            }
            else
            {
                SettingsRedeemPanel.Add(scene, ui, codes, button);
            }
        });

    internal static void Open(GameHarness game, string panel) => game.Open(panel == ShopPanel ? Game.Menus.SceneNames.Market : SettingsProbe);

    internal static void SubmitInShop(GameHarness game, RedeemStep step)
    {
        var shop = game.Component<MarkettingSystem>();
        if (!game.Shown("RedeemCodePanel"))
        {
            game.Press(nameof(MarkettingSystem.ReedemGo));
        }

        var goldBefore = game.Store.GetInt("Gold");
        var acceptedBefore = game.Runtime.Log.CountOf("çalısıyor");
        game.TypeInto(shop.reedemcode!, step.Code);
        Assert.Equal(step.Code, shop.reedemcode!.Text);
        game.Press(nameof(MarkettingSystem.Submit));

        Assert.Equal(string.Empty, shop.reedemcode.Text);
        Assert.Equal(shop.MyGold, game.Store.GetInt("Gold"));
        if (step.Accepted)
        {
            Assert.True(game.Store.GetInt("Gold") > goldBefore, $"\"{step.Code}\" paid nothing.");
            Assert.False(game.Shown("RedeemCodePanel"));
            Assert.False(game.Shown("ReedemCodeFailed"));
            Assert.Equal(acceptedBefore + 1, game.Runtime.Log.CountOf("çalısıyor"));
        }
        else
        {
            Assert.Equal(goldBefore, game.Store.GetInt("Gold"));
            Assert.True(game.Shown("ReedemCodeFailed"), $"\"{step.Code}\" was not refused.");
            game.Press(nameof(MarkettingSystem.ReedemİnfoOkay));
            Assert.False(game.Shown("ReedemCodeFailed"));
            Assert.True(game.Shown("RedeemCodePanel"));
        }
    }

    internal static void SubmitInSettings(GameHarness game, RedeemStep step)
    {
        var script = game.Component<ReedemCodeScript>();
        if (!game.Shown("SettingsRedeemCodePanel"))
        {
            game.Press(nameof(ReedemCodeScript.ReedemGo));
        }

        var goldBefore = game.Store.GetInt("Gold");
        script.reedemcode!.Text = string.Empty;
        game.TypeInto(script.reedemcode, step.Code);
        game.Press(nameof(ReedemCodeScript.Submit));

        Assert.Equal(step.Accepted, !game.Shown("SettingsRedeemCodePanel"));
        var paid = (int)Math.Min((long)goldBefore + 10_000, int.MaxValue);
        Assert.Equal(step.Accepted ? paid : goldBefore, game.Store.GetInt("Gold"));
        if (!step.Accepted)
        {
            Assert.Equal(step.Code, script.reedemcode.Text);
        }
    }
}
