/*
 * Turns plot labels into filled shapes on a raster. Each character is looked up in a table of
 * strokes on a small grid; its points are parsed as it is drawn, scaled to the wanted pixel height
 * and joined pairwise by capsules. Measuring and drawing share one step per character, so a label
 * placed by its measured width ends where drawing leaves off.
 */
using ArtGen.Imaging;

namespace DifficultyCurve;

/// <summary>
/// Capital letters, digits and a few signs drawn as strokes on a grid four units wide and six tall,
/// enough for a plot's labels without a font file.
/// </summary>
internal static class StrokeFont
{
    /// <summary>Each glyph is strokes separated by '|', each stroke points "x,y" separated by spaces (y down).</summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "0,6 0,2 2,0 4,2 4,6|0,3 4,3",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|0,0 3,0 4,1 4,2 3,3",
        ['C'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5",
        ['D'] = "0,0 0,6 2,6 4,4 4,2 2,0 0,0",
        ['E'] = "4,0 0,0 0,6 4,6|0,3 3,3",
        ['F'] = "4,0 0,0 0,6|0,3 3,3",
        ['G'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3 2,3",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "1,0 3,0|2,0 2,6|1,6 3,6",
        ['J'] = "4,0 4,5 3,6 1,6 0,5",
        ['K'] = "0,0 0,6|4,0 0,4|1,3 4,6",
        ['L'] = "0,0 0,6 4,6",
        ['M'] = "0,6 0,0 2,3 4,0 4,6",
        ['N'] = "0,6 0,0 4,6 4,0",
        ['O'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['P'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3",
        ['Q'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0|2,4 4,6",
        ['R'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3|2,3 4,6",
        ['S'] = "4,1 3,0 1,0 0,1 0,2 1,3 3,3 4,4 4,5 3,6 1,6 0,5",
        ['T'] = "0,0 4,0|2,0 2,6",
        ['U'] = "0,0 0,5 1,6 3,6 4,5 4,0",
        ['V'] = "0,0 2,6 4,0",
        ['W'] = "0,0 1,6 2,3 3,6 4,0",
        ['X'] = "0,0 4,6|4,0 0,6",
        ['Y'] = "0,0 2,3 4,0|2,3 2,6",
        ['Z'] = "0,0 4,0 0,6 4,6",
        ['0'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['1'] = "1,1 2,0 2,6|1,6 3,6",
        ['2'] = "0,1 1,0 3,0 4,1 4,2 0,6 4,6",
        ['3'] = "0,1 1,0 3,0 4,1 4,2 3,3 1,3|3,3 4,4 4,5 3,6 1,6 0,5",
        ['4'] = "3,6 3,0 0,4 4,4",
        ['5'] = "4,0 0,0 0,3 3,3 4,4 4,5 3,6 0,6",
        ['6'] = "3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,4 3,3 0,3",
        ['7'] = "0,0 4,0 1,6",
        ['8'] = "1,0 3,0 4,1 4,2 3,3 1,3 0,2 0,1 1,0|1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3",
        ['9'] = "4,3 1,3 0,2 0,1 1,0 3,0 4,1 4,5 3,6 1,6",
        ['%'] = "0,6 4,0|0,0 1,0 1,1 0,1 0,0|3,5 4,5 4,6 3,6 3,5",
        ['-'] = "1,3 3,3",
        ['.'] = "2,6 2,6",
        [','] = "2,5 1,7",
        ['('] = "3,0 2,1 2,5 3,6",
        [')'] = "1,0 2,1 2,5 1,6",
        ['/'] = "0,6 4,0",
        [':'] = "2,1 2,1|2,5 2,5",
    };

    /// <summary>The width of <paramref name="text"/> drawn <paramref name="size"/> pixels tall.</summary>
    public static double Width(string text, double size) => text.Length * Advance(size);

    /// <summary>Draws <paramref name="text"/> with its top left at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="size"/> pixels tall.</summary>
    public static void Draw(Raster image, string text, double x, double y, double size, Colour colour)
    {
        // The grid is six units tall, so size 12 makes a unit 2 pixels and a full glyph 8 pixels
        // wide. The comma reaches y = 7, one unit below that box.
        var unit = size / 6;
        // Below size 10.8 the floor of 1.2 takes over and keeps small labels from thinning out; at
        // size 18 the stroke is 2.
        var stroke = Math.Max(1.2, size / 9);
        foreach (var c in text.ToUpperInvariant())
        {
            // A character without a glyph, such as a space, draws nothing but still moves x on
            // below, which keeps the drawn text in step with Width.
            if (Glyphs.TryGetValue(c, out var glyph))
            {
                foreach (var part in glyph.Split('|'))
                {
                    var points = part.Split(' ');
                    var (px, py) = Point(points[0]);
                    // A stroke of n points gives n - 1 capsules, each starting where the last one
                    // ended. The full stop and colon repeat a point, so each dot passes through
                    // here once as a capsule of zero length.
                    for (var i = 1; i < points.Length; i++)
                    {
                        var (qx, qy) = Point(points[i]);
                        image.Fill(new Capsule(x + (px * unit), y + (py * unit), x + (qx * unit), y + (qy * unit), stroke), colour);
                        (px, py) = (qx, qy);
                    }

                    if (points.Length == 1)
                    {
                        image.Fill(new Circle(x + (px * unit), y + (py * unit), stroke / 2), colour);
                    }
                }
            }

            x += Advance(size);
        }
    }

    /// <summary>
    /// A glyph takes up to 4/6 of the size, so at size 12 the step of 11.4 pixels is 8 of glyph and
    /// 3.4 of gap.
    /// </summary>
    private static double Advance(double size) => size * 0.95;

    private static (double X, double Y) Point(string text)
    {
        // Every point needs its comma, or the slices below throw. The result is in grid units;
        // Draw does the scaling.
        var comma = text.IndexOf(',', StringComparison.Ordinal);
        return (double.Parse(text[..comma], System.Globalization.CultureInfo.InvariantCulture), double.Parse(text[(comma + 1)..], System.Globalization.CultureInfo.InvariantCulture));
    }
}
