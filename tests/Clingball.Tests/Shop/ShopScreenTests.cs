/*
 * Plays the market and inventory scenes through a GameHarness and checks their layout, skin
 * sprites, paging, panels and button looks. Each test builds its own harness and, where it needs
 * gold or an owned skin, saves those values before the scene opens, because the shop is meant to
 * start from them. It then presses operations by name and reads sprites, tints and label texts
 * back from named objects. Face and Price fetch the button parts that the look tests compare, and
 * PressBack sends the back key.
 */
using Clingball.Game;
using Clingball.Game.Ads;
using Clingball.Game.Shop;
using Clingball.Game.Skins;
using Clingball.Game.Ui;
using Clingball.Platform.Ads;
using Clingball.Platform.Media;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Shop;

public sealed class ShopScreenTests
{
    private static readonly CanvasRect WholeCanvas = new(0, 0, Canvas.Width, Canvas.Height);

    [Theory]
    [InlineData(SceneNames.Market)]
    [InlineData(SceneNames.Inventory)]
    public void Every_control_fits_the_canvas_above_the_banner_strip_with_legible_text(string screen)
    {
        using var game = new GameHarness();
        game.Open(screen);

        foreach (var element in game.Scene.All<UiElement>())
        {
            // An element as large as the canvas ends at Canvas.Height, so the banner strip check
            // below would reject it. Only an exact match is skipped; a backdrop one unit smaller
            // is still checked.
            if (element.Rect == WholeCanvas)
            {
                continue;
            }

            var name = element.GameObject.Name;
            Assert.True(element.Rect is { X: >= 0, Y: >= 0 } && element.Rect.Right <= Canvas.Width, $"{name} leaves the canvas: {element.Rect}");
            Assert.True(element.Rect.Bottom <= Canvas.Height - Canvas.BannerStripHeight, $"{name} reaches into the banner strip: {element.Rect}");
            if (element is UiLabel label)
            {
                Assert.True(label.FontSize >= Theme.SmallSize, $"{name} is drawn at {label.FontSize}");
            }
        }
    }

    [Fact]
    public void The_shop_draws_each_skin_as_its_ball_and_puts_up_a_bottom_banner()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Market);

        // The catalogue number picks the object, so skin 5 is looked up as "Ball5". A skin added
        // to the catalogue needs an object named this way or the loop fails.
        foreach (var skin in SkinCatalogue.All)
        {
            var ball = game.Object("Ball" + skin.Number).RequireComponent<UiImage>().Sprite!;
            Assert.Equal(skin.SpriteName, ball.Name);
            Assert.Equal(skin.Colour, ball.Colour);
        }

        Assert.Single(game.Scene.All<BannerAdvert>());
        var banner = Assert.Single(game.Ads.Banners);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        // The loop above only compares the shop with the catalogue, so both could be wrong
        // together. This literal name pins one skin independently.
        Assert.Equal("greenball", game.Object("Ball5").RequireComponent<UiImage>().Sprite!.Name);
    }

    [Fact]
    public void The_pages_show_eight_skins_at_a_time_and_stop_at_either_end()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Market);
        var pager = game.Component<ShopPager>();
        Assert.Equal("1 / 3", game.LabelText("PageLabel"));
        Assert.NotNull(UiSystem.FindButton(game.Scene, "BlueBalsBuy"));
        Assert.Null(UiSystem.FindButton(game.Scene, "PoolBalsBuy"));

        // At the first page the previous button cannot be found, so there is nothing to press that
        // would take Current below 0.
        Assert.Null(UiSystem.FindButton(game.Scene, ShopNames.PreviousPageOperation));
        Assert.Equal(0, pager.Current);
        // Two presses lead from "1 / 3" to "3 / 3", where the next button goes away in turn.
        game.Press(ShopNames.NextPageOperation);
        game.Press(ShopNames.NextPageOperation);

        Assert.Null(UiSystem.FindButton(game.Scene, ShopNames.NextPageOperation));
        Assert.NotNull(UiSystem.FindButton(game.Scene, ShopNames.PreviousPageOperation));
        Assert.Equal("3 / 3", game.LabelText("PageLabel"));
        Assert.NotNull(UiSystem.FindButton(game.Scene, "CpAmericaBallBuy"));
        Assert.Null(UiSystem.FindButton(game.Scene, "BlueBalsBuy"));
    }

    [Fact]
    public void The_result_panel_lies_over_the_purchase_dialog_and_the_back_key_closes_panels_before_leaving()
    {
        // Blue costs 50, so 10 gold leaves the player 40 short. The dialog and the result panel
        // must both show that number.
        using var game = ShopVisit.GameWith(("Gold", 10));
        game.OpenMarket();
        game.Press("BlueBalsBuy");
        Assert.Equal("Blue Ball costs 50 gold.\nYou need 40 more gold.", game.LabelText(ShopScene.DialogQuestion));
        game.Press(ShopNames.ConfirmOperation);

        // The dialog's cancel button can still be found while the result panel is up, so finding
        // it proves nothing about order. The hit test at its centre must land on a plain UiImage
        // instead, which shows that a click there does not reach the button underneath.
        var dialogCancel = UiSystem.FindButton(game.Scene, ShopNames.CancelDialogOperation)!;
        Assert.IsType<UiImage>(UiSystem.HitTest(game.Scene, dialogCancel.Rect.Centre));
        Assert.Equal("Not enough gold", game.LabelText("Text"));
        Assert.Equal("You need 40 more gold", game.LabelText("ResultDetail"));

        // One back press closes the result and the purchase dialog together, and the market stays
        // open.
        PressBack(game);
        Assert.False(game.Shown("BuySucces"));
        Assert.False(game.Shown("ReallyBuyMenu"));
        Assert.Equal(SceneNames.Market, game.Scene.Name);

        // The code is submitted with nothing typed, and the check may take several frames. Waiting
        // for IsChecking to turn false ensures the failure panel is up before back is pressed;
        // that press closes only the failure panel, and the next one closes the redeem panel.
        game.Press(ShopNames.OpenRedeemOperation);
        game.Press(ShopNames.SubmitCodeOperation);
        game.FramesUntil(() => !game.Component<ShopRedeemPanel>().IsChecking);
        PressBack(game);
        Assert.False(game.Shown("ReedemCodeFailed"));
        Assert.True(game.Shown("RedeemCodePanel"));
        PressBack(game);
        Assert.False(game.Shown("RedeemCodePanel"));

        // With no panel left open, back leaves the shop. The extra frame lets the scene change
        // finish before the name is read.
        PressBack(game);
        game.Frame();
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    /// <summary>
    /// The key press is only input until a frame handles it, so both steps belong together.
    /// </summary>
    private static void PressBack(GameHarness game)
    {
        game.Runtime.Input.PressKey(Clingball.Platform.Input.InputKeys.Escape);
        game.Frame();
    }

    /// <summary>
    /// A buy button the balance does not cover is dimmed, its ball too, its price in the warning colour, and it
    /// still opens the dialog; it turns back once the gold suffices. The equip control under a buy button is
    /// hidden, so nothing shows at the buy button's edges, and it appears once the skin is bought.
    /// </summary>
    [Fact]
    public void An_unaffordable_price_warns_and_an_unbought_skin_shows_only_its_buy_button()
    {
        // With 60 gold, blue at 50 is affordable and pool is not, so one balance shows both looks
        // side by side.
        var blue = SkinCatalogue.ByNumber(1)!;
        var pool = SkinCatalogue.ByNumber(9)!;
        using var game = ShopVisit.GameWith(("Gold", 60));
        var shop = game.OpenMarket();
        game.Frame();

        Assert.Equal(Theme.ButtonText, Price(game, blue).Colour);
        Assert.Equal(Theme.Warning, Price(game, pool).Colour);
        Assert.Equal(ButtonStyles.Unaffordable.Face, Face(game, pool.BuyButtonName!));
        Assert.Equal(ButtonStyles.Primary.Face, Face(game, blue.BuyButtonName!));
        Assert.Equal(ShopScreen.DimmedBall, game.Object("Ball9").RequireComponent<UiImage>().Tint);
        Assert.True(shop.ShowsUnaffordable(pool));
        Assert.False(shop.ShowsUnaffordable(blue));
        // Blue is not owned yet, so its equip control is hidden. Skin 5, the green ball, is owned
        // from the start and shows its own.
        Assert.False(game.Object("Equip1").ActiveSelf);
        Assert.True(game.Object("Equip5").ActiveSelf);

        // Pool is not on the first page, so the pages have to be turned to reach its button. The
        // dimmed button must still open the dialog, and the refusal comes only on confirming.
        game.PressOnAnyPage(pool.BuyOperation!);
        Assert.True(game.Shown("ReallyBuyMenu"));
        game.Press(ShopNames.ConfirmOperation);
        Assert.Equal(ShopScreen.NotEnoughGoldText, game.LabelText("Text"));
        game.Press(ShopNames.CloseResultOperation);

        game.Component<ShopPager>().ShowPage(0);
        game.Buy(blue);
        Assert.Equal(ShopScreen.PurchaseSuccessfulText, game.LabelText("Text"));
        // The constant alone would let a changed wording pass, so the text is also pinned
        // literally.
        Assert.Equal("Purchase successful!", game.LabelText("Text"));
        Assert.True(game.Object("Equip1").ActiveSelf);
        Assert.False(game.Shown(blue.BuyButtonName!));

        // Gold is set directly on the open shop, and a frame runs before the looks are read. 500
        // covers pool's price, so face, price colour and ball tint must all turn back.
        shop.Gold = 500;
        game.Frame();
        Assert.Equal(Theme.ButtonText, Price(game, pool).Colour);
        Assert.Equal(ButtonStyles.Primary.Face, Face(game, pool.BuyButtonName!));
        Assert.Equal(Rgba.White, game.Object("Ball9").RequireComponent<UiImage>().Tint);
    }

    /// <summary>Buy, equip and equipped are three looks a colour-blind player tells apart: a light amber face, a filled dark blue one, and a dark one in a gold ring with gold words.</summary>
    [Fact]
    public void Buying_equipping_and_equipped_show_three_looks_that_move_with_the_equipped_skin()
    {
        // The saved "blueballbuy" value makes blue owned but not equipped, and 100 gold keeps the
        // yellow button in its affordable look. All three looks are therefore on show at once.
        using var game = ShopVisit.GameWith(("Gold", 100), ("blueballbuy", 1));
        game.OpenMarket();

        Assert.Equal(ButtonStyles.Primary.Face, Face(game, "yellowballbutton"));
        Assert.Equal(ButtonStyles.Secondary.Face, Face(game, "Equip1"));
        Assert.Equal(ButtonStyles.Equipped.Face, Face(game, "Equip5"));
        Assert.Equal(Theme.Gold, game.Object("greenballbuttontext").RequireComponent<UiLabel>().Colour);

        // Equipping blue must also take the equipped look away from green, so both are checked.
        game.Press("blueequip");
        Assert.Equal(ButtonStyles.Equipped.Face, Face(game, "Equip1"));
        Assert.Equal(ButtonStyles.Secondary.Face, Face(game, "Equip5"));
        Assert.Equal("Equipped", game.EquipLabel(SkinCatalogue.ByNumber(1)!));

        // The checks above would still pass if two styles shared a face. Comparing the pairs 0-1,
        // 0-2 and 1-2 rules that out.
        var faces = new[] { ButtonStyles.Primary, ButtonStyles.Secondary, ButtonStyles.Equipped };
        for (var i = 0; i < faces.Length; i++)
        {
            for (var j = i + 1; j < faces.Length; j++)
            {
                Assert.NotEqual(faces[i].Face.Name, faces[j].Face.Name);
            }
        }
    }

    [Fact]
    public void A_fresh_save_shows_the_green_ball_equipped()
    {
        using var game = new GameHarness();
        game.OpenMarket();

        Assert.Equal("Equipped", game.EquipLabel(SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!));
        Assert.Equal("Equip", game.EquipLabel(SkinCatalogue.ByNumber(1)!));
    }

    /// <summary>
    /// Gives null when the image has no sprite, which then fails the comparison with a style's
    /// face.
    /// </summary>
    private static Sprite? Face(GameHarness game, string objectName) => game.Object(objectName).RequireComponent<UiImage>().Sprite;

    /// <summary>
    /// The price label must stay the button's first child. The skin passed in needs a buy button,
    /// as BuyButtonName can be null.
    /// </summary>
    private static UiLabel Price(GameHarness game, Skin skin) =>
        game.Object(skin.BuyButtonName!).Children[0].RequireComponent<UiLabel>();
}
