using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Clingball.Platform.Physics;

/// <summary>
/// A body of the physics library that also knows where the runtime last placed it. A body that has no
/// solid shape and is not solved (a trigger moved by code, a parked copy) is only ever read by the
/// runtime's trigger test, so moving it costs no call into the library: it stays out of the library's
/// world, and is put back, at its place, only while it has a motion of its own to be solved.
/// </summary>
internal sealed class PlacedBody : Body
{
    /// <summary>Whether the body has a solid shape: then it always stays in the library's world, as built.</summary>
    public bool Solid { get; init; }

    /// <summary>Set when the runtime moved the body while it was out of the library's world.</summary>
    public bool PlacedAhead { get; private set; }

    /// <summary>Where the trigger test finds the body: the runtime's last place while it is out of the world, else the library's.</summary>
    public Vector2 At => PlacedAhead ? aheadPosition : new Vector2(Position.X, Position.Y);

    public float Angle => PlacedAhead ? aheadAngle : Rotation;

    private Vector2 aheadPosition;
    private float aheadAngle;

    /// <summary>Places the body: through the library when it is in the world, or kept until it joins it.</summary>
    public void Place(Vector2 position, float radians)
    {
        if (World is not null)
        {
            SetTransform(new AetherVector2(position.X, position.Y), radians);
            PlacedAhead = false;
            return;
        }

        aheadPosition = position;
        aheadAngle = radians;
        PlacedAhead = true;
    }

    /// <summary>Puts the body in <paramref name="world"/> at its last place, as a body placed there all along stands.</summary>
    public void Join(World world)
    {
        if (PlacedAhead)
        {
            Position = new AetherVector2(aheadPosition.X, aheadPosition.Y);
            Rotation = aheadAngle;
            PlacedAhead = false;
        }

        world.Add(this);
    }

    public void Leave(World world)
    {
        if (!PlacedAhead)
        {
            aheadPosition = new Vector2(Position.X, Position.Y);
            aheadAngle = Rotation;
            PlacedAhead = true;
        }

        world.Remove(this);
    }
}
