using Clingball.Platform.UI;

namespace Clingball.Rendering;

/// <summary>
/// What a frame handed to raylib, for measuring: images and shapes, texts and their characters, and the pixels
/// filled, overlaps counted as often as they are drawn (a clear fills the whole window once).
/// </summary>
public sealed class DrawTally
{
    public int Sprites { get; private set; }

    public int Texts { get; private set; }

    public int Characters { get; private set; }

    public float TextSizes { get; private set; }

    /// <summary>Window pixels filled; divided by the window's pixels it is the frame's overdraw.</summary>
    public float FilledPixels { get; private set; }

    public void Reset()
    {
        Sprites = 0;
        Texts = 0;
        Characters = 0;
        TextSizes = 0;
        FilledPixels = 0;
    }

    public void Fill(float pixels) => FilledPixels += pixels;

    /// <summary>Counts one item drawn through a camera that makes a canvas unit <paramref name="scale"/> window pixels in area.</summary>
    public void Count(in DrawItem item, float scale)
    {
        switch (item.Kind)
        {
            case DrawKind.Text:
                Texts++;
                Characters += item.Utf8 is null ? 0 : item.Utf8.Length - 1;
                TextSizes += item.A;
                break;
            case DrawKind.BeginClip or DrawKind.EndClip:
                return;
            default:
                Sprites++;
                break;
        }

        FilledPixels += Area(item) * scale;
    }

    /// <summary>Canvas units squared that an item fills on the canvas (an unturned box's part within it; a turned one whole).</summary>
    public static float Area(in DrawItem item)
    {
        var box = item.Box;
        switch (item.Kind)
        {
            case DrawKind.Texture or DrawKind.Rectangle:
                return item.Degrees == 0 ? OnCanvas(box.X - item.Origin.X, box.Y - item.Origin.Y, box.Width, box.Height) : MathF.Abs(box.Width * box.Height);
            case DrawKind.RoundedRectangle:
                var radius = item.A * MathF.Min(box.Width, box.Height) / 2;
                return MathF.Max(0, OnCanvas(box.X, box.Y, box.Width, box.Height) - ((4 - MathF.PI) * radius * radius));
            case DrawKind.RoundedOutline or DrawKind.Outline:
                return 2 * (box.Width + box.Height) * item.B;
            case DrawKind.Circle or DrawKind.Ellipse:
                return MathF.PI * box.Width * box.Height;
            case DrawKind.Triangle:
                var ab = new System.Numerics.Vector2(item.Source.X - item.A, item.Source.Y - item.B);
                var ac = new System.Numerics.Vector2(item.Source.Width - item.A, item.Source.Height - item.B);
                return MathF.Abs((ab.X * ac.Y) - (ab.Y * ac.X)) / 2;
            case DrawKind.Text:
                return OnCanvas(box.X, box.Y, item.Width, item.A);
            default:
                return 0;
        }
    }

    private static float OnCanvas(float x, float y, float width, float height)
    {
        if (width < 0)
        {
            x += width;
            width = -width;
        }

        if (height < 0)
        {
            y += height;
            height = -height;
        }

        var left = MathF.Max(0, x);
        var right = MathF.Min(Canvas.Width, x + width);
        var top = MathF.Max(0, y);
        var bottom = MathF.Min(Canvas.Height, y + height);
        return MathF.Max(0, right - left) * MathF.Max(0, bottom - top);
    }
}
