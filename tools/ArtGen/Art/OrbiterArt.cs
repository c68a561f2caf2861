using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>
/// The orbiting saw's steel parts, which are harmless and the same in both colour sets: the hub it goes round and
/// the arm that holds the blade (the blade is the saw's, its path ring a hazard image of its own).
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
}
