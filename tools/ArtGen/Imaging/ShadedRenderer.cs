namespace ArtGen.Imaging;

/// <summary>
/// Draws a lit object into a square image. A probe says, for a point in unit coordinates (-1..1, y down),
/// whether the object is there and with which normal and colour; each pixel averages 4x4 probes, which
/// smooths the outline and any fine surface detail.
/// </summary>
public static class ShadedRenderer
{
    private const int Samples = 4;

    public delegate SurfacePoint? Probe(double x, double y);

    public static Raster Render(int size, SphereLighting lighting, Probe probe)
    {
        var image = new Raster(size, size);
        var half = size / 2.0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                double r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var ux = (x + (sx + 0.5) / Samples - half) / half;
                        var uy = (y + (sy + 0.5) / Samples - half) / half;
                        if (probe(ux, uy) is not { } point)
                        {
                            continue;
                        }

                        var lit = lighting.Shade(point.Colour, point.Normal);
                        r += lit.R * lit.A;
                        g += lit.G * lit.A;
                        b += lit.B * lit.A;
                        a += lit.A;
                    }
                }

                const double n = Samples * Samples;
                image.SetPremultiplied(x, y, r / n, g / n, b / n, a / n);
            }
        }

        return image;
    }
}
