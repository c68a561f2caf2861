using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;

namespace Clingball.Game.Settings;

/// <summary>
/// The settings screen's rows, top to bottom, each over a value of <see cref="SavedValues"/>. A row is the one place
/// of its setting's kept names: the buttons' object names and the operation names ("yes", "no", "Yes22", "no22", ...)
/// are data that scripts rely on, so they stay spelt as they are; the screen's other names are in <see cref="SettingsNames"/>.
/// </summary>
public static class SettingRows
{
    public static readonly SwitchRow Sound = new(
        "Sound", "Sound", "all music and effects", SavedValues.Mute, OnValue: 0, OffValue: 1, "Yes", "No", "yes", "no", SavedWhenAbsent: true);

    /// <summary>On a desktop the device's vibration is the screen's shake; "Vibration" 0 means it shakes.</summary>
    public static readonly SwitchRow ScreenShake = new(
        "Shake", "Screen shake", "shakes at crash and win", SavedValues.Vibration, OnValue: 0, OffValue: 1, "Yes2", "No2", "Yes22", "no22", SavedWhenAbsent: true);

    public static readonly SliderRow MusicVolume = new("Music", "Music volume", SavedValues.MusicVolume, "MusicVolume");

    public static readonly SliderRow EffectsVolume = new("Effects", "Effects volume", SavedValues.EffectsVolume, "EffectsVolume");

    public static readonly SwitchRow ReducedMotion = new(
        "Motion", "Reduced motion", "calm bursts, no squash", SavedValues.ReducedMotion, OnValue: 1, OffValue: 0, "MotionOn", "MotionOff", "ReducedMotionOn", "ReducedMotionOff");

    public static readonly SwitchRow SafeColours = new(
        "Colours", "Colour-blind mode", "hazards and coins", SavedValues.SafeColours, OnValue: 1, OffValue: 0, "ColoursOn", "ColoursOff", "SafeColoursOn", "SafeColoursOff");

    /// <summary>On: the best run's ghost races the player ("GhostOff" 0); while absent it races unless reduced motion is on.</summary>
    public static readonly SwitchRow Ghost = new(
        "Ghost", "Ghost of best run", "races you in a level", SavedValues.GhostOff, OnValue: 0, OffValue: 1, "GhostOn", "GhostOff", "GhostOn", "GhostOff", Reads: PlayerRuns.GhostOn);

    /// <summary>On: resuming a paused level counts down 3, 2, 1 first ("ResumeCountdownOff" 0, as absent reads).</summary>
    public static readonly SwitchRow ResumeCountdown = new(
        "Countdown", "Resume countdown", "3, 2, 1 after a pause", SavedValues.ResumeCountdownOff, OnValue: 0, OffValue: 1, "CountdownOn", "CountdownOff", "CountdownOn", "CountdownOff");

    public static readonly ActionRow RedeemCode = new(
        "Redeem", "Redeem code", "gold for a gift code", "RedeemCodeButton", "Enter", SettingsNames.OpenRedeemOperation, ButtonStyles.Secondary);

    public static readonly ActionRow DeleteAll = new(
        "Delete", string.Empty, null, "DeleteButton", "Delete all data", SettingsNames.AskDeleteOperation, ButtonStyles.Danger, StandsApart: true);

    /// <summary>Every row in the order the screen shows them.</summary>
    public static IReadOnlyList<SettingRow> All { get; } = [Sound, ScreenShake, MusicVolume, EffectsVolume, ReducedMotion, SafeColours, Ghost, ResumeCountdown, RedeemCode, DeleteAll];
}
