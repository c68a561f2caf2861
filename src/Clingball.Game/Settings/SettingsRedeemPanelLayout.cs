using Clingball.Game.RedeemCodes;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Settings;

/// <summary>
/// The second redeem panel, for a screen without a gold mirror (the settings screen): a panel with the code
/// field, a submit and a close control, and the refusal that opens over it. The screen's own row opens it.
/// </summary>
public static class SettingsRedeemPanelLayout
{
    public const string RefusedText = "Wrong code";

    /// <summary>Adds the panel over the whole screen and its four operations to the screen's <paramref name="operations"/>.</summary>
    public static SettingsRedeemPanel Add(Scene scene, UiBuilder ui, OperationTable operations, RedeemCodeSettings codes)
    {
        var redeem = scene.CreateObject("SettingsRedeemPanel").AddComponent(new SettingsRedeemPanel { Codes = codes });
        operations
            .Add(SettingsNames.OpenRedeemOperation, redeem.Open)
            .Add(SettingsNames.SubmitCodeOperation, redeem.Submit)
            .Add(SettingsNames.CloseRedeemOperation, redeem.Close)
            .Add(SettingsNames.RefusedOkayOperation, redeem.CloseRefusal);

        var panel = ui.Panel("SettingsRedeemCodePanel", new CanvasRect(30, 250, 480, 370));
        ui.Label("SettingsRedeemTitle", new CanvasRect(40, 270, 460, 56), "Redeem code", Theme.HeadingSize - 4, panel);
        redeem.CodeField = ui.TextInput("SettingsReedemCode", new CanvasRect(60, 350, 420, 68), "Type your code", panel);
        redeem.CodeField.SubmitButton = ui.Button("SettingsSubmitCode", new CanvasRect(60, 460, 190, 72), "Submit", operations, SettingsNames.SubmitCodeOperation, panel);
        var close = ui.Button("SettingsCloseCode", new CanvasRect(290, 460, 190, 72), "Close", operations, SettingsNames.CloseRedeemOperation, panel, ButtonStyles.Secondary);
        close.IsBackAction = true;
        redeem.Panel = panel;

        var refused = ui.PanelOver("SettingsReedemRefused", panel);
        ui.Label("SettingsRefusedTitle", new CanvasRect(40, 270, 460, 56), "Redeem code", Theme.HeadingSize - 4, refused);
        redeem.RefusalText = ui.Label("SettingsRefusedText", new CanvasRect(40, 350, 460, 68), RefusedText, Theme.BodySize, refused);
        var okay = ui.Button("SettingsRefusedOkay", new CanvasRect(170, 460, 200, 72), "Okay", operations, SettingsNames.RefusedOkayOperation, refused);
        okay.IsBackAction = true;
        okay.IsMainAction = true;
        redeem.RefusalPanel = refused;
        return redeem;
    }
}
