/*
 * Buys skins in the shop scene through the test harness and checks the dialog, the balance, the
 * saved keys and the buttons afterwards. A purchase runs in a fixed order: a buy button selects a
 * skin and opens the question, confirming compares the gold with the price and shows a result, and
 * closing the result hides both panels. The tests cover the price limit, each sold skin's own
 * button and key, what carries over to the next visit, and what cancelling keeps.
 */
using Clingball.Game.SavedData;
using Clingball.Game.Shop;
using Clingball.Game.Skins;

namespace Clingball.Tests.Shop;

public sealed class PurchaseTests
{
    /// <summary>
    /// Takes the numbers from the catalogue, so a skin added to the sold ones is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> SoldSkinNumbers()
    {
        var data = new TheoryData<int>();
        foreach (var skin in SkinCatalogue.SoldSkins)
        {
            data.Add(skin.Number);
        }

        return data;
    }

    /// <summary>
    /// Pairs on either side of the limit: skin 1 costs 50 and skin 23 costs 300. Exactly the price
    /// buys and leaves 0, while one gold less leaves the balance, the key and the buy button as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(1, 50, true)]
    [InlineData(1, 49, false)]
    [InlineData(23, 300, true)]
    [InlineData(23, 299, false)]
    public void Gold_equal_to_the_price_buys_and_one_below_is_not_enough(int skinNumber, int gold, bool bought)
    {
        var skin = SkinCatalogue.ByNumber(skinNumber)!;
        using var game = ShopVisit.GameWith(("Gold", gold));
        var shop = game.OpenMarket();

        game.Buy(skin);

        Assert.Equal(bought ? ShopScreen.PurchaseSuccessfulText : ShopScreen.NotEnoughGoldText, game.LabelText("Text"));
        Assert.True(game.Shown("BuySucces"));
        // The question stays open behind the result; both go away together when the result is
        // closed below.
        Assert.True(game.Shown("ReallyBuyMenu"));
        Assert.Equal(bought ? 0 : gold, shop.Gold);
        Assert.Equal(bought ? 0 : gold, game.Store.GetInt("Gold"));
        Assert.Equal(bought, game.Store.HasKey(SavedValues.Bought.For(skin.ShopItemName!).Key));
        Assert.Equal(!bought, game.Shown(skin.BuyButtonName!));
        // Confirming clears the selection whether or not the purchase went through, so a second
        // confirm cannot act on the same skin.
        Assert.Equal(0, shop.SelectedPrice);
        Assert.Equal(string.Empty, shop.SelectedItemName);

        game.Press(ShopNames.CloseResultOperation);
        Assert.False(game.Shown("BuySucces"));
        Assert.False(game.Shown("ReallyBuyMenu"));
    }

    /// <summary>
    /// Red costs 50, so 120 becomes 70, and the next visit has to show that balance and the missing
    /// buy button from the store alone.
    /// </summary>
    [Fact]
    public void A_bought_skin_shows_its_equip_label_and_stays_bought_on_the_next_visit()
    {
        var red = SkinCatalogue.ByNumber(4)!;
        using var game = ShopVisit.GameWith(("Gold", 120));
        var shop = game.OpenMarket();

        game.Buy(red);

        Assert.False(game.Shown(red.BuyButtonName!));
        Assert.Equal("Equip", game.EquipLabel(red));
        Assert.Equal(1, game.Store.GetInt("redballbuy"));
        Assert.True(shop.BoughtThisVisit(red));

        // Opening the market again builds a new screen, so the variable must be replaced; the old
        // one belongs to the visit that ended.
        shop = game.OpenMarket();
        Assert.False(game.Shown(red.BuyButtonName!));
        // Blue was not bought, so its buy button must still be there. This catches a load that
        // hides too many buttons.
        Assert.True(game.Shown(SkinCatalogue.ByNumber(1)!.BuyButtonName!));
        Assert.Equal(70, shop.Gold);
        Assert.Equal("Gold: 70", game.LabelText("GoldText"));

        game.Press(red.EquipOperation);
        Assert.Equal(4, game.Store.GetInt("CurrentSkin"));
    }

    /// <summary>
    /// Guards the wiring of each button: a swapped name, price or key shows up as the wrong
    /// selection, question or saved value. The 1000 gold covers any one price.
    /// </summary>
    [Theory]
    [MemberData(nameof(SoldSkinNumbers))]
    public void Each_buy_button_offers_its_own_skin_at_its_price_and_records_it(int skinNumber)
    {
        var skin = SkinCatalogue.ByNumber(skinNumber)!;
        using var game = ShopVisit.GameWith(("Gold", 1000));
        var shop = game.OpenMarket();

        // The button may lie on a page that is not in view, so the press has to look through the
        // pages.
        game.PressOnAnyPage(skin.BuyOperation!);
        Assert.True(game.Shown("ReallyBuyMenu"));
        Assert.Equal(skin.ShopItemName, shop.SelectedItemName);
        Assert.Equal(skin.Price, shop.SelectedPrice);
        Assert.Equal($"Buy {skin.Title} for {skin.Price} gold?", game.LabelText(Game.Shop.ShopScene.DialogQuestion));

        game.Press(ShopNames.ConfirmOperation);
        Assert.Equal(1000 - skin.Price, shop.Gold);
        Assert.Equal(1, game.Store.GetInt(SavedValues.Bought.For(skin.ShopItemName!).Key));
        Assert.True(shop.BoughtThisVisit(skin));
        Assert.False(game.Shown(skin.BuyButtonName!));
    }

    /// <summary>
    /// These skins have a saved key unlike their flag name. The purchase must be found under the
    /// key, with nothing stored under the flag, and the visit must still count the skin as bought.
    /// </summary>
    [Theory]
    [InlineData(21, "deadpoolballbuy", "deadpoolbuy")]
    [InlineData(22, "harryballbuy", "harrybuy")]
    [InlineData(23, "cpamericaballbuy", "cpamericabuy")]
    public void Three_skins_save_under_a_key_that_differs_from_their_flag(int skinNumber, string key, string flag)
    {
        using var game = ShopVisit.GameWith(("Gold", 300));
        var shop = game.OpenMarket();

        game.Buy(SkinCatalogue.ByNumber(skinNumber)!);

        Assert.Equal(1, game.Store.GetInt(key));
        Assert.False(game.Store.HasKey(flag));
        Assert.True(shop.BoughtThisVisit(SkinCatalogue.ByNumber(skinNumber)!));
    }

    /// <summary>
    /// "newitemno" depends on what was offered earlier in the same visit, not on the skin bought.
    /// Red stores 1 if the blue ball's question was opened before it, even though that was
    /// cancelled, and otherwise 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_new_item_number_is_1_only_after_the_blue_ball_was_offered_in_the_visit(bool blueOffered, int expected)
    {
        using var game = ShopVisit.GameWith(("Gold", 1000));
        game.OpenMarket();
        if (blueOffered)
        {
            game.Press("BlueBalsBuy");
            game.Press(ShopNames.CancelDialogOperation);
        }

        game.Buy(SkinCatalogue.ByNumber(4)!);
        Assert.Equal(expected, game.Store.GetInt("newitemno"));

        // A new visit forgets the earlier offer, so buying skin 3 stores 0 over whatever the first
        // purchase left.
        game.OpenMarket();
        game.Buy(SkinCatalogue.ByNumber(3)!);
        Assert.Equal(0, game.Store.GetInt("newitemno"));
    }

    /// <summary>
    /// The buy and equip controls share one spot, and the buy control must win while the skin is
    /// not owned. The click goes by position for that reason; pressing by operation would not show
    /// which control lies on top.
    /// </summary>
    [Fact]
    public void An_unbought_skin_offers_its_purchase_where_its_equip_control_lies()
    {
        var blue = SkinCatalogue.ByNumber(1)!;
        using var game = ShopVisit.GameWith(("Gold", 10), ("CurrentSkin", 7));
        var shop = game.OpenMarket();
        var equipButton = game.Object("Equip1").RequireComponent<Clingball.Platform.UI.UiButton>();

        game.Click(equipButton.Rect.Centre);

        // The hidden equip button must not see the click at all, and so the worn skin 7 stays.
        Assert.Equal(0, equipButton.ClickCount);
        Assert.True(game.Shown("ReallyBuyMenu"));
        Assert.Equal(blue.ShopItemName, shop.SelectedItemName);
        Assert.Equal(7, game.Store.GetInt("CurrentSkin"));
    }

    [Fact]
    public void Confirming_without_a_selection_succeeds_for_nothing_and_cancelling_keeps_the_selection()
    {
        using var game = ShopVisit.GameWith(("Gold", 80));
        var shop = game.OpenMarket();

        // Called directly because no question is open to confirm. With nothing selected the result
        // reads as a success, yet the gold stays at 80 and no item number is written.
        shop.ConfirmPurchase();
        Assert.Equal(ShopScreen.PurchaseSuccessfulText, game.LabelText("Text"));
        Assert.Equal(80, shop.Gold);
        Assert.False(game.Store.HasKey("newitemno"));

        game.Press(ShopNames.CloseResultOperation);
        game.Press("YellowBalsBuy");
        game.Press(ShopNames.CancelDialogOperation);
        Assert.False(game.Shown("ReallyBuyMenu"));
        // Cancelling only hides the question. The name and price remain selected, unlike after a
        // confirm, which clears them.
        Assert.Equal("YellowBall", shop.SelectedItemName);
        Assert.Equal(50, shop.SelectedPrice);
    }
}
