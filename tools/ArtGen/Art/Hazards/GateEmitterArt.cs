using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The laser gate's emitter in the wall's face, pointing right: a dark steel block with the beam's lens in the warning colours.
/// </summary>
internal sealed class GateEmitterArt : IHazardImage
{
    public string Name => "gate_emitter";

    public bool HasLit => false;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(64, 64);
        IShape body = new RoundedBox(6, 8, 40, 48, 8);
        image.Fill(new Grown(body, 3), HazardArt.Rim);
        image.Fill(body, Paint.Vertical(8, 56, Colour.Hex("#5a6070"), Colour.Hex("#262a34")));
        IShape lens = new RoundedBox(36, 18, 22, 28, 8);
        image.Fill(new Grown(lens, 3), HazardArt.Outline);
        image.Fill(lens, Paint.Horizontal(36, 58, warning.Dark, warning.Light));
        image.Fill(new RoundedBox(44, 24, 8, 16, 4), Colour.White.WithAlpha(0.7));
        foreach (var y in new[] { 16.0, 48.0 })
        {
            image.Fill(new Circle(18, y, 4), HazardArt.Outline);
            image.Fill(new Circle(18, y, 2.4), Colour.Hex("#8a90a0"));
        }

        return image;
    }
}
