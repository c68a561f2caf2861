using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>A flat picture for a ball's face, drawn in unit coordinates (-1..1, y down) and then wrapped onto the sphere.</summary>
public sealed class BallFace
{
    private const int Resolution = 512;

    public BallFace(Colour background)
    {
        Picture = new Raster(Resolution, Resolution);
        Picture.FillAll((_, _) => background);
    }

    public Raster Picture { get; }

    public BallFace Paint(IShape unitShape, Colour colour)
    {
        Picture.FillUnit(unitShape, colour);
        return this;
    }

    public BallFace Paint(IShape unitShape, string hex) => Paint(unitShape, Colour.Hex(hex));

    public Raster Render(int size, double bulge = 0.4, SphereLighting? lighting = null) =>
        SphereRenderer.Render(size, SphereRenderer.Wrap(Picture, bulge), lighting ?? SphereLighting.Glossy);
}
