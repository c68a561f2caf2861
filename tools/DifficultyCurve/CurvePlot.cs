using ArtGen.Imaging;
using Clingball.Autoplay;

namespace DifficultyCurve;

/// <summary>
/// Draws the finish share of each skill against the order courses are met in: the practice course,
/// the three chapters, then the endless mode's first stretch. The lines are the last seed set's (the
/// measuring seeds); small dots of the same colour mark the first set's (the tuning seeds) when there are two.
/// </summary>
internal static class CurvePlot
{
    private const int Width = 1200;
    private const int Height = 640;
    private const double Left = 92;
    private const double Right = 28;
    private const double Top = 92;
    private const double Bottom = 96;

    private static readonly Colour Paper = Colour.Hex("#fbfaf6");
    private static readonly Colour Ink = Colour.Hex("#2b2b33");
    private static readonly Colour Grid = Colour.Hex("#dcd9cf");
    private static readonly Colour Band = Colour.Hex("#f0ede4");

    /// <summary>Line colours by skill, from the least to the most practised.</summary>
    private static readonly Colour[] SkillColours = [Colour.Hex("#e0662b"), Colour.Hex("#2d6fd0"), Colour.Hex("#2c9b57")];

    public static void Write(string path, IReadOnlyList<CourseRow> rows, IReadOnlyList<HumanSkill> skills, IReadOnlyList<SeedSet> sets)
    {
        var image = new Raster(Width, Height);
        image.FillAll((_, _) => Paper);
        var plotWidth = Width - Left - Right;
        var plotHeight = Height - Top - Bottom;
        double X(int i) => Left + (plotWidth * (i + 0.5) / rows.Count);
        double Y(double share) => Top + (plotHeight * (1 - share));

        // Chapters on shaded bands, each labelled below its levels.
        for (var chapter = 1; chapter <= 3; chapter++)
        {
            var (first, last) = ChapterSpan(rows, chapter);
            if (first < 0)
            {
                continue;
            }

            var x0 = X(first) - (plotWidth / rows.Count / 2);
            var x1 = X(last) + (plotWidth / rows.Count / 2);
            if (chapter % 2 == 1)
            {
                image.Fill(new RoundedBox(x0, Top, x1 - x0, plotHeight, 0), Band);
            }

            var label = $"CHAPTER {chapter}";
            StrokeFont.Draw(image, label, ((x0 + x1) / 2) - (StrokeFont.Width(label, 14) / 2), Height - Bottom + 40, 14, Ink);
        }

        for (var p = 0; p <= 4; p++)
        {
            var y = Y(p / 4.0);
            image.Fill(new Capsule(Left, y, Width - Right, y, 1.2), Grid);
            var label = $"{p * 25}%";
            StrokeFont.Draw(image, label, Left - 14 - StrokeFont.Width(label, 14), y - 7, 14, Ink);
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var label = ShortLabel(rows[i]);
            StrokeFont.Draw(image, label, X(i) - (StrokeFont.Width(label, 12) / 2), Height - Bottom + 12, 12, Ink);
        }

        var main = sets[^1];
        for (var s = 0; s < skills.Count; s++)
        {
            var colour = SkillColours[Math.Min(s, SkillColours.Length - 1)];
            var points = new List<(double X, double Y)>();
            var levels = new List<(double X, double Y)>();
            for (var i = 0; i < rows.Count; i++)
            {
                var point = (X(i), Y(rows[i].For(skills[s], main).FinishShare));
                points.Add(point);

                // The levels make one line; the practice course and the endless mode stand apart from it.
                if (IsLevel(rows[i]))
                {
                    levels.Add(point);
                }
            }

            if (levels.Count > 1)
            {
                image.Fill(new Polyline(3, [.. levels]), colour);
            }

            foreach (var (x, y) in points)
            {
                image.Fill(new Circle(x, y, 5), colour);
                image.Fill(new Circle(x, y, 2.2), Paper);
            }

            if (sets.Count > 1)
            {
                for (var i = 0; i < rows.Count; i++)
                {
                    image.Fill(new Circle(X(i) + 9, Y(rows[i].For(skills[s], sets[0]).FinishShare), 2.6), colour);
                }
            }

            var legendX = Width - Right - 470 + (s * 160);
            // The legend has a row of its own under the title, which is as wide as the plot.
            image.Fill(new Capsule(legendX, 58, legendX + 34, 58, 3), colour);
            image.Fill(new Circle(legendX + 17, 58, 5), colour);
            StrokeFont.Draw(image, skills[s].Name, legendX + 44, 51, 14, Ink);
        }

        var title = sets.Count > 1
            ? $"FINISH SHARE, {main.Runs} RUNS ON {main.Name.ToUpperInvariant()} SEEDS (DOTS: {sets[0].Runs} ON {sets[0].Name.ToUpperInvariant()})"
            : $"FINISH SHARE ({main.Runs} RUNS)";
        StrokeFont.Draw(image, title, Left, 18, 16, Ink);
        image.Fill(new Capsule(Left, Top, Left, Top + plotHeight, 1.6), Ink);
        image.Fill(new Capsule(Left, Top + plotHeight, Width - Right, Top + plotHeight, 1.6), Ink);
        PngFile.Write(path, image);
    }

    /// <summary>
    /// Dropping three characters shows C1L2 as 2, which is enough above its chapter's label.
    /// </summary>
    private static string ShortLabel(CourseRow row) => row.Course switch
    {
        "Trying" => "P",
        CurveMeasure.Endless => "E",
        _ => row.Course[3..],
    };

    private static bool IsLevel(CourseRow row) => row.Course.Length == 4 && row.Course[0] == 'C' && row.Course[2] == 'L';

    /// <summary>
    /// Gives (-1, -1) when no row belongs to the chapter, which Write skips. Rows between the first
    /// and last fall in the band too, so a chapter's rows need to stand together.
    /// </summary>
    private static (int First, int Last) ChapterSpan(IReadOnlyList<CourseRow> rows, int chapter)
    {
        int first = -1, last = -1;
        for (var i = 0; i < rows.Count; i++)
        {
            var name = rows[i].Course;
            if (name.Length == 4 && name[0] == 'C' && name[1] - '0' == chapter)
            {
                first = first < 0 ? i : first;
                last = i;
            }
        }

        return (first, last);
    }
}
