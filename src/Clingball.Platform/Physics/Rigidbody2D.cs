using System.Numerics;
using Clingball.Platform.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Clingball.Platform.Physics;

public enum BodyKind
{
    /// <summary>Moved by forces and collisions.</summary>
    Dynamic,

    /// <summary>Moved only by code; pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Never moves.</summary>
    Static,
}

/// <summary>A physics body on an object. Objects with colliders but no body get a kinematic one.</summary>
public sealed class Rigidbody2D : Component
{
    internal override bool HasUpdate => false;

    private Vector2 pendingForce;
    private Vector2 pendingVelocity;
    private Vector2 builtVelocity;

    public BodyKind Kind { get; set; } = BodyKind.Dynamic;

    public float Mass { get; set; } = 1f;

    public float GravityScale { get; set; }

    public float LinearDamping { get; set; }

    public bool FixedRotation { get; set; } = true;

    /// <summary>Continuous collision against other moving bodies, so a fast ball cannot pass through a wall.</summary>
    public bool IsBullet { get; set; } = true;

    internal Body? Body { get; private set; }

    /// <summary>The force that acts on the body in the coming step.</summary>
    internal Vector2 StepForce { get; private set; }

    /// <summary>Set before the body exists (in a Start that runs before its collider's), it is kept until then.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? pendingVelocity : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set
        {
            if (Body is null)
            {
                pendingVelocity = value;
                return;
            }

            Body.LinearVelocity = new AetherVector2(value.X, value.Y);
        }
    }

    /// <summary>
    /// Applies a force in the ordinary force mode: it acts over the next physics step
    /// (an impulse of force times the step), not as an instant change of velocity.
    /// </summary>
    public void AddForce(Vector2 force)
    {
        StepForce += force;
        if (Body is null)
        {
            pendingForce += force;
            return;
        }

        Body.ApplyForce(new AetherVector2(force.X, force.Y));
    }

    internal override void CaptureBuiltState()
    {
        base.CaptureBuiltState();
        builtVelocity = pendingVelocity;
    }

    internal override void RestoreBuiltState()
    {
        base.RestoreBuiltState();
        pendingForce = Vector2.Zero;
        pendingVelocity = builtVelocity;
        StepForce = Vector2.Zero;
    }

    internal void BindBody(Body body)
    {
        Body = body;
        if (pendingVelocity != Vector2.Zero)
        {
            body.LinearVelocity = new AetherVector2(pendingVelocity.X, pendingVelocity.Y);
            pendingVelocity = Vector2.Zero;
        }
    }

    internal void ApplyPendingForce()
    {
        if (Body is not null && pendingForce != Vector2.Zero)
        {
            Body.ApplyForce(new AetherVector2(pendingForce.X, pendingForce.Y));
            pendingForce = Vector2.Zero;
        }
    }

    /// <summary>A force added before the body existed still waits for the body's first step.</summary>
    internal void EndStep() => StepForce = pendingForce;
}
