/*
 * Tests which skin the shop marks as equipped and which number it saves. Each test prepares a
 * store, opens the market and presses equip controls; the result is read from the labels of the
 * whole catalogue and from CurrentSkin. AssertOnlyEquiped checks all labels at once, so a mark
 * left behind on the former skin fails as well.
 */
using Clingball.Game.SavedData;
using Clingball.Game.Shop;
using Clingball.Game.Skins;
using Clingball.Tests.Support;

namespace Clingball.Tests.Shop;

public sealed class EquipTests
{
    public static TheoryData<int> SkinNumbers()
    {
        var data = new TheoryData<int>();
        foreach (var skin in SkinCatalogue.All)
        {
            data.Add(skin.Number);
        }

        return data;
    }

    private static void AssertOnlyEquiped(GameHarness game, int? skinNumber)
    {
        foreach (var skin in SkinCatalogue.All)
        {
            Assert.Equal(skin.Number == skinNumber ? ShopScreen.EquippedText : ShopScreen.EquipText, game.EquipLabel(skin));
        }
    }

    /// <summary>
    /// Writes the bought marks straight into the store, with no gold and no purchase, and before
    /// the market is opened. The caller owns the returned game and must dispose of it.
    /// </summary>
    private static GameHarness GameWithEverySkinBought()
    {
        var game = ShopVisit.GameWith(("Gold", 0));
        foreach (var skin in SkinCatalogue.SoldSkins)
        {
            game.Store.SetInt(SavedValues.Bought.For(skin.ShopItemName!).Key, 1);
        }

        return game;
    }

    /// <summary>The skin the ball is drawn with reads "Equipped": the saved one, or the green ball when the saved number names none.</summary>
    [Theory]
    [InlineData(true, 7, "blackballbuttontext")]
    [InlineData(true, 23, "cpamericatext")]
    [InlineData(true, 5, "greenballbuttontext")]
    [InlineData(true, 0, "greenballbuttontext")]
    [InlineData(true, 24, "greenballbuttontext")]
    [InlineData(true, -1, "greenballbuttontext")]
    [InlineData(false, 7, "blackballbuttontext")]
    [InlineData(false, 0, "greenballbuttontext")]
    public void The_opening_refresh_marks_the_skin_the_ball_is_drawn_with(bool goldSaved, int currentSkin, string equipedLabel)
    {
        using var game = ShopVisit.GameWith(("CurrentSkin", currentSkin));
        // Gold is stored in some cases only, to show that the marking does not depend on it.
        if (goldSaved)
        {
            game.Store.SetInt("Gold", 40);
        }

        game.OpenMarket();

        foreach (var skin in SkinCatalogue.All)
        {
            var expected = skin.EquipLabelName == equipedLabel ? ShopScreen.EquippedText : ShopScreen.EquipText;
            Assert.Equal(expected, game.EquipLabel(skin));
            // Nothing is marked as bought here, so each buy button must still show, even that of
            // the skin marked as equipped.
            if (skin.BuyButtonName is { } button)
            {
                Assert.True(game.Shown(button));
            }
        }
    }

    [Fact]
    public void Equipping_23_then_1_leaves_blue_as_the_only_equiped_skin_here_and_on_the_next_visit()
    {
        using var game = GameWithEverySkinBought();
        game.OpenMarket();

        game.PressOnAnyPage("cpamericaballequip");
        AssertOnlyEquiped(game, 23);
        game.PressOnAnyPage("blueequip");
        AssertOnlyEquiped(game, 1);
        Assert.Equal(1, game.Store.GetInt("CurrentSkin"));

        // A second visit builds the labels from the saved number, not from the presses.
        game.OpenMarket();
        AssertOnlyEquiped(game, 1);
    }

    [Fact]
    public void The_green_skin_is_equipped_without_a_purchase()
    {
        using var game = new GameHarness();
        var shop = game.OpenMarket();

        game.Press("greenequip");

        Assert.Equal(5, game.Store.GetInt("CurrentSkin"));
        AssertOnlyEquiped(game, 5);
        Assert.Equal(0, shop.Gold);
        // HasKey tells a stored 0 from a missing key: the new game had no Gold, and the visit has
        // written it.
        Assert.True(game.Store.HasKey("Gold"));
        Assert.Equal(0, game.Store.GetInt("Gold"));
    }

    [Theory]
    [MemberData(nameof(SkinNumbers))]
    public void Each_equip_control_records_its_own_skin(int skinNumber)
    {
        var skin = SkinCatalogue.ByNumber(skinNumber)!;
        using var game = GameWithEverySkinBought();
        // Starts from a different skin, 2 when testing 1 and otherwise 1, so the expected number
        // can only come from the press.
        game.Store.SetInt("CurrentSkin", skinNumber == 1 ? 2 : 1);
        game.OpenMarket();

        game.PressOnAnyPage(skin.EquipOperation);
        // The second press must change nothing; a control that toggled would take the skin off
        // again.
        game.PressOnAnyPage(skin.EquipOperation);

        Assert.Equal(skinNumber, game.Store.GetInt("CurrentSkin"));
        AssertOnlyEquiped(game, skinNumber);
    }
}
