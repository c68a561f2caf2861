using System.Runtime.InteropServices;
using Clingball.Platform.Storage;

namespace Clingball.Game.Shop;

/// <summary>The shop's redeem panel: a typed code pays gold into the store, and the shop's own balance follows it.</summary>
public sealed partial class MarkettingSystem
{
    private Dictionary<string, int>? laterCodeCounters;

    /// <summary>The codes this panel accepts; none unless the scene gives them.</summary>
    public RedeemCodeSettings RedeemCodes { get; set; } = RedeemCodeSettings.None;

    public void ReedemGo() => redeemcodepanel?.Show();

    public void ReedemCancel()
    {
        redeemcodepanel?.Hide();
        reedemcode?.Text = string.Empty;
    }

    /// <summary>Closes the refusal and hands the field back, so the next try can be typed at once.</summary>
    public void ReedemİnfoOkay()
    {
        reedemcodefailed?.Hide();
        reedemcode?.Focused = true;
    }

    /// <summary>Tests the typed code exactly; a wrong or used-up code shows the failure panel. The log never shows what was typed.</summary>
    public void Submit()
    {
        var code = AcceptedCode(reedemcode?.Text ?? string.Empty);
        if (code is null)
        {
            reedemcodefailed?.Show();
            reedemcode?.Text = string.Empty;
            return;
        }

        RecordUse(code);
        Log.Write("çalısıyor");
        GoldMath.Credit(Prefs, "Gold", code.Gold);
        MyGold = Prefs.GetInt("Gold");
        redeemcodepanel?.Hide();
        reedemcode?.Text = string.Empty;
    }

    /// <summary>The first code, in the settings' order, that the text names and that is not used up.</summary>
    private RedeemCode? AcceptedCode(string typed)
    {
        var typedHash = RedeemCodeHash.Of(typed);
        foreach (var code in RedeemCodes.ShopPanel)
        {
            if (code.Matches(typedHash) && (code.Kind == RedeemCodeKind.Repeatable || Prefs.GetInt(code.OnceKey!) <= 0))
            {
                return code;
            }
        }

        return null;
    }

    private void RecordUse(RedeemCode code)
    {
        if (code.Kind == RedeemCodeKind.Once)
        {
            ref var counter = ref InMemoryCounter(code.OnceKey!);
            counter++;
            Prefs.SetInt(code.OnceKey!, counter);
        }
        else if (code.UseKey is { } useKey)
        {
            Prefs.SetInt(useKey, 1);
        }
    }

    /// <summary>
    /// The visit's own counter of a one-time code; it starts at 0 with every visit and is never
    /// loaded from the store. Codes added to the settings later get one each as well.
    /// </summary>
    private ref int InMemoryCounter(string onceKey)
    {
        switch (onceKey)
        {
            case "codecountermirt":
                return ref codecountermirt;
            case "codecounter12e":
                return ref codecounter12e;
            case "codecountertech":
                return ref codecountertech;
            default:
                laterCodeCounters ??= new Dictionary<string, int>(StringComparer.Ordinal);
                return ref CollectionsMarshal.GetValueRefOrAddDefault(laterCodeCounters, onceKey, out _);
        }
    }
}
