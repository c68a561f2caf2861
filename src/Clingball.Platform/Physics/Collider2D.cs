using System.Numerics;
using Clingball.Platform.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Clingball.Platform.Physics;

/// <summary>
/// A collision shape on an object. A solid collider stops bodies; a trigger collider lets
/// them through and reports the contact to the components of both objects.
/// </summary>
public abstract class Collider2D : Component
{
    internal override bool HasUpdate => false;

    public bool IsTrigger { get; set; }

    private Vector2 offset;

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Reach = MeasureReach();
        }
    }

    /// <summary>How far the shape reaches from its body's origin, however the body is turned; kept up to date, since the trigger test reads it for every pair.</summary>
    internal float Reach { get; private protected set; } = float.PositiveInfinity;

    public float Friction { get; set; }

    public float Restitution { get; set; }

    internal bool Registered { get; set; }

    /// <summary>The solid shape made for this collider, kept with its body when the object is reused.</summary>
    internal Fixture? Fixture { get; set; }

    private protected virtual float MeasureReach() => float.PositiveInfinity;
}

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public BoxCollider2D() => Reach = MeasureReach();

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Reach = MeasureReach();
        }
    }

    private protected override float MeasureReach() => Offset.Length() + (size.Length() / 2);
}

public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public CircleCollider2D() => Reach = MeasureReach();

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Reach = MeasureReach();
        }
    }

    private protected override float MeasureReach() => Offset.Length() + radius;
}
