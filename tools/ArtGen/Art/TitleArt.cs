/*
 * Builds the title from strokes in its own layout units, then scales and centres it on a 512 by
 * 192 image. Letters returns the strokes and the i's dot apart, because the dot shares the outline
 * and shadow but gets its own shading. Draw measures both together and then paints from back to
 * front: shadow, outline, letters, ball, highlight.
 */
using ArtGen.Imaging;

namespace ArtGen.Art;

/// <summary>The word "Clingball" in thick rounded strokes, gold with a dark outline; the dot of the i is a green ball.</summary>
public static class TitleArt
{
    private const double Stroke = 20;
    private const double Gap = 14;

    public static Raster Draw()
    {
        var image = new Raster(512, 192);
        var (letters, dot) = Letters();
        var word = new Union([.. letters, dot]);
        // The 8 units of inflation leave room for the grown outline and shadow, and the 16 pixels
        // taken off below keep 8 free on each side, enough for the shadow's shift of 4 and 6.
        var box = word.Bounds.Inflate(8);
        var scale = Math.Min((image.Width - 16) / (box.Right - box.Left), (image.Height - 16) / (box.Bottom - box.Top));
        var offsetX = (image.Width - (box.Right - box.Left) * scale) / 2 - box.Left * scale;
        var offsetY = (image.Height - (box.Bottom - box.Top) * scale) / 2 - box.Top * scale;
        IShape Place(IShape s) => new Scaled(s, scale, offsetX, offsetY);

        var placed = Place(new Union([.. letters]));
        var ball = Place(dot);
        // A circle of radius 0 acts as a point, turning layout heights 40 and 160 into pixel rows
        // for the gradient. Strokes outside that span keep the end colours.
        var top = Place(new Circle(0, 40, 0)).Bounds.Top;
        var bottom = Place(new Circle(0, 160, 0)).Bounds.Top;
        image.Fill(new Scaled(new Grown(word, 8), scale, offsetX + 4, offsetY + 6), Colour.Black.WithAlpha(0.35));
        image.Fill(Place(new Grown(word, 7)), Colour.Hex("#3a1d05"));
        image.Fill(placed, Paint.Vertical(top, bottom, Colour.Hex("#fff3b0"), Colour.Hex("#ffc93c"), Colour.Hex("#f08c12")));
        var ballBox = ball.Bounds;
        var cx = (ballBox.Left + ballBox.Right) / 2;
        var cy = (ballBox.Top + ballBox.Bottom) / 2;
        var r = (ballBox.Right - ballBox.Left) / 2;
        image.Fill(ball, (x, y) =>
        {
            // Distance is measured from a point up and left of the centre. The farthest rim point
            // is about 1.495r away, giving 0.93, so the ball stops just short of the darkest
            // green.
            var d = Math.Sqrt((x - cx + r * 0.35) * (x - cx + r * 0.35) + (y - cy + r * 0.35) * (y - cy + r * 0.35)) / (r * 1.6);
            return Colour.Lerp(Colour.Hex("#9dff9a"), Colour.Hex("#1f8f35"), Math.Clamp(d, 0, 1));
        });
        image.Fill(new Circle(cx - r * 0.35, cy - r * 0.35, r * 0.25), Colour.White.WithAlpha(0.7));
        return image;
    }

    private static (List<IShape> Letters, IShape Dot) Letters()
    {
        var shapes = new List<IShape>();
        // x is the left edge of the current letter, and its advance reaches the outer edge of the
        // last stroke: for the n, centre 58 plus half a stroke makes 68.
        var x = 0.0;

        shapes.Add(new Arc(x + 50, 100, 50, Math.PI * 0.3, Math.PI * 1.7, Stroke));
        x += 100 + Gap;
        shapes.Add(Stem(x + 10, 40));
        x += 20 + Gap;
        shapes.Add(Stem(x + 10, 96));
        var dot = new Circle(x + 10, 60, 15);
        x += 20 + Gap;
        shapes.Add(Stem(x + 10, 96));
        shapes.Add(new Arc(x + 34, 120, 24, Math.PI, Math.PI * 2, Stroke));
        shapes.Add(new Capsule(x + 58, 120, x + 58, 150, Stroke));
        x += 68 + Gap;
        shapes.Add(new Circle(x + 34, 122, 26).Ring(Stroke));
        shapes.Add(new Capsule(x + 60, 96, x + 60, 170, Stroke));
        shapes.Add(new Arc(x + 34, 170, 26, 0, Math.PI * 0.85, Stroke));
        x += 70 + Gap;
        shapes.Add(Stem(x + 10, 40));
        shapes.Add(new Circle(x + 36, 124, 26).Ring(Stroke));
        x += 72 + Gap;
        shapes.Add(new Circle(x + 28, 124, 26).Ring(Stroke));
        shapes.Add(new Capsule(x + 54, 98, x + 54, 150, Stroke));
        x += 64 + Gap;
        shapes.Add(Stem(x + 10, 40));
        x += 20 + Gap;
        shapes.Add(Stem(x + 10, 40));
        return (shapes, dot);
    }

    private static Capsule Stem(double x, double top) => new(x, top, x, 150, Stroke);
}
