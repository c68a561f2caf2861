using Clingball.Platform.Media;
using Clingball.Tests.Support;

namespace Clingball.Tests.Art;

/// <summary>
/// What the window draws behind a course, worked out in the test at the canvas's own size: the backdrop
/// stretched over the canvas and the two walls' strips repeated down their visible edges, each image scaled
/// bilinearly and blended by its alpha as the window blends it. Objects are scaled the same way and laid over it.
/// </summary>
internal sealed class CanvasPicture
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>World units to canvas units: the view is 10 units tall.</summary>
    public const float UnitsToCanvas = Height / 10f;

    private readonly float[] rgb = new float[Width * Height * 3];

    /// <summary>The backdrop <paramref name="backdrop"/> with the walls of <paramref name="wall"/> (tinted) at both edges.</summary>
    public static CanvasPicture Course(string backdrop, string wall, Rgba wallTint)
    {
        var picture = new CanvasPicture();
        picture.Stretch(ContentFiles.Image(backdrop));
        var strip = ContentFiles.Image(wall);

        // The walls are 1 unit thick with their centres 3 units either side of the middle.
        var wallWidth = UnitsToCanvas;
        picture.Tile(strip, (Width / 2f) - (3 * UnitsToCanvas) - (wallWidth / 2), wallWidth, wallTint);
        picture.Tile(strip, (Width / 2f) + (3 * UnitsToCanvas) - (wallWidth / 2), wallWidth, wallTint);
        return picture;
    }

    public (float R, float G, float B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    private void Stretch(PngImage image)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b, a) = Sampled.Bilinear(image, (x + 0.5f) * image.Width / Width, (y + 0.5f) * image.Height / Height);
                Blend(x, y, r, g, b, a);
            }
        }
    }

    private void Tile(PngImage image, float left, float width, Rgba tint)
    {
        var tileHeight = width * image.Height / image.Width;
        for (var x = Math.Max(0, (int)MathF.Floor(left)); x < Math.Min(Width, (int)MathF.Ceiling(left + width)); x++)
        {
            for (var y = 0; y < Height; y++)
            {
                var u = (x + 0.5f - left) / width * image.Width;
                var v = ((y + 0.5f) % tileHeight) / tileHeight * image.Height;
                var (r, g, b, a) = Sampled.Bilinear(image, u, v);
                Blend(x, y, r * tint.R / 255f, g * tint.G / 255f, b * tint.B / 255f, a * tint.A / 255f);
            }
        }
    }

    private void Blend(int x, int y, float r, float g, float b, float a)
    {
        var i = ((y * Width) + x) * 3;
        rgb[i] = (r * a) + (rgb[i] * (1 - a));
        rgb[i + 1] = (g * a) + (rgb[i + 1] * (1 - a));
        rgb[i + 2] = (b * a) + (rgb[i + 2] * (1 - a));
    }
}

/// <summary>An image scaled to the canvas size it is drawn at: straight colour and alpha per canvas pixel.</summary>
internal sealed class Sampled
{
    private readonly float[] rgba;

    private Sampled(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary><paramref name="image"/> drawn <paramref name="width"/> by <paramref name="height"/> canvas pixels, turned half round when <paramref name="turned"/>, repeated every <paramref name="tile"/> pixels down when given.</summary>
    public static Sampled Draw(PngImage image, int width, int height, bool turned = false, float? tile = null)
    {
        var sampled = new Sampled(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sx = turned ? width - 1 - x : x;
                var sy = turned ? height - 1 - y : y;
                var u = (sx + 0.5f) * image.Width / width;
                var v = tile is { } t ? ((sy + 0.5f) % t) / t * image.Height : (sy + 0.5f) * image.Height / height;
                var (r, g, b, a) = Bilinear(image, u, v, wrapV: tile is not null);
                var i = ((y * width) + x) * 4;
                sampled.rgba[i] = r;
                sampled.rgba[i + 1] = g;
                sampled.rgba[i + 2] = b;
                sampled.rgba[i + 3] = a;
            }
        }

        return sampled;
    }

    /// <summary>Another image laid over this one at the same size (the ball's rim over its skin).</summary>
    public Sampled Under(Sampled top)
    {
        var both = new Sampled(Width, Height);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = top.rgba[i + 3];
            var under = rgba[i + 3] * (1 - a);
            var alpha = a + under;
            both.rgba[i + 3] = alpha;
            for (var c = 0; c < 3; c++)
            {
                both.rgba[i + c] = alpha <= 0 ? 0 : ((top.rgba[i + c] * a) + (rgba[i + c] * under)) / alpha;
            }
        }

        return both;
    }

    public (float R, float G, float B, float A) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>Bilinear sample in image pixels, weighted by alpha so a see-through pixel's colour never bleeds in; colour from 0 to 1.</summary>
    public static (float R, float G, float B, float A) Bilinear(PngImage image, float u, float v, bool wrapV = false)
    {
        u -= 0.5f;
        v -= 0.5f;
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        float r = 0, g = 0, b = 0, a = 0;
        for (var k = 0; k < 4; k++)
        {
            var x = Math.Clamp(x0 + (k & 1), 0, image.Width - 1);
            var y = y0 + (k >> 1);
            y = wrapV ? ((y % image.Height) + image.Height) % image.Height : Math.Clamp(y, 0, image.Height - 1);
            var weight = ((k & 1) == 1 ? fx : 1 - fx) * ((k >> 1) == 1 ? fy : 1 - fy);
            var p = image.Pixel(x, y);
            var pa = p.A / 255f * weight;
            r += p.R / 255f * pa;
            g += p.G / 255f * pa;
            b += p.B / 255f * pa;
            a += pa;
        }

        return a <= 0 ? (0, 0, 0, 0) : (r / a, g / a, b / a, a);
    }
}

/// <summary>The relative luminance and contrast ratio of the web's accessibility guidelines (WCAG 2).</summary>
internal static class Wcag
{
    public static double Luminance(float r, float g, float b) => (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    public static double Luminance(Rgba c) => Luminance(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>From 1 (the same) to 21 (black on white).</summary>
    public static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
