/*
 * Computes wall strips pixel by pixel, with shapes drawn over the fill in the neon and concrete
 * ones. Noise.Fractal gets coordinates divided by a cell size and, as periods, the width and
 * height divided by that same size; the two must change together or the strip shows a seam. Shapes
 * drawn on top keep a spacing that also holds across the wrap from bottom to top.
 */
using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>
/// Wall strips, 64 by 256, that repeat seamlessly from top to bottom: every pattern and every noise
/// lattice has a period that divides the height.
/// </summary>
public static class WallTextures
{
    public const int Width = 64;
    public const int Height = 256;

    /// <summary>Chapter 1: frosted blue stone bricks.</summary>
    public static Raster IceBricks()
    {
        var image = new Raster(Width, Height);
        var stone = Colour.Hex("#5d74a8");
        var mortar = Colour.Hex("#27304f");
        var frost = Colour.Hex("#dce8ff");
        image.FillAll((x, y) =>
        {
            const int row = 32;
            // Height 256 gives eight rows. The count must stay even, so that shifted row 7 meets
            // unshifted row 0 at the wrap.
            var r = (int)(y / row);
            var shifted = (x + (r % 2 == 0 ? 0 : Width / 2)) % Width;
            var inRowY = y - r * row;
            var joint = inRowY < 3 || shifted < 2 || shifted > Width - 2;
            if (joint)
            {
                return mortar;
            }

            var grain = Noise.Fractal(x / 8, y / 8, Width / 8, Height / 8, 11);
            var c = stone.Scale(0.8 + grain * 0.45);
            // Mortar has already returned for offsets below 3, so frost fades from two thirds at
            // offset 3, through a half at 4, to none at 7.
            return inRowY < 7 ? Colour.Lerp(c, frost, (7 - inRowY) / 6) : c;
        });
        return image;
    }

    /// <summary>Chapter 2: banded sandstone.</summary>
    public static Raster Sandstone()
    {
        var image = new Raster(Width, Height);
        Colour[] bands = [Colour.Hex("#c8744a"), Colour.Hex("#e3a566"), Colour.Hex("#a9573b"), Colour.Hex("#d88b55")];
        image.FillAll((x, y) =>
        {
            var wave = y + 6 * Math.Sin(x / Width * Math.PI * 2) + 10 * Noise.Fractal(x / 16, y / 16, Width / 16, Height / 16, 21);
            // Eight whole cycles fit the height, so a cycle is 32 pixels and the wrap matches.
            // Adding 1 before the second remainder keeps negative waves in range: -6 gives
            // -0.1875, then 0.8125, then t = 3.25, a blend from the last band to the first.
            var t = (wave / Height * 8 % 1 + 1) % 1 * bands.Length;
            var i = (int)t % bands.Length;
            var c = Colour.Lerp(bands[i], bands[(i + 1) % bands.Length], Smooth(t - (int)t));
            var speck = Noise.Hash((int)x, (int)y, 22);
            return c.Scale(0.9 + speck * 0.15);
        });
        return image;
    }

    /// <summary>Chapter 3: dark basalt split by glowing lava veins.</summary>
    public static Raster Basalt()
    {
        var image = new Raster(Width, Height);
        var rock = Colour.Hex("#2b1c1c");
        var lava = Colour.Hex("#ff7a1a");
        var core = Colour.Hex("#ffe07a");
        image.FillAll((x, y) =>
        {
            var n = Noise.Fractal(x / 16, y / 16, Width / 16, Height / 16, 31);
            // Veins follow the lines where the noise crosses 0.5. Distance 0 is pure core, 0.035
            // is pure lava, and beyond that a glow falls from 60% to nothing at 0.07; at 0.0525 it
            // is 30%.
            var ridge = Math.Abs(n - 0.5);
            var c = rock.Scale(0.75 + Noise.Fractal(x / 4, y / 4, Width / 4, Height / 4, 32) * 0.6);
            if (ridge < 0.035)
            {
                return Colour.Lerp(lava, core, 1 - ridge / 0.035);
            }

            return ridge < 0.07 ? Colour.Lerp(c, lava, (0.07 - ridge) / 0.035 * 0.6) : c;
        });
        return image;
    }

    /// <summary>Endless mode: a dark panel edged with neon tubes.</summary>
    public static Raster NeonPanel()
    {
        var image = new Raster(Width, Height);
        image.FillAll(Paint.Horizontal(0, Width, Colour.Hex("#120628"), Colour.Hex("#24104a"), Colour.Hex("#120628")));
        foreach (var edge in new[] { 5.0, Width - 5.0 })
        {
            // The tubes run 2 pixels past both ends, which keeps their ends out of the picture and
            // off the seam.
            image.Fill(new RoundedBox(edge - 5, -2, 10, Height + 4, 0), Colour.Hex("#2ee6ff").WithAlpha(0.25));
            image.Fill(new RoundedBox(edge - 1.5, -2, 3, Height + 4, 0), Colour.Hex("#bdf7ff"));
        }

        for (var y = 32; y < Height; y += 64)
        {
            image.Fill(new Capsule(14, y, Width - 14, y, 6), Colour.Hex("#ff3df2").WithAlpha(0.3));
            image.Fill(new Capsule(14, y, Width - 14, y, 2), Colour.Hex("#ffb8f8"));
        }

        return image;
    }

    /// <summary>The practice course: plain concrete panels with rivets.</summary>
    public static Raster Concrete()
    {
        var image = new Raster(Width, Height);
        var concrete = Colour.Hex("#6c7580");
        image.FillAll((x, y) =>
        {
            var n = Noise.Fractal(x / 8, y / 8, Width / 8, Height / 8, 41);
            var seam = y % 128 < 2 ? 0.6 : 1;
            return concrete.Scale((0.85 + n * 0.3) * seam);
        });
        // Rivets sit at 16, 80, 144 and 208; the next would be 272, which wraps to 16, so the
        // spacing of 64 holds over the seam.
        for (var y = 16; y < Height; y += 64)
        {
            foreach (var x in new[] { 12.0, Width - 12.0 })
            {
                image.Fill(new Circle(x, y, 4), Colour.Hex("#3f454d"));
                image.Fill(new Circle(x - 1, y - 1, 2.5), Colour.Hex("#a9b1bb"));
            }
        }

        return image;
    }

    /// <summary>
    /// Eases a blend with zero slope at 0 and 1, so neighbouring bands join without a crease; 0.25
    /// becomes about 0.156.
    /// </summary>
    private static double Smooth(double t) => t * t * (3 - 2 * t);
}
