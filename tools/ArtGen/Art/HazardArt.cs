using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>
/// The one look every hazard shares, so a player knows a danger on any backdrop at a glance: a fill in a
/// warning colour no backdrop uses, a dark outline, and a thin light rim outside the outline. On a dark
/// backdrop the rim stands out, on a light one the outline does. The colour-blind-safe set swaps the acid
/// green for blue with white bands (told apart from the yellow coins by lightness as well as hue).
/// Each hazard also has a lit copy, drawn over the one that ended a run.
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

    private const double OutlineWidth = 9;
    private const double RimWidth = 5;

    /// <summary>A spike pointing up; the game turns and stretches it.</summary>
    public static Raster Spike(Warning warning) => Spike(warning, lit: false);

    public static Raster LitSpike() => Spike(Lit, lit: true);

    /// <summary>One tooth of a wall's spike strip, pointing right; the strip repeats it from top to bottom.</summary>
    public static Raster WallTooth(Warning warning) => WallTooth(warning, lit: false);

    public static Raster LitWallTooth() => WallTooth(Lit, lit: true);

    /// <summary>A circular saw blade with hooked teeth round a bolted hub; the game spins it.</summary>
    public static Raster Saw(Warning warning) => Saw(warning, lit: false);

    public static Raster LitSaw() => Saw(Lit, lit: true);

    /// <summary>
    /// The launcher that fires copies: a squat barrel pointing up out of a mount, its muzzle glowing and
    /// chevrons pointing the way the copies leave. The game turns it to face where they fly.
    /// </summary>
    public static Raster Launcher(Warning warning)
    {
        var image = new Raster(128, 128);
        IShape mount = new RoundedBox(24, 76, 80, 36, 12);
        IShape barrel = new RoundedBox(40, 24, 48, 68, 8);
        IShape muzzle = new RoundedBox(34, 16, 60, 17, 6);
        IShape body = new Union(mount, barrel, muzzle);
        Sticker(image, body, null);
        image.Fill(mount, Paint.Vertical(76, 112, Colour.Hex("#4a5060"), Colour.Hex("#262a34")));
        image.Fill(barrel, Paint.Horizontal(40, 88, warning.Dark, warning.Light, warning.Mid, warning.Dark));
        foreach (var y in new[] { 54.0, 74.0 })
        {
            var chevron = new Polyline(7, (49, y + 10), (64, y - 2), (79, y + 10));
            image.Fill(new Intersection(chevron, barrel), warning.Band);
        }

        image.Fill(muzzle, Paint.Vertical(16, 33, Colour.Hex("#5a6070"), Colour.Hex("#2a2e38")));
        image.Fill(new RoundedBox(43, 20, 42, 8, 4), Colour.Hex("#ffb040"));
        image.Fill(new RoundedBox(49, 21, 30, 5, 2.5), Colour.Hex("#fff3c0"));
        foreach (var x in new[] { 36.0, 92.0 })
        {
            image.Fill(new Circle(x, 95, 5), Outline);
            image.Fill(new Circle(x, 95, 3), Colour.Hex("#8a90a0"));
        }

        return image;
    }

    private static Raster Spike(Warning warning, bool lit)
    {
        var image = new Raster(128, 128);
        var inset = OutlineWidth + RimWidth;
        var tip = new Polygon((64, inset + 6), (128 - inset, 128 - inset), (inset, 128 - inset));
        Sticker(image, tip, lit ? warning.Band : null);
        image.Fill(tip, Paint.Vertical(inset, 128 - inset, warning.Light, warning.Mid, warning.Dark));
        image.Fill(new Intersection(tip, new HalfPlane(64, 0, 1, 0)), warning.Light.WithAlpha(0.55));
        foreach (var y in new[] { 80.0, 104.0 })
        {
            image.Fill(new Intersection(tip, new Capsule(0, y, 128, y - 14, 7)), warning.Band.WithAlpha(lit ? 0.5 : 0.85));
        }

        return image;
    }

    /// <summary>
    /// One whole tooth, its base along the wall's face, its rim and outline inside its own square. They run round
    /// it on every side, the wall's too, so a strip of teeth stands out from the wall as well as from the backdrop,
    /// and the strip's two ends are rimmed like the rest.
    /// </summary>
    private static Raster WallTooth(Warning warning, bool lit)
    {
        var image = new Raster(64, 64);
        const double scale = 0.9;
        var edge = (OutlineWidth + RimWidth) * scale;
        var tooth = new Polygon((edge, edge), (64 - edge, 32), (edge, 64 - edge));
        Sticker(image, tooth, lit ? warning.Band : null, scale);
        image.Fill(tooth, Paint.Horizontal(edge, 64, warning.Dark, warning.Mid, warning.Light));
        image.Fill(new Intersection(tooth, new HalfPlane(0, 32, 0, 1)), warning.Light.WithAlpha(0.45));
        image.Fill(new Intersection(tooth, new Capsule(edge + 10, 0, edge + 10, 64, 5)), warning.Band.WithAlpha(lit ? 0.5 : 0.8));
        return image;
    }

    private static Raster Saw(Warning warning, bool lit)
    {
        var image = new Raster(128, 128);
        const int teeth = 12;
        var inset = OutlineWidth + RimWidth;
        var outer = 64 - inset;
        var points = new List<(double, double)>();
        for (var i = 0; i < teeth; i++)
        {
            var a = i * Math.PI * 2 / teeth;
            var next = a + (Math.PI * 2 / teeth);
            points.Add((64 + (Math.Cos(a) * outer * 0.78), 64 + (Math.Sin(a) * outer * 0.78)));
            points.Add((64 + (Math.Cos(a + 0.12) * outer), 64 + (Math.Sin(a + 0.12) * outer)));
            points.Add((64 + (Math.Cos(next - 0.05) * outer * 0.8), 64 + (Math.Sin(next - 0.05) * outer * 0.8)));
        }

        var blade = new Polygon([.. points]);
        Sticker(image, blade, lit ? warning.Band : null);
        image.Fill(blade, (x, y) =>
        {
            var d = Math.Sqrt(((x - 64) * (x - 64)) + ((y - 64) * (y - 64))) / outer;
            return Colour.Lerp(warning.Light, warning.Dark, Math.Clamp((d - 0.35) / 0.65, 0, 1));
        });

        // Sweep marks that read as motion once the blade turns.
        for (var k = 0; k < 3; k++)
        {
            var a = k * Math.PI * 2 / 3;
            image.Fill(new Arc(64, 64, outer * 0.58, a, a + 1.1, 6), warning.Band.WithAlpha(lit ? 0.45 : 0.8));
        }

        image.Fill(new Circle(64, 64, 19), Outline);
        image.Fill(new Circle(64, 64, 14), Paint.Vertical(50, 78, Colour.Hex("#a8aebb"), Colour.Hex("#4e5462")));
        for (var k = 0; k < 4; k++)
        {
            var a = (k * Math.PI / 2) + (Math.PI / 4);
            image.Fill(new Circle(64 + (Math.Cos(a) * 8), 64 + (Math.Sin(a) * 8), 2.4), Outline);
        }

        return image;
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
