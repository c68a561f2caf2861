using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>
/// The orbiting saw's own parts (its blade is the saw's): the hub it goes round, the arm that holds it and the
/// ring its path takes, drawn faint so a player sees at a glance where the blade will come.
/// </summary>
public static class OrbiterArt
{
    /// <summary>The bolted hub the arm turns about.</summary>
    public static Raster Hub()
    {
        var image = new Raster(64, 64);
        image.Fill(new Circle(32, 32, 26), HazardArt.Rim);
        image.Fill(new Circle(32, 32, 23), HazardArt.Outline);
        image.Fill(new Circle(32, 32, 18), Paint.Vertical(14, 50, Colour.Hex("#a8aebb"), Colour.Hex("#4e5462")));
        image.Fill(new Circle(32, 32, 6), HazardArt.Outline);
        return image;
    }

    /// <summary>The arm from the hub to the blade, along x: a steel rod, dark and harmless beside the warning colour.</summary>
    public static Raster Arm()
    {
        var image = new Raster(256, 24);
        IShape rod = new Capsule(8, 12, 248, 12, 10);
        image.Fill(new Grown(rod, 3), HazardArt.Outline);
        image.Fill(rod, Paint.Vertical(6, 18, Colour.Hex("#8a90a0"), Colour.Hex("#3a3f4c")));
        return image;
    }

    /// <summary>The blade's path: a dashed ring in the warning colour, outlined, faint enough to stay behind the blade.</summary>
    public static Raster Ring(HazardArt.Warning warning)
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
