using Clingball.Game.Ui;

namespace Clingball.Game.Settings;

/// <summary>
/// The settings screen's rows, top to bottom. The saved keys, the buttons' object names and the operation
/// names ("yes", "no", "Yes22", "no22", "AreYouSure", ...) are data that saved files and scripts rely on:
/// they stay spelt as they are.
/// </summary>
public static class SettingRows
{
    public static readonly SwitchRow Sound = new(
        "Sound", "Sound", "all music and effects", "Mute", OnValue: 0, OffValue: 1, "Yes", "No", "yes", "no", SavedWhenAbsent: true);

    /// <summary>On a desktop the device's vibration is the screen's shake; "Vibration" 0 means it shakes.</summary>
    public static readonly SwitchRow ScreenShake = new(
        "Shake", "Screen shake", "shakes at crash and win", "Vibration", OnValue: 0, OffValue: 1, "Yes2", "No2", "Yes22", "no22", SavedWhenAbsent: true);

    public static readonly SliderRow MusicVolume = new("Music", "Music volume", PlayerSettings.MusicVolumeKey, "MusicVolume");

    public static readonly SliderRow EffectsVolume = new("Effects", "Effects volume", PlayerSettings.EffectsVolumeKey, "EffectsVolume");

    public static readonly SwitchRow ReducedMotion = new(
        "Motion", "Reduced motion", "calm bursts, no squash", PlayerSettings.ReducedMotionKey, OnValue: 1, OffValue: 0, "MotionOn", "MotionOff", "ReducedMotionOn", "ReducedMotionOff");

    public static readonly SwitchRow SafeColours = new(
        "Colours", "Colour-blind mode", "hazards and coins", PlayerSettings.SafeColoursKey, OnValue: 1, OffValue: 0, "ColoursOn", "ColoursOff", "SafeColoursOn", "SafeColoursOff");

    public static readonly ActionRow RedeemCode = new(
        "Redeem", "Redeem code", "gold for a gift code", "RedeemCodeButton", "Enter", SettingsRedeemPanelLayout.OpenOperation, ButtonStyles.Secondary);

    public static readonly ActionRow DeleteAll = new(
        "Delete", string.Empty, null, "DeleteButton", "Delete all data", SettingsScreen.AskDeleteOperation, ButtonStyles.Danger, StandsApart: true);

    /// <summary>Every row in the order the screen shows them.</summary>
    public static IReadOnlyList<SettingRow> All { get; } = [Sound, ScreenShake, MusicVolume, EffectsVolume, ReducedMotion, SafeColours, RedeemCode, DeleteAll];
}
