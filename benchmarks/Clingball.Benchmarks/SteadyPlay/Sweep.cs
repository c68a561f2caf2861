using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Benchmarks.SteadyPlay;

/// <summary>Sweeps a hazard sideways across the ball's column and back.</summary>
internal sealed class Sweep : Component
{
    public float Phase { get; init; }

    public float Height { get; init; }

    public override void Update() =>
        Transform.Position = new Vector3(2f * MathF.Sin((float)Time.Time + Phase), Height, 0);
}
