using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>The menus' faces, all in one style: deep indigo backdrops, warm amber buttons, rounded corners.</summary>
public static class MenuArt
{
    public static Raster Background() => Backdrop(glowY: 300, rays: false);

    public static Raster IntroBackground() => Backdrop(glowY: 380, rays: true);

    public static Raster Button() =>
        Paint.Face(256, 96, 20, Colour.Hex("#ffd36e"), Colour.Hex("#f5a623"), Colour.Hex("#b9730f"));

    public static Raster Highlighted() =>
        Paint.Face(256, 96, 20, Colour.Hex("#8ff0a0"), Colour.Hex("#3fcf63"), Colour.Hex("#23913f"));

    public static Raster Normal() =>
        Paint.Face(256, 96, 20, Colour.Hex("#8f97b8"), Colour.Hex("#6b7396"), Colour.Hex("#474d68"));

    public static Raster Panel()
    {
        var image = new Raster(384, 384);
        image.Fill(new RoundedBox(2, 2, 380, 380, 28), Colour.Hex("#5b67c0"));
        image.Fill(new RoundedBox(7, 7, 370, 370, 24), Paint.Vertical(7, 377, Colour.Hex("#2e3570").WithAlpha(0.97), Colour.Hex("#222857").WithAlpha(0.97)));
        image.Fill(new RoundedBox(16, 12, 352, 40, 18), Colour.White.WithAlpha(0.05));
        return image;
    }

    public static Raster Field()
    {
        var image = new Raster(256, 64);
        image.Fill(new RoundedBox(1, 1, 254, 62, 12), Colour.Hex("#aab2d0"));
        image.Fill(new RoundedBox(3, 3, 250, 58, 10), Paint.Vertical(3, 20, Colour.Hex("#dde2f2"), Colour.Hex("#fafbff")));
        return image;
    }

    /// <summary>A padlock over a dark see-through square: a level not yet open.</summary>
    public static Raster Lock()
    {
        var image = new Raster(128, 128);
        image.Fill(new RoundedBox(2, 2, 124, 124, 18), Colour.Hex("#12121c").WithAlpha(0.78));
        image.Fill(new Arc(64, 56, 20, Math.PI, Math.PI * 2, 10), Colour.Hex("#c9cdd8"));
        image.Fill(new Capsule(44, 56, 44, 62, 10), Colour.Hex("#c9cdd8"));
        image.Fill(new Capsule(84, 56, 84, 62, 10), Colour.Hex("#c9cdd8"));
        image.Fill(new RoundedBox(34, 58, 60, 46, 8), Paint.Vertical(58, 104, Colour.Hex("#ffd060"), Colour.Hex("#d99a1c")));
        image.Fill(new Circle(64, 76, 7), Colour.Hex("#4a3208"));
        image.Fill(new Polygon((60, 78), (68, 78), (70, 94), (58, 94)), Colour.Hex("#4a3208"));
        return image;
    }

    private static Raster Backdrop(double glowY, bool rays)
    {
        var image = new Raster(Backgrounds.Width, Backgrounds.Height);
        image.FillAll(Paint.Vertical(0, Backgrounds.Height, Colour.Hex("#141833"), Colour.Hex("#1f2452"), Colour.Hex("#2c1f5c")));
        if (rays)
        {
            for (var i = 0; i < 12; i++)
            {
                var a0 = i * Math.PI / 6;
                var a1 = a0 + Math.PI / 14;
                const double reach = 1200;
                image.Fill(new Polygon((270, glowY), (270 + Math.Cos(a0) * reach, glowY + Math.Sin(a0) * reach), (270 + Math.Cos(a1) * reach, glowY + Math.Sin(a1) * reach)), Colour.White.WithAlpha(0.035));
            }
        }

        Paint.Glow(image, 270, glowY, 330, Colour.Hex("#6a7cff").WithAlpha(0.28));
        Colour[] bokeh = [Colour.Hex("#3ddcff"), Colour.Hex("#ff6fb5"), Colour.Hex("#ffd36e"), Colour.Hex("#8f7bff")];
        for (var i = 0; i < 18; i++)
        {
            var x = Noise.Hash(i, 0, 501) * Backgrounds.Width;
            var y = Noise.Hash(i, 1, 501) * Backgrounds.Height;
            var r = 14 + Noise.Hash(i, 2, 501) * 46;
            image.Fill(new Circle(x, y, r), bokeh[i % bokeh.Length].WithAlpha(0.06 + Noise.Hash(i, 3, 501) * 0.06));
        }

        Paint.Scatter(image, 70, 502, 0, Backgrounds.Height, 0.6, 1.5, Colour.White, 0.2);
        return image;
    }
}
