using System.Numerics;
using Clingball.Platform.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Clingball.Platform.Physics;

/// <summary>
/// The 2D physics of one scene: solid bodies over Aether.Physics2D with a fixed 1/60 s step from an
/// accumulator of scaled time, and trigger contacts found here after each step, so that a trigger
/// costs no allocation (the library's sensor test allocates on every step of an overlap).
/// This is also the one place where transforms and bodies are kept in step.
/// </summary>
public sealed class PhysicsWorld
{
    public const float FixedStep = 1f / 60f;
    public const int MaxStepsPerFrame = 5;

    /// <summary>
    /// The share of what keeps two solids' centres apart (the sum of their thinnest half-extents) that they may
    /// close in one step before the step needs continuous collision.
    /// </summary>
    public const float DiscreteStepShare = 0.5f;

    private readonly World world = new(AetherVector2.Zero);
    private readonly List<(GameObject Object, PlacedBody Body, Rigidbody2D? Rigidbody)> bodies = [];
    private readonly Dictionary<GameObject, PlacedBody> bodyOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Collider2D Collider, PlacedBody Body)> colliders = [];

    // Bodies of destroyed copies kept out of the step until their object is reused.
    private readonly Dictionary<GameObject, PlacedBody> parked = new(ReferenceEqualityComparer.Instance);

    // Object pairs that overlap, by creation numbers, with the step in which they last did.
    private readonly Dictionary<(long, long), long> touching = [];
    private readonly List<(long, long)> stale = [];
    private readonly List<(GameObject A, GameObject B)> begun = [];

    // Bodies with solid shapes, each with its thinnest half-extent, rebuilt when colliders come or go.
    private readonly List<(Body Body, Rigidbody2D? Rigidbody, float HalfExtent, float Reach)> solids = [];
    private readonly StillSolidStrikes strikes = new();
    private bool solidsChanged;
    private bool continuousCollision = true;
    private float accumulator;

    public int BodyCount => bodies.Count;

    public int StepCount { get; private set; }

    /// <summary>Pull on bodies in world units per second squared, times each body's <see cref="Rigidbody2D.GravityScale"/>.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    internal void Register(Collider2D collider)
    {
        var owner = collider.GameObject;
        if (!bodyOf.TryGetValue(owner, out var body))
        {
            var rigidbody = owner.GetComponent<Rigidbody2D>();
            var position = owner.Transform.Position;
            var type = rigidbody?.Kind switch
            {
                BodyKind.Dynamic => BodyType.Dynamic,
                BodyKind.Static => BodyType.Static,
                _ => BodyType.Kinematic,
            };
            if (parked.Remove(owner, out var kept))
            {
                body = kept;
                body.BodyType = type;
                body.Place(new Vector2(position.X, position.Y), Radians(owner.Transform.Rotation));
                if (body.Solid)
                {
                    body.Enabled = true;
                }
            }
            else
            {
                // As the library's own CreateBody makes it; a body without solid shapes joins the world only to be solved.
                body = new PlacedBody { Solid = HasSolidCollider(owner) };
                body.Position = new AetherVector2(position.X, position.Y);
                body.Rotation = Radians(owner.Transform.Rotation);
                body.BodyType = type;
                if (body.Solid)
                {
                    world.Add(body);
                }
                else
                {
                    body.Place(new Vector2(position.X, position.Y), body.Rotation);
                }
            }

            body.SleepingAllowed = false;
            body.FixedRotation = rigidbody?.FixedRotation ?? true;

            // The world has no gravity of its own; each body's scaled pull is applied as a force every step.
            body.IgnoreGravity = true;
            body.LinearDamping = rigidbody?.LinearDamping ?? 0;
            body.IsBullet = rigidbody?.IsBullet ?? false;
            body.IgnoreCCD = !continuousCollision;
            body.Tag = owner;
            bodyOf.Add(owner, body);
            bodies.Add((owner, body, rigidbody));
            rigidbody?.BindBody(body);
            SetMass(body, rigidbody);
        }

        colliders.Add((collider, body));
        collider.Registered = true;
        solidsChanged |= !collider.IsTrigger;
        if (collider.IsTrigger)
        {
            // Triggers never touch the library's world: they are tested here after each step.
            return;
        }

        if (collider.Fixture is { } keptShape && ReferenceEquals(keptShape.Body, body))
        {
            // A reused copy keeps the shapes its body was built with.
            keptShape.Friction = collider.Friction;
            keptShape.Restitution = collider.Restitution;
            return;
        }

        var fixture = collider switch
        {
            BoxCollider2D box => body.CreateRectangle(box.Size.X, box.Size.Y, 1f, new AetherVector2(box.Offset.X, box.Offset.Y)),
            CircleCollider2D circle => body.CreateCircle(circle.Radius, 1f, new AetherVector2(circle.Offset.X, circle.Offset.Y)),
            _ => throw new NotSupportedException($"Collider {collider.GetType().Name} is not supported."),
        };
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Restitution;
        fixture.Tag = owner;
        collider.Fixture = fixture;
        SetMass(body, owner.GetComponent<Rigidbody2D>());
    }

    private static bool HasSolidCollider(GameObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { IsTrigger: false })
            {
                return true;
            }
        }

        return false;
    }

    private static void SetMass(Body body, Rigidbody2D? rigidbody)
    {
        if (rigidbody is { Kind: BodyKind.Dynamic })
        {
            // Mass is set, not derived from the shapes' area, so tuning stays in content.
            body.Mass = rigidbody.Mass;
        }
    }

    /// <summary>Makes the body and shapes of an object not yet in play and parks them for its first spawn.</summary>
    internal void Park(GameObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D collider)
            {
                Register(collider);
            }
        }

        Remove(owner, keepBody: true);
    }

    /// <summary>Grows the lists of bodies in play now, rather than when the parked bodies come back.</summary>
    internal void MakeRoomForParked()
    {
        var parkedColliders = 0;
        foreach (var (owner, _) in parked)
        {
            var components = owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                parkedColliders += components[i] is Collider2D ? 1 : 0;
            }
        }

        bodies.EnsureCapacity(bodies.Count + parked.Count);
        bodyOf.EnsureCapacity(bodyOf.Count + parked.Count);
        colliders.EnsureCapacity(colliders.Count + parkedColliders);
        touching.EnsureCapacity(touching.Count + parked.Count);
        stale.EnsureCapacity(touching.Count + parked.Count);
        begun.EnsureCapacity(touching.Count + parked.Count);
    }

    /// <summary>Takes the object's body out of the world, or with <paramref name="keepBody"/> parks it, still and out of the step, for the object's reuse.</summary>
    internal void Remove(GameObject owner, bool keepBody = false)
    {
        if (!bodyOf.Remove(owner, out var body))
        {
            return;
        }

        if (keepBody)
        {
            body.LinearVelocity = AetherVector2.Zero;
            body.AngularVelocity = 0;
            if (body.Solid)
            {
                body.Enabled = false;
            }
            else if (body.World is not null)
            {
                body.Leave(world);
            }

            parked.Add(owner, body);
        }
        else if (body.World is not null)
        {
            world.Remove(body);
        }

        for (var i = bodies.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(bodies[i].Object, owner))
            {
                bodies.RemoveAt(i);
            }
        }

        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(colliders[i].Body, body))
            {
                colliders.RemoveAt(i);
            }
        }

        solidsChanged |= body.FixtureList.Count > 0;
        var id = owner.Sequence;
        foreach (var (key, _) in touching)
        {
            if (key.Item1 == id || key.Item2 == id)
            {
                stale.Add(key);
            }
        }

        ForgetStale();
    }

    /// <summary>Runs the fixed steps that the scaled frame time has paid for.</summary>
    internal void Advance(float scaledDelta)
    {
        accumulator += scaledDelta;
        var steps = 0;
        while (accumulator >= FixedStep && steps < MaxStepsPerFrame)
        {
            accumulator -= FixedStep;
            Step();
            steps++;
        }

        if (steps == MaxStepsPerFrame && accumulator > FixedStep)
        {
            // A long stall is dropped rather than replayed in a burst.
            accumulator = 0;
        }
    }

    private void Step()
    {
        foreach (var (owner, body, rigidbody) in bodies)
        {
            var transform = owner.Transform;
            if (transform.MovedByCode)
            {
                var p = transform.Position;
                body.Place(new Vector2(p.X, p.Y), Radians(transform.Rotation));
                transform.MovedByCode = false;
            }

            if (!body.Solid && body.BodyType == BodyType.Static)
            {
                // A still trigger is never solved and takes no force: placing it is all it needs.
                rigidbody?.ApplyPendingForce();
                continue;
            }

            var active = owner.ActiveInHierarchy;
            var simulated = active && NeedsSolver(body);
            if (!body.Solid)
            {
                // Out of the library's world it costs the step nothing; it is placed there when it joins.
                if (simulated && body.World is null)
                {
                    body.Join(world);
                }
                else if (!simulated && body.World is not null)
                {
                    body.Leave(world);
                }
            }
            else if (body.Enabled != simulated)
            {
                body.Enabled = simulated;
            }

            if (rigidbody is not null)
            {
                rigidbody.ApplyPendingForce();
                if (rigidbody.GravityScale != 0 && body.BodyType == BodyType.Dynamic && active)
                {
                    var pull = Gravity * (rigidbody.GravityScale * body.Mass);
                    rigidbody.AddForce(pull);
                }
            }
        }

        ChooseContinuousCollision();
        strikes.BeforeStep(FixedStep);
        world.Step(FixedStep);
        strikes.AfterStep();
        StepCount++;
        foreach (var (owner, body, rigidbody) in bodies)
        {
            rigidbody?.EndStep();
            // Kinematic bodies moved by code already stand where their transform says.
            var movedByPhysics = body.BodyType == BodyType.Dynamic
                || (body.BodyType == BodyType.Kinematic && (body.LinearVelocity != AetherVector2.Zero || body.AngularVelocity != 0));
            if (movedByPhysics && !owner.Transform.MovedByCode)
            {
                owner.Transform.SetFromPhysics(body.At, body.Angle * 180f / MathF.PI);
            }
        }

        FindTriggerContacts();
        DeliverContacts();
    }

    /// <summary>
    /// Marks every object pair whose colliders overlap, one side at least a trigger and on a
    /// dynamic body's object or meeting one; pairs that were not overlapping before have begun.
    /// </summary>
    private void FindTriggerContacts()
    {
        var step = StepCount;
        for (var i = 0; i < colliders.Count; i++)
        {
            var (mover, moverBody) = colliders[i];
            if (moverBody.BodyType != BodyType.Dynamic || !IsLive(mover))
            {
                continue;
            }

            var moverShape = Place(mover, moverBody);
            var moverAt = moverBody.At;
            var moverReach = mover.Reach;
            for (var j = 0; j < colliders.Count; j++)
            {
                // Shapes whose bounding circles are apart cannot overlap; most pairs end here, at the cheapest test.
                var (other, otherBody) = colliders[j];
                var reach = moverReach + other.Reach;
                if (Vector2.DistanceSquared(moverAt, otherBody.At) > reach * reach)
                {
                    continue;
                }

                if (ReferenceEquals(otherBody, moverBody) || !(mover.IsTrigger || other.IsTrigger)
                    || (otherBody.BodyType == BodyType.Dynamic && j < i) || !IsLive(other))
                {
                    continue;
                }

                if (ShapeOverlap.Test(moverShape, Place(other, otherBody)))
                {
                    Mark(mover.GameObject, other.GameObject, step);
                }
            }
        }

        foreach (var (key, lastStep) in touching)
        {
            if (lastStep != step)
            {
                stale.Add(key);
            }
        }

        ForgetStale();
    }

    private void Mark(GameObject a, GameObject b, long step)
    {
        var key = Key(a, b);
        if (touching.TryGetValue(key, out var lastStep))
        {
            if (lastStep != step)
            {
                touching[key] = step;
            }

            return;
        }

        touching.Add(key, step);
        begun.Add((a, b));
    }

    private void DeliverContacts()
    {
        // Handlers may spawn or destroy objects; both wait for the frame boundary, so the list is stable.
        for (var i = 0; i < begun.Count; i++)
        {
            var (a, b) = begun[i];
            if (a.IsDestroyed || b.IsDestroyed)
            {
                continue;
            }

            Notify(a, b);
            Notify(b, a);
        }

        begun.Clear();
    }

    private void ForgetStale()
    {
        for (var i = 0; i < stale.Count; i++)
        {
            touching.Remove(stale[i]);
        }

        stale.Clear();
    }

    /// <summary>
    /// Turns the library's continuous collision on for the coming step only when some moving body could
    /// pass through a solid in it: when two solids could close more than <see cref="DiscreteStepShare"/>
    /// of the distance that keeps their centres apart. Otherwise the ordinary test after the step catches
    /// every overlap, and the continuous test, which builds fresh arrays for every solid pair whose bounds
    /// meet on every step, is spared. A ball's strikes on still walls are worked out before the step
    /// (<see cref="StillSolidStrikes"/>), so those pairs never need it.
    /// </summary>
    private void ChooseContinuousCollision()
    {
        if (solidsChanged)
        {
            CollectSolids();
        }

        var needed = false;
        for (var i = 0; i < solids.Count && !needed; i++)
        {
            var (mover, rigidbody, moverExtent, moverReach) = solids[i];
            if (mover.BodyType != BodyType.Dynamic || !mover.Enabled)
            {
                continue;
            }

            var moverStep = StepReach(mover, rigidbody, moverReach);
            for (var j = 0; j < solids.Count; j++)
            {
                var (other, otherRigidbody, otherExtent, otherReach) = solids[j];
                if (j != i && other.Enabled && !strikes.Handles(mover, other)
                    && moverStep + StepReach(other, otherRigidbody, otherReach) >= DiscreteStepShare * (moverExtent + otherExtent))
                {
                    needed = true;
                    break;
                }
            }
        }

        if (needed == continuousCollision)
        {
            return;
        }

        continuousCollision = needed;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].Body.IgnoreCCD = !needed;
        }
    }

    private void CollectSolids()
    {
        solids.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var (collider, body) = colliders[i];
            if (collider.IsTrigger)
            {
                continue;
            }

            var halfExtent = collider switch
            {
                CircleCollider2D circle => circle.Radius,
                BoxCollider2D box => MathF.Min(box.Size.X, box.Size.Y) / 2,
                _ => 0,
            };
            var index = IndexOfSolid(body);
            if (index < 0)
            {
                solids.Add((body, body.Tag is GameObject owner ? owner.GetComponent<Rigidbody2D>() : null, halfExtent, collider.Reach));
            }
            else
            {
                var entry = solids[index];
                solids[index] = entry with { HalfExtent = MathF.Min(entry.HalfExtent, halfExtent), Reach = MathF.Max(entry.Reach, collider.Reach) };
            }
        }

        strikes.Collect(colliders);
        solidsChanged = false;
    }

    private int IndexOfSolid(Body body)
    {
        for (var i = 0; i < solids.Count; i++)
        {
            if (ReferenceEquals(solids[i].Body, body))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The farthest any point of the body's shapes can move in the coming step, with the force on it.</summary>
    private static float StepReach(Body body, Rigidbody2D? rigidbody, float reach)
    {
        var velocity = new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y);
        if (body.BodyType == BodyType.Dynamic && rigidbody is not null && body.Mass > 0)
        {
            velocity += rigidbody.StepForce / body.Mass * FixedStep;
        }

        return (velocity.Length() + (MathF.Abs(body.AngularVelocity) * reach)) * FixedStep;
    }

    /// <summary>
    /// Only dynamic bodies, solid shapes and bodies with a velocity of their own need the library's
    /// solver; a body of triggers moved by code is left out of it (the library solves every such
    /// body as an island of its own, timing each with the system clock), and is only placed.
    /// </summary>
    private static bool NeedsSolver(Body body) =>
        body.BodyType == BodyType.Dynamic || body.FixtureList.Count > 0
        || body.LinearVelocity != AetherVector2.Zero || body.AngularVelocity != 0;

    private static bool IsLive(Collider2D collider) =>
        collider.Enabled && collider.GameObject is { IsDestroyed: false, ActiveInHierarchy: true };

    private static PlacedShape Place(Collider2D collider, PlacedBody body)
    {
        var angle = body.Angle;
        var position = body.At;
        var centre = position + ShapeOverlap.Rotate(collider.Offset, angle);
        return collider switch
        {
            CircleCollider2D circle => new PlacedShape(centre, angle, Vector2.Zero, circle.Radius, IsCircle: true),
            BoxCollider2D box => new PlacedShape(centre, angle, box.Size / 2, 0, IsCircle: false),
            _ => throw new NotSupportedException($"Collider {collider.GetType().Name} is not supported."),
        };
    }

    private static void Notify(GameObject target, GameObject other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Started && component.IsActiveAndEnabled)
            {
                component.OnTriggerContact(other);
            }
        }
    }

    private static (long, long) Key(GameObject a, GameObject b) =>
        a.Sequence < b.Sequence ? (a.Sequence, b.Sequence) : (b.Sequence, a.Sequence);

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
