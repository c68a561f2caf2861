using Clingball.Game.Skins;
using Clingball.Game.Ui;

namespace Clingball.Game.Shop;

/// <summary>The shop's operations: the names its buttons are bound to, and the method each one calls.</summary>
public static class ShopOperations
{
    public const string Confirm = "BuyingSystem";
    public const string CancelDialog = "realbuymenuclose";
    public const string CloseResult = "buysuccesclose";
    public const string MainMenu = "gobackmainmenu";
    public const string Inventory = "goinventory";
    public const string OpenRedeem = "ReedemGo";
    public const string CancelRedeem = "ReedemCancel";
    public const string SubmitCode = "Submit";
    public const string CloseRedeemFailure = "ReedemİnfoOkay";

    public static OperationTable For(ShopScreen shop, ShopRedeemPanel redeem, ShopPager pager)
    {
        var table = new OperationTable()
            .Add(Confirm, shop.ConfirmPurchase)
            .Add(CancelDialog, shop.CancelPurchase)
            .Add(CloseResult, shop.CloseResult)
            .Add(MainMenu, shop.GoToMainMenu)
            .Add(Inventory, shop.GoToInventory)
            .Add(OpenRedeem, redeem.Open)
            .Add(CancelRedeem, redeem.Cancel)
            .Add(SubmitCode, redeem.Submit)
            .Add(CloseRedeemFailure, redeem.CloseFailure)
            .Add(ShopPager.NextOperation, pager.NextPage)
            .Add(ShopPager.PreviousOperation, pager.PreviousPage);
        foreach (var skin in SkinCatalogue.All)
        {
            if (skin.BuyOperation is { } buy)
            {
                table.Add(buy, () => shop.Offer(skin));
            }

            table.Add(skin.EquipOperation, () => shop.Equip(skin));
        }

        return table;
    }
}
