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
        IShape body = new RoundedBox(10, 10, 30, 44, 8);
        IShape lens = new RoundedBox(34, 18, 20, 28, 8);
        Sticker(image, new Union(body, lens), null, 0.6);
        image.Fill(body, Paint.Vertical(10, 54, Colour.Hex("#5a6070"), Colour.Hex("#262a34")));
        image.Fill(new Grown(lens, 3), HazardArt.Outline);
        image.Fill(lens, Paint.Horizontal(34, 54, warning.Dark, warning.Light));
        image.Fill(new RoundedBox(42, 24, 7, 16, 3.5), Colour.White.WithAlpha(0.7));
        foreach (var y in new[] { 16.0, 48.0 })
        {
            image.Fill(new Circle(18, y, 4), HazardArt.Outline);
            image.Fill(new Circle(18, y, 2.4), Colour.Hex("#8a90a0"));
        }

        return image;
    }
}
