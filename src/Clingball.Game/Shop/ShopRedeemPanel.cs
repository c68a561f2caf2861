using System.Runtime.InteropServices;
using Clingball.Game.RedeemCodes;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>
/// The shop's redeem panel: a typed code pays gold into the store, and the shop's own balance follows it;
/// a wrong or used-up code shows the failure panel. The log never shows what was typed.
/// </summary>
public sealed class ShopRedeemPanel : Component
{
    public const string RefusedText = "Wrong or used code";

    private readonly PendingCode pending = new();
    private readonly Dictionary<string, int> visitCounters = new(StringComparer.Ordinal);

    /// <summary>The shop whose balance is reloaded after a credit.</summary>
    public ShopScreen? Shop { get; set; }

    public GameObject? Panel { get; set; }

    public GameObject? FailurePanel { get; set; }

    /// <summary>The failure panel's words: a refused code, or a submit with nothing typed.</summary>
    public UiLabel? FailureText { get; set; }

    public UiTextInput? CodeField { get; set; }

    /// <summary>The codes this panel accepts; none unless the scene gives them.</summary>
    public RedeemCodeSettings Codes { get; set; } = RedeemCodeSettings.None;

    /// <summary>A submitted code is being checked; the panel answers within a few frames.</summary>
    public bool IsChecking => pending.IsChecking;

    public void Open() => Panel?.Show();

    public void Cancel()
    {
        Panel?.Hide();
        CodeField?.Text = string.Empty;
    }

    /// <summary>Closes the refusal and hands the field back, so the next try can be typed at once.</summary>
    public void CloseFailure()
    {
        FailurePanel?.Hide();
        CodeField?.Focused = true;
    }

    /// <summary>Starts checking the typed code, whose answer comes with a later frame; with nothing typed it asks for a code at once.</summary>
    public void Submit()
    {
        var typed = CodeField?.Text ?? string.Empty;
        if (typed.Length == 0)
        {
            Refuse(Words.TypeACode);
            return;
        }

        pending.Begin(Codes, typed);
    }

    /// <summary>This visit's own count of a one-time code's uses: it starts at 0 with every visit and is never loaded from the store.</summary>
    public int VisitCounter(string onceKey) => visitCounters.GetValueOrDefault(onceKey);

    public override void Update()
    {
        if (pending.TryFinish(Runtime.ReplaysExactly, out var hash))
        {
            Answer(hash);
        }
    }

    private void Answer(byte[]? hash)
    {
        if ((hash is null ? null : AcceptedCode(hash)) is not { } code)
        {
            Refuse(RefusedText);
            return;
        }

        RecordUse(code);
        Log.Write(ShopNames.RedeemAcceptedLogLine);
        SavedValues.Gold.Add(Prefs, code.Gold);
        Shop?.Gold = SavedValues.Gold.Read(Prefs);
        Panel?.Hide();
        CodeField?.Text = string.Empty;
    }

    private void Refuse(string words)
    {
        FailureText?.Text = words;
        FailurePanel?.Show();
        CodeField?.Text = string.Empty;
    }

    /// <summary>The first code, in the settings' order, that the hash names and that is not used up.</summary>
    private RedeemCode? AcceptedCode(byte[] hash)
    {
        foreach (var code in Codes.ShopPanel)
        {
            if (code.Matches(hash) && (code.Kind == RedeemCodeKind.Repeatable || SavedValues.OnceCodeCounter.For(code.OnceKey!).Read(Prefs) <= 0))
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
            ref var counter = ref CollectionsMarshal.GetValueRefOrAddDefault(visitCounters, code.OnceKey!, out _);
            counter++;
            SavedValues.OnceCodeCounter.For(code.OnceKey!).Write(Prefs, counter);
        }
        else if (code.UseKey is { } useKey)
        {
            SavedValues.CodeUseMark.For(useKey).Write(Prefs, 1);
        }
    }
}
