using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>
/// The mortar: a squat tube in the wall that lobs spiked bombs in an arc. The bombs wear the one hazard look;
/// the tube is dark steel with a warning-coloured mouth, pointing up; the game turns it to its throw.
/// </summary>
public static class MortarArt
{
    /// <summary>A bomb: a round shell with blunt spikes all round, in the warning colours.</summary>
    public static Raster Bomb(HazardArt.Warning warning) => Bomb(warning, lit: false);

    public static Raster LitBomb() => Bomb(HazardArt.Lit, lit: true);

    public static Raster Tube(HazardArt.Warning warning)
    {
        var image = new Raster(128, 128);
        IShape mount = new RoundedBox(18, 80, 92, 34, 12);
        IShape tube = new Polygon((36, 84), (30, 22), (98, 22), (92, 84));
        IShape body = new Union(mount, tube);
        HazardArt.Sticker(image, body, null);
        image.Fill(mount, Paint.Vertical(80, 114, Colour.Hex("#4a5060"), Colour.Hex("#262a34")));
        image.Fill(tube, Paint.Horizontal(30, 98, Colour.Hex("#2a2e38"), Colour.Hex("#6a7080"), Colour.Hex("#2a2e38")));
        image.Fill(new RoundedBox(26, 16, 76, 16, 6), Paint.Horizontal(26, 102, warning.Dark, warning.Light, warning.Dark));
        image.Fill(new RoundedBox(40, 20, 48, 7, 3), Colour.Hex("#fff3c0"));
        foreach (var y in new[] { 46.0, 66.0 })
        {
            image.Fill(new Intersection(tube, new Capsule(0, y, 128, y, 6)), warning.Band.WithAlpha(0.9));
        }

        return image;
    }

    private static Raster Bomb(HazardArt.Warning warning, bool lit)
    {
        var image = new Raster(128, 128);
        var shell = new Circle(64, 64, 34);
        var spikes = new List<IShape> { shell };
        for (var i = 0; i < 8; i++)
        {
            var a = i * Math.PI / 4;
            spikes.Add(new Polygon(
                (64 + (Math.Cos(a - 0.22) * 30), 64 + (Math.Sin(a - 0.22) * 30)),
                (64 + (Math.Cos(a) * 47), 64 + (Math.Sin(a) * 47)),
                (64 + (Math.Cos(a + 0.22) * 30), 64 + (Math.Sin(a + 0.22) * 30))));
        }

        var body = new Union([.. spikes]);
        HazardArt.Sticker(image, body, lit ? warning.Band : null);
        image.Fill(body, (x, y) =>
        {
            var d = Math.Sqrt(((x - 54) * (x - 54)) + ((y - 54) * (y - 54))) / 60;
            return Colour.Lerp(warning.Light, warning.Dark, Math.Clamp(d, 0, 1));
        });
        image.Fill(new Arc(64, 64, 22, 3.6, 5.2, 6), warning.Band.WithAlpha(lit ? 0.5 : 0.85));
        image.Fill(new Circle(52, 50, 7), Colour.White.WithAlpha(lit ? 0.4 : 0.55));
        return image;
    }
}
