using System.Numerics;

namespace ArtGen.Imaging;

/// <summary>Draws a lit ball that fills a square image; the surface colour is asked for per point of the sphere.</summary>
public static class SphereRenderer
{
    /// <summary>The ball's radius in unit coordinates: a hair inside the image so the outline stays smooth.</summary>
    public const double Radius = 0.99;

    public static Raster Render(int size, Func<Vector3, Colour> surface, SphereLighting lighting)
    {
        return ShadedRenderer.Render(size, lighting, (x, y) =>
        {
            var nx = x / Radius;
            var ny = y / Radius;
            var rr = nx * nx + ny * ny;
            if (rr >= 1)
            {
                return null;
            }

            var normal = new Vector3((float)nx, (float)ny, (float)Math.Sqrt(1 - rr));
            return new SurfacePoint(normal, surface(normal));
        });
    }

    /// <summary>
    /// A surface that shows a flat picture (drawn in unit coordinates over a square raster) wrapped onto the ball.
    /// <paramref name="bulge"/> 0 is a straight front view; 1 wraps the picture around the sphere.
    /// </summary>
    public static Func<Vector3, Colour> Wrap(Raster flat, double bulge = 0.45)
    {
        return n =>
        {
            var lon = Math.Atan2(n.X, n.Z) / (Math.PI / 2);
            var lat = Math.Asin(Math.Clamp(n.Y, -1, 1)) / (Math.PI / 2);
            var u = n.X + (lon - n.X) * bulge;
            var v = n.Y + (lat - n.Y) * bulge;
            return flat.Sample((u + 1) / 2 * flat.Width, (v + 1) / 2 * flat.Height);
        };
    }
}
