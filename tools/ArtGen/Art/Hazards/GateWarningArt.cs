using ArtGen.Imaging;
using static ArtGen.Art.HazardArt;

namespace ArtGen.Art;

/// <summary>
/// The laser gate's warning in the moment before its beam lights: a thin dashed line along the beam's path, in the
/// warning colours and outlined, so a player sees where the gate will close and that it is about to.
/// </summary>
internal sealed class GateWarningArt : IHazardImage
{
    public string Name => "gate_warn";

    public bool HasLit => false;

    public Raster Draw(Warning warning, bool lit)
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
}
