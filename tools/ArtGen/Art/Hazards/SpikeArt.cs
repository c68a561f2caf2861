/*
 * Paints a hazard spike in layers on one square raster: sticker edge, three-tone gradient, a
 * lighter half, then two slanted bands.
 */
using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>A spike pointing up; the game turns and stretches it.</summary>
internal sealed class SpikeArt : IHazardImage
{
    public string Name => "spike";

    public bool HasLit => true;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(128, 128);
        // Keeps the triangle's base and sides in from the border by the outline and rim widths
        // together.
        var inset = OutlineWidth + RimWidth;
        var tip = new Polygon((64, inset + 6), (128 - inset, 128 - inset), (inset, 128 - inset));
        Sticker(image, tip, lit ? warning.Band : null);
        image.Fill(tip, Paint.Vertical(inset, 128 - inset, warning.Light, warning.Mid, warning.Dark));
        image.Fill(new Intersection(tip, new HalfPlane(64, 0, 1, 0)), warning.Light.WithAlpha(0.55));
        foreach (var y in new[] { 80.0, 104.0 })
        {
            // The capsule spans the full width, so the intersection trims its ends to the spike's
            // sloping sides.
            image.Fill(new Intersection(tip, new Capsule(0, y, 128, y - 14, 7)), warning.Band.WithAlpha(lit ? 0.5 : 0.85));
        }

        return image;
    }
}
