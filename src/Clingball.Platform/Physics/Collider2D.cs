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

    public Vector2 Offset { get; set; }

    public float Friction { get; set; }

    public float Restitution { get; set; }

    internal bool Registered { get; set; }

    /// <summary>The solid shape made for this collider, kept with its body when the object is reused.</summary>
    internal Fixture? Fixture { get; set; }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
}
