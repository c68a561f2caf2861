using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>
/// The second redeem panel, on a screen that keeps no copy of the gold: an accepted code adds
/// straight to "Gold"; anything else is ignored without a word.
/// </summary>
public sealed class SettingsRedeemPanel : Component
{
    public GameObject? redeemcodepanel;
    public UiTextInput? reedemcode;

    /// <summary>Wired by the content; nothing uses it.</summary>
    public UiLabel? goldtext;

    /// <summary>The codes this panel accepts; none unless the scene gives them.</summary>
    public RedeemCodeSettings RedeemCodes { get; set; } = RedeemCodeSettings.None;

    public void ReedemGo()
    {
        redeemcodepanel?.Show();
        Log.Write("asfasfgasgasgasgas");
    }

    public void Submit()
    {
        if (RedeemCodes.FindSettingsCode(reedemcode?.Text ?? string.Empty) is not { } code)
        {
            return;
        }

        GoldMath.Credit(Prefs, "Gold", code.Gold);
        redeemcodepanel?.Hide();
    }
}
