using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The glow a launcher shows while it charges its next copy: a soft disc of the warning's light colour round a
/// bright core, ringed by broken dark arcs so it reads on light backdrops too.
/// </summary>
internal sealed class ChargeArt : IHazardImage
{
    public string Name => "charge";

    public bool HasLit => false;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(128, 128);
        Paint.Glow(image, 64, 64, 60, warning.Light.WithAlpha(0.85));
        for (var k = 0; k < 6; k++)
        {
            var a = k * Math.PI / 3;
            image.Fill(new Arc(64, 64, 50, a, a + 0.6, 5), HazardArt.Outline.WithAlpha(0.8));
            image.Fill(new Arc(64, 64, 50, a, a + 0.6, 2), warning.Light);
        }

        image.Fill(new Circle(64, 64, 16), Colour.White.WithAlpha(0.9));
        return image;
    }
}
