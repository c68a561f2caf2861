using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The laser gate's beam, its length along x, which the game stretches from the emitter across the course. Lit, it
/// wears the one hazard look with bands slanting across it.
/// </summary>
internal sealed class GateBeamArt : IHazardImage
{
    public string Name => "gate";

    public bool HasLit => true;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(256, 32);
        IShape core = new RoundedBox(12, 12, 232, 8, 4);
        Sticker(image, core, lit ? warning.Band : null, 0.5);
        image.Fill(core, Paint.Vertical(12, 20, warning.Light, warning.Mid, warning.Dark));
        for (var x = 4.0; x < 256; x += 24)
        {
            image.Fill(new Intersection(core, new Capsule(x, 22, x + 10, 10, 4)), warning.Band.WithAlpha(lit ? 0.5 : 0.85));
        }

        return image;
    }
}
