using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The mortar that lobs the bombs: a squat tube in the wall, dark steel with a warning-coloured mouth, pointing up;
/// the game turns it to its throw. It never ends a run itself.
/// </summary>
internal sealed class MortarTubeArt : IHazardImage
{
    public string Name => "mortar";

    public bool HasLit => false;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(128, 128);
        IShape mount = new RoundedBox(18, 80, 92, 34, 12);
        IShape tube = new Polygon((36, 84), (30, 22), (98, 22), (92, 84));
        IShape body = new Union(mount, tube);
        Sticker(image, body, null);
        image.Fill(mount, Paint.Vertical(80, 114, Colour.Hex("#4a5060"), Colour.Hex("#262a34")));
        image.Fill(tube, Paint.Horizontal(30, 98, Colour.Hex("#2a2e38"), Colour.Hex("#6a7080"), Colour.Hex("#2a2e38")));
        image.Fill(new RoundedBox(26, 16, 76, 16, 6), Paint.Horizontal(26, 102, warning.Dark, warning.Light, warning.Dark));
        image.Fill(new RoundedBox(40, 20, 48, 7, 3), Colour.Hex("#fff3c0"));
        foreach (var y in new[] { 46.0, 66.0 })
        {
            image.Fill(new Intersection(tube, new Capsule(0, y, 128, y, 6)), warning.Mid.WithAlpha(0.9));
        }

        return image;
    }
}
