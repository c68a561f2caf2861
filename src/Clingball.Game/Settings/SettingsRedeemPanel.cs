using Clingball.Game.RedeemCodes;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Settings;

/// <summary>
/// The second redeem panel, on a screen that keeps no copy of the gold: an accepted code adds
/// straight to "Gold"; anything else is refused with a word, as the shop's panel refuses it, and stays in
/// the field to be mended. A refusal writes nothing.
/// </summary>
public sealed class SettingsRedeemPanel : Component
{
    private readonly PendingCode pending = new();

    public GameObject? Panel { get; set; }

    /// <summary>Says that the code was refused, over the panel.</summary>
    public GameObject? RefusalPanel { get; set; }

    /// <summary>The refusal's words: a wrong code, or a submit with nothing typed.</summary>
    public UiLabel? RefusalText { get; set; }

    public UiTextInput? CodeField { get; set; }

    /// <summary>The codes this panel accepts; none unless the scene gives them.</summary>
    public RedeemCodeSettings Codes { get; set; } = RedeemCodeSettings.None;

    /// <summary>A submitted code is being checked; the panel answers within a few frames.</summary>
    public bool IsChecking => pending.IsChecking;

    /// <summary>Opens the panel with its field ready for typing.</summary>
    public void Open()
    {
        Panel?.Show();
        Log.Write(SettingsNames.RedeemOpenedLogLine);
        CodeField?.Focused = true;
    }

    public void Close() => Panel?.Hide();

    /// <summary>Closes the refusal and hands the field back, its text kept for mending.</summary>
    public void CloseRefusal()
    {
        RefusalPanel?.Hide();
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

    public override void Update()
    {
        if (!pending.TryFinish(Runtime.ReplaysExactly, out var hash))
        {
            return;
        }

        if (hash is not null)
        {
            foreach (var code in Codes.SettingsPanel)
            {
                if (code.Matches(hash))
                {
                    SavedValues.Gold.Add(Prefs, code.Gold);
                    Panel?.Hide();
                    return;
                }
            }
        }

        Refuse(SettingsRedeemPanelLayout.RefusedText);
    }

    private void Refuse(string words)
    {
        RefusalText?.Text = words;
        RefusalPanel?.Show();
    }
}
