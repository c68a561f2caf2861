using Clingball.Game.Endless;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Platform.Media;
using Xunit.Abstractions;

namespace Clingball.Tests.Art;

/// <summary>
/// Hazards and the ball stand out from every backdrop, measured on the pictures the game draws: each course's
/// backdrop and walls are put together at the canvas's size, each hazard and the ball scaled to its size on
/// screen and laid over them all across the play area, and at every backdrop pixel touching an object's edge
/// the object's edge (its outer four pixels, as drawn) must hold a colour at 3:1 or more against that pixel by the
/// WCAG contrast ratio. Hazards carry a dark outline inside a light rim, the ball a light band inside a dark line,
/// so one of the two stands out on a dark backdrop and the other on a light one.
/// </summary>
public sealed class HazardContrastTests(ITestOutputHelper output)
{
    private const double Wanted = 3.0;
    /// <summary>How far from a backdrop pixel beside the edge the object's pixels count: its outer four pixels.</summary>
    private const float EdgeDepth = 5f;

    private static readonly int[] Across = [80, 175, 270, 365, 460];
    private static readonly int[] BallAtWalls = [59, 481];

    /// <summary>Where a strip on a wall stands: against each wall's face.</summary>
    private const int WallFaceLeft = 44;
    private const int WallFaceRight = 496;

    public static TheoryData<string, string, int> Courses()
    {
        var data = new TheoryData<string, string, int>
        {
            { "bg_c1", "wall_c1", 0 },
            { "bg_c2", "wall_c2", 0 },
            { "bg_c3", "wall_c3", 0 },
            { "bg_trying", "wall_trying", 0 },
        };
        for (var band = 0; band < EndlessArt.Bands.Length; band++)
        {
            data.Add(EndlessArt.Bands[band].Name, EndlessArt.Wall.Name, band);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void Every_hazard_outline_and_the_ball_rim_contrast_at_3_to_1_with_the_backdrop_around_them(string backdrop, string wall, int band)
    {
        var tint = backdrop.StartsWith("bg_endless", StringComparison.Ordinal) ? EndlessArt.WallTints[band] : Rgba.White;
        var picture = CanvasPicture.Course(backdrop, wall, tint);
        var worst = new List<string>();
        foreach (var sprites in HazardImages())
        {
            foreach (var sprite in (Sprite[])[sprites.Standard, sprites.SafeColours])
            {
                MeasureAsShown(picture, sprite.Name, sprites, worst);
            }
        }

        var rim = Sampled.Draw(ContentFiles.Image("ballrim"), 58, 58);
        foreach (var skin in (string[])["blackball", "whiteball", "greenball"])
        {
            var ball = Sampled.Draw(ContentFiles.Image(skin), 58, 58).Under(rim);
            Measure(picture, skin + " with its rim", ball, [.. Across, .. BallAtWalls], worst);
        }

        output.WriteLine(string.Join(Environment.NewLine, worst));
        Assert.DoesNotContain(worst, static line => line.StartsWith("TOO LOW", StringComparison.Ordinal));
    }

    /// <summary>
    /// No backdrop uses the hazards' warning colour: hardly a pixel of the play area comes near it. (The colour-blind-safe
    /// set trades this for a wide gap in lightness to the coins, below; its hazards keep the outline and rim measured above.)
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void No_backdrop_uses_the_warning_colour(string backdrop, string wall, int band)
    {
        _ = band;
        var picture = CanvasPicture.Course(backdrop, wall, Rgba.White);
        var warning = FillColour("spike");
        var near = 0;
        var all = 0;
        for (var y = 0; y < CanvasPicture.Height; y++)
        {
            for (var x = 30; x < 510; x++)
            {
                var (r, g, b) = picture[x, y];
                all++;
                near += Distance((r, g, b), warning) < NearColour ? 1 : 0;
            }
        }

        var share = (double)near / all;
        output.WriteLine($"{backdrop}: {share:P3} of the play area lies near the warning colour");
        Assert.True(share < 0.002, $"{backdrop}: {share:P2} of its pixels come near the hazards' warning colour.");
    }

    /// <summary>
    /// Coins never look like hazards: in the standard set their colours lie far apart in hue; in the colour-blind-safe
    /// set the hazards are far darker than the coins (3:1 or more), which every kind of colour vision tells apart.
    /// </summary>
    [Fact]
    public void Coins_stand_apart_from_hazards_in_both_sets()
    {
        var (hazard, coin) = (FillColour("spike"), FillColour("coin"));
        var hueApart = Math.Abs(Hue(hazard) - Hue(coin));
        hueApart = Math.Min(hueApart, 360 - hueApart);
        output.WriteLine($"standard: hazard hue {Hue(hazard):0}, coin hue {Hue(coin):0}, {hueApart:0} degrees apart");
        Assert.True(hueApart >= 25, $"The hazards' and coins' colours are only {hueApart:0} degrees of hue apart.");

        var (safeHazard, safeCoin) = (FillColour("spike_cb"), FillColour("coin_cb"));
        var lightness = Wcag.Contrast(Wcag.Luminance(safeHazard.R, safeHazard.G, safeHazard.B), Wcag.Luminance(safeCoin.R, safeCoin.G, safeCoin.B));
        output.WriteLine($"colour-blind-safe: hazards against coins {lightness:0.00}:1");
        Assert.True(lightness >= 3, $"The colour-blind-safe hazards and coins differ in lightness by {lightness:0.00}:1 only.");
    }

    /// <summary>
    /// The default ball, green, is never mistaken for a hazard: against every kind's hazard in both sets its colour lies 60 degrees
    /// of hue or more apart, or differs in lightness by 3:1 or more.
    /// </summary>
    [Fact]
    public void The_default_green_ball_stands_apart_from_every_hazard_by_hue_or_lightness()
    {
        var ball = FillColour("greenball");
        var close = new List<string>();
        var hazards = new List<string>();
        foreach (var sprites in HazardImages())
        {
            hazards.AddRange([sprites.Standard.Name, sprites.SafeColours.Name]);
        }

        Assert.Contains("spike", hazards);
        foreach (var hazard in hazards.Distinct())
        {
            var fill = FillColour(hazard);
            var hueApart = Math.Abs(Hue(ball) - Hue(fill));
            hueApart = Math.Min(hueApart, 360 - hueApart);
            var lightness = Wcag.Contrast(Wcag.Luminance(ball.R, ball.G, ball.B), Wcag.Luminance(fill.R, fill.G, fill.B));
            output.WriteLine($"green ball (hue {Hue(ball):0}) against {hazard} (hue {Hue(fill):0}): {hueApart:0} degrees apart, lightness {lightness:0.00}:1");
            if (hueApart < 60 && lightness < 3)
            {
                close.Add($"{hazard}: {hueApart:0} degrees, {lightness:0.00}:1");
            }
        }

        Assert.Empty(close);
    }

    /// <summary>Every hazard kind's images, as the kinds name them: a new kind is measured as soon as it is listed.</summary>
    private static List<HazardSprites> HazardImages()
    {
        var images = new List<HazardSprites>();
        foreach (var kind in LevelObjectKinds.All)
        {
            images.AddRange(kind.Sprites);
        }

        return images;
    }

    /// <summary>
    /// Lays one image over the picture as the game shows it, at its usual size: across the course, or as a strip on each wall
    /// (turned on the right one) repeating its square a whole number of times, as the window repeats it.
    /// </summary>
    private static void MeasureAsShown(CanvasPicture picture, string name, HazardSprites sprites, List<string> report)
    {
        var image = ContentFiles.Image(name);
        var width = (int)MathF.Round(sprites.ShownSize.X * CanvasPicture.UnitsToCanvas);
        var height = (int)MathF.Round(sprites.ShownSize.Y * CanvasPicture.UnitsToCanvas);
        if (sprites.Stand == HazardStand.InCourse)
        {
            Measure(picture, name, Sampled.Draw(image, width, height, turned: sprites.ShownTurned), Across, report);
            return;
        }

        var tile = height / MathF.Round(sprites.ShownSize.Y / sprites.ShownSize.X);
        Measure(picture, name + " (left)", Sampled.Draw(image, width, height, tile: tile), [WallFaceLeft], report);
        Measure(picture, name + " (right)", Sampled.Draw(image, width, height, turned: true, tile: tile), [WallFaceRight], report);
    }

    private const float NearColour = 0.2f;

    /// <summary>The typical colour of an image's coloured pixels (leaving out the dark outline and light rim): their median channel by channel.</summary>
    private static (float R, float G, float B) FillColour(string sprite)
    {
        var image = ContentFiles.Image(sprite);
        var reds = new List<float>();
        var greens = new List<float>();
        var blues = new List<float>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image.Pixel(x, y);
                var (r, g, b) = (p.R / 255f, p.G / 255f, p.B / 255f);
                if (p.A == 255 && MathF.Max(r, MathF.Max(g, b)) - MathF.Min(r, MathF.Min(g, b)) >= 0.3f)
                {
                    reds.Add(r);
                    greens.Add(g);
                    blues.Add(b);
                }
            }
        }

        reds.Sort();
        greens.Sort();
        blues.Sort();
        return (reds[reds.Count / 2], greens[greens.Count / 2], blues[blues.Count / 2]);
    }

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));

    private static double Hue((float R, float G, float B) c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        if (d <= 0)
        {
            return 0;
        }

        var h = max == c.R ? ((c.G - c.B) / d % 6) : max == c.G ? ((c.B - c.R) / d) + 2 : ((c.R - c.G) / d) + 4;
        return ((h * 60) + 360) % 360;
    }

    /// <summary>
    /// Lays <paramref name="drawn"/> at every height in each column of <paramref name="centresX"/> and records the lowest
    /// contrast found at its edge; a figure under <see cref="Wanted"/> is recorded as too low.
    /// </summary>
    private static void Measure(CanvasPicture picture, string what, Sampled drawn, int[] centresX, List<string> report)
    {
        var edge = Edge.Of(drawn);
        var lowest = double.MaxValue;
        var where = (0, 0);
        foreach (var cx in centresX)
        {
            for (var cy = 70; cy <= CanvasPicture.Height - 70; cy += 70)
            {
                var figure = edge.LowestContrast(picture, drawn, cx - (drawn.Width / 2), cy - (drawn.Height / 2));
                if (figure < lowest)
                {
                    lowest = figure;
                    where = (cx, cy);
                }
            }
        }

        report.Add($"{(lowest >= Wanted ? "ok" : "TOO LOW")} {what}: lowest {lowest:0.00}:1 at {where}");
    }

    /// <summary>
    /// The backdrop pixels touching an object, each with the object's own pixels (at least half opaque) within
    /// <see cref="EdgeDepth"/> of it: the edge as it is seen against that pixel.
    /// </summary>
    private sealed class Edge
    {
        private readonly List<(int X, int Y)> ring = [];
        private readonly List<int[]> near = [];
        private readonly List<(int X, int Y)> inside = [];

        public static Edge Of(Sampled drawn)
        {
            var edge = new Edge();
            var index = new Dictionary<(int, int), int>();
            var reach = (int)MathF.Ceiling(EdgeDepth);
            for (var y = -1; y <= drawn.Height; y++)
            {
                for (var x = -1; x <= drawn.Width; x++)
                {
                    if (Alpha(drawn, x, y) >= 0.05f || !NearObject(drawn, x, y, 1))
                    {
                        continue;
                    }

                    var neighbours = new List<int>();
                    for (var dy = -reach; dy <= reach; dy++)
                    {
                        for (var dx = -reach; dx <= reach; dx++)
                        {
                            var p = (x + dx, y + dy);
                            if ((dx * dx) + (dy * dy) > EdgeDepth * EdgeDepth || Alpha(drawn, p.Item1, p.Item2) < 0.5f)
                            {
                                continue;
                            }

                            if (!index.TryGetValue(p, out var i))
                            {
                                i = edge.inside.Count;
                                index[p] = i;
                                edge.inside.Add(p);
                            }

                            neighbours.Add(i);
                        }
                    }

                    edge.ring.Add((x, y));
                    edge.near.Add([.. neighbours]);
                }
            }

            return edge;
        }

        /// <summary>The lowest, over the ring, of the best contrast the nearby edge pixels (as blended over the picture) reach.</summary>
        public double LowestContrast(CanvasPicture picture, Sampled drawn, int left, int top)
        {
            var seen = new double[inside.Count];
            for (var i = 0; i < inside.Count; i++)
            {
                var (x, y) = inside[i];
                var (r, g, b, a) = drawn[x, y];
                var (ur, ug, ub) = At(picture, left + x, top + y);
                seen[i] = Wcag.Luminance((r * a) + (ur * (1 - a)), (g * a) + (ug * (1 - a)), (b * a) + (ub * (1 - a)));
            }

            var lowest = double.MaxValue;
            for (var k = 0; k < ring.Count; k++)
            {
                var (br, bg, bb) = At(picture, left + ring[k].X, top + ring[k].Y);
                var backdrop = Wcag.Luminance(br, bg, bb);
                var best = 0.0;
                foreach (var i in near[k])
                {
                    best = Math.Max(best, Wcag.Contrast(seen[i], backdrop));
                }

                lowest = Math.Min(lowest, best);
            }

            return lowest;
        }

        private static (float R, float G, float B) At(CanvasPicture picture, int x, int y) =>
            picture[Math.Clamp(x, 0, CanvasPicture.Width - 1), Math.Clamp(y, 0, CanvasPicture.Height - 1)];
    }

    private static float Alpha(Sampled drawn, int x, int y) =>
        x < 0 || y < 0 || x >= drawn.Width || y >= drawn.Height ? 0 : drawn[x, y].A;

    private static bool NearObject(Sampled drawn, int x, int y, int distance)
    {
        for (var dy = -distance; dy <= distance; dy++)
        {
            for (var dx = -distance; dx <= distance; dx++)
            {
                if (Alpha(drawn, x + dx, y + dy) >= 0.5f)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
