using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>
/// The rail sliding spikes ride, repeated down its length: a dark groove between light edges, with a bolt to each
/// tile, so it reads on a light wall and a dark one alike. It is harmless, and the same in both colour sets.
/// </summary>
public static class RailArt
{
    public static Raster Rail()
    {
        var image = new Raster(16, 64);
        image.Fill(new RoundedBox(0, 0, 16, 64, 0), HazardArt.Rim);
        image.Fill(new RoundedBox(3, 0, 10, 64, 0), HazardArt.Outline);
        image.Fill(new RoundedBox(6, 0, 4, 64, 0), Colour.Hex("#5a6070"));
        image.Fill(new Circle(8, 32, 3), Colour.Hex("#a8aebb"));
        return image;
    }
}
