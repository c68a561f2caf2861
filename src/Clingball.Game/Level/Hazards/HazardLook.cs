using Clingball.Game.Settings;
using Clingball.Platform.Media;
using Clingball.Platform.Storage;

namespace Clingball.Game.Level.Hazards;

/// <summary>
/// The one look every hazard shares in every chapter and mode (a warning colour no backdrop uses, a dark
/// outline, a thin light rim), and the coins beside them, in the standard or the colour-blind-safe set.
/// Each hazard image has a lit copy of the same outline that blinks over the one that ended a run.
/// </summary>
public sealed record HazardLook(Sprite Spike, Sprite WallSpike, Sprite Saw, Sprite Launcher, Sprite Coin)
{
    /// <summary>How fast a saw's blade turns, clockwise on screen.</summary>
    public const float SawDegreesPerSecond = 320f;

    /// <summary>The warning colour, as drawn where an image is missing.</summary>
    public static readonly Rgba Warning = new(180, 238, 16);

    public static readonly Rgba SafeWarning = new(0, 114, 178);

    public static readonly HazardLook Standard = new(
        new Sprite("spike", SpriteShape.Triangle, Warning),
        new Sprite("wallspike", SpriteShape.Rectangle, Warning),
        new Sprite("saw", SpriteShape.Circle, Warning),
        new Sprite("spawner", SpriteShape.RoundedRectangle, Warning),
        new Sprite("coin", SpriteShape.Circle, new Rgba(255, 214, 64)));

    public static readonly HazardLook SafeColours = new(
        new Sprite("spike_cb", SpriteShape.Triangle, SafeWarning),
        new Sprite("wallspike_cb", SpriteShape.Rectangle, SafeWarning),
        new Sprite("saw_cb", SpriteShape.Circle, SafeWarning),
        new Sprite("spawner_cb", SpriteShape.RoundedRectangle, SafeWarning),
        new Sprite("coin_cb", SpriteShape.Circle, new Rgba(240, 228, 66)));

    private static readonly Rgba LitColour = new(255, 246, 224);
    private static readonly Sprite LitSpike = new("spike_hit", SpriteShape.Triangle, LitColour);
    private static readonly Sprite LitWallSpike = new("wallspike_hit", SpriteShape.Rectangle, LitColour);
    private static readonly Sprite LitSaw = new("saw_hit", SpriteShape.Circle, LitColour);

    /// <summary>The set the player chose in the settings.</summary>
    public static HazardLook For(IPreferencesStore prefs) => PlayerSettings.SafeColours(prefs) ? SafeColours : Standard;

    /// <summary>The lit copy of a hazard's image, or null for an image that is no hazard's.</summary>
    public static Sprite? Lit(Sprite? hazard)
    {
        foreach (var look in (ReadOnlySpan<HazardLook>)[Standard, SafeColours])
        {
            if (hazard == look.Spike)
            {
                return LitSpike;
            }

            if (hazard == look.WallSpike)
            {
                return LitWallSpike;
            }

            if (hazard == look.Saw)
            {
                return LitSaw;
            }
        }

        return null;
    }
}
