using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Settings;

/// <summary>
/// The settings screen: the rows of <see cref="SettingRows"/> (On/Off pairs, volume sliders and actions), the
/// chosen button of each pair highlighted, and deleting all saved data after a confirmation. Every row is read,
/// shown and saved by the same loop. A pair always shows its current state: an absent key shows what it means
/// (sound and screen shake on, the others off), also after the data was deleted.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>A slider moves in steps of a tenth.</summary>
    public const int VolumeSteps = 10;

    private static readonly string[] PercentTexts = BuildPercentTexts();

    private readonly Dictionary<SwitchRow, (UiButton On, UiButton Off)> switches = [];
    private readonly Dictionary<SliderRow, (UiSlider Slider, UiLabel? Value)> sliders = [];
    private readonly NumberText muteText = new();
    private readonly NumberText vibrationText = new();

    /// <summary>The rows this screen shows, top to bottom.</summary>
    public IReadOnlyList<SettingRow> Rows { get; init; } = SettingRows.All;

    /// <summary>The look of the chosen button of a pair, and of the other one.</summary>
    public ButtonStyle Chosen { get; set; } = ButtonStyles.Chosen;

    public ButtonStyle NotChosen { get; set; } = ButtonStyles.NotChosen;

    public GameObject? ConfirmationPanel { get; set; }

    public GameObject? InformationPanel { get; set; }

    /// <summary>The screen's own operations and each pair's two, by the names their buttons are bound to.</summary>
    public OperationTable Operations()
    {
        var table = new OperationTable()
            .Add(SettingsNames.BackOperation, () => Scenes.LoadScene(SceneNames.MainMenu))
            .Add(SettingsNames.AskDeleteOperation, () => ConfirmationPanel?.Show())
            .Add(SettingsNames.DeleteOperation, DeleteAll)
            .Add(SettingsNames.KeepOperation, () => ConfirmationPanel?.Hide())
            .Add(SettingsNames.InformationOkayOperation, CloseInformation);
        foreach (var row in Rows)
        {
            if (row is SwitchRow pair)
            {
                table.Add(pair.OnOperation, () => Choose(pair, on: true)).Add(pair.OffOperation, () => Choose(pair, on: false));
            }
        }

        return table;
    }

    /// <summary>The text a slider's value is shown with: "0%" to "100%".</summary>
    public static string PercentText(float value) => PercentTexts[(int)MathF.Round(Math.Clamp(value, 0, 1) * VolumeSteps)];

    public void AddSwitch(SwitchRow row, UiButton on, UiButton off) => switches[row] = (on, off);

    public void AddSlider(SliderRow row, UiSlider slider, UiLabel? value) => sliders[row] = (slider, value);

    public UiButton OnButton(SwitchRow row) => switches[row].On;

    public UiButton OffButton(SwitchRow row) => switches[row].Off;

    public UiSlider Slider(SliderRow row) => sliders[row].Slider;

    /// <summary>The label beside a slider that shows its value in percent.</summary>
    public UiLabel? ValueLabel(SliderRow row) => sliders[row].Value;

    public override void Start()
    {
        foreach (var (row, _) in switches)
        {
            if (row.SavedWhenAbsent && !row.Flag.IsStored(Prefs))
            {
                row.Flag.Write(Prefs, 0);
            }
        }

        ShowSaved();
    }

    public override void Update()
    {
        Log.Write(muteText.For(SavedValues.Mute.Read(Prefs)));
        Log.Write(vibrationText.For(SavedValues.Vibration.Read(Prefs)));
    }

    /// <summary>Saves a slider's new value in percent and shows it beside the slider.</summary>
    public void SetVolume(SliderRow row, float value)
    {
        row.Volume.Write(Prefs, (int)MathF.Round(value * PlayerSettings.FullVolume));
        if (sliders.TryGetValue(row, out var controls))
        {
            controls.Value?.Text = PercentText(value);
        }
    }

    /// <summary>
    /// Empties the store at once; the confirmation stays up beneath the information panel. Every setting
    /// then shows what its absent key means, without writing it back.
    /// </summary>
    public void DeleteAll()
    {
        SavedValues.DeleteAll(Prefs);
        InformationPanel?.Show();
        ShowSaved();
    }

    public void CloseInformation()
    {
        InformationPanel?.Hide();
        ConfirmationPanel?.Hide();
    }

    /// <summary>Every row as the store reads; nothing is written.</summary>
    private void ShowSaved()
    {
        foreach (var (row, (on, off)) in switches)
        {
            if (row.IsOn(Prefs))
            {
                Highlight(on, off);
            }
            else
            {
                Highlight(off, on);
            }
        }

        foreach (var (row, (slider, value)) in sliders)
        {
            slider.Value = row.Volume.Read(Prefs) / (float)PlayerSettings.FullVolume;
            value?.Text = PercentText(slider.Value);
        }
    }

    /// <summary>A pair button always rewrites its key, also when it is already the chosen one.</summary>
    private void Choose(SwitchRow row, bool on)
    {
        if (switches.TryGetValue(row, out var pair))
        {
            if (on)
            {
                Highlight(pair.On, pair.Off);
            }
            else
            {
                Highlight(pair.Off, pair.On);
            }
        }

        row.Write(Prefs, on);
    }

    private void Highlight(UiButton chosen, UiButton other)
    {
        SetLook(chosen, Chosen);
        SetLook(other, NotChosen);
    }

    /// <summary>A button's face is the image on the button's own object; its label is the child that shows its text.</summary>
    private static void SetLook(UiButton button, ButtonStyle style)
    {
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
