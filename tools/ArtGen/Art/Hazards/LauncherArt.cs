using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The launcher that fires a spawner's copies: a squat barrel pointing up out of a mount, its muzzle glowing and
/// chevrons pointing the way the copies leave. The game turns it to face where they fly. It never ends a run itself.
/// </summary>
internal sealed class LauncherArt : IHazardImage
{
    public string Name => "spawner";

    public bool HasLit => false;

    public Raster Draw(Warning warning, bool lit)
    {
        var image = new Raster(128, 128);
        IShape mount = new RoundedBox(24, 76, 80, 36, 12);
        IShape barrel = new RoundedBox(40, 24, 48, 68, 8);
        IShape muzzle = new RoundedBox(34, 16, 60, 17, 6);
        IShape body = new Union(mount, barrel, muzzle);
        Sticker(image, body, null);
        image.Fill(mount, Paint.Vertical(76, 112, Colour.Hex("#4a5060"), Colour.Hex("#262a34")));
        image.Fill(barrel, Paint.Horizontal(40, 88, warning.Dark, warning.Light, warning.Mid, warning.Dark));
        foreach (var y in new[] { 54.0, 74.0 })
        {
            var chevron = new Polyline(7, (49, y + 10), (64, y - 2), (79, y + 10));
            image.Fill(new Intersection(chevron, barrel), warning.Band);
        }

        image.Fill(muzzle, Paint.Vertical(16, 33, Colour.Hex("#5a6070"), Colour.Hex("#2a2e38")));
        image.Fill(new RoundedBox(43, 20, 42, 8, 4), Colour.Hex("#ffb040"));
        image.Fill(new RoundedBox(49, 21, 30, 5, 2.5), Colour.Hex("#fff3c0"));
        foreach (var x in new[] { 36.0, 92.0 })
        {
            image.Fill(new Circle(x, 95, 5), HazardArt.Outline);
            image.Fill(new Circle(x, 95, 3), Colour.Hex("#8a90a0"));
        }

        return image;
    }
}
