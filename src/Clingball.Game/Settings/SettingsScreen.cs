using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Settings;

/// <summary>
/// The settings screen: a pair of buttons for sound ("Mute"), one for vibration ("Vibration"), one for
/// reduced motion and one for the colour-blind-safe colours, the chosen button of each pair highlighted;
/// sliders for the music and effects volumes; and deleting all saved data after a confirmation. A pair
/// always shows its current state: an absent key shows what it means (sound and vibration on, the others
/// off), also after the data was deleted.
/// </summary>
public sealed class SettingsScreen : Component
{
    public const string SoundOnOperation = "yes";
    public const string SoundOffOperation = "no";
    public const string VibrationOnOperation = "Yes22";
    public const string VibrationOffOperation = "no22";
    public const string MotionReducedOperation = "ReducedMotionOn";
    public const string MotionFullOperation = "ReducedMotionOff";
    public const string SafeColoursOnOperation = "SafeColoursOn";
    public const string SafeColoursOffOperation = "SafeColoursOff";
    public const string GhostOnOperation = "GhostOn";
    public const string GhostOffOperation = "GhostOff";
    public const string BackOperation = "Back";
    public const string AskDeleteOperation = "AreYouSure";
    public const string DeleteOperation = "delete";
    public const string KeepOperation = "dontdelete";
    public const string InformationOkayOperation = "infookay";

    /// <summary>A slider moves in steps of a tenth.</summary>
    public const int VolumeSteps = 10;

    private static readonly string[] PercentTexts = BuildPercentTexts();

    private readonly NumberText muteText = new();
    private readonly NumberText vibrationText = new();

    public UiButton? SoundOn { get; set; }

    public UiButton? SoundOff { get; set; }

    public UiButton? VibrationOn { get; set; }

    public UiButton? VibrationOff { get; set; }

    public UiButton? MotionReduced { get; set; }

    public UiButton? MotionFull { get; set; }

    public UiButton? SafeColoursOn { get; set; }

    public UiButton? SafeColoursOff { get; set; }

    public UiButton? GhostOn { get; set; }

    public UiButton? GhostOff { get; set; }

    public UiSlider? MusicSlider { get; set; }

    public UiSlider? EffectsSlider { get; set; }

    /// <summary>The sliders' values in percent, beside them.</summary>
    public UiLabel? MusicValue { get; set; }

    public UiLabel? EffectsValue { get; set; }

    /// <summary>The look of the chosen button of a pair, and of the other one.</summary>
    public ButtonStyle Chosen { get; set; } = ButtonStyles.Chosen;

    public ButtonStyle NotChosen { get; set; } = ButtonStyles.NotChosen;

    public GameObject? ConfirmationPanel { get; set; }

    public GameObject? InformationPanel { get; set; }

    public OperationTable Operations() => new OperationTable()
        .Add(SoundOnOperation, () => Choose(SoundOn, SoundOff, SavedValues.Mute, 0))
        .Add(SoundOffOperation, () => Choose(SoundOff, SoundOn, SavedValues.Mute, 1))
        .Add(VibrationOnOperation, () => Choose(VibrationOn, VibrationOff, SavedValues.Vibration, 0))
        .Add(VibrationOffOperation, () => Choose(VibrationOff, VibrationOn, SavedValues.Vibration, 1))
        .Add(MotionReducedOperation, () => Choose(MotionReduced, MotionFull, SavedValues.ReducedMotion, 1))
        .Add(MotionFullOperation, () => Choose(MotionFull, MotionReduced, SavedValues.ReducedMotion, 0))
        .Add(SafeColoursOnOperation, () => Choose(SafeColoursOn, SafeColoursOff, SavedValues.SafeColours, 1))
        .Add(SafeColoursOffOperation, () => Choose(SafeColoursOff, SafeColoursOn, SavedValues.SafeColours, 0))
        .Add(GhostOnOperation, () => Choose(GhostOn, GhostOff, SavedValues.GhostOff, 0))
        .Add(GhostOffOperation, () => Choose(GhostOff, GhostOn, SavedValues.GhostOff, 1))
        .Add(BackOperation, () => Scenes.LoadScene(SceneNames.MainMenu))
        .Add(AskDeleteOperation, () => ConfirmationPanel?.Show())
        .Add(DeleteOperation, DeleteAll)
        .Add(KeepOperation, () => ConfirmationPanel?.Hide())
        .Add(InformationOkayOperation, CloseInformation);

    /// <summary>The text a slider's value is shown with: "0%" to "100%".</summary>
    public static string PercentText(float value) => PercentTexts[(int)MathF.Round(Math.Clamp(value, 0, 1) * VolumeSteps)];

    public override void Start()
    {
        ShowSavedChoice(SavedValues.Mute, SoundOn, SoundOff);
        ShowSavedChoice(SavedValues.Vibration, VibrationOn, VibrationOff);
        ShowOwnChoices();
    }

    public override void Update()
    {
        Log.Write(muteText.For(SavedValues.Mute.Read(Prefs)));
        Log.Write(vibrationText.For(SavedValues.Vibration.Read(Prefs)));
    }

    /// <summary>Saves a slider's new value in percent; the caller's slider tells which volume.</summary>
    public void SetVolume(SavedNumber volume, UiLabel? shown, float value)
    {
        volume.Write(Prefs, (int)MathF.Round(value * PlayerSettings.FullVolume));
        shown?.Text = PercentText(value);
    }

    /// <summary>
    /// Empties the store at once; the confirmation stays up beneath the information panel. Every setting
    /// then shows what its absent key means, without writing it back.
    /// </summary>
    public void DeleteAll()
    {
        SavedValues.DeleteAll(Prefs);
        InformationPanel?.Show();
        Highlight(SoundOn, SoundOff);
        Highlight(VibrationOn, VibrationOff);
        ShowOwnChoices();
    }

    public void CloseInformation()
    {
        InformationPanel?.Hide();
        ConfirmationPanel?.Hide();
    }

    /// <summary>0 chooses the yes button, any other value the no button; a missing setting is saved as 0 and the faces stay (they show "on").</summary>
    private void ShowSavedChoice(SavedFlag setting, UiButton? yesButton, UiButton? noButton)
    {
        if (!setting.IsStored(Prefs))
        {
            setting.Write(Prefs, 0);
            return;
        }

        if (!setting.IsZero(Prefs))
        {
            Highlight(noButton, yesButton);
        }
        else
        {
            Highlight(yesButton, noButton);
        }
    }

    /// <summary>The settings of our own are shown as they read; nothing is written for them until the player changes one.</summary>
    private void ShowOwnChoices()
    {
        if (PlayerSettings.ReducedMotion(Prefs))
        {
            Highlight(MotionReduced, MotionFull);
        }
        else
        {
            Highlight(MotionFull, MotionReduced);
        }

        if (PlayerSettings.SafeColours(Prefs))
        {
            Highlight(SafeColoursOn, SafeColoursOff);
        }
        else
        {
            Highlight(SafeColoursOff, SafeColoursOn);
        }

        if (PlayerRuns.GhostOn(Prefs))
        {
            Highlight(GhostOn, GhostOff);
        }
        else
        {
            Highlight(GhostOff, GhostOn);
        }

        ShowVolume(MusicSlider, MusicValue, PlayerSettings.MusicVolume(Prefs));
        ShowVolume(EffectsSlider, EffectsValue, PlayerSettings.EffectsVolume(Prefs));
    }

    private static void ShowVolume(UiSlider? slider, UiLabel? shown, float value)
    {
        slider?.Value = value;
        shown?.Text = PercentText(slider?.Value ?? value);
    }

    private void Choose(UiButton? chosen, UiButton? other, SavedFlag setting, int value)
    {
        Highlight(chosen, other);
        setting.Write(Prefs, value);
    }

    private void Highlight(UiButton? chosen, UiButton? other)
    {
        SetLook(chosen, Chosen);
        SetLook(other, NotChosen);
    }

    /// <summary>A button's face is the image on the button's own object; its label is the child that shows its text.</summary>
    private static void SetLook(UiButton? button, ButtonStyle style)
    {
        if (button is null)
        {
            return;
        }

        button.GameObject.GetComponent<UiImage>()?.Sprite = style.Face;
        foreach (var child in button.GameObject.Children)
        {
            child.GetComponent<UiLabel>()?.Colour = style.Label;
        }
    }

    private static string[] BuildPercentTexts()
    {
        var texts = new string[VolumeSteps + 1];
        for (var i = 0; i <= VolumeSteps; i++)
        {
            texts[i] = (i * PlayerSettings.FullVolume / VolumeSteps).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
