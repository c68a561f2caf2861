using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>
/// The menus' faces, all in one style: deep indigo backdrops and one family of rounded buttons: warm amber
/// for the main action (dark label), deep blue for the others and deep red for deleting (light labels),
/// green for a chosen setting and dark slate for the one not chosen.
/// </summary>
public static class MenuArt
{
    public static Raster Background() => Backdrop(glowY: 300, rays: false);

    public static Raster IntroBackground() => Backdrop(glowY: 380, rays: true);

    public static Raster Button() =>
        Paint.Face(256, 96, 20, Colour.Hex("#ffd36e"), Colour.Hex("#f5a623"), Colour.Hex("#b9730f"));

    public static Raster SecondaryButton() =>
        Paint.Face(256, 96, 20, Colour.Hex("#4660c4"), Colour.Hex("#2c3d94"), Colour.Hex("#19225c"));

    public static Raster DangerButton() =>
        Paint.Face(256, 96, 20, Colour.Hex("#c23a3e"), Colour.Hex("#8c1c20"), Colour.Hex("#5a0e12"));

    public static Raster Highlighted() =>
        Paint.Face(256, 96, 20, Colour.Hex("#8ff0a0"), Colour.Hex("#3fcf63"), Colour.Hex("#23913f"));

    public static Raster Normal() =>
        Paint.Face(256, 96, 20, Colour.Hex("#444b70"), Colour.Hex("#31375a"), Colour.Hex("#1c2038"));

    /// <summary>A purchase the gold does not cover: a flat, pale grey face without the gloss, dimmed beside the amber one.</summary>
    public static Raster Unaffordable() =>
        Paint.Face(256, 96, 20, Colour.Hex("#cbcdd8"), Colour.Hex("#b9bbc8"), Colour.Hex("#8e909e"));

    /// <summary>The equipped skin's control: a dark face inside a gold ring, unlike the filled faces of buying and equipping.</summary>
    public static Raster Equipped()
    {
        var image = new Raster(256, 96);
        image.Fill(new RoundedBox(1, 1, 254, 94, 20), Colour.Hex("#ffd640"));
        image.Fill(new RoundedBox(6, 6, 244, 84, 16), Paint.Vertical(6, 90, Colour.Hex("#1e2244"), Colour.Hex("#161933")));
        return image;
    }

    /// <summary>A finished level's badge: a white tick on a green disc with a dark edge.</summary>
    public static Raster LevelDone()
    {
        var image = new Raster(64, 64);
        image.Fill(new Circle(32, 32, 31), Colour.Hex("#0e1a12"));
        image.Fill(new Circle(32, 32, 27), Paint.Vertical(5, 59, Colour.Hex("#6ae08a"), Colour.Hex("#22a84a")));
        image.Fill(new Polyline(8, (18, 33), (28, 43), (46, 22)), Colour.White);
        return image;
    }

    /// <summary>The groove a slider runs in.</summary>
    public static Raster SliderTrack()
    {
        var image = new Raster(256, 32);
        image.Fill(new RoundedBox(1, 1, 254, 30, 15), Colour.Hex("#7d86b8"));
        image.Fill(new RoundedBox(4, 4, 248, 24, 12), Colour.Hex("#151933"));
        return image;
    }

    /// <summary>The part of the groove up to the slider's value.</summary>
    public static Raster SliderFill()
    {
        var image = new Raster(256, 32);
        image.Fill(new RoundedBox(4, 4, 248, 24, 12), Paint.Vertical(4, 28, Colour.Hex("#ffd36e"), Colour.Hex("#f5a623")));
        return image;
    }

    /// <summary>The slider's handle: light, with a dark edge, so it reads on the groove and on the backdrop.</summary>
    public static Raster SliderKnob()
    {
        var image = new Raster(64, 64);
        image.Fill(new Circle(32, 32, 31), Colour.Hex("#10121e"));
        image.Fill(new Circle(32, 32, 26), Paint.Vertical(6, 58, Colour.White, Colour.Hex("#cfd4ea")));
        image.Fill(new Circle(32, 32, 9), Colour.Hex("#f5a623"));
        return image;
    }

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

    /// <summary>A padlock on an opaque slate tile: a level not yet open, its number hidden beneath.</summary>
    public static Raster Lock()
    {
        var image = new Raster(128, 80);
        image.Fill(new RoundedBox(1, 1, 126, 78, 16), Colour.Hex("#141726"));
        image.Fill(new RoundedBox(4, 4, 120, 72, 13), Paint.Vertical(4, 76, Colour.Hex("#3a3f5c"), Colour.Hex("#272b44")));
        image.Fill(new Arc(64, 34, 13, Math.PI, Math.PI * 2, 7), Colour.Hex("#c9cdd8"));
        image.Fill(new Capsule(51, 34, 51, 38, 7), Colour.Hex("#c9cdd8"));
        image.Fill(new Capsule(77, 34, 77, 38, 7), Colour.Hex("#c9cdd8"));
        image.Fill(new RoundedBox(44, 36, 40, 30, 6), Paint.Vertical(36, 66, Colour.Hex("#ffd060"), Colour.Hex("#d99a1c")));
        image.Fill(new Circle(64, 48, 4.5), Colour.Hex("#4a3208"));
        image.Fill(new Polygon((61.5, 49), (66.5, 49), (68, 59), (60, 59)), Colour.Hex("#4a3208"));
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
