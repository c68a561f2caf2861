using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The orbiting saw's path: a dashed ring in the warning colour, outlined, thin beside the blade, so a player sees at a
/// glance where the blade will come.
/// </summary>
internal sealed class OrbitRingArt : IHazardImage
{
    public string Name => "orbiter_ring";

    public bool HasLit => false;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(256, 256);
        const int dashes = 20;
        for (var i = 0; i < dashes; i++)
        {
            var a = i * Math.PI * 2 / dashes;
            IShape dash = new Arc(128, 128, 116, a, a + (Math.PI / dashes), 4);
            Sticker(image, dash, null, 0.4);
            image.Fill(dash, warning.Light);
        }

        return image;
    }
}
