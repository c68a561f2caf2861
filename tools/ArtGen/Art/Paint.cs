using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>Small drawing helpers shared by the level and menu art.</summary>
public static class Paint
{
    public static Func<double, double, Colour> Vertical(double top, double bottom, params Colour[] stops) => (_, y) =>
    {
        var t = Math.Clamp((y - top) / (bottom - top), 0, 1) * (stops.Length - 1);
        var i = Math.Min((int)t, stops.Length - 2);
        return Colour.Lerp(stops[i], stops[i + 1], t - i);
    };

    public static Func<double, double, Colour> Horizontal(double left, double right, params Colour[] stops)
    {
        var byY = Vertical(left, right, stops);
        return (x, _) => byY(0, x);
    }

    /// <summary>A soft round glow that fades to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(Raster image, double cx, double cy, double radius, Colour colour)
    {
        image.Fill(new Circle(cx, cy, radius), (x, y) =>
        {
            var d = Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
            var fade = Math.Pow(Math.Max(0, 1 - d), 2);
            return colour.WithAlpha(colour.A * fade);
        });
    }

    /// <summary>Scattered dots (stars, snow, embers) at repeatable positions.</summary>
    public static void Scatter(Raster image, int count, int seed, double top, double bottom, double minRadius, double maxRadius, Colour colour, double minAlpha = 0.4)
    {
        for (var i = 0; i < count; i++)
        {
            var x = Noise.Hash(i, 0, seed) * image.Width;
            var y = top + Noise.Hash(i, 1, seed) * (bottom - top);
            var r = minRadius + Noise.Hash(i, 2, seed) * (maxRadius - minRadius);
            var alpha = minAlpha + Noise.Hash(i, 3, seed) * (1 - minAlpha);
            image.Fill(new Circle(x, y, r), colour.WithAlpha(colour.A * alpha));
        }
    }

    /// <summary>A ridge line across the image, filled down to the bottom edge; the line is a sum of sines.</summary>
    public static IShape Ridge(double width, double height, double baseline, int seed, params (double Amplitude, double Wavelength)[] waves)
    {
        var points = new List<(double, double)>();
        for (var x = -4.0; x <= width + 4; x += 4)
        {
            var y = baseline;
            for (var i = 0; i < waves.Length; i++)
            {
                var phase = Noise.Hash(i, seed, 5) * Math.PI * 2;
                y += waves[i].Amplitude * Math.Sin(x / waves[i].Wavelength * Math.PI * 2 + phase);
            }

            points.Add((x, y));
        }

        points.Add((width + 4, height + 4));
        points.Add((-4, height + 4));
        return new Polygon([.. points]);
    }

    /// <summary>
    /// A rounded face with a lighter top and a darker lower lip, used for every button and choice. The gloss
    /// keeps to the top fifth, clear of the label's band across the middle, so light and dark labels keep
    /// their contrast over the whole face.
    /// </summary>
    public static Raster Face(int width, int height, double radius, Colour top, Colour bottom, Colour lip)
    {
        var image = new Raster(width, height);
        var lipHeight = height * 0.07;
        image.Fill(new RoundedBox(1, 1, width - 2, height - 2, radius), lip);
        image.Fill(new RoundedBox(1, 1, width - 2, height - 2 - lipHeight, radius), Vertical(1, height - lipHeight, top, bottom));
        image.Fill(new RoundedBox(radius * 0.6, 4, width - (radius * 1.2), (height - lipHeight) * 0.2, radius * 0.4), Colour.White.WithAlpha(0.18));
        return image;
    }
}
