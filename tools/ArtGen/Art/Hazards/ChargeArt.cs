using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The glow a launcher shows while it charges its next copy: a disc brightening from the warning colour at its
/// edge to a white-hot core, in the one hazard look's outline and rim so it reads on any backdrop.
/// </summary>
internal sealed class ChargeArt : IHazardImage
{
    public string Name => "charge";

    public bool HasLit => false;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(128, 128);
        IShape disc = new Circle(64, 64, 44);
        Sticker(image, disc, null, 0.6);
        image.Fill(disc, (x, y) =>
        {
            var d = Math.Sqrt(((x - 64) * (x - 64)) + ((y - 64) * (y - 64))) / 44;
            return Colour.Lerp(Colour.White, warning.Mid, Math.Clamp(d, 0, 1)).WithAlpha(0.55 + (0.45 * d));
        });
        for (var k = 0; k < 6; k++)
        {
            var a = k * Math.PI / 3;
            image.Fill(new Arc(64, 64, 30, a, a + 0.6, 5), warning.Band.WithAlpha(0.8));
        }

        image.Fill(new Circle(64, 64, 12), Colour.White);
        return image;
    }
}
