using Clingball.Game.Shop;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Scenes;

/// <summary>
/// The second redeem panel, for a screen without a gold mirror (the settings screen): a "Redeem code"
/// button, and a panel with the code field, a submit and a close control.
/// </summary>
public static class SettingsRedeemPanel
{
    public const string CloseOperation = "ReedemClose";

    /// <summary>Adds the button at <paramref name="buttonRect"/> (about 120 units high, above the banner strip) and the panel over the whole screen.</summary>
    public static ReedemCodeScript Add(Scene scene, UiBuilder ui, RedeemCodeSettings codes, CanvasRect buttonRect)
    {
        var script = scene.CreateObject("ReedemCodeScript").AddComponent(new ReedemCodeScript { RedeemCodes = codes });
        ui.Button("RedeemCodeButton", buttonRect, "Redeem code", nameof(ReedemCodeScript.ReedemGo), () =>
        {
            script.ReedemGo();
            script.reedemcode?.Focused = true;
        });

        var panel = ui.Panel("SettingsRedeemCodePanel", new CanvasRect(30, 250, 480, 370));
        ui.Label("SettingsRedeemTitle", new CanvasRect(40, 270, 460, 56), "Redeem code", Theme.HeadingSize - 4, panel);
        script.reedemcode = ui.TextInput("SettingsReedemCode", new CanvasRect(60, 350, 420, 68), "Type your code", panel);
        script.reedemcode.SubmitButton = ui.Button("SettingsSubmitCode", new CanvasRect(60, 460, 190, 72), "Submit", nameof(ReedemCodeScript.Submit), script.Submit, panel);
        var close = ui.Button("SettingsCloseCode", new CanvasRect(290, 460, 190, 72), "Close", CloseOperation, panel.Hide, panel, ShopStyle.SecondaryButtonSprite);
        close.IsBackAction = true;
        script.redeemcodepanel = panel;
        return script;
    }

    /// <summary>The same, with the codes that the game loaded when it started.</summary>
    public static ReedemCodeScript Add(Scene scene, UiBuilder ui, CanvasRect buttonRect) =>
        Add(scene, ui, ShopScenes.RedeemCodesOf(scene.Runtime), buttonRect);
}
