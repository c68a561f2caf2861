using Clingball.Game.Scenes;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Menus;

/// <summary>
/// The settings screen: a yes/no pair for sound ("Mute") and one for vibration ("Vibration"), the
/// chosen button of each pair highlighted, and deleting all saved data after a confirmation.
/// </summary>
public sealed class SettingsScreen : Component
{
    public const string SoundOnOperation = "yes";
    public const string SoundOffOperation = "no";
    public const string VibrationOnOperation = "Yes22";
    public const string VibrationOffOperation = "no22";
    public const string BackOperation = "Back";
    public const string AskDeleteOperation = "AreYouSure";
    public const string DeleteOperation = "delete";
    public const string KeepOperation = "dontdelete";
    public const string InformationOkayOperation = "infookay";

    private readonly NumberText muteText = new();
    private readonly NumberText vibrationText = new();

    public UiButton? SoundOn { get; set; }

    public UiButton? SoundOff { get; set; }

    public UiButton? VibrationOn { get; set; }

    public UiButton? VibrationOff { get; set; }

    /// <summary>The face of the chosen button of a pair, and of the other one.</summary>
    public Sprite? ChosenFace { get; set; }

    public Sprite? NormalFace { get; set; }

    public GameObject? ConfirmationPanel { get; set; }

    public GameObject? InformationPanel { get; set; }

    public OperationTable Operations() => new OperationTable()
        .Add(SoundOnOperation, () => Choose(SoundOn, SoundOff, "Mute", 0))
        .Add(SoundOffOperation, () => Choose(SoundOff, SoundOn, "Mute", 1))
        .Add(VibrationOnOperation, () => Choose(VibrationOn, VibrationOff, "Vibration", 0))
        .Add(VibrationOffOperation, () => Choose(VibrationOff, VibrationOn, "Vibration", 1))
        .Add(BackOperation, () => Scenes.LoadScene(SceneNames.MainMenu))
        .Add(AskDeleteOperation, () => ConfirmationPanel?.Show())
        .Add(DeleteOperation, DeleteAll)
        .Add(KeepOperation, () => ConfirmationPanel?.Hide())
        .Add(InformationOkayOperation, CloseInformation);

    public override void Start()
    {
        ShowSavedChoice("Mute", SoundOn, SoundOff);
        ShowSavedChoice("Vibration", VibrationOn, VibrationOff);
    }

    public override void Update()
    {
        Log.Write(muteText.For(Prefs.GetInt("Mute")));
        Log.Write(vibrationText.For(Prefs.GetInt("Vibration")));
    }

    /// <summary>Empties the store at once; the confirmation stays up beneath the information panel.</summary>
    public void DeleteAll()
    {
        Prefs.DeleteAll();
        InformationPanel?.Show();
    }

    public void CloseInformation()
    {
        InformationPanel?.Hide();
        ConfirmationPanel?.Hide();
    }

    /// <summary>A button's face is the image on the button's own object.</summary>
    private static void SetFace(UiButton? button, Sprite? sprite) =>
        button?.GameObject.GetComponent<UiImage>()?.Sprite = sprite;

    /// <summary>0 chooses the yes button, any other value the no button; a missing setting is saved as 0 and the faces stay.</summary>
    private void ShowSavedChoice(string key, UiButton? yesButton, UiButton? noButton)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, 0);
            return;
        }

        if (Prefs.GetInt(key) != 0)
        {
            Highlight(noButton, yesButton);
        }
        else
        {
            Highlight(yesButton, noButton);
        }
    }

    private void Choose(UiButton? chosen, UiButton? other, string key, int value)
    {
        Highlight(chosen, other);
        Prefs.SetInt(key, value);
    }

    private void Highlight(UiButton? chosen, UiButton? other)
    {
        SetFace(chosen, ChosenFace);
        SetFace(other, NormalFace);
    }
}
