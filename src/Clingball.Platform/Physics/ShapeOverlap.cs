/*
 * Decides whether two placed shapes overlap, choosing the method by the pair: circles compare
 * squared distances, a circle and a box meet in the box's own frame, and two boxes are projected
 * on their four edge directions. The comparisons are strict, so shapes that only touch do not
 * overlap. No state is kept between calls, and the sweep and strike code shares the rotation
 * helper.
 */
using System.Numerics;

namespace Clingball.Platform.Physics;

/// <summary>A collider placed in the world: a circle, or a box turned by <see cref="Angle"/> radians.</summary>
internal readonly record struct PlacedShape(Vector2 Centre, float Angle, Vector2 HalfSize, float Radius, bool IsCircle);

/// <summary>Whether two placed shapes overlap, without allocating: circles and turned boxes, tested by separating axes.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in PlacedShape a, in PlacedShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Centre, b.Centre) < reach * reach;
        }

        if (a.IsCircle)
        {
            return CircleBox(a, b);
        }

        return b.IsCircle ? CircleBox(b, a) : BoxBox(a, b);
    }

    private static bool CircleBox(in PlacedShape circle, in PlacedShape box)
    {
        // The circle's centre in the box's own frame, then the nearest point of the box to it.
        var local = Rotate(circle.Centre - box.Centre, -box.Angle);
        // A centre inside the box clamps to itself, giving distance 0; with half size (2, 1), a
        // centre at (3, 0) clamps to (2, 0) and needs a radius above 1.
        var nearest = Vector2.Clamp(local, -box.HalfSize, box.HalfSize);
        return Vector2.DistanceSquared(local, nearest) < circle.Radius * circle.Radius;
    }

    private static bool BoxBox(in PlacedShape a, in PlacedShape b)
    {
        var (sinA, cosA) = MathF.SinCos(a.Angle);
        var (sinB, cosB) = MathF.SinCos(b.Angle);
        var axisA1 = new Vector2(cosA, sinA);
        var axisA2 = new Vector2(-sinA, cosA);
        var axisB1 = new Vector2(cosB, sinB);
        var axisB2 = new Vector2(-sinB, cosB);
        var between = b.Centre - a.Centre;
        // A gap on one axis proves the boxes apart and ends the chain early.
        return Overlaps(axisA1, between, a, axisA1, axisA2, b, axisB1, axisB2)
            && Overlaps(axisA2, between, a, axisA1, axisA2, b, axisB1, axisB2)
            && Overlaps(axisB1, between, a, axisA1, axisA2, b, axisB1, axisB2)
            && Overlaps(axisB2, between, a, axisA1, axisA2, b, axisB1, axisB2);
    }

    private static bool Overlaps(Vector2 axis, Vector2 between, in PlacedShape a, Vector2 a1, Vector2 a2, in PlacedShape b, Vector2 b1, Vector2 b2)
    {
        // Half the box's extent along the axis: half size (0.5, 0.5) turned 45 degrees from it
        // reaches about 0.707.
        var reachA = (a.HalfSize.X * MathF.Abs(Vector2.Dot(a1, axis))) + (a.HalfSize.Y * MathF.Abs(Vector2.Dot(a2, axis)));
        var reachB = (b.HalfSize.X * MathF.Abs(Vector2.Dot(b1, axis))) + (b.HalfSize.Y * MathF.Abs(Vector2.Dot(b2, axis)));
        return MathF.Abs(Vector2.Dot(between, axis)) < reachA + reachB;
    }

    /// <summary>
    /// Positive radians turn +X towards +Y, so (1, 0) by a quarter turn gives about (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
