using System.Numerics;
using Clingball.Platform.UI;

namespace Clingball.Rendering;

/// <summary>
/// A passing look applied to an object and its children: a uniform scale with a shift
/// (p → p·Scale + Offset, in canvas units) and a fade.
/// </summary>
public readonly record struct DrawEffect(float Scale, Vector2 Offset, float Alpha)
{
    public static readonly DrawEffect None = new(1, Vector2.Zero, 1);

    public bool IsNone => Scale == 1 && Offset == Vector2.Zero && Alpha >= 1;

    /// <summary>Scaling by <paramref name="scale"/> about <paramref name="centre"/>, faded to <paramref name="alpha"/>.</summary>
    public static DrawEffect About(Vector2 centre, float scale, float alpha) => new(scale, centre * (1 - scale), alpha);

    public Vector2 Apply(Vector2 point) => (point * Scale) + Offset;

    public CanvasRect Apply(CanvasRect rect)
    {
        if (Scale == 1 && Offset == Vector2.Zero)
        {
            return rect;
        }

        var corner = Apply(new Vector2(rect.X, rect.Y));
        return new CanvasRect(corner.X, corner.Y, rect.Width * Scale, rect.Height * Scale);
    }

    /// <summary><paramref name="inner"/> first, then this effect around it.</summary>
    public DrawEffect Around(DrawEffect inner) =>
        inner.IsNone ? this : new DrawEffect(Scale * inner.Scale, (inner.Offset * Scale) + Offset, Alpha * inner.Alpha);
}
