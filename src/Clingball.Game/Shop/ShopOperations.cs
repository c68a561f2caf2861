/*
 * Builds the table that turns an operation name into the method it runs. The fixed names go to the
 * shop, the redeem panel and the pager, and a loop adds the names each skin carries. The delegates
 * are bound to those three instances, so they must exist first, while their labels and panels can
 * be assigned later.
 */
using Clingball.Game.Skins;
using Clingball.Game.Ui;

namespace Clingball.Game.Shop;

/// <summary>The shop's operations: the method each of its names (<see cref="ShopNames"/>, and each skin's in <see cref="SkinCatalogue"/>) calls.</summary>
public static class ShopOperations
{
    public static OperationTable For(ShopScreen shop, ShopRedeemPanel redeem, ShopPager pager)
    {
        var table = new OperationTable()
            .Add(ShopNames.ConfirmOperation, shop.ConfirmPurchase)
            .Add(ShopNames.CancelDialogOperation, shop.CancelPurchase)
            .Add(ShopNames.CloseResultOperation, shop.CloseResult)
            .Add(ShopNames.MainMenuOperation, shop.GoToMainMenu)
            .Add(ShopNames.InventoryOperation, shop.GoToInventory)
            .Add(ShopNames.OpenRedeemOperation, redeem.Open)
            .Add(ShopNames.CancelRedeemOperation, redeem.Cancel)
            .Add(ShopNames.SubmitCodeOperation, redeem.Submit)
            .Add(ShopNames.CloseRedeemFailureOperation, redeem.CloseFailure)
            .Add(ShopNames.NextPageOperation, pager.NextPage)
            .Add(ShopNames.PreviousPageOperation, pager.PreviousPage);
        foreach (var skin in SkinCatalogue.All)
        {
            // Green has no buy name, so it gets only an equip entry; Offer needs the item name
            // that sold skins have.
            if (skin.BuyOperation is { } buy)
            {
                table.Add(buy, () => shop.Offer(skin));
            }

            table.Add(skin.EquipOperation, () => shop.Equip(skin));
        }

        return table;
    }
}
