using System.Numerics;

namespace Clingball.Platform.Scenes;

/// <summary>Where an object stands in the world: position in world units (y up) and rotation in degrees.</summary>
public sealed class Transform
{
    private Vector3 position;
    private float rotation;

    public Vector3 Position
    {
        get => position;
        set
        {
            position = value;
            MovedByCode = true;
            Watcher?.StillMoved();
        }
    }

    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            MovedByCode = true;
            Watcher?.StillMoved();
        }
    }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Set when code moves the object, so that its physics body follows before the next step.</summary>
    internal bool MovedByCode { get; set; }

    /// <summary>The physics of a still body on this object, which walks its still bodies only in a step after one of them moved.</summary>
    internal Physics.PhysicsWorld? Watcher { get; set; }

    /// <summary>Moves the object along its own axes.</summary>
    public void Translate(Vector3 delta)
    {
        if (rotation == 0)
        {
            Position = position + delta;
            return;
        }

        var radians = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        Position = position + new Vector3((delta.X * cos) - (delta.Y * sin), (delta.X * sin) + (delta.Y * cos), delta.Z);
    }

    internal void SetFromPhysics(Vector2 xy, float degrees)
    {
        position = new Vector3(xy, position.Z);
        rotation = degrees;
    }
}
