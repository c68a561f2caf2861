/*
 * Draws the backdrops as 540×960 rasters out of gradients, shapes and scattered dots. Each public
 * method starts from Sky, or from its three colours, and paints from back to front, so the order
 * of the calls decides what covers what. Pine, Mesas, Fissure and Cactus build the repeated
 * scenery. Variation comes from Noise.Hash with fixed numbers: the first argument counts the
 * items, and the others separate one use from the next, so changing any of them moves the scenery.
 */
using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>The portrait backdrops drawn fixed behind each course, one palette per chapter and mode.</summary>
public static class Backgrounds
{
    /// <summary>
    /// The gradients, ridges and grids below are laid out for this size, many with plain numbers
    /// such as 270 for the middle, so a change here does not rescale the pictures.
    /// </summary>
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Chapter 1: a snowy night with a full moon over frosted hills and pines.</summary>
    public static Raster SnowyNight()
    {
        var image = Sky("#0a0f2e", "#1b2456", "#34478a");
        Paint.Scatter(image, 170, 101, 0, 620, 0.5, 1.6, Colour.Hex("#fffbe8"), 0.3);
        Paint.Glow(image, 400, 170, 150, Colour.Hex("#c8d4ff").WithAlpha(0.35));
        image.Fill(new Circle(400, 170, 52), Colour.Hex("#f3f0dc"));
        // The three craters lie wholly inside the moon's radius of 52. The second, for example, is
        // 25 from the centre and 14 in radius, so it reaches 39.
        image.Fill(new Circle(385, 155, 10), Colour.Hex("#dcd8c0"));
        image.Fill(new Circle(415, 190, 14), Colour.Hex("#dcd8c0"));
        image.Fill(new Circle(420, 150, 6), Colour.Hex("#dcd8c0"));
        image.Fill(Paint.Ridge(Width, Height, 690, 1, (30, 420), (14, 150)), Colour.Hex("#5566a0"));
        // Nine pines stand 62 apart, from 20 to 516 before the shift. The second hash argument (0,
        // 1 or 2) gives each tree separate values for place, height and foot.
        for (var i = 0; i < 9; i++)
        {
            var x = 20 + i * 62 + Noise.Hash(i, 0, 77) * 30;
            var h = 70 + Noise.Hash(i, 1, 77) * 60;
            Pine(image, x, 770 + Noise.Hash(i, 2, 77) * 20, h);
        }

        // Painted after the pines, so the nearer hills can cover their feet.
        image.Fill(Paint.Ridge(Width, Height, 800, 2, (22, 380), (8, 120)), Paint.Vertical(760, 960, Colour.Hex("#9fb2e0"), Colour.Hex("#7b8fc8")));
        image.Fill(Paint.Ridge(Width, Height, 880, 3, (18, 500), (6, 90)), Paint.Vertical(850, 960, Colour.Hex("#eef3ff"), Colour.Hex("#c4d2f0")));
        // The snow comes last and spans the full height, so it falls in front of the hills. Its
        // sizes, 1.2 to 3.2, set it apart from the stars at 0.5 to 1.6.
        Paint.Scatter(image, 110, 102, 0, Height, 1.2, 3.2, Colour.White, 0.35);
        return image;
    }

    /// <summary>Chapter 2: dusk over a desert canyon, a low sun behind layered mesas.</summary>
    public static Raster DuskCanyon()
    {
        var image = Sky("#23164a", "#b8456a", "#f7a24a");
        Paint.Scatter(image, 60, 201, 0, 300, 0.5, 1.3, Colour.Hex("#ffe9d0"), 0.2);
        Paint.Glow(image, 270, 610, 260, Colour.Hex("#ffcf70").WithAlpha(0.5));
        // The gradient runs from 505 to 715, which is exactly the disc: 610 minus and plus 105.
        image.Fill(new Circle(270, 610, 105), Paint.Vertical(505, 715, Colour.Hex("#fff0b0"), Colour.Hex("#ffb347")));
        // The farther row is painted first and is lighter; the nearer one stands lower, rises more
        // and is darker.
        image.Fill(Mesas(640, 4, 60), Colour.Hex("#9a3f55"));
        image.Fill(Mesas(720, 5, 90), Colour.Hex("#6b2540"));
        image.Fill(Paint.Ridge(Width, Height, 850, 4, (10, 300), (4, 70)), Colour.Hex("#3d1328"));
        Cactus(image, 90, 870, 70);
        Cactus(image, 440, 890, 55);
        return image;
    }

    /// <summary>Chapter 3: a molten core, dark rock veined with glowing lava and rising embers.</summary>
    public static Raster LavaCore()
    {
        var image = Sky("#0c0406", "#2a0808", "#5a1206");
        for (var i = 0; i < 7; i++)
        {
            // Each crack starts at y = 900, and the lava painted next covers its lower end. The
            // seeds 310 to 316 alternate between even and odd, which makes neighbouring cracks
            // fork to opposite sides.
            Fissure(image, 30 + i * 80 + Noise.Hash(i, 0, 301) * 40, 900, 260 + Noise.Hash(i, 1, 301) * 380, 310 + i);
        }

        image.Fill(Paint.Ridge(Width, Height, 860, 7, (25, 260), (12, 80)), Paint.Vertical(820, 960, Colour.Hex("#ffd24a"), Colour.Hex("#ff5a10")));
        // The centre is on the bottom edge, so only the upper half of the glow shows.
        Paint.Glow(image, 270, 960, 420, Colour.Hex("#ff6a10").WithAlpha(0.35));
        image.Fill(Paint.Ridge(Width, Height, 920, 8, (14, 200), (8, 60)), Colour.Hex("#1a0808"));
        Paint.Scatter(image, 90, 304, 0, 900, 1, 2.6, Colour.Hex("#ff9a30"), 0.3);
        return image;
    }

    /// <summary>The colours of one of the endless mode's bands of height.</summary>
    public sealed record Horizon(string SkyTop, string SkyMiddle, string SkyBottom, string Glow, string SunTop, string SunBottom, string Ground, string Across, string Along, string Line);

    /// <summary>The bands the endless climb passes through, from the start up; none uses the hazards' green.</summary>
    public static readonly Horizon[] EndlessBands =
    [
        new("#0b0220", "#2a0a4f", "#6a1b7a", "#ff4fb0", "#ffe45c", "#ff3d8b", "#1a0536", "#ff3df2", "#3ddcff", "#ffd0ff"),
        new("#010c1c", "#04304e", "#0a5a70", "#2fd0e0", "#d8fff8", "#2fb8d0", "#021a2c", "#2ad4ff", "#8a6cff", "#c8f6ff"),
        new("#160208", "#420a18", "#92281a", "#ff6a3a", "#ffe08a", "#ff4a2a", "#24040c", "#ff7a3a", "#ffd05a", "#ffd8c0"),
        new("#04030f", "#101848", "#32287a", "#8f6aff", "#f4eeff", "#a07aff", "#0a0624", "#b07aff", "#5ac8ff", "#e8dcff"),
    ];

    /// <summary>Endless mode: a neon horizon with a striped sun over a perspective grid, in one band's colours.</summary>
    public static Raster NeonHorizon(Horizon colours)
    {
        // The y where the sky ends and the ground begins; the grid's lines start from it.
        const double horizon = 560;
        var image = Sky(colours.SkyTop, colours.SkyMiddle, colours.SkyBottom);
        Paint.Scatter(image, 120, 401, 0, 480, 0.5, 1.4, Colour.White, 0.3);
        Paint.Glow(image, 270, 430, 250, Colour.Hex(colours.Glow).WithAlpha(0.35));
        IShape sun = new Circle(270, 430, 150);
        // Six gaps are cut out of the sun's shape and not painted over it, so the sky and glow
        // show through. They start 20 apart, from 460 to 560, and grow from 3 to 11 high.
        for (var i = 0; i < 6; i++)
        {
            var y = 460 + i * 20;
            sun = new Difference(sun, new RoundedBox(0, y, Width, 3 + i * 1.6, 0));
        }

        image.Fill(sun, Paint.Vertical(280, 580, Colour.Hex(colours.SunTop), Colour.Hex(colours.SunBottom)));
        // The sun reaches down to 580, so the ground must come after it to hide the part below
        // 560.
        image.Fill(new RoundedBox(0, horizon, Width, Height - horizon, 0), Paint.Vertical(horizon, Height, Colour.Hex(colours.Ground), Colour.Hex("#07010f")));
        var line = Colour.Hex(colours.Across);
        // Squaring the fraction packs the lines near the horizon and spreads them towards the
        // viewer. The first step is about 2.4 pixels (560 to 562.4) and the last about 59 (901 to
        // 960). Nearer lines are also thicker and less transparent.
        for (var i = 0; i < 14; i++)
        {
            var y = horizon + Math.Pow(i / 13.0, 2) * (Height - horizon);
            image.Fill(new Capsule(-10, y, Width + 10, y, 1.5 + i * 0.15), line.WithAlpha(0.5 + i * 0.03));
        }

        // The lines fan out from 12 apart at the horizon to 110 apart just below the picture, with
        // the middle one upright at x = 270. The outer ones leave by the sides.
        for (var i = -9; i <= 9; i++)
        {
            image.Fill(new Capsule(270 + i * 12, horizon, 270 + i * 110, Height + 10, 2), Colour.Hex(colours.Along).WithAlpha(0.6));
        }

        // Painted last, to cover the ends of the lines that start at the horizon.
        image.Fill(new Capsule(-10, horizon, Width + 10, horizon, 3), Colour.Hex(colours.Line));
        return image;
    }

    /// <summary>The practice course: a calm blueprint grid.</summary>
    public static Raster Blueprint()
    {
        var image = Sky("#16406e", "#1d4f86", "#16406e");
        var fine = Colour.Hex("#ffffff").WithAlpha(0.08);
        var bold = Colour.Hex("#ffffff").WithAlpha(0.18);
        // A line comes every 30 pixels, and every fourth one, where x divides by 120, is bold and
        // twice as wide. The half-pixel shift centres a thin line on its x.
        for (var x = 0; x <= Width; x += 30)
        {
            image.Fill(new RoundedBox(x - 0.5, 0, x % 120 == 0 ? 2 : 1, Height, 0), x % 120 == 0 ? bold : fine);
        }

        for (var y = 0; y <= Height; y += 30)
        {
            image.Fill(new RoundedBox(0, y - 0.5, Width, y % 120 == 0 ? 2 : 1, 0), y % 120 == 0 ? bold : fine);
        }

        image.Fill(new Circle(270, 480, 160).Ring(2), bold);
        image.Fill(new Arc(270, 480, 200, -Math.PI * 0.9, -Math.PI * 0.1, 2), fine);
        return image;
    }

    /// <summary>
    /// Returns a new raster on each call, filled with a three-colour vertical gradient, for the
    /// caller to paint on.
    /// </summary>
    private static Raster Sky(string top, string middle, string bottom)
    {
        var image = new Raster(Width, Height);
        image.FillAll(Paint.Vertical(0, Height, Colour.Hex(top), Colour.Hex(middle), Colour.Hex(bottom)));
        return image;
    }

    /// <summary>
    /// The foot of the tree is at baseY and its tip is height above it. The trunk is painted first,
    /// so the lowest tier covers its top.
    /// </summary>
    private static void Pine(Raster image, double x, double baseY, double height)
    {
        var dark = Colour.Hex("#1c2750");
        var snow = Colour.Hex("#dfe8ff");
        image.Fill(new RoundedBox(x - 3, baseY - 10, 6, 14, 1), Colour.Hex("#2a1e2a"));
        for (var tier = 0; tier < 3; tier++)
        {
            // Each tier starts before the one above ends, so no gap shows. At height 100 they span
            // 100 to 55, 75 to 30 and 50 to 5 above the foot, with half widths of 22, 30 and 38.
            var top = baseY - height + tier * height * 0.25;
            var half = height * (0.22 + tier * 0.08);
            var bottom = top + height * 0.45;
            image.Fill(new Polygon((x, top), (x + half, bottom), (x - half, bottom)), dark);
            // At this depth the dark tier is a third of half wide, so 0.35 lets the snow just
            // cover both edges.
            image.Fill(new Polygon((x, top), (x + half * 0.35, top + height * 0.15), (x - half * 0.35, top + height * 0.15)), snow);
        }
    }

    /// <summary>
    /// Builds one outline for a whole row: it starts below the bottom left corner, goes over each
    /// mesa and closes below the bottom right. The 4 pixels outside the picture keep the outline's
    /// sides out of sight.
    /// </summary>
    private static Polygon Mesas(double baseline, int seed, double rise)
    {
        var points = new List<(double, double)> { (-4, Backgrounds.Height + 4) };
        var x = -4.0;
        var i = 0;
        while (x < Width + 4)
        {
            // With both hashes at 0.5, baseline 640 and rise 60, the top is at 610 and the mesa is
            // 95 wide. Each slope takes 14 of that, leaving a flat top of 67.
            var top = baseline - Noise.Hash(i, seed, 9) * rise;
            var run = 50 + Noise.Hash(i, seed, 10) * 90;
            points.Add((x, baseline + 10));
            points.Add((x + 14, top));
            points.Add((x + run - 14, top));
            points.Add((x + run, baseline + 10));
            x += run;
            i++;
        }

        points.Add((Width + 4, Backgrounds.Height + 4));
        return new Polygon([.. points]);
    }

    /// <summary>A glowing crack that climbs from the lava and forks once.</summary>
    private static void Fissure(Raster image, double x, double bottom, double length, int seed)
    {
        // The length must be above zero: otherwise no point is added and taking the middle one
        // fails.
        var points = new List<(double, double)>();
        var y = bottom;
        // Goes up by at least 35 a step while drifting sideways. With hashes of 0.5, a length of
        // 260 from 900 gives points at 900, 847.5, 795, 742.5 and 690, and the fork leaves from
        // the third.
        for (var k = 0; y > bottom - length; k++)
        {
            points.Add((x, y));
            x += (Noise.Hash(k, 0, seed) - 0.5) * 50;
            y -= 35 + Noise.Hash(k, 1, seed) * 35;
        }

        var middle = points[points.Count / 2];
        var branch = new List<(double, double)> { middle };
        for (var k = 1; k < 4; k++)
        {
            // Three more points, each 22 further to the side and about 30 higher; an even seed
            // forks to the right, an odd one to the left.
            branch.Add((middle.Item1 + k * 22 * (seed % 2 == 0 ? 1 : -1), middle.Item2 - k * 30 + Noise.Hash(k, 2, seed) * 10));
        }

        // Each line is painted three times, from wide and faint to narrow and bright, so the
        // bright core stays on top of its glow.
        foreach (var line in new[] { points, branch })
        {
            image.Fill(new Polyline(14, [.. line]), Colour.Hex("#ff3a0a").WithAlpha(0.14));
            image.Fill(new Polyline(6, [.. line]), Colour.Hex("#ff6a1a").WithAlpha(0.35));
            image.Fill(new Polyline(2, [.. line]), Colour.Hex("#ffc060").WithAlpha(0.9));
        }
    }

    private static void Cactus(Raster image, double x, double baseY, double height)
    {
        var green = Colour.Hex("#2a0f20");
        image.Fill(new Capsule(x, baseY, x, baseY - height, 14), green);
        // The arm goes out sideways and then up. At height 70 it leaves the stem 31.5 above the
        // foot and ends at 52.5; the right arm sits higher, so the two are not mirrored.
        image.Fill(new Polyline(10, (x - 7, baseY - height * 0.45), (x - 22, baseY - height * 0.45), (x - 22, baseY - height * 0.75)), green);
        image.Fill(new Polyline(10, (x + 7, baseY - height * 0.6), (x + 20, baseY - height * 0.6), (x + 20, baseY - height * 0.85)), green);
    }
}
