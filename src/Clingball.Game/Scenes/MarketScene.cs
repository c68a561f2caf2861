/*
 * Builds the shop screen in one pass around a single MarkettingSystem component, which supplies
 * the operations behind the buying, equipping, redeeming and leaving buttons. Build creates that
 * component first; the helpers then take operations from it and store the labels, panels and input
 * they make in its fields. Skin cards are wired through names held in the catalogue, while the
 * fixed controls are assigned directly. Turning pages is separate: a ShopPager receives the page
 * objects and the controls that move between them. Controls made later lie over earlier ones, so
 * the order of the helper calls is also the drawing order.
 */
using System.Globalization;
using Clingball.Game.Ads;
using Clingball.Game.Shop;
using Clingball.Game.State;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Scenes;

/// <summary>
/// The shop screen: the gold, the 23 skins on three pages of eight, the purchase dialog and its result,
/// the redeem panel, and the ways to the main menu and the inventory. The banner strip stays free.
/// The back key closes the topmost open panel first, and leaves for the main menu when none is open.
/// </summary>
public static class MarketScene
{
    /// <summary>
    /// Sets both the page split and the grid of two columns by four rows. The fourth row ends at
    /// 196 + 3 * 145 + 137 = 768, just above the pager buttons at 790; a fifth row would start at
    /// 776 and run into them.
    /// </summary>
    public const int SkinsPerPage = 8;
    /// <summary>
    /// The name of the dialog's question label, not its wording: the label itself starts empty.
    /// </summary>
    public const string DialogQuestion = "PurchaseQuestion";

    /// <summary>
    /// Tied to the column positions 12 and 274 in AddSkinPages: the left card ends at 12 + 254 =
    /// 266, leaving a gap of 8 before the right one.
    /// </summary>
    private const float CardWidth = 254;
    private const float CardHeight = 137;
    /// <summary>
    /// Card height plus a gap of 8, the same gap as between the columns.
    /// </summary>
    private const float RowPitch = 145;
    private const float GridTop = 196;

    public static void Build(Scene scene, RedeemCodeSettings codes)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        var shop = scene.CreateObject("MarkettingSystem").AddComponent(new MarkettingSystem { RedeemCodes = codes });

        // The pages come before the dialog and the redeem panel so that those panels cover the
        // cards when shown.
        AddSkinPages(scene, ui, shop);
        AddTopBar(ui, shop);
        AddPurchaseDialog(ui, shop);
        AddRedeemPanel(ui, shop);

        scene.CreateObject("Banner").AddComponent(new BannerADS());
    }

    private static void AddTopBar(UiBuilder ui, MarkettingSystem shop)
    {
        var back = ui.Button("GoBackMainMenu", new CanvasRect(16, 16, 150, 56), "Menu", nameof(MarkettingSystem.gobackmainmenu), shop.gobackmainmenu, textSize: ShopStyle.ControlText);
        back.IsBackAction = true;
        ui.Label("Title", new CanvasRect(166, 16, 208, 56), "Shop", Theme.HeadingSize);
        ui.Button("GoInventory", new CanvasRect(374, 16, 150, 56), "Inventory", nameof(MarkettingSystem.goinventory), shop.goinventory, sprite: ShopStyle.SecondaryButtonSprite, textSize: ShopStyle.ControlText);
        shop.GoldText = ui.Label("GoldText", new CanvasRect(16, 82, Canvas.Width - 32, 44), MarkettingSystem.GoldPrefix + "0", 32, colour: Theme.Gold);
        // The panel opens with its field ready for typing.
        ui.Button("RedeemCode", CanvasRect.Centred(Canvas.Width / 2, 158, 240, 48), "Redeem code", nameof(MarkettingSystem.ReedemGo), () =>
        {
            shop.ReedemGo();
            // The field is looked up at the press, not while building: AddRedeemPanel fills it
            // only after this button has been made. If it is null, the focus step is skipped.
            shop.reedemcode?.Focused = true;
        }, textSize: ShopStyle.ControlText);
    }

    private static void AddSkinPages(Scene scene, UiBuilder ui, MarkettingSystem shop)
    {
        var skins = SkinCatalogue.All;
        // Rounds up so that a part-filled last page still counts: 23 skins give (23 + 7) / 8 = 3
        // pages, the last holding 7. An empty catalogue gives 0 pages.
        var pageCount = (skins.Count + SkinsPerPage - 1) / SkinsPerPage;
        var pages = new GameObject[pageCount];
        for (var p = 0; p < pageCount; p++)
        {
            pages[p] = scene.CreateObject("Page" + (p + 1));
        }

        for (var i = 0; i < skins.Count; i++)
        {
            // Places run left to right, then down. Skin index 13 has place 5, an odd number, so x
            // is 274; its row is 5 / 2 = 2 by whole-number division, so y is 196 + 2 * 145 = 486,
            // on the page at index 13 / 8 = 1.
            var place = i % SkinsPerPage;
            var x = place % 2 == 0 ? 12 : 274;
            var y = GridTop + (place / 2 * RowPitch);
            AddSkinCard(ui, shop, skins[i], new CanvasRect(x, y, CardWidth, CardHeight), pages[i / SkinsPerPage]);
        }

        var pager = scene.CreateObject("ShopPager").AddComponent(new ShopPager { Pages = pages });
        pager.PreviousButton = ui.Button("PreviousPage", new CanvasRect(12, 790, 200, 56), "Previous page", ShopPager.PreviousOperation, pager.PreviousPage, sprite: ShopStyle.SecondaryButtonSprite, textSize: ShopStyle.ControlText);
        pager.PageLabel = ui.Label("PageLabel", new CanvasRect(212, 790, 116, 56), string.Empty, ShopStyle.ControlText, colour: Theme.MutedText);
        pager.NextButton = ui.Button("NextPage", new CanvasRect(328, 790, 200, 56), "Next page", ShopPager.NextOperation, pager.NextPage, sprite: ShopStyle.SecondaryButtonSprite, textSize: ShopStyle.ControlText);
    }

    /// <summary>
    /// One skin: its title, its ball and its equip control with the equip label. A sold skin's buy button
    /// lies over the equip control until the skin is bought, so an unbought skin offers only the purchase.
    /// </summary>
    private static void AddSkinCard(UiBuilder ui, MarkettingSystem shop, Skin skin, CanvasRect card, GameObject page)
    {
        var cardObject = ui.Image("Card" + skin.Number, card, ShopStyle.CardSprite, page).GameObject;
        ui.Label("Title" + skin.Number, new CanvasRect(card.X + 8, card.Y + 6, card.Width - 16, 32), SkinArt.Title(skin), ShopStyle.ControlText, cardObject);
        ui.Image("Ball" + skin.Number, new CanvasRect(card.X + 14, card.Y + 44, 84, 84), SkinArt.Sprite(skin), cardObject);

        // Shared by the equip button, its label and the buy button, so the three coincide exactly.
        // It starts 12 to the right of the ball and ends 14 short of the card's edge.
        var control = new CanvasRect(card.X + 110, card.Y + 58, card.Width - 124, 58);
        // The catalogue's string serves twice, as the button's operation name and as the key that
        // finds the operation on the shop, so renaming either side means changing both.
        ui.Button("Equip" + skin.Number, control, string.Empty, skin.EquipOperation, ContentWiring.Operation(shop, skin.EquipOperation), cardObject, ShopStyle.EquipSprite);
        var label = ui.Label(skin.EquipLabel, control, MarkettingSystem.EquipText, ShopStyle.ControlText, cardObject, Theme.ButtonText);
        // Files the label on the shop under the same name the label object carries.
        ContentWiring.Field(shop, skin.EquipLabel, label);

        // Both names must be present; a skin lacking either gets only its equip control.
        if (skin.BuyButton is { } buyButton && skin.BuyOperation is { } buyOperation)
        {
            var buy = ui.Button(buyButton, control, "Buy " + skin.Price.ToString(CultureInfo.InvariantCulture), buyOperation, ContentWiring.Operation(shop, buyOperation), cardObject, textSize: ShopStyle.ControlText);
            // The shop receives the whole object rather than the button component, since the buy
            // button must disappear as a unit to uncover the equip control beneath.
            ContentWiring.Field(shop, buyButton, buy.GameObject);
        }
    }

    private static void AddPurchaseDialog(UiBuilder ui, MarkettingSystem shop)
    {
        var dialog = ui.Panel("ReallyBuyMenu", new CanvasRect(12, 320, 516, 260));
        var question = ui.Label(DialogQuestion, new CanvasRect(22, 350, 496, 90), string.Empty, ShopStyle.ControlText, dialog);
        // The label starts empty, and this component is handed both the shop and the label it
        // belongs with.
        dialog.AddComponent(new PurchaseQuestion { Shop = shop, Question = question });
        ui.Button("ConfirmBuy", new CanvasRect(60, 470, 190, 72), "Buy", nameof(MarkettingSystem.BuyingSystem), shop.BuyingSystem, dialog);
        var cancelBuy = ui.Button("CancelBuy", new CanvasRect(290, 470, 190, 72), "Cancel", nameof(MarkettingSystem.realbuymenuclose), shop.realbuymenuclose, dialog, ShopStyle.SecondaryButtonSprite);
        cancelBuy.IsBackAction = true;
        shop.ReallyBuyMenu = dialog;

        // The result panel is drawn over the dialog, which stays open beneath it until the close.
        var result = ui.Panel("BuySucces", new CanvasRect(60, 380, 420, 210));
        shop.Text = ui.Label("Text", new CanvasRect(70, 405, 400, 70), string.Empty, Theme.BodySize, result);
        var closeResult = ui.Button("CloseBuySucces", new CanvasRect(170, 495, 200, 72), "Okay", nameof(MarkettingSystem.buysuccesclose), shop.buysuccesclose, result);
        // With the result open over the dialog, the back key reaches this button first and the
        // dialog's Cancel only afterwards.
        closeResult.IsBackAction = true;
        shop.buysucces = result;
    }

    private static void AddRedeemPanel(UiBuilder ui, MarkettingSystem shop)
    {
        var panel = ui.Panel("RedeemCodePanel", new CanvasRect(30, 250, 480, 370));
        ui.Label("RedeemTitle", new CanvasRect(40, 270, 460, 56), "Redeem code", Theme.HeadingSize - 4, panel);
        shop.reedemcode = ui.TextInput("ReedemCode", new CanvasRect(60, 350, 420, 68), "Type your code", panel);
        // The input also keeps a reference to its submit button, so the field has to be built
        // before the button.
        shop.reedemcode.SubmitButton = ui.Button("SubmitCode", new CanvasRect(60, 460, 190, 72), "Submit", nameof(MarkettingSystem.Submit), shop.Submit, panel);
        var cancelCode = ui.Button("CancelCode", new CanvasRect(290, 460, 190, 72), "Cancel", nameof(MarkettingSystem.ReedemCancel), shop.ReedemCancel, panel, ShopStyle.SecondaryButtonSprite);
        cancelCode.IsBackAction = true;
        shop.redeemcodepanel = panel;

        // The screen's success panel: wired like the rest, though no operation shows it; the gold label tells of a credit.
        var success = ui.Panel("ReedemCodeSucces", new CanvasRect(70, 400, 400, 160));
        ui.Label("ReedemCodeSuccesText", new CanvasRect(80, 440, 380, 80), "Gold added", Theme.BodySize, success);
        shop.reedemcodesucces = success;

        // Made after the redeem panel and placed within its bounds, so it lies over the code
        // field, and its Okay button takes the back key ahead of that panel's Cancel.
        var failed = ui.Panel("ReedemCodeFailed", new CanvasRect(60, 380, 420, 210));
        ui.Label("ReedemCodeFailedText", new CanvasRect(70, 405, 400, 70), "Wrong or used code", Theme.BodySize, failed);
        var okayFailed = ui.Button("ReedemInfoOkay", new CanvasRect(170, 495, 200, 72), "Okay", nameof(MarkettingSystem.ReedemİnfoOkay), shop.ReedemİnfoOkay, failed);
        okayFailed.IsBackAction = true;
        shop.reedemcodefailed = failed;
    }
}
