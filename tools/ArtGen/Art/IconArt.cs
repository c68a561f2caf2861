using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>
/// The game's icon: a night-blue tile between two walls, the green ball clinging to the left wall and the
/// gold path of a throw arcing up to the right one. Drawn afresh at every size, so the small ones stay sharp;
/// below 48 pixels the path and its coin are left out, as they would only blur.
/// </summary>
public static class IconArt
{
    /// <summary>The sizes the window and the desktop take (the tar.gz, the window icon).</summary>
    public const int DesktopSize = 256;

    /// <summary>The sizes Windows picks from for lists, the task bar and large tiles.</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The sizes the macOS Finder and Dock ask for, up to twice 512 for sharp screens.</summary>
    public static readonly int[] MacSizes = [16, 32, 64, 128, 256, 512, 1024];

    private const double BallRadius = 0.15;
    private const double WallWidth = 0.075;

    public static Raster Draw(int size)
    {
        var image = new Raster(size, size);
        var s = (double)size;
        var inset = s * 0.04;
        var tile = new RoundedBox(inset, inset, s - 2 * inset, s - 2 * inset, s * 0.2);
        image.Fill(tile, Paint.Vertical(inset, s - inset, Colour.Hex("#141833"), Colour.Hex("#1f2452"), Colour.Hex("#2c1f5c")));
        image.Fill(new Intersection(tile, new Circle(s * 0.5, s * 0.42, s * 0.45)), (x, y) =>
        {
            var d = Math.Sqrt((x - s * 0.5) * (x - s * 0.5) + (y - s * 0.42) * (y - s * 0.42)) / (s * 0.45);
            return Colour.Hex("#6a7cff").WithAlpha(0.3 * Math.Pow(Math.Max(0, 1 - d), 2));
        });

        var leftWall = s * 0.19;
        var rightWall = s * 0.81;
        foreach (var wallX in new[] { leftWall, rightWall })
        {
            var wall = new Intersection(tile, new RoundedBox(wallX - s * WallWidth / 2, s * 0.04, s * WallWidth, s * 0.92, s * 0.02));
            image.Fill(wall, Paint.Horizontal(wallX - s * WallWidth / 2, wallX + s * WallWidth / 2, Colour.Hex("#8f97e0"), Colour.Hex("#5b67c0"), Colour.Hex("#3b4390")));
        }

        var ballX = leftWall + s * (WallWidth / 2 + BallRadius);
        var ballY = s * 0.7;
        if (size >= 48)
        {
            DrawThrow(image, s, (ballX, ballY), (rightWall - s * (WallWidth / 2 + BallRadius * 0.55), s * 0.27));
        }

        var ballSize = (int)Math.Round(s * BallRadius * 2);
        var ball = SphereRenderer.Render(ballSize, _ => Colour.Hex("#36c050"), SphereLighting.Glossy);
        image.Fill(new Circle(ballX + s * 0.012, ballY + s * 0.02, s * BallRadius), Colour.Black.WithAlpha(0.3));
        image.Draw(ball, (int)Math.Round(ballX - ballSize / 2.0), (int)Math.Round(ballY - ballSize / 2.0));
        return image;
    }

    /// <summary>Gold dots along the throw's curve, growing towards the far wall, with a coin at its top.</summary>
    private static void DrawThrow(Raster image, double s, (double X, double Y) from, (double X, double Y) to)
    {
        var control = (X: (from.X + to.X) / 2, Y: to.Y - s * 0.12);
        const int dots = 6;
        for (var i = 1; i <= dots; i++)
        {
            var t = 0.12 + 0.8 * i / dots;
            var x = (1 - t) * (1 - t) * from.X + 2 * (1 - t) * t * control.X + t * t * to.X;
            var y = (1 - t) * (1 - t) * from.Y + 2 * (1 - t) * t * control.Y + t * t * to.Y;
            image.Fill(new Circle(x, y, s * (0.014 + 0.012 * i / dots)), Colour.Hex("#ffd36e").WithAlpha(0.55 + 0.45 * i / dots));
        }

        var coinX = to.X;
        var coinY = to.Y;
        var r = s * 0.075;
        image.Fill(new Circle(coinX, coinY, r), Colour.Hex("#a8690a"));
        image.Fill(new Circle(coinX, coinY - r * 0.05, r * 0.93), Paint.Vertical(coinY - r, coinY + r, Colour.Hex("#ffe47a"), Colour.Hex("#eaa21a")));
        image.Fill(Polygon.Star(coinX, coinY, 5, r * 0.5, r * 0.2, -Math.PI / 2), Colour.Hex("#fff1b0"));
    }
}
