using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Platform.Media;

/// <summary>
/// A burst of particles from its object's position. The particles are worked out from the
/// time since the burst began, so drawing them changes nothing.
/// </summary>
public sealed class ParticleEffect : Component
{
    public int Count { get; set; } = 24;

    public float Lifetime { get; set; } = 0.8f;

    public float Speed { get; set; } = 3f;

    public float Size { get; set; } = 0.12f;

    public Rgba StartColour { get; set; } = new(255, 200, 80);

    public Rgba EndColour { get; set; } = new(255, 60, 20, 0);

    public float Gravity { get; set; } = -4f;

    public int Seed { get; set; }

    public double StartTime { get; private set; }

    public override void Start() => StartTime = Time.Time;

    public bool IsAlive(double now) => now - StartTime < Lifetime;

    /// <summary>Position and life fraction (0 new, 1 gone) of particle <paramref name="index"/> at <paramref name="now"/>.</summary>
    public (Vector2 Position, float Age) Particle(int index, double now)
    {
        var t = (float)(now - StartTime);
        var hash = (uint)(index * 2654435761u) ^ (uint)(Seed * 40503);
        var angle = (hash % 6283) / 1000f;
        var speed = Speed * (0.4f + ((hash >> 13) % 600 / 1000f));
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var offset = new Vector2(MathF.Cos(angle) * speed * t, (MathF.Sin(angle) * speed * t) + (0.5f * Gravity * t * t));
        return (origin + offset, Math.Clamp(t / Lifetime, 0, 1));
    }
}
