using System.Numerics;
using Clingball.Platform.Media;

namespace Clingball.Game.Level.Hazards;

/// <summary>Where a hazard's image stands in a course, for measuring it against every backdrop it can meet.</summary>
public enum HazardStand
{
    /// <summary>Anywhere across the course.</summary>
    InCourse,

    /// <summary>Along either wall, repeated down its length, turned half round on the right wall.</summary>
    OnWalls,
}

/// <summary>
/// One image of a hazard kind in both colour sets, and its lit copy (null for an image that never ends a run).
/// <see cref="ShownSize"/> (world units), <see cref="Stand"/> and <see cref="ShownTurned"/> say how it is usually
/// seen, which is how the contrast check lays it over the backdrops.
/// </summary>
public sealed record HazardSprites(Sprite Standard, Sprite SafeColours, Sprite? Lit, Vector2 ShownSize, HazardStand Stand, bool ShownTurned)
{
    /// <summary>The images <paramref name="name"/>, <paramref name="name"/><c>_cb</c> and, with <paramref name="lit"/>, <paramref name="name"/><c>_hit</c>.</summary>
    public static HazardSprites Named(string name, SpriteShape shape, Vector2 shownSize, HazardStand stand = HazardStand.InCourse, bool lit = true, bool shownTurned = false) =>
        new(
            new Sprite(name, shape, HazardLook.Warning),
            new Sprite(name + "_cb", shape, HazardLook.SafeWarning),
            lit ? new Sprite(name + "_hit", shape, HazardLook.LitColour) : null,
            shownSize,
            stand,
            shownTurned);

    /// <summary>The image in the set <paramref name="look"/> stands for.</summary>
    public Sprite In(HazardLook look) => look.ColourBlindSafe ? SafeColours : Standard;
}
