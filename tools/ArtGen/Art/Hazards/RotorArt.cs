/*
 * Draws the turning bar as a single closed polygon with teeth along both long edges, then layers
 * sticker, gradient, stripe and hub over it in that order. HazardArt.Images calls Draw for the
 * standard, colour-blind-safe and lit copies, which differ only in the colours passed and the lit
 * flag.
 */
using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The turning bar: a spiked bar in the one hazard look about a bolted hub at its middle; the game turns it.
/// </summary>
internal sealed class RotorArt : IHazardImage
{
    public string Name => "rotor";

    public bool HasLit => true;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(512, 64);
        var points = new List<(double, double)>();
        const int teeth = 14;
        const double left = 14, right = 498, top = 14, bottom = 50;
        // 484 / 14 gives teeth about 34.6 pixels wide, each with its tip at half a step.
        var step = (right - left) / teeth;
        points.Add((left, 26));
        for (var i = 0; i < teeth; i++)
        {
            points.Add((left + (i * step) + (step / 2), top));
            points.Add((left + ((i + 1) * step), 26));
        }

        points.Add((right, 38));
        // The lower edge runs from right to left, so the points go round the bar in one loop and
        // the outline does not cross itself.
        for (var i = teeth - 1; i >= 0; i--)
        {
            points.Add((left + (i * step) + (step / 2), bottom));
            points.Add((left + (i * step), 38));
        }

        var bar = new Polygon([.. points]);
        // At scale 0.6 outline and rim take 8.4 pixels, which fits in the 14 left around the bar.
        Sticker(image, bar, lit ? warning.Band : null, 0.6);
        image.Fill(bar, Paint.Vertical(top, bottom, warning.Light, warning.Mid, warning.Dark));
        image.Fill(new Intersection(bar, new RoundedBox(0, 29, 512, 6, 3)), warning.Band.WithAlpha(lit ? 0.5 : 0.85));
        image.Fill(new Circle(256, 32, 15), HazardArt.Outline);
        image.Fill(new Circle(256, 32, 11), Paint.Vertical(21, 43, Colour.Hex("#a8aebb"), Colour.Hex("#4e5462")));
        image.Fill(new Circle(256, 32, 3.5), HazardArt.Outline);
        return image;
    }
}
