using System.Numerics;

namespace Clingball.Platform.Physics;

/// <summary>When a moving circle's centre first comes within a given distance of a turned box.</summary>
internal static class SweptCircle
{
    /// <summary>
    /// The fraction of <paramref name="travel"/> after which a centre starting at <paramref name="start"/>
    /// comes within <paramref name="distance"/> of the box, and the box's outward normal there; null when
    /// it does not within the travel, or is that close already.
    /// </summary>
    public static (float Fraction, Vector2 Normal)? TimeToBox(Vector2 start, Vector2 travel, in PlacedShape box, float distance)
    {
        // In the box's own frame the question is when a ray enters the box grown by the distance, corners rounded.
        var from = ShapeOverlap.Rotate(start - box.Centre, -box.Angle);
        var along = ShapeOverlap.Rotate(travel, -box.Angle);
        if (Inside(from, box.HalfSize, distance))
        {
            return null;
        }

        var grown = box.HalfSize + new Vector2(distance);
        bool onFace;
        if (EnterSlabs(from, along, grown, out var enter, out var normal))
        {
            var at = from + (along * enter);
            onFace = normal.X != 0 ? MathF.Abs(at.Y) <= box.HalfSize.Y : MathF.Abs(at.X) <= box.HalfSize.X;
        }
        else if (MathF.Abs(from.X) < grown.X && MathF.Abs(from.Y) < grown.Y)
        {
            // Starting beside a rounded corner, inside the grown box's outline.
            onFace = false;
        }
        else
        {
            return null;
        }

        if (!onFace)
        {
            var near = from + (along * enter);
            var corner = new Vector2(MathF.CopySign(box.HalfSize.X, near.X), MathF.CopySign(box.HalfSize.Y, near.Y));
            if (!EnterCircle(from, along, corner, distance, out enter))
            {
                return null;
            }

            normal = Vector2.Normalize(from + (along * enter) - corner);
        }

        return (enter, ShapeOverlap.Rotate(normal, box.Angle));
    }

    private static bool Inside(Vector2 point, Vector2 halfSize, float distance)
    {
        var outside = Vector2.Max(Vector2.Abs(point) - halfSize, Vector2.Zero);
        return outside.LengthSquared() < distance * distance;
    }

    /// <summary>Where a ray from outside a box enters it, within its length, and the face it enters by.</summary>
    private static bool EnterSlabs(Vector2 from, Vector2 along, Vector2 half, out float enter, out Vector2 normal)
    {
        enter = 0;
        normal = Vector2.Zero;
        var leave = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var p = axis == 0 ? from.X : from.Y;
            var d = axis == 0 ? along.X : along.Y;
            var h = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(p) >= h)
                {
                    return false;
                }

                continue;
            }

            var near = (-MathF.CopySign(h, d) - p) / d;
            var far = (MathF.CopySign(h, d) - p) / d;
            if (near > enter)
            {
                enter = near;
                normal = axis == 0 ? new Vector2(-MathF.Sign(d), 0) : new Vector2(0, -MathF.Sign(d));
            }

            leave = MathF.Min(leave, far);
            if (enter > leave)
            {
                return false;
            }
        }

        return normal != Vector2.Zero;
    }

    private static bool EnterCircle(Vector2 from, Vector2 along, Vector2 centre, float radius, out float enter)
    {
        var offset = from - centre;
        var a = along.LengthSquared();
        var b = Vector2.Dot(offset, along);
        var c = offset.LengthSquared() - (radius * radius);
        var discriminant = (b * b) - (a * c);
        enter = 0;
        if (a < 1e-12f || discriminant < 0)
        {
            return false;
        }

        enter = (-b - MathF.Sqrt(discriminant)) / a;
        return enter is >= 0 and <= 1;
    }
}
