using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Platform.Media;

/// <summary>
/// A burst of particles from its object's position. The particles are worked out from the
/// time since the burst began, so drawing them changes nothing.
/// </summary>
public sealed class ParticleEffect : Component
{
    internal override bool HasUpdate => false;

    public int Count { get; set; } = 24;

    public float Lifetime { get; set; } = 0.8f;

    public float Speed { get; set; } = 3f;

    public float Size { get; set; } = 0.12f;

    public Rgba StartColour { get; set; } = new(255, 200, 80);

    public Rgba EndColour { get; set; } = new(255, 60, 20, 0);

    public float Gravity { get; set; } = -4f;

    public int Seed { get; set; }

    /// <summary>
    /// When set (world units, centred on the object), the particles fill this box and drift down
    /// through it for ever, coming back in at the top: a snowfall rather than a burst.
    /// </summary>
    public Vector2 Area { get; set; }

    public bool FillsArea => Area.X > 0 && Area.Y > 0;

    public double StartTime { get; private set; }

    public override void Start() => StartTime = Time.Time;

    public bool IsAlive(double now) => FillsArea || now - StartTime < Lifetime;

    /// <summary>Position and life fraction (0 new, 1 gone) of particle <paramref name="index"/> at <paramref name="now"/>.</summary>
    public (Vector2 Position, float Age) Particle(int index, double now)
    {
        var t = (float)(now - StartTime);
        if (FillsArea)
        {
            return (Falling(index, t), 0);
        }

        var hash = (uint)(index * 2654435761u) ^ (uint)(Seed * 40503);
        var angle = (hash % 6283) / 1000f;
        var speed = Speed * (0.4f + ((hash >> 13) % 600 / 1000f));
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var offset = new Vector2(MathF.Cos(angle) * speed * t, (MathF.Sin(angle) * speed * t) + (0.5f * Gravity * t * t));
        return (origin + offset, Math.Clamp(t / Lifetime, 0, 1));
    }

    private Vector2 Falling(int index, float t)
    {
        var across = Unit(index, 1);
        var down = Unit(index, 2);
        var fall = Speed * (0.6f + (0.8f * Unit(index, 3)));
        var travelled = ((down * Area.Y) + (fall * t)) % Area.Y;
        var sway = 0.15f * MathF.Sin((t * (0.8f + Unit(index, 4))) + (down * MathF.Tau));
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        return origin + new Vector2(((across - 0.5f) * Area.X) + sway, (Area.Y / 2) - travelled);
    }

    /// <summary>A well-mixed number in [0, 1) for particle <paramref name="index"/> and property <paramref name="salt"/>.</summary>
    private float Unit(int index, int salt)
    {
        var h = (uint)index * 0x9E3779B1u ^ (uint)(Seed + (salt * 0x85EBCA6B));
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
