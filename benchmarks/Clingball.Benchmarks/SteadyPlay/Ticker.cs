using Clingball.Platform.Scenes;

namespace Clingball.Benchmarks.SteadyPlay;

/// <summary>A repeating call every half second, as a spawner's.</summary>
internal sealed class Ticker : Component
{
    public int Ticks { get; private set; }

    public override void Start() => Scheduler.Repeat(0.5f, 0.5f, Tick);

    private void Tick() => Ticks++;
}
