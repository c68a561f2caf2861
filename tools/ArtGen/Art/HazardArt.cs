using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>
/// The one look every hazard shares, so a player knows a danger on any backdrop at a glance: a fill in a
/// warning colour no backdrop uses, a dark outline, and a thin light rim outside the outline. On a dark
/// backdrop the rim stands out, on a light one the outline does. The colour-blind-safe set swaps the acid
/// green for blue with white bands (told apart from the yellow coins by lightness as well as hue).
/// Each hazard that can end a run also has a lit copy, drawn over the one that ended it. Each kind's
/// image is drawn by its own class in <c>Art/Hazards</c>, listed in <see cref="Kinds"/>.
/// </summary>
public static class HazardArt
{
    public static readonly Colour Outline = Colour.Hex("#0c0a10");
    public static readonly Colour Rim = Colour.Hex("#f4f7ff");

    /// <summary>How the hazards are filled: the standard acid green, or the colour-blind-safe blue.</summary>
    public sealed record Warning(Colour Light, Colour Mid, Colour Dark, Colour Band);

    public static readonly Warning Standard = new(Colour.Hex("#e4ff5a"), Colour.Hex("#b4ee10"), Colour.Hex("#78b000"), Colour.Hex("#3f6a00"));

    public static readonly Warning SafeColours = new(Colour.Hex("#3a9ee0"), Colour.Hex("#0072b2"), Colour.Hex("#005488"), Colour.Hex("#ffffff"));

    /// <summary>The lit copy: white-hot, its bands and rim red.</summary>
    public static readonly Warning Lit = new(Colour.Hex("#ffffff"), Colour.Hex("#fff1c8"), Colour.Hex("#ffc46a"), Colour.Hex("#ff5a3a"));

    internal const double OutlineWidth = 9;
    internal const double RimWidth = 5;

    /// <summary>Every hazard kind's image, by the sprite name the game gives it.</summary>
    internal static readonly IHazardImage[] Kinds =
    [
        new SpikeArt(),
        new WallToothArt(),
        new SawArt(),
        new LauncherArt(),
        new SlidingToothArt(),
        new ChargeArt(),
        new GateBeamArt(),
        new GateWarningArt(),
        new GateEmitterArt(),
        new OrbitRingArt(),
        new RotorArt(),
        new BombArt(),
        new MortarTubeArt(),
    ];

    /// <summary>Each kind's image as <c>name</c>, its colour-blind-safe copy <c>name_cb</c> and, for one that can end a run, its lit copy <c>name_hit</c>.</summary>
    public static IEnumerable<(string Name, Func<Raster> Draw)> Images()
    {
        foreach (var kind in Kinds)
        {
            yield return (kind.Name, () => kind.Draw(Standard, lit: false));
            yield return (kind.Name + "_cb", () => kind.Draw(SafeColours, lit: false));
            if (kind.HasLit)
            {
                yield return (kind.Name + "_hit", () => kind.Draw(Lit, lit: true));
            }
        }
    }

    /// <summary>The rim and the outline under a shape; a lit hazard's rim glows in <paramref name="litRim"/>.</summary>
    internal static void Sticker(Raster image, IShape shape, Colour? litRim, double scale = 1)
    {
        var outline = OutlineWidth * scale;
        var rim = RimWidth * scale;
        image.Fill(new Grown(shape, outline + rim), litRim ?? Rim);
        image.Fill(new Grown(shape, outline), Outline);
    }
}

/// <summary>One hazard kind's image: the sprite name the game gives it, and how it is drawn in a set of warning colours.</summary>
internal interface IHazardImage
{
    string Name { get; }

    /// <summary>Whether it can end a run, and so has a lit copy.</summary>
    bool HasLit { get; }

    /// <summary>The image in <paramref name="warning"/>'s colours; <paramref name="lit"/> for the lit copy, whose rim glows.</summary>
    Raster Draw(HazardArt.Warning warning, bool lit);
}
