using Clingball.Platform.Scenes;

namespace Clingball.Benchmarks.SteadyPlay;

/// <summary>Turns a decoration at a steady rate of game time.</summary>
internal sealed class Spin : Component
{
    public float DegreesPerSecond { get; init; }

    public override void Update() => Transform.Rotation = (Transform.Rotation + (DegreesPerSecond * Time.Delta)) % 360f;
}
