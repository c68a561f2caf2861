using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// One whole tooth of a wall's spike strip, pointing right, its base along the wall's face, its rim and outline
/// inside its own square; the strip repeats it from top to bottom. They run round it on every side, the wall's too,
/// so a strip of teeth stands out from the wall as well as from the backdrop, and the strip's two ends are rimmed like the rest.
/// </summary>
internal sealed class WallToothArt : IHazardImage
{
    public string Name => "wallspike";

    public bool HasLit => true;

    public Raster Draw(Warning warning, bool lit)
    {
        var (image, tooth, edge) = Tooth(warning, lit);
        image.Fill(new Intersection(tooth, new Capsule(edge + 10, 0, edge + 10, 64, 5)), warning.Band.WithAlpha(lit ? 0.5 : 0.8));
        return image;
    }

    /// <summary>The tooth with its rim, outline and shading, but no marks: the shape, and the inset of its base, for marks of its own.</summary>
    internal static (Raster Image, IShape Tooth, double Edge) Tooth(Warning warning, bool lit)
    {
        var image = new Raster(64, 64);
        const double scale = 0.9;
        var edge = (OutlineWidth + RimWidth) * scale;
        var tooth = new Polygon((edge, edge), (64 - edge, 32), (edge, 64 - edge));
        Sticker(image, tooth, lit ? warning.Band : null, scale);
        image.Fill(tooth, Paint.Horizontal(edge, 64, warning.Dark, warning.Mid, warning.Light));
        image.Fill(new Intersection(tooth, new HalfPlane(0, 32, 0, 1)), warning.Light.WithAlpha(0.45));
        return (image, tooth, edge);
    }
}
