using Clingball.Game.Level.Course;
using Clingball.Game.Settings;
using Clingball.Platform.Media;
using Clingball.Platform.Storage;

namespace Clingball.Game.Level.Hazards;

/// <summary>
/// The one look every hazard shares in every chapter and mode (a warning colour no backdrop uses, a dark
/// outline, a thin light rim), and the coins beside them, in the standard or the colour-blind-safe set.
/// Each kind names its own images (<see cref="HazardSprites"/>); each hazard image has a lit copy of the
/// same outline that blinks over the one that ended a run.
/// </summary>
public sealed record HazardLook(bool ColourBlindSafe, Sprite Coin)
{
    /// <summary>The warning colour, as drawn where an image is missing.</summary>
    public static readonly Rgba Warning = new(180, 238, 16);

    public static readonly Rgba SafeWarning = new(0, 114, 178);

    /// <summary>The lit copy's colour, as drawn where its image is missing.</summary>
    public static readonly Rgba LitColour = new(255, 246, 224);

    public static readonly HazardLook Standard = new(false, new Sprite("coin", SpriteShape.Circle, new Rgba(255, 214, 64)));

    public static readonly HazardLook SafeColours = new(true, new Sprite("coin_cb", SpriteShape.Circle, new Rgba(240, 228, 66)));

    /// <summary>The set the player chose in the settings.</summary>
    public static HazardLook For(IPreferencesStore prefs) => PlayerSettings.SafeColours(prefs) ? SafeColours : Standard;

    /// <summary>The lit copy of a hazard's image, or null for an image that is no hazard's.</summary>
    public static Sprite? Lit(Sprite? hazard)
    {
        if (hazard is null)
        {
            return null;
        }

        var kinds = LevelObjectKinds.All;
        for (var k = 0; k < kinds.Count; k++)
        {
            var sprites = kinds[k].Sprites;
            for (var i = 0; i < sprites.Count; i++)
            {
                if (hazard == sprites[i].Standard || hazard == sprites[i].SafeColours)
                {
                    return sprites[i].Lit;
                }
            }
        }

        return null;
    }
}
