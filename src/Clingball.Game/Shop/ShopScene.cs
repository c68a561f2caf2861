/*
 * Builds the shop's scene: first the components that do the work, then the controls that call
 * them. Build makes the shop, redeem panel and pager before the operation table, which binds to
 * those instances. The Add methods then create the controls with names from that table and hand
 * the labels, buttons and panels back to the components. From then on the components run the
 * screen: the pager shows the first page when it starts, and the shop keeps the gold, prices and
 * equip controls up to date.
 */
using System.Globalization;
using Clingball.Game.Ads;
using Clingball.Game.RedeemCodes;
using Clingball.Game.Skins;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>
/// The shop screen: the gold, the 23 skins on three pages of eight, the purchase dialog and its result,
/// the redeem panel, and the ways to the main menu and the inventory. The banner strip stays free.
/// The back key closes the topmost open panel first, and leaves for the main menu when none is open.
/// </summary>
public static class ShopScene
{
    /// <summary>
    /// Tied to the grid below: eight cards make four rows of two, the last ending at 196 + 3 * 145
    /// + 137 = 768, just above the page buttons at 790. A fifth row would run into them.
    /// </summary>
    public const int SkinsPerPage = 8;
    public const string DialogQuestion = "PurchaseQuestion";

    /// <summary>
    /// The columns span 12 to 266 and 274 to 528, a gap of 8, the same as between rows (145 - 137).
    /// </summary>
    private const float CardWidth = 254;
    private const float CardHeight = 137;
    private const float RowPitch = 145;
    private const float GridTop = 196;
    private const float LeftColumnX = 12;
    private const float RightColumnX = 274;

    public static void Build(Scene scene, RedeemCodeSettings codes)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        var shop = scene.CreateObject("ShopScreen").AddComponent(new ShopScreen());
        // The panel needs the shop because ShopScreen.Update saves its own balance every frame.
        // With 40 gold and a code worth 100, the store goes to 140 and the shop's balance must
        // follow, or the next frame would write 40 back.
        var redeem = scene.CreateObject("ShopRedeemPanel").AddComponent(new ShopRedeemPanel { Shop = shop, Codes = codes });
        var pager = scene.CreateObject("ShopPager").AddComponent(new ShopPager());
        var operations = ShopOperations.For(shop, redeem, pager);

        AddSkinPages(scene, ui, shop, pager, operations);
        AddTopBar(ui, shop, redeem, operations);
        AddPurchaseDialog(ui, shop, operations);
        AddRedeemPanel(ui, redeem, operations);

        scene.CreateObject("Banner").AddComponent(new BannerAdvert());
    }

    private static void AddTopBar(UiBuilder ui, ShopScreen shop, ShopRedeemPanel redeem, OperationTable operations)
    {
        var back = ui.Button("GoBackMainMenu", new CanvasRect(16, 16, 150, 56), "Menu", operations, ShopNames.MainMenuOperation, style: ButtonStyles.Secondary, textSize: ShopStyle.ControlText);
        back.IsBackAction = true;
        ui.Label("Title", new CanvasRect(166, 16, 208, 56), "Shop", Theme.HeadingSize);
        ui.Button("GoInventory", new CanvasRect(374, 16, 150, 56), "Inventory", operations, ShopNames.InventoryOperation, style: ButtonStyles.Secondary, textSize: ShopStyle.ControlText);
        // The 0 is only a starting text: ShopScreen.Update sets this label from its balance every
        // frame.
        shop.GoldLabel = ui.Label("GoldText", new CanvasRect(16, 82, Canvas.Width - 32, 44), ShopScreen.GoldPrefix + "0", 32, colour: Theme.Gold);

        // The panel opens with its field ready for typing.
        ui.Button("RedeemCode", CanvasRect.Centred(Canvas.Width / 2, 158, 240, 48), "Redeem code", ShopNames.OpenRedeemOperation, () =>
        {
            // Open only shows the panel, so the focus is set separately. The field is looked up at
            // the click, because AddRedeemPanel creates it after this button.
            operations[ShopNames.OpenRedeemOperation]();
            redeem.CodeField?.Focused = true;
        }, textSize: ShopStyle.ControlText);
    }

    private static void AddSkinPages(Scene scene, UiBuilder ui, ShopScreen shop, ShopPager pager, OperationTable operations)
    {
        var skins = SkinCatalogue.All;
        // Rounds up so that a part-filled page counts: 23 skins give (23 + 7) / 8 = 3 pages,
        // holding 8, 8 and 7.
        var pageCount = (skins.Count + SkinsPerPage - 1) / SkinsPerPage;
        var pages = new GameObject[pageCount];
        for (var p = 0; p < pageCount; p++)
        {
            pages[p] = scene.CreateObject("Page" + (p + 1));
        }

        for (var i = 0; i < skins.Count; i++)
        {
            // Cards fill left to right, then down. Skin 14 has i = 13, so it goes on pages[1] at
            // place 5: the right column, row 5 / 2 = 2, y = 196 + 290 = 486. The integer division
            // keeps both cards of a row level.
            var place = i % SkinsPerPage;
            var x = place % 2 == 0 ? LeftColumnX : RightColumnX;
            var y = GridTop + (place / 2 * RowPitch);
            AddSkinCard(ui, shop, operations, skins[i], new CanvasRect(x, y, CardWidth, CardHeight), pages[i / SkinsPerPage]);
        }

        // Must be set before the pager starts: ShowPage returns at once on an empty list, leaving
        // the pages and the label as built.
        pager.Pages = pages;
        pager.PreviousButton = ui.Button("PreviousPage", new CanvasRect(12, 790, 200, 56), "Previous page", operations, ShopNames.PreviousPageOperation, style: ButtonStyles.Secondary, textSize: ShopStyle.ControlText);
        pager.PageLabel = ui.Label("PageLabel", new CanvasRect(212, 790, 116, 56), string.Empty, ShopStyle.ControlText, colour: Theme.MutedText);
        pager.NextButton = ui.Button("NextPage", new CanvasRect(328, 790, 200, 56), "Next page", operations, ShopNames.NextPageOperation, style: ButtonStyles.Secondary, textSize: ShopStyle.ControlText);
    }

    /// <summary>
    /// One skin: its title, its ball and, in the same place, its buy button until it is bought and its equip
    /// control from then on, so an unbought skin offers only the purchase and nothing shows at its edges. The
    /// shop gives each control the look of the skin's state.
    /// </summary>
    private static void AddSkinCard(UiBuilder ui, ShopScreen shop, OperationTable operations, Skin skin, CanvasRect card, GameObject page)
    {
        var cardObject = ui.Image("Card" + skin.Number, card, ShopStyle.CardSprite, page).GameObject;
        ui.Label("Title" + skin.Number, new CanvasRect(card.X + 8, card.Y + 6, card.Width - 16, 32), skin.Title, ShopStyle.ControlText, cardObject);
        var ball = ui.Image("Ball" + skin.Number, new CanvasRect(card.X + 14, card.Y + 44, 84, 84), SkinArt.Sprite(skin), cardObject);

        // Buy and equip share this rectangle, which runs from 110 to 240 across the card, clear of
        // the ball that ends at 98.
        var control = new CanvasRect(card.X + 110, card.Y + 58, card.Width - 124, 58);
        var equip = ui.Button("Equip" + skin.Number, control, string.Empty, operations, skin.EquipOperation, cardObject, ButtonStyles.Secondary).GameObject;
        // The button's own text is empty; this label carries the words, and the shop changes its
        // text and colour as skins are equipped.
        var label = ui.Label(skin.EquipLabelName, control, ShopScreen.EquipText, ShopStyle.ControlText, equip, ButtonStyles.Secondary.Label);
        if (skin.BuyButtonName is { } buyButton && skin.BuyOperation is { } buyOperation)
        {
            var buy = ui.Button(buyButton, control, "Buy " + skin.Price.ToString(CultureInfo.InvariantCulture), operations, buyOperation, cardObject, textSize: ShopStyle.ControlText);
            // Relies on the buy button's first child being its text label, which the shop
            // recolours when the gold falls short.
            shop.SetControls(skin, equip, label, buy.GameObject, buy.GameObject.Children[0].RequireComponent<UiLabel>(), ball);
        }
        else
        {
            // Green comes here: with no buy button passed, SetControls leaves the equip control
            // showing from the start.
            shop.SetControls(skin, equip, label, ball: ball);
        }
    }

    private static void AddPurchaseDialog(UiBuilder ui, ShopScreen shop, OperationTable operations)
    {
        var dialog = ui.Panel("ReallyBuyMenu", new CanvasRect(12, 320, 516, 260));
        var question = ui.Label(DialogQuestion, new CanvasRect(22, 350, 496, 90), string.Empty, ShopStyle.ControlText, dialog);
        dialog.AddComponent(new PurchaseQuestion { Shop = shop, Question = question });
        ui.Button("ConfirmBuy", new CanvasRect(60, 470, 190, 72), "Buy", operations, ShopNames.ConfirmOperation, dialog);
        var cancelBuy = ui.Button("CancelBuy", new CanvasRect(290, 470, 190, 72), "Cancel", operations, ShopNames.CancelDialogOperation, dialog, ButtonStyles.Secondary);
        cancelBuy.IsBackAction = true;
        shop.PurchaseDialog = dialog;

        // The result opens over the dialog, which stays open beneath it until the close: it takes the dialog's frame, so one frame shows.
        var result = ui.PanelOver("BuySucces", dialog);
        // Both texts start empty because ConfirmPurchase sets them for each result. With 27 gold
        // and a price of 50 the detail reads "You need 23 more gold"; a success empties it.
        shop.ResultText = ui.Label("Text", new CanvasRect(22, 345, 496, 56), string.Empty, Theme.BodySize, result);
        shop.ResultDetail = ui.Label("ResultDetail", new CanvasRect(22, 405, 496, 40), string.Empty, ShopStyle.ControlText, result, Theme.MutedText);
        var closeResult = ui.Button("CloseBuySucces", new CanvasRect(170, 470, 200, 72), "Okay", operations, ShopNames.CloseResultOperation, result);
        closeResult.IsBackAction = true;
        shop.ResultPanel = result;
    }

    private static void AddRedeemPanel(UiBuilder ui, ShopRedeemPanel redeem, OperationTable operations)
    {
        var panel = ui.Panel("RedeemCodePanel", new CanvasRect(30, 250, 480, 370));
        ui.Label("RedeemTitle", new CanvasRect(40, 270, 460, 56), "Redeem code", Theme.HeadingSize - 4, panel);
        redeem.CodeField = ui.TextInput("ReedemCode", new CanvasRect(60, 350, 420, 68), "Type your code", panel);
        redeem.CodeField.SubmitButton = ui.Button("SubmitCode", new CanvasRect(60, 460, 190, 72), "Submit", operations, ShopNames.SubmitCodeOperation, panel);
        var cancelCode = ui.Button("CancelCode", new CanvasRect(290, 460, 190, 72), "Cancel", operations, ShopNames.CancelRedeemOperation, panel, ButtonStyles.Secondary);
        cancelCode.IsBackAction = true;
        redeem.Panel = panel;

        // Refuse shows this without hiding the redeem panel, and CloseFailure hides only this one,
        // so the player is back at the code field. Closing a purchase result hides its dialog too.
        var failed = ui.PanelOver("ReedemCodeFailed", panel);
        ui.Label("ReedemCodeFailedTitle", new CanvasRect(40, 270, 460, 56), "Redeem code", Theme.HeadingSize - 4, failed);
        // Only a starting text: Refuse sets the words each time, for a refused code or for nothing
        // typed.
        redeem.FailureText = ui.Label("ReedemCodeFailedText", new CanvasRect(40, 350, 460, 68), ShopRedeemPanel.RefusedText, Theme.BodySize, failed);
        var okayFailed = ui.Button("ReedemInfoOkay", new CanvasRect(170, 460, 200, 72), "Okay", operations, ShopNames.CloseRedeemFailureOperation, failed);
        okayFailed.IsBackAction = true;
        redeem.FailurePanel = failed;
    }
}
