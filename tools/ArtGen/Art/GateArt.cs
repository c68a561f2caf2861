using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>
/// The laser gate: an emitter set in the wall and the beam it sends across. Lit, the beam wears the one hazard
/// look (warning fill, dark outline, light rim) with bands slanting across it; in the moment before it lights it
/// shows as a thin dashed line in the same colours, so a player sees where it will close and that it is about to.
/// </summary>
public static class GateArt
{
    /// <summary>The lit beam, its length along x; the game stretches it from the emitter across the course.</summary>
    public static Raster Beam(HazardArt.Warning warning) => Beam(warning, lit: false);

    public static Raster LitBeam() => Beam(HazardArt.Lit, lit: true);

    /// <summary>The warning before the beam lights: a dashed line along the same path, outlined so it reads on any backdrop.</summary>
    public static Raster Warning(HazardArt.Warning warning)
    {
        var image = new Raster(256, 32);
        for (var x = 14.0; x + 22 <= 244; x += 38)
        {
            IShape dash = new Capsule(x, 16, x + 22, 16, 6);
            image.Fill(new Grown(dash, 5), HazardArt.Rim);
            image.Fill(new Grown(dash, 3), HazardArt.Outline);
            image.Fill(dash, warning.Light);
        }

        return image;
    }

    /// <summary>The emitter in the wall's face, pointing right: a dark steel block with the beam's lens.</summary>
    public static Raster Emitter(HazardArt.Warning warning)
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

    private static Raster Beam(HazardArt.Warning warning, bool lit)
    {
        var image = new Raster(256, 32);
        IShape core = new RoundedBox(12, 12, 232, 8, 4);
        HazardArt.Sticker(image, core, lit ? warning.Band : null, 0.5);
        image.Fill(core, Paint.Vertical(12, 20, warning.Light, warning.Mid, warning.Dark));
        for (var x = 4.0; x < 256; x += 24)
        {
            image.Fill(new Intersection(core, new Capsule(x, 22, x + 10, 10, 4)), warning.Band.WithAlpha(lit ? 0.5 : 0.85));
        }

        return image;
    }
}
