using System.Numerics;
using Clingball.Platform.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Clingball.Platform.Physics;

/// <summary>
/// The 2D physics of one scene over Aether.Physics2D: a fixed 1/60 s step from an accumulator
/// of scaled time, trigger begin-contacts delivered to the components of both objects after
/// each step, and the one place where transforms and bodies are kept in step.
/// </summary>
public sealed class PhysicsWorld
{
    public const float FixedStep = 1f / 60f;
    public const int MaxStepsPerFrame = 5;

    private readonly World world = new(AetherVector2.Zero);
    private readonly List<(GameObject Object, Body Body, Rigidbody2D? Rigidbody)> bodies = [];
    private readonly Dictionary<GameObject, Body> bodyOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<(GameObject A, GameObject B)> begun = [];
    private readonly List<(GameObject A, GameObject B)> ended = [];
    private readonly Dictionary<(long, long), int> touching = [];
    private float accumulator;

    public PhysicsWorld()
    {
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
    }

    public int BodyCount => bodies.Count;

    /// <summary>Pull on bodies in world units per second squared, times each body's <see cref="Rigidbody2D.GravityScale"/>.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public int StepCount { get; private set; }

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
            body = world.CreateBody(new AetherVector2(position.X, position.Y), Radians(owner.Transform.Rotation), type);
            body.SleepingAllowed = false;
            body.FixedRotation = rigidbody?.FixedRotation ?? true;
            // The world has no gravity of its own; each body's scaled pull is applied as a force every step.
            body.IgnoreGravity = true;
            body.LinearDamping = rigidbody?.LinearDamping ?? 0;
            body.IsBullet = rigidbody?.IsBullet ?? false;
            body.Tag = owner;
            bodyOf.Add(owner, body);
            bodies.Add((owner, body, rigidbody));
            if (rigidbody is not null)
            {
                rigidbody.Body = body;
            }
        }

        var fixture = collider switch
        {
            BoxCollider2D box => body.CreateRectangle(box.Size.X, box.Size.Y, 1f, new AetherVector2(box.Offset.X, box.Offset.Y)),
            CircleCollider2D circle => body.CreateCircle(circle.Radius, 1f, new AetherVector2(circle.Offset.X, circle.Offset.Y)),
            _ => throw new NotSupportedException($"Collider {collider.GetType().Name} is not supported."),
        };
        fixture.IsSensor = collider.IsTrigger;
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Restitution;
        fixture.Tag = owner;
        collider.Registered = true;

        var rb = owner.GetComponent<Rigidbody2D>();
        if (rb is { Kind: BodyKind.Dynamic })
        {
            // Mass is set, not derived from the shape's area, so tuning stays in content.
            body.Mass = rb.Mass;
        }
    }

    internal void Remove(GameObject owner)
    {
        if (!bodyOf.Remove(owner, out var body))
        {
            return;
        }

        world.Remove(body);
        for (var i = bodies.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(bodies[i].Object, owner))
            {
                bodies.RemoveAt(i);
            }
        }

        var id = owner.Sequence;
        List<(long, long)>? stale = null;
        foreach (var key in touching.Keys)
        {
            if (key.Item1 == id || key.Item2 == id)
            {
                (stale ??= []).Add(key);
            }
        }

        if (stale is not null)
        {
            foreach (var key in stale)
            {
                touching.Remove(key);
            }
        }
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
                body.SetTransform(new AetherVector2(p.X, p.Y), Radians(transform.Rotation));
                transform.MovedByCode = false;
            }

            var active = owner.ActiveInHierarchy;
            if (body.Enabled != active)
            {
                body.Enabled = active;
            }

            if (rigidbody is not null)
            {
                rigidbody.ApplyPendingForce();
                if (rigidbody.GravityScale != 0 && body.BodyType == BodyType.Dynamic && active)
                {
                    var pull = Gravity * (rigidbody.GravityScale * body.Mass);
                    body.ApplyForce(new AetherVector2(pull.X, pull.Y));
                }
            }
        }

        world.Step(FixedStep);
        StepCount++;

        foreach (var (owner, body, _) in bodies)
        {
            // Kinematic bodies moved by code already stand where their transform says.
            var movedByPhysics = body.BodyType == BodyType.Dynamic
                || (body.BodyType == BodyType.Kinematic && (body.LinearVelocity != AetherVector2.Zero || body.AngularVelocity != 0));
            if (movedByPhysics && !owner.Transform.MovedByCode)
            {
                owner.Transform.SetFromPhysics(new Vector2(body.Position.X, body.Position.Y), body.Rotation * 180f / MathF.PI);
            }
        }

        DeliverContacts();
    }

    private void DeliverContacts()
    {
        foreach (var (a, b) in ended)
        {
            var key = Key(a, b);
            if (touching.TryGetValue(key, out var n))
            {
                if (n <= 1)
                {
                    touching.Remove(key);
                }
                else
                {
                    touching[key] = n - 1;
                }
            }
        }

        ended.Clear();

        // Handlers may spawn or destroy objects; both wait for the frame boundary, so the list is stable.
        for (var i = 0; i < begun.Count; i++)
        {
            var (a, b) = begun[i];
            var key = Key(a, b);
            touching.TryGetValue(key, out var n);
            touching[key] = n + 1;
            if (n > 0 || a.IsDestroyed || b.IsDestroyed)
            {
                continue;
            }

            Notify(a, b);
            Notify(b, a);
        }

        begun.Clear();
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

    private bool OnBeginContact(Contact contact)
    {
        if (IsTriggerPair(contact, out var a, out var b))
        {
            begun.Add((a, b));
        }

        // Returning true keeps the contact; a solid contact must go on colliding.
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (IsTriggerPair(contact, out var a, out var b))
        {
            ended.Add((a, b));
        }
    }

    private static bool IsTriggerPair(Contact contact, out GameObject a, out GameObject b)
    {
        a = (GameObject)contact.FixtureA.Tag;
        b = (GameObject)contact.FixtureB.Tag;
        return (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) && !ReferenceEquals(a, b);
    }

    private static (long, long) Key(GameObject a, GameObject b) =>
        a.Sequence < b.Sequence ? (a.Sequence, b.Sequence) : (b.Sequence, a.Sequence);

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
