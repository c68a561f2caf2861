/*
 * Describes flat shapes by a signed distance and a bounding box, which Raster.Fill reads in turn:
 * it scans the pixels within Bounds and turns the distance at each centre into coverage. Basic
 * shapes work out the distance from their own geometry, while combining and wrapping ones ask the
 * shapes they hold and adjust the answer, so they nest freely. Y grows downwards, so a positive
 * angle turns clockwise on screen.
 */
namespace ArtGen.Imaging;

/// <summary>
/// A shape as a signed distance: negative inside, positive outside, in the units of its coordinates.
/// Coverage of a pixel follows from the distance at its centre, which gives smooth edges for free.
/// </summary>
public interface IShape
{
    /// <summary>
    /// Fill uses 0.5 minus this, clamped to 0..1, as coverage: -0.5 paints a full pixel, 0 half of
    /// one, 0.5 nothing. A shape must therefore measure in pixels by the time it is filled.
    /// </summary>
    double Distance(double x, double y);

    /// <summary>
    /// Must enclose the whole inside, since Fill skips pixels beyond it; a box too large only costs
    /// time.
    /// </summary>
    Box Bounds { get; }
}

public sealed record Circle(double Cx, double Cy, double Radius) : IShape
{
    public double Distance(double x, double y) => Math.Sqrt((x - Cx) * (x - Cx) + (y - Cy) * (y - Cy)) - Radius;

    public Box Bounds => Box.Around(Cx, Cy, Radius, Radius);
}

/// <summary>An axis-aligned ellipse; the distance is a close estimate, exact on the axes.</summary>
public sealed record Ellipse(double Cx, double Cy, double Rx, double Ry) : IShape
{
    public double Distance(double x, double y)
    {
        var px = (x - Cx) / Rx;
        var py = (y - Cy) / Ry;
        // In coordinates divided by the radii the ellipse is a unit circle; k0 is the radius there
        // and k1 leads back to real units. With Rx 4, Ry 2 and a point 6 right of the centre, 1.5
        // * 0.5 / 0.375 = 2.
        var k0 = Math.Sqrt(px * px + py * py);
        var k1 = Math.Sqrt(px * px / (Rx * Rx) + py * py / (Ry * Ry));
        // At the centre k1 is 0 and the quotient undefined; the nearest edge lies along the
        // shorter radius.
        return k1 < 1e-12 ? -Math.Min(Rx, Ry) : k0 * (k0 - 1) / k1;
    }

    public Box Bounds => Box.Around(Cx, Cy, Rx, Ry);
}

public sealed record RoundedBox(double Left, double Top, double Width, double Height, double Radius) : IShape
{
    public double Distance(double x, double y)
    {
        var hx = Width / 2;
        var hy = Height / 2;
        // Measures from a core box that is Radius smaller on each side; taking Radius off at the
        // end rounds the corners. In a 10 by 6 box with radius 1, a point 2 beyond the middle of
        // the right side has qx 3 and qy -2, giving 3 + 0 - 1 = 2.
        var qx = Math.Abs(x - (Left + hx)) - hx + Radius;
        var qy = Math.Abs(y - (Top + hy)) - hy + Radius;
        var outside = Math.Sqrt(Math.Max(qx, 0) * Math.Max(qx, 0) + Math.Max(qy, 0) * Math.Max(qy, 0));
        return outside + Math.Min(Math.Max(qx, qy), 0) - Radius;
    }

    public Box Bounds => new(Left, Top, Left + Width, Top + Height);
}

/// <summary>A closed polygon (any winding, may be concave).</summary>
public sealed class Polygon : IShape
{
    private readonly (double X, double Y)[] points;

    public Polygon(params (double X, double Y)[] points)
    {
        // An array passed in is kept, not copied, and Bounds is worked out just once, so the
        // points must not change afterwards.
        this.points = points;
        var box = new Box(double.PositiveInfinity, double.PositiveInfinity, double.NegativeInfinity, double.NegativeInfinity);
        foreach (var (px, py) in points)
        {
            box = box.Union(new Box(px, py, px, py));
        }

        Bounds = box;
    }

    public Box Bounds { get; }

    public double Distance(double x, double y)
    {
        var d = double.PositiveInfinity;
        var sign = 1.0;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var (vix, viy) = points[i];
            var (vjx, vjy) = points[j];
            var ex = vjx - vix;
            var ey = vjy - viy;
            var wx = x - vix;
            var wy = y - viy;
            var length2 = ex * ex + ey * ey;
            // The nearest point along the edge, held between its corners; a repeated point has no
            // length and would divide 0 by 0.
            var t = length2 <= 0 ? 0 : Math.Clamp((wx * ex + wy * ey) / length2, 0, 1);
            var bx = wx - ex * t;
            var by = wy - ey * t;
            d = Math.Min(d, bx * bx + by * by);
            // Even-odd test: the sign flips for each edge crossed to the right of the point,
            // whether it runs up or down. Pairing >= with < keeps a corner shared by two edges
            // from being miscounted. In a square from 0 to 10, the point (5, 5) crosses just the
            // right side, so the result is -5.
            var c1 = y >= viy;
            var c2 = y < vjy;
            var c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * Math.Sqrt(d);
    }

    /// <summary>A regular star or polygon: <paramref name="inner"/> equal to <paramref name="outer"/> gives a plain polygon.</summary>
    public static Polygon Star(double cx, double cy, int tips, double outer, double inner, double rotation)
    {
        var count = inner == outer ? tips : tips * 2;
        var pts = new (double, double)[count];
        for (var i = 0; i < count; i++)
        {
            // The radii alternate from an outer tip at the rotation angle: five tips give ten
            // points 36 degrees apart, or five points 72 degrees apart when the radii are equal.
            var r = inner == outer || i % 2 == 0 ? outer : inner;
            var a = rotation + i * Math.PI * 2 / count;
            pts[i] = (cx + r * Math.Cos(a), cy + r * Math.Sin(a));
        }

        return new Polygon(pts);
    }
}

/// <summary>A straight stroke with round ends.</summary>
public sealed record Capsule(double X1, double Y1, double X2, double Y2, double Width) : IShape
{
    public double Distance(double x, double y)
    {
        var ex = X2 - X1;
        var ey = Y2 - Y1;
        var len = ex * ex + ey * ey;
        // Holding t to 0..1 is what rounds the ends. From (0, 0) to (10, 0) with width 4, the
        // point (13, 4) gets 1.3, cut to 1, and a distance of 5 - 2 = 3. Equal ends give a dot.
        var t = len <= 0 ? 0 : Math.Clamp(((x - X1) * ex + (y - Y1) * ey) / len, 0, 1);
        var dx = x - (X1 + ex * t);
        var dy = y - (Y1 + ey * t);
        return Math.Sqrt(dx * dx + dy * dy) - Width / 2;
    }

    public Box Bounds => new Box(Math.Min(X1, X2), Math.Min(Y1, Y2), Math.Max(X1, X2), Math.Max(Y1, Y2)).Inflate(Width / 2);
}

/// <summary>A stroke along a circle between two angles (radians, clockwise on screen from +x), with round ends.</summary>
public sealed record Arc(double Cx, double Cy, double Radius, double StartAngle, double EndAngle, double Width) : IShape
{
    public double Distance(double x, double y)
    {
        var dx = x - Cx;
        var dy = y - Cy;
        var angle = Math.Atan2(dy, dx);
        var sweep = EndAngle - StartAngle;
        var along = angle - StartAngle;
        // Wraps into one positive turn, since Atan2 jumps from pi to -pi. For an arc from 3 to 4,
        // an angle of -3 gives -6, which becomes about 0.28 and lies on it. EndAngle must not be
        // below StartAngle, or just the two end dots remain.
        along -= Math.Floor(along / (Math.PI * 2)) * Math.PI * 2;
        if (along <= sweep)
        {
            return Math.Abs(Math.Sqrt(dx * dx + dy * dy) - Radius) - Width / 2;
        }

        var toStart = Distance2(x, y, StartAngle);
        var toEnd = Distance2(x, y, EndAngle);
        return Math.Sqrt(Math.Min(toStart, toEnd)) - Width / 2;
    }

    /// <summary>
    /// The box of the full circle whatever the sweep, so it is generous for a short arc.
    /// </summary>
    public Box Bounds => Box.Around(Cx, Cy, Radius + Width / 2, Radius + Width / 2);

    private double Distance2(double x, double y, double angle)
    {
        var ex = Cx + Radius * Math.Cos(angle) - x;
        var ey = Cy + Radius * Math.Sin(angle) - y;
        return ex * ex + ey * ey;
    }
}

/// <summary>A stroke through a list of points, e.g. a sampled curve or a crack.</summary>
public sealed class Polyline : IShape
{
    private readonly Capsule[] segments;

    public Polyline(double width, params (double X, double Y)[] points)
    {
        // The capsules' round ends overlap at the joints and leave no gaps. A single point gives
        // no segment, so Distance stays infinite; an empty list throws.
        segments = new Capsule[points.Length - 1];
        var box = new Box(double.PositiveInfinity, double.PositiveInfinity, double.NegativeInfinity, double.NegativeInfinity);
        for (var i = 0; i < segments.Length; i++)
        {
            segments[i] = new Capsule(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width);
            box = box.Union(segments[i].Bounds);
        }

        Bounds = box;
    }

    public Box Bounds { get; }

    public double Distance(double x, double y)
    {
        var d = double.PositiveInfinity;
        foreach (var s in segments)
        {
            d = Math.Min(d, s.Distance(x, y));
        }

        return d;
    }

    /// <summary>A cubic curve from p0 to p3 with control points p1 and p2, stroked.</summary>
    public static Polyline Bezier(double width, (double X, double Y) p0, (double X, double Y) p1, (double X, double Y) p2, (double X, double Y) p3, int steps = 32)
    {
        var pts = new (double, double)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            // t runs from 0, which is p0, to 1, which is p3; p1 and p2 just pull the curve,
            // weighing 3/8 each at the middle.
            var t = i / (double)steps;
            var u = 1 - t;
            pts[i] = (
                u * u * u * p0.X + 3 * u * u * t * p1.X + 3 * u * t * t * p2.X + t * t * t * p3.X,
                u * u * u * p0.Y + 3 * u * u * t * p1.Y + 3 * u * t * t * p2.Y + t * t * t * p3.Y);
        }

        return new Polyline(width, pts);
    }
}

/// <summary>Everything on one side of a line through a point: the side the normal points away from is inside.</summary>
public sealed record HalfPlane(double Px, double Py, double Nx, double Ny) : IShape
{
    public double Distance(double x, double y)
    {
        // Allows a normal of any length but zero: (3, 4) through the origin puts (5, 0) at 15 / 5
        // = 3.
        var len = Math.Sqrt(Nx * Nx + Ny * Ny);
        return ((x - Px) * Nx + (y - Py) * Ny) / len;
    }

    public Box Bounds => Box.Everything;
}

/// <summary>
/// The smallest distance wins, so inside one part is inside the whole. Needs at least one part,
/// because Bounds starts from the first.
/// </summary>
public sealed class Union(params IShape[] parts) : IShape
{
    public double Distance(double x, double y)
    {
        var d = double.PositiveInfinity;
        foreach (var p in parts)
        {
            d = Math.Min(d, p.Distance(x, y));
        }

        return d;
    }

    public Box Bounds
    {
        get
        {
            var box = parts[0].Bounds;
            foreach (var p in parts)
            {
                box = box.Union(p.Bounds);
            }

            return box;
        }
    }
}

public sealed record Intersection(IShape A, IShape B) : IShape
{
    public double Distance(double x, double y) => Math.Max(A.Distance(x, y), B.Distance(x, y));

    public Box Bounds => A.Bounds.Intersect(B.Bounds);
}

/// <summary>
/// Negating B turns it inside out: 3 deep in A and 1 deep in B gives max(-3, 1) = 1, which is
/// outside. Cutting cannot enlarge A, so its box still holds.
/// </summary>
public sealed record Difference(IShape A, IShape B) : IShape
{
    public double Distance(double x, double y) => Math.Max(A.Distance(x, y), -B.Distance(x, y));

    public Box Bounds => A.Bounds;
}

/// <summary>The band of a given width along a shape's edge (an outline or ring).</summary>
public sealed record Outline(IShape Inner, double Width) : IShape
{
    public double Distance(double x, double y) => Math.Abs(Inner.Distance(x, y)) - Width / 2;

    public Box Bounds => Inner.Bounds.Inflate(Width / 2);
}

/// <summary>A shape turned by an angle (radians) about a point.</summary>
public sealed record Rotated(IShape Inner, double Cx, double Cy, double Angle) : IShape
{
    public double Distance(double x, double y)
    {
        // Turns the point back rather than the shape forward; rotation keeps distances, so the
        // inner answer needs no correction.
        var c = Math.Cos(-Angle);
        var s = Math.Sin(-Angle);
        var dx = x - Cx;
        var dy = y - Cy;
        return Inner.Distance(Cx + dx * c - dy * s, Cy + dx * s + dy * c);
    }

    public Box Bounds
    {
        get
        {
            var b = Inner.Bounds;
            // Turning infinite corners would produce NaN, so an unbounded shape stays unbounded.
            if (double.IsInfinity(b.Left) || double.IsInfinity(b.Right))
            {
                return Box.Everything;
            }

            var c = Math.Cos(Angle);
            var s = Math.Sin(Angle);
            var result = new Box(double.PositiveInfinity, double.PositiveInfinity, double.NegativeInfinity, double.NegativeInfinity);
            foreach (var (px, py) in new[] { (b.Left, b.Top), (b.Right, b.Top), (b.Left, b.Bottom), (b.Right, b.Bottom) })
            {
                var rx = Cx + (px - Cx) * c - (py - Cy) * s;
                var ry = Cy + (px - Cx) * s + (py - Cy) * c;
                result = result.Union(new Box(rx, ry, rx, ry));
            }

            return result;
        }
    }
}

/// <summary>A shape drawn at a scale and offset (unit art placed in pixels).</summary>
public sealed record Scaled(IShape Inner, double Scale, double OffsetX, double OffsetY) : IShape
{
    /// <summary>
    /// Multiplying by Scale returns the distance to outer units: at scale 100, 0.1 becomes 10.
    /// Without it unit art would get an edge many pixels wide. Scale must be positive, or inside
    /// and outside swap.
    /// </summary>
    public double Distance(double x, double y) => Inner.Distance((x - OffsetX) / Scale, (y - OffsetY) / Scale) * Scale;

    public Box Bounds
    {
        get
        {
            var b = Inner.Bounds;
            return new Box(b.Left * Scale + OffsetX, b.Top * Scale + OffsetY, b.Right * Scale + OffsetX, b.Bottom * Scale + OffsetY);
        }
    }
}

/// <summary>A shape grown (positive amount) or shrunk (negative) by a distance.</summary>
public sealed record Grown(IShape Inner, double Amount) : IShape
{
    public double Distance(double x, double y) => Inner.Distance(x, y) - Amount;

    /// <summary>
    /// A shrunk shape keeps the inner box, which still encloses it.
    /// </summary>
    public Box Bounds => Inner.Bounds.Inflate(Math.Max(Amount, 0));
}

public static class ShapeExtensions
{
    /// <summary>The shape's edge as a band of the given width.</summary>
    public static IShape Ring(this IShape shape, double width) => new Outline(shape, width);
}
