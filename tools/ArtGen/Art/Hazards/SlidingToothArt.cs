using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// One tooth of a sliding spike strip: the wall tooth's shape, outline and rim, but where the still tooth has a straight
/// band along its base, a chevron pointing up over one pointing down, so a strip that slides along its wall reads as
/// one before it moves.
/// </summary>
internal sealed class SlidingToothArt : IHazardImage
{
    public string Name => "slidingspike";

    public bool HasLit => true;

    public Raster Draw(Warning warning, bool lit)
    {
        var (image, tooth, edge) = WallToothArt.Tooth(warning, lit);
        var band = warning.Band.WithAlpha(lit ? 0.5 : 0.85);
        var (left, middle, right) = (edge + 3, edge + 9, edge + 15);
        image.Fill(new Intersection(tooth, new Polyline(4.5, (left, 27), (middle, 20), (right, 27))), band);
        image.Fill(new Intersection(tooth, new Polyline(4.5, (left, 37), (middle, 44), (right, 37))), band);
        return image;
    }
}
