using System.Numerics;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;

namespace Clingball.Autoplay;

/// <summary>The outline of a hazard as it shows on screen: a turned box or a circle, about the object's position.</summary>
internal readonly struct SeenShape
{
    private readonly Vector2 half;
    private readonly float radius;
    private readonly float cos;
    private readonly float sin;

    private SeenShape(Vector2 half, float radius, float rotation)
    {
        this.half = half;
        this.radius = radius;
        IsCircle = radius > 0;
        (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        Reach = IsCircle ? radius : half.Length();
    }

    public bool IsCircle { get; }

    /// <summary>Half the shape's size across any direction, at most.</summary>
    public float HalfWidth => IsCircle ? radius : MathF.Max(half.X, half.Y);

    /// <summary>The farthest any part of the shape lies from its centre.</summary>
    public float Reach { get; }

    /// <summary>A box of half size <paramref name="half"/> turned by <paramref name="rotation"/> degrees.</summary>
    public static SeenShape Box(Vector2 half, float rotation) => new(half, 0, rotation);

    /// <summary>The shape of <paramref name="hazard"/>'s trigger, or null when it has none.</summary>
    public static SeenShape? Of(GameObject hazard)
    {
        foreach (var component in hazard.Components)
        {
            switch (component)
            {
                case CircleCollider2D circle:
                    return new SeenShape(Vector2.Zero, circle.Radius, 0);
                case BoxCollider2D box:
                    return Box(box.Size / 2, hazard.Transform.Rotation);
            }
        }

        return null;
    }

    /// <summary>Whether a ball of <paramref name="ballRadius"/> at <paramref name="ball"/> touches the shape standing at <paramref name="at"/>.</summary>
    public bool Touches(Vector2 at, Vector2 ball, float ballRadius)
    {
        var dx = ball.X - at.X;
        var dy = ball.Y - at.Y;
        var reach = Reach + ballRadius;
        if (MathF.Abs(dy) > reach || MathF.Abs(dx) > reach)
        {
            return false;
        }

        if (IsCircle)
        {
            var r = radius + ballRadius;
            return (dx * dx) + (dy * dy) < r * r;
        }

        // Into the box's own axes.
        var lx = MathF.Max(MathF.Abs((dx * cos) + (dy * sin)) - half.X, 0);
        var ly = MathF.Max(MathF.Abs((-dx * sin) + (dy * cos)) - half.Y, 0);
        return (lx * lx) + (ly * ly) < ballRadius * ballRadius;
    }

    /// <summary>Whether the shape standing at <paramref name="at"/> shows in a view of the given half size about <paramref name="centre"/>.</summary>
    public bool InView(Vector2 at, Vector2 centre, Vector2 halfView) =>
        MathF.Abs(at.X - centre.X) < halfView.X + Reach && MathF.Abs(at.Y - centre.Y) < halfView.Y + Reach;
}
