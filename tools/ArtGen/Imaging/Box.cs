/*
 * An immutable rectangle in doubles whose operations each return a new box, with Top as the
 * smaller y.
 */
namespace ArtGen.Imaging;

/// <summary>An axis-aligned rectangle, used to limit which pixels a shape can touch.</summary>
public readonly record struct Box(double Left, double Top, double Right, double Bottom)
{
    /// <summary>
    /// Intersecting with this returns the other box unchanged.
    /// </summary>
    public static readonly Box Everything = new(double.NegativeInfinity, double.NegativeInfinity, double.PositiveInfinity, double.PositiveInfinity);

    public Box Union(Box other) => new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    /// <summary>
    /// Boxes that don't overlap give Left above Right or Top above Bottom, which callers must treat
    /// as empty.
    /// </summary>
    public Box Intersect(Box other) => new(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    public Box Inflate(double amount) => new(Left - amount, Top - amount, Right + amount, Bottom + amount);

    public static Box Around(double cx, double cy, double rx, double ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);
}
