using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Storage;

namespace Clingball.Game.Settings;

/// <summary>
/// One row of the settings screen: its name (the objects of its controls are named after it), the label on
/// the left and a short note under the label saying what the setting does. The screen draws, reads, saves and
/// navigates every row in one loop, so a new setting is one row plus what it changes.
/// </summary>
public abstract record SettingRow(string Name, string Label, string? Note);

/// <summary>
/// An On/Off pair over one saved switch of <see cref="SavedValues"/>: On writes <paramref name="OnValue"/>, Off writes
/// <paramref name="OffValue"/>, and the pair shows On while the switch holds exactly <paramref name="OnValue"/> (an
/// absent key reads 0). The buttons' object names and their operations are data that scripts rely on.
/// </summary>
/// <param name="SavedWhenAbsent">The screen writes 0 for the switch when it starts and finds it absent ("Mute", "Vibration").</param>
/// <param name="Reads">How the game reads the setting, where that is more than "exactly <paramref name="OnValue"/>" (an absent key that follows another setting); the pair shows what it reads.</param>
public sealed record SwitchRow(
    string Name,
    string Label,
    string? Note,
    SavedFlag Flag,
    int OnValue,
    int OffValue,
    string OnButton,
    string OffButton,
    string OnOperation,
    string OffOperation,
    bool SavedWhenAbsent = false,
    Func<IPreferencesStore, bool>? Reads = null) : SettingRow(Name, Label, Note)
{
    public bool IsOn(IPreferencesStore prefs) => Reads?.Invoke(prefs) ?? Flag.Read(prefs) == OnValue;

    public void Write(IPreferencesStore prefs, bool on) => Flag.Write(prefs, on ? OnValue : OffValue);
}

/// <summary>A slider over one saved volume in percent (0 to 100, absent means 100); its note shows the value.</summary>
public sealed record SliderRow(string Name, string Label, SavedNumber Volume, string SliderName) : SettingRow(Name, Label, null);

/// <summary>
/// A button that does something once, bound to an operation of the screen. A row that <paramref name="StandsApart"/>
/// has no label: its button spans the screen below every other row, set off from them by a gap.
/// </summary>
public sealed record ActionRow(
    string Name,
    string Label,
    string? Note,
    string ButtonName,
    string ButtonText,
    string Operation,
    ButtonStyle Style,
    bool StandsApart = false) : SettingRow(Name, Label, Note);
