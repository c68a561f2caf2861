using Clingball.Platform.Storage;

namespace Clingball.Game.Skins;

/// <summary>The skin a level draws the ball with: the one saved under "CurrentSkin", or the green ball when it names none.</summary>
public static class EquippedSkin
{
    public const string Key = "CurrentSkin";

    public static Skin Read(IPreferencesStore prefs) =>
        SkinCatalogue.ByNumber(prefs.GetInt(Key)) ?? SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!;
}
