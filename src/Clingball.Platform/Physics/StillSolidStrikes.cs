using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Clingball.Platform.Physics;

/// <summary>
/// Works out, before a step, where a moving ball would strike a wall during it, and lets it travel only
/// that far across the wall's face, as the physics library's continuous collision would. The library's
/// test builds fresh arrays for every solid pair whose bounds meet, on every step; this one allocates
/// nothing. It covers frictionless, unbouncy circles on bodies that do not turn, against frictionless,
/// unbouncy boxes on still bodies; every other pair is left to the library.
/// </summary>
internal sealed class StillSolidStrikes
{
    private readonly List<(Body Body, Rigidbody2D? Rigidbody, CircleCollider2D Circle)> balls = [];
    private readonly List<(Body Body, BoxCollider2D Box)> walls = [];
    private readonly List<(Body Body, Vector2 Normal)> struck = [];

    /// <summary>How close to a box's core a circle's centre comes at a strike: the library's own stopping distance.</summary>
    public static float StrikeDistance(float radius) =>
        MathF.Max(Settings.LinearSlop, radius + Settings.PolygonRadius - (3 * Settings.LinearSlop));

    public void Collect(List<(Collider2D Collider, PlacedBody Body)> colliders)
    {
        balls.Clear();
        walls.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var (collider, body) = colliders[i];
            if (collider.IsTrigger || collider.Friction != 0 || collider.Restitution != 0)
            {
                continue;
            }

            if (collider is BoxCollider2D box && body.BodyType == BodyType.Static)
            {
                walls.Add((body, box));
            }
            else if (collider is CircleCollider2D circle && body.BodyType == BodyType.Dynamic && body.FixedRotation
                && SolidCount(colliders, body) == 1)
            {
                balls.Add((body, body.Tag is Scenes.GameObject owner ? owner.GetComponent<Rigidbody2D>() : null, circle));
            }
        }
    }

    /// <summary>Whether strikes of <paramref name="mover"/> on <paramref name="other"/> are worked out here.</summary>
    public bool Handles(Body mover, Body other)
    {
        if (other.BodyType != BodyType.Static || !IsBall(mover))
        {
            return false;
        }

        // Every solid shape of the still body must be a wall this covers.
        var covered = 0;
        for (var i = 0; i < walls.Count; i++)
        {
            covered += ReferenceEquals(walls[i].Body, other) ? 1 : 0;
        }

        return covered > 0 && covered == other.FixtureList.Count;
    }

    /// <summary>Shortens, for the coming step, the travel of each ball that would strike a wall in it.</summary>
    public void BeforeStep(float step)
    {
        struck.Clear();
        for (var i = 0; i < balls.Count; i++)
        {
            var (body, rigidbody, circle) = balls[i];
            if (!body.Enabled)
            {
                continue;
            }

            // The velocity the library will move the body with this step: its own, the force's share, the damping.
            var push = rigidbody is not null && body.Mass > 0 ? rigidbody.StepForce / body.Mass * step : Vector2.Zero;
            var damping = Math.Clamp(1f - (step * body.LinearDamping), 0f, 1f);
            var velocity = (ToVector(body.LinearVelocity) + push) * damping;
            var travel = velocity * step;
            if (travel.LengthSquared() < 1e-12f || damping == 0)
            {
                continue;
            }

            var centre = ToVector(body.Position) + ShapeOverlap.Rotate(circle.Offset, body.Rotation);
            if (EarliestStrike(centre, travel, circle.Radius) is not { } strike)
            {
                continue;
            }

            var (fraction, normal) = strike;
            var into = Vector2.Dot(velocity, normal);
            if (into >= 0)
            {
                continue;
            }

            // Only the share of the way into the wall up to the strike is travelled; along its face, all of it.
            var shortened = velocity - (normal * (into * (1 - fraction)));
            body.LinearVelocity = ToAether((shortened / damping) - push);
            struck.Add((body, normal));
        }
    }

    /// <summary>A ball that struck a wall loses its motion into the wall and keeps the rest, as after the library's strike.</summary>
    public void AfterStep()
    {
        for (var i = 0; i < struck.Count; i++)
        {
            var (body, normal) = struck[i];
            var velocity = ToVector(body.LinearVelocity);
            var into = Vector2.Dot(velocity, normal);
            if (into < 0)
            {
                body.LinearVelocity = ToAether(velocity - (normal * into));
            }
        }

        struck.Clear();
    }

    private (float Fraction, Vector2 Normal)? EarliestStrike(Vector2 centre, Vector2 travel, float radius)
    {
        var distance = StrikeDistance(radius);
        var sweep = travel.Length() + distance;
        (float Fraction, Vector2 Normal)? earliest = null;
        for (var i = 0; i < walls.Count; i++)
        {
            var (body, box) = walls[i];
            var wallCentre = ToVector(body.Position) + ShapeOverlap.Rotate(box.Offset, body.Rotation);
            var wallReach = (box.Size.Length() / 2) + sweep;
            if (Vector2.DistanceSquared(centre, wallCentre) > wallReach * wallReach)
            {
                continue;
            }

            var shape = new PlacedShape(wallCentre, body.Rotation, box.Size / 2, 0, IsCircle: false);
            if (SweptCircle.TimeToBox(centre, travel, shape, distance) is { } hit && (earliest is null || hit.Fraction < earliest.Value.Fraction))
            {
                earliest = hit;
            }
        }

        return earliest;
    }

    private bool IsBall(Body body)
    {
        for (var i = 0; i < balls.Count; i++)
        {
            if (ReferenceEquals(balls[i].Body, body))
            {
                return true;
            }
        }

        return false;
    }

    private static int SolidCount(List<(Collider2D Collider, PlacedBody Body)> colliders, Body body)
    {
        var count = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            count += ReferenceEquals(colliders[i].Body, body) && !colliders[i].Collider.IsTrigger ? 1 : 0;
        }

        return count;
    }

    private static Vector2 ToVector(AetherVector2 value) => new(value.X, value.Y);

    private static AetherVector2 ToAether(Vector2 value) => new(value.X, value.Y);
}
