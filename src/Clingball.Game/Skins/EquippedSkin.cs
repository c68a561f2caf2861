using Clingball.Game.SavedData;
using Clingball.Platform.Storage;

namespace Clingball.Game.Skins;

/// <summary>The skin a level draws the ball with: the one saved under "CurrentSkin", or the green ball when it names none.</summary>
public static class EquippedSkin
{
    public static Skin Read(IPreferencesStore prefs) =>
        SkinCatalogue.ByNumber(SavedValues.CurrentSkin.Read(prefs)) ?? SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!;
}
