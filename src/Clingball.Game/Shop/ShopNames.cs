namespace Clingball.Game.Shop;

/// <summary>The shop's kept names; each skin's buy and equip operations stand in its row of <see cref="Skins.SkinCatalogue"/>.</summary>
public static class ShopNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string ConfirmOperation = "BuyingSystem";
    public const string CancelDialogOperation = "realbuymenuclose";
    public const string CloseResultOperation = "buysuccesclose";
    public const string MainMenuOperation = "gobackmainmenu";
    public const string InventoryOperation = "goinventory";
    public const string OpenRedeemOperation = "ReedemGo";
    public const string CancelRedeemOperation = "ReedemCancel";
    public const string SubmitCodeOperation = "Submit";
    public const string CloseRedeemFailureOperation = "ReedemİnfoOkay";
    public const string NextPageOperation = "NextPage";
    public const string PreviousPageOperation = "PreviousPage";

    // Debug-log texts: data that scripts and saved logs are compared against, so spelt as they are.
    public const string RedeemAcceptedLogLine = "çalısıyor";
}
