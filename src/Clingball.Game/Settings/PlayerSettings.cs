using Clingball.Platform.Storage;

namespace Clingball.Game.Settings;

/// <summary>
/// The settings of our own besides "Mute" and "Vibration", by their saved keys, and how the game reads
/// them. Each is written only when the player changes it; an absent key reads as its default, so a first
/// run and a deleted save play at full volume with full motion and the standard colours.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Music volume in percent, 0 to 100; absent means 100.</summary>
    public const string MusicVolumeKey = "MusicVolume";

    /// <summary>Effects volume in percent (the level's sounds and the menus' clicks), 0 to 100; absent means 100.</summary>
    public const string EffectsVolumeKey = "EffectsVolume";

    /// <summary>1: no screen shake, no squash and gentler bursts; anything else (absent included): full motion.</summary>
    public const string ReducedMotionKey = "ReducedMotion";

    /// <summary>1: hazards and coins in the colour-blind-safe set; anything else: the standard colours.</summary>
    public const string SafeColoursKey = "ColourBlindPalette";

    public const int FullVolume = 100;

    /// <summary>The music's share of its own loudness, from 0 to 1.</summary>
    public static float MusicVolume(IPreferencesStore prefs) => Volume(prefs, MusicVolumeKey);

    /// <summary>The effects' share of their own loudness, from 0 to 1.</summary>
    public static float EffectsVolume(IPreferencesStore prefs) => Volume(prefs, EffectsVolumeKey);

    public static bool ReducedMotion(IPreferencesStore prefs) => prefs.GetInt(ReducedMotionKey) == 1;

    public static bool SafeColours(IPreferencesStore prefs) => prefs.GetInt(SafeColoursKey) == 1;

    /// <summary>A stored percent, clamped to 0 to 100 so a damaged value can neither amplify nor go negative.</summary>
    public static int VolumePercent(IPreferencesStore prefs, string key) =>
        prefs.HasKey(key) ? Math.Clamp(prefs.GetInt(key), 0, FullVolume) : FullVolume;

    private static float Volume(IPreferencesStore prefs, string key) => VolumePercent(prefs, key) / (float)FullVolume;
}
