using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>Things the courses place besides hazards: coins, the ball's rim, the finish band, the decoration and the particle sprites.</summary>
public static class LevelItems
{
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

    /// <summary>
    /// The coin of the colour-blind-safe set: a clear lemon yellow, far lighter than the blue hazards,
    /// with a dark edge and the same star, so it is told apart by lightness and shape as well as hue.
    /// </summary>
    public static Raster SafeColoursCoin()
    {
        var image = new Raster(128, 128);
        image.Fill(new Circle(64, 64, 62), Colour.Hex("#1a1a22"));
        image.Fill(new Circle(64, 63, 55), Paint.Vertical(8, 120, Colour.Hex("#fff7a0"), Colour.Hex("#f0e442")));
        image.Fill(new Circle(64, 63, 43).Ring(5), Colour.Hex("#8a7a10"));
        image.Fill(Polygon.Star(64, 63, 5, 28, 11, -Math.PI / 2), Colour.Hex("#5a4a00"));
        image.Fill(new Arc(64, 63, 50, Math.PI * 1.1, Math.PI * 1.45, 5), Colour.White.WithAlpha(0.7));
        return image;
    }

    /// <summary>
    /// The rim drawn over the ball's edge, whatever its skin: a light band with a thin dark line outside it,
    /// so a dark ball stands out on a dark backdrop and a light one on snow.
    /// </summary>
    public static Raster BallRim()
    {
        var image = new Raster(256, 256);
        image.Fill(new Circle(128, 128, 124).Ring(10), Colour.Hex("#0c0c14"));
        image.Fill(new Circle(128, 128, 113).Ring(12), Colour.Hex("#f6f8ff"));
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

    /// <summary>The progress bar's end: a small chequered flag on a pole, as the finish line is chequered.</summary>
    public static Raster Flag()
    {
        var image = new Raster(32, 40);
        image.Fill(new RoundedBox(3, 2, 5, 37, 2), Colour.Hex("#0c0c14"));
        image.Fill(new RoundedBox(4, 3, 3, 35, 1.5), Colour.Hex("#e8eaf2"));
        var cloth = new RoundedBox(7, 3, 23, 18, 1);
        image.Fill(new Grown(cloth, 1.5), Colour.Hex("#0c0c14"));
        image.Fill(cloth, (x, y) => ((int)((x - 7) / 5.75) + (int)((y - 3) / 6)) % 2 == 0 ? Colour.Hex("#f7f7f7") : Colour.Hex("#16161a"));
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

    /// <summary>
    /// The course's decoration: a faint, soft glimmer with no edge or point, white so the chapter's accent
    /// colours it. Nothing about it is round and solid like a coin or sharp like a hazard.
    /// </summary>
    public static Raster Cross()
    {
        var image = new Raster(64, 64);
        Paint.Glow(image, 32, 32, 31, Colour.White.WithAlpha(0.5));
        Paint.Glow(image, 32, 32, 12, Colour.White.WithAlpha(0.5));
        return image;
    }

    /// <summary>A jagged shard of a burst ball, white so the game tints it with the skin's colour; its light edge keeps dark skins' shards in sight.</summary>
    public static Raster Shard()
    {
        var image = new Raster(48, 48);
        var shard = new Polygon((24, 3), (42, 20), (33, 44), (10, 38), (5, 16));
        image.Fill(new Grown(shard, 2), Colour.White);
        image.Fill(shard, Paint.Vertical(3, 44, Colour.White, Colour.Hex("#b8b8c0")));
        image.Fill(new Polygon((24, 3), (42, 20), (24, 22)), Colour.White.WithAlpha(0.7));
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
