namespace ArtGen.Imaging;

/// <summary>
/// An RGBA image held as premultiplied doubles, so that coverage blending and bilinear sampling
/// never bleed the colour of transparent pixels into edges.
/// </summary>
public sealed class Raster
{
    private readonly double[] pixels;

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new double[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape with one colour, each pixel weighted by how much of it the shape covers.</summary>
    public void Fill(IShape shape, Colour colour) => Fill(shape, (_, _) => colour);

    /// <summary>Paints a shape with a colour chosen per pixel centre.</summary>
    public void Fill(IShape shape, Func<double, double, Colour> paint)
    {
        var box = shape.Bounds.Inflate(1).Intersect(new Box(0, 0, Width, Height));
        var x0 = (int)Math.Floor(box.Left);
        var y0 = (int)Math.Floor(box.Top);
        var x1 = (int)Math.Ceiling(box.Right);
        var y1 = (int)Math.Ceiling(box.Bottom);
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var px = x + 0.5;
                var py = y + 0.5;
                var coverage = Math.Clamp(0.5 - shape.Distance(px, py), 0, 1);
                if (coverage > 0)
                {
                    Blend(x, y, paint(px, py), coverage);
                }
            }
        }
    }

    /// <summary>Paints every pixel with a colour chosen per pixel centre (gradients, textures).</summary>
    public void FillAll(Func<double, double, Colour> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, paint(x + 0.5, y + 0.5), 1);
            }
        }
    }

    /// <summary>
    /// Paints a shape given in unit coordinates, where -1..1 spans the whole (square) raster;
    /// ball faces are drawn this way so they do not depend on the image size.
    /// </summary>
    public void FillUnit(IShape unitShape, Colour colour) => Fill(ToPixels(unitShape), colour);

    public IShape ToPixels(IShape unitShape) => new Scaled(unitShape, Width / 2.0, Width / 2.0, Height / 2.0);

    public void Blend(int x, int y, Colour colour, double coverage)
    {
        var a = Math.Clamp(colour.A * coverage, 0, 1);
        var i = (y * Width + x) * 4;
        var keep = 1 - a;
        pixels[i] = Math.Clamp(colour.R, 0, 1) * a + pixels[i] * keep;
        pixels[i + 1] = Math.Clamp(colour.G, 0, 1) * a + pixels[i + 1] * keep;
        pixels[i + 2] = Math.Clamp(colour.B, 0, 1) * a + pixels[i + 2] * keep;
        pixels[i + 3] = a + pixels[i + 3] * keep;
    }

    /// <summary>Stores a premultiplied value directly (used by renderers that average their own samples).</summary>
    public void SetPremultiplied(int x, int y, double r, double g, double b, double a)
    {
        var i = (y * Width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    public Colour Get(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = pixels[i + 3];
        return a <= 1e-9 ? Colour.Transparent : new Colour(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
    }

    /// <summary>Bilinear sample at a position in pixels, clamped to the edges.</summary>
    public Colour Sample(double x, double y)
    {
        x -= 0.5;
        y -= 0.5;
        var ix = (int)Math.Floor(x);
        var iy = (int)Math.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        Span<double> sum = stackalloc double[4];
        Accumulate(sum, ix, iy, (1 - fx) * (1 - fy));
        Accumulate(sum, ix + 1, iy, fx * (1 - fy));
        Accumulate(sum, ix, iy + 1, (1 - fx) * fy);
        Accumulate(sum, ix + 1, iy + 1, fx * fy);
        return sum[3] <= 1e-9 ? Colour.Transparent : new Colour(sum[0] / sum[3], sum[1] / sum[3], sum[2] / sum[3], sum[3]);
    }

    /// <summary>Copies another raster over this one at an offset, blending by its alpha.</summary>
    public void Draw(Raster source, int left, int top)
    {
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                var tx = left + x;
                var ty = top + y;
                if (tx >= 0 && ty >= 0 && tx < Width && ty < Height)
                {
                    Blend(tx, ty, source.Get(x, y), 1);
                }
            }
        }
    }

    /// <summary>The image as 8-bit straight RGBA rows, the way PNG stores it.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (var p = 0; p < Width * Height; p++)
        {
            var a = Math.Clamp(pixels[p * 4 + 3], 0, 1);
            for (var c = 0; c < 3; c++)
            {
                var straight = a <= 1e-9 ? 0 : pixels[p * 4 + c] / a;
                bytes[p * 4 + c] = ToByte(straight);
            }

            bytes[p * 4 + 3] = ToByte(a);
        }

        return bytes;
    }

    private static byte ToByte(double v) => (byte)Math.Round(Math.Clamp(v, 0, 1) * 255);

    private void Accumulate(Span<double> sum, int x, int y, double weight)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        for (var c = 0; c < 4; c++)
        {
            sum[c] += pixels[i + c] * weight;
        }
    }
}
