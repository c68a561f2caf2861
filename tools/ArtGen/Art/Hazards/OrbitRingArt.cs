using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The orbiting saw's path: a dashed ring in the warning colour, outlined, faint enough to stay behind the blade, so a
/// player sees at a glance where the blade will come.
/// </summary>
internal sealed class OrbitRingArt : IHazardImage
{
    public string Name => "orbiter_ring";

    public bool HasLit => false;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(256, 256);
        const int dashes = 24;
        for (var i = 0; i < dashes; i++)
        {
            var a = i * Math.PI * 2 / dashes;
            IShape dash = new Arc(128, 128, 118, a, a + (Math.PI / dashes), 5);
            image.Fill(new Grown(dash, 2.5), HazardArt.Outline.WithAlpha(0.6));
            image.Fill(dash, warning.Light.WithAlpha(0.75));
        }

        return image;
    }
}
