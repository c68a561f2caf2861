using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>Things the courses place: spikes, coins, the finish band and the particle sprites.</summary>
public static class LevelItems
{
    /// <summary>A steel spike pointing up; the game turns it to face out of a wall.</summary>
    public static Raster Spike()
    {
        var image = new Raster(128, 128);
        var outline = new Polygon((64, 4), (124, 124), (4, 124));
        image.Fill(outline, Colour.Hex("#2b2f38"));
        image.Fill(new Polygon((64, 16), (115, 119), (64, 119)), Paint.Vertical(16, 119, Colour.Hex("#8a93a3"), Colour.Hex("#4c5361")));
        image.Fill(new Polygon((64, 16), (64, 119), (13, 119)), Paint.Vertical(16, 119, Colour.Hex("#eef1f6"), Colour.Hex("#a7afbd")));
        return image;
    }

    /// <summary>A gold coin with a raised rim and a star.</summary>
    public static Raster Coin()
    {
        var image = new Raster(128, 128);
        image.Fill(new Circle(64, 64, 62), Colour.Hex("#a8690a"));
        image.Fill(new Circle(64, 62, 59), Paint.Vertical(4, 124, Colour.Hex("#ffe47a"), Colour.Hex("#eaa21a")));
        image.Fill(new Circle(64, 62, 45).Ring(5), Colour.Hex("#c2810f"));
        image.Fill(Polygon.Star(64, 63, 5, 30, 12, -Math.PI / 2), Colour.Hex("#c2810f"));
        image.Fill(Polygon.Star(64, 61, 5, 28, 11, -Math.PI / 2), Colour.Hex("#fff1b0"));
        image.Fill(new Arc(64, 62, 52, Math.PI * 1.1, Math.PI * 1.45, 5), Colour.White.WithAlpha(0.6));
        return image;
    }

    /// <summary>A wide chequered finish band.</summary>
    public static Raster Finish()
    {
        var image = new Raster(512, 64);
        var dark = Colour.Hex("#16161a");
        var light = Colour.Hex("#f7f7f7");
        image.FillAll((x, y) => ((int)(x / 16) + (int)(y / 16)) % 2 == 0 ? light : dark);
        return image;
    }

    public static Raster Snowflake()
    {
        var image = new Raster(64, 64);
        var ice = Colour.Hex("#f2f7ff");
        Paint.Glow(image, 32, 32, 30, Colour.Hex("#bcd4ff").WithAlpha(0.35));
        for (var k = 0; k < 6; k++)
        {
            var a = k * Math.PI / 3 - Math.PI / 2;
            var (c, s) = (Math.Cos(a), Math.Sin(a));
            image.Fill(new Capsule(32, 32, 32 + c * 27, 32 + s * 27, 3.5), ice);
            foreach (var (along, length) in new[] { (13.0, 8.0), (20.0, 6.0) })
            {
                var bx = 32 + c * along;
                var by = 32 + s * along;
                foreach (var turn in new[] { -Math.PI / 3, Math.PI / 3 })
                {
                    image.Fill(new Capsule(bx, by, bx + Math.Cos(a + turn) * length, by + Math.Sin(a + turn) * length, 2.5), ice);
                }
            }
        }

        return image;
    }

    public static Raster Sparkle()
    {
        var image = new Raster(64, 64);
        Paint.Glow(image, 32, 32, 30, Colour.Hex("#fff3a0").WithAlpha(0.6));
        image.Fill(Polygon.Star(32, 32, 4, 30, 5, -Math.PI / 2), Colour.Hex("#fffbe0"));
        image.Fill(Polygon.Star(32, 32, 4, 14, 3, -Math.PI / 4), Colour.White.WithAlpha(0.8));
        return image;
    }

    /// <summary>The course's decoration: a soft four-pointed twinkle, white so the chapter's accent colours it.</summary>
    public static Raster Cross()
    {
        var image = new Raster(64, 64);
        Paint.Glow(image, 32, 32, 30, Colour.White.WithAlpha(0.35));
        image.Fill(new Capsule(32, 6, 32, 58, 3), Colour.White.WithAlpha(0.9));
        image.Fill(new Capsule(6, 32, 58, 32, 3), Colour.White.WithAlpha(0.9));
        image.Fill(Polygon.Star(32, 32, 4, 12, 4, -Math.PI / 4), Colour.White);
        return image;
    }

    /// <summary>A bright dot fading out: one particle of the death burst.</summary>
    public static Raster Boom()
    {
        var image = new Raster(64, 64);
        image.FillAll((x, y) =>
        {
            var d = Math.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) / 31;
            if (d >= 1)
            {
                return Colour.Transparent;
            }

            var colour = d < 0.3 ? Colour.Lerp(Colour.White, Colour.Hex("#ffe070"), d / 0.3) : Colour.Lerp(Colour.Hex("#ffe070"), Colour.Hex("#ff5a1a"), (d - 0.3) / 0.7);
            return colour.WithAlpha(Math.Pow(1 - d, 1.2));
        });
        return image;
    }
}
