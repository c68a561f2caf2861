using Clingball.Game.SavedData;
using Clingball.Platform.Storage;

namespace Clingball.Game.Settings;

/// <summary>
/// The settings of our own besides "Mute" and "Vibration", as the game uses them; their saved values are
/// declared in <see cref="SavedValues"/>. Each is written only when the player changes it; an absent key reads
/// as its default, so a first run and a deleted save play at full volume with full motion and the standard colours.
/// </summary>
public static class PlayerSettings
{
    public const int FullVolume = 100;

    /// <summary>The music's share of its own loudness, from 0 to 1.</summary>
    public static float MusicVolume(IPreferencesStore prefs) => Volume(prefs, SavedValues.MusicVolume);

    /// <summary>The effects' share of their own loudness, from 0 to 1.</summary>
    public static float EffectsVolume(IPreferencesStore prefs) => Volume(prefs, SavedValues.EffectsVolume);

    public static bool ReducedMotion(IPreferencesStore prefs) => SavedValues.ReducedMotion.IsOne(prefs);

    /// <summary>Whether a vibration of the device shakes the screen: its switch is "Vibration", on while it means vibrate.</summary>
    public static bool ScreenShake(IPreferencesStore prefs) => SettingRows.ScreenShake.IsOn(prefs);

    public static bool SafeColours(IPreferencesStore prefs) => SavedValues.SafeColours.IsOne(prefs);

    private static float Volume(IPreferencesStore prefs, SavedNumber volume) => volume.Read(prefs) / (float)FullVolume;
}
