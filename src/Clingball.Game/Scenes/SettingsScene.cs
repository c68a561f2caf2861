/*
 * Lays out the settings screen and wires it to a SettingsScreen component, which owns the
 * behaviour. The buttons made here get that component's operation table and the name of one
 * operation. Build stores the pair buttons and the two pop-up panels in the component's fields,
 * and only then attaches it to the scene. Deleting takes two steps: the red button on the screen
 * asks, and the confirmation panel's button deletes.
 */
using Clingball.Game.Ads;
using Clingball.Game.Menus;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Scenes;

/// <summary>
/// The settings: the sound and vibration pairs, deleting all data behind a confirmation, the way
/// back, and a free area for the redeem-code button.
/// </summary>
public static class SettingsScene
{
    /// <summary>Kept free above the banner strip for the button that opens the second redeem-code panel.</summary>
    public static readonly CanvasRect RedeemCodeArea = new(40, 726, Canvas.Width - 80, 120);

    /// <summary>
    /// Two buttons of 160 with a gap of 40 between them make each pair 360 wide, centred on the
    /// canvas.
    /// </summary>
    private const float PairWidth = 160;
    /// <summary>
    /// The sound pair, with its top at 200, ends at 280, clear of the vibration heading at 310.
    /// </summary>
    private const float PairHeight = 80;

    public static void Build(Scene scene, MenuContent content)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        ui.Label("Title", new CanvasRect(0, 40, Canvas.Width, 70), "Settings", Theme.HeadingSize);

        // NormalFace is the same sprite that PairButton starts with, so change both together or an
        // untouched pair will look different from a reset one.
        var settings = new SettingsScreen { ChosenFace = Theme.HighlightSprite, NormalFace = Theme.NormalSprite };
        var operations = settings.Operations();
        ui.Label("SoundHeading", new CanvasRect(0, 150, Canvas.Width, 40), "Sound", Theme.BodySize, colour: Theme.MutedText);
        settings.SoundOn = PairButton(ui, "Yes", 200, "Yes", operations, SettingsScreen.SoundOnOperation, left: true);
        settings.SoundOff = PairButton(ui, "No", 200, "No", operations, SettingsScreen.SoundOffOperation, left: false);
        ui.Label("VibrationHeading", new CanvasRect(0, 310, Canvas.Width, 40), "Vibration", Theme.BodySize, colour: Theme.MutedText);
        settings.VibrationOn = PairButton(ui, "Yes2", 360, "Yes", operations, SettingsScreen.VibrationOnOperation, left: true);
        settings.VibrationOff = PairButton(ui, "No2", 360, "No", operations, SettingsScreen.VibrationOffOperation, left: false);

        var centre = Canvas.Width / 2;
        // Runs only the asking operation; DeleteOperation itself is bound to the button inside the
        // confirmation panel.
        ui.Button("DeleteButton", CanvasRect.Centred(centre, 510, 340, 80), "Delete all data", operations, SettingsScreen.AskDeleteOperation, sprite: MenuSprites.DangerButton, textColour: Theme.Text);
        var back = ui.Button("BackButton", CanvasRect.Centred(centre, 620, 340, 80), "Back", operations, SettingsScreen.BackOperation, sprite: MenuSprites.SecondaryButton, textColour: Theme.Text);
        back.IsBackAction = true;
        // RedeemCodeArea runs from 726 to 846, so its centre is 786 and a button 80 high covers
        // 746 to 826. The Back button above ends at 660.
        SettingsRedeemPanelLayout.Add(scene, ui, CanvasRect.Centred(centre, RedeemCodeArea.Centre.Y, 340, 80));

        // Both panels are created after the screen's buttons, because later panels lie over
        // earlier ones.
        settings.ConfirmationPanel = ConfirmationPanel(ui, operations);
        settings.InformationPanel = InformationPanel(ui, operations);

        // Attached last, so the component joins the scene with its buttons, faces and panels
        // already set.
        scene.CreateObject("SettingsScreen").AddComponent(settings);
        scene.CreateObject("Banner").AddComponent(new BannerAdvert { UnitId = content.SettingsBanner });
    }

    /// <summary>A pair button starts on the normal sprite: that is what a pair shows while its setting is missing.</summary>
    private static UiButton PairButton(UiBuilder ui, string name, float top, string text, OperationTable operations, string operation, bool left)
    {
        // Measured from the canvas middle, the left button spans -180 to -20 and the right one 20
        // to 180.
        var x = left ? (Canvas.Width / 2) - 20 - PairWidth : (Canvas.Width / 2) + 20;
        return ui.Button(name, new CanvasRect(x, top, PairWidth, PairHeight), text, operations, operation, sprite: Theme.NormalSprite);
    }

    /// <summary>
    /// Returns the panel for the caller to store; its child positions derive from box, so moving or
    /// resizing the box carries them along.
    /// </summary>
    private static GameObject ConfirmationPanel(UiBuilder ui, OperationTable operations)
    {
        // Centred at 420 with a height of 300, the box spans 270 to 570. Across its width of 460,
        // Delete covers 30 to 215 and Cancel 245 to 430, which leaves 30 at both sides and between
        // them.
        var box = CanvasRect.Centred(Canvas.Width / 2, 420, 460, 300);
        var panel = ui.Panel("AreYouPanel", box);
        ui.Label("AreYouSureText", new CanvasRect(box.X + 20, box.Y + 30, box.Width - 40, 50), "Delete all saved data?", Theme.BodySize, parent: panel);
        ui.Label("AreYouSureDetail", new CanvasRect(box.X + 20, box.Y + 85, box.Width - 40, 40), "Progress, gold and skins are lost.", Theme.SmallSize, parent: panel, colour: Theme.MutedText);
        ui.Button("DeleteConfirm", new CanvasRect(box.X + 30, box.Bottom - 110, 185, 80), "Delete", operations, SettingsScreen.DeleteOperation, parent: panel, sprite: MenuSprites.DangerButton, textColour: Theme.Text);
        var cancel = ui.Button("DeleteCancel", new CanvasRect(box.Right - 215, box.Bottom - 110, 185, 80), "Cancel", operations, SettingsScreen.KeepOperation, parent: panel);

        // Esc cancels the question instead of leaving the screen behind it, and the focus starts on the safe answer.
        cancel.IsBackAction = true;
        cancel.IsMainAction = true;
        return panel;
    }

    private static GameObject InformationPanel(UiBuilder ui, OperationTable operations)
    {
        // Shares its centre with the confirmation box but is smaller, spanning 300 to 540
        // vertically. The OK button's centre is 70 above the bottom edge, so it covers 430 to 510.
        var box = CanvasRect.Centred(Canvas.Width / 2, 420, 420, 240);
        var panel = ui.Panel("InfoPanel", box);
        ui.Label("InfoText", new CanvasRect(box.X + 20, box.Y + 40, box.Width - 40, 50), "All data deleted", Theme.BodySize, parent: panel);
        var okay = ui.Button("InfoOkay", CanvasRect.Centred(box.Centre.X, box.Bottom - 70, 200, 80), "OK", operations, SettingsScreen.InformationOkayOperation, parent: panel);
        // Back dismisses this message through the same operation as OK, instead of leaving the
        // settings.
        okay.IsBackAction = true;
        return panel;
    }
}
