using BenchmarkDotNet.Attributes;
using Clingball.Platform;
using Clingball.Platform.Storage;

namespace Clingball.Benchmarks;

/// <summary>One frame of the runtime over a 200-object level in steady play; the goal is no allocation.</summary>
[MemoryDiagnoser]
public class RuntimeFrameBenchmarks : IDisposable
{
    private GameRuntime? runtime;

    /// <summary>Whether the ball rests against a solid wall (the physics library's continuous collision then runs for that pair).</summary>
    [Params(false, true)]
    public bool BallClings { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new InMemoryPreferencesStore());
        SteadyLevel.Register(runtime, BallClings);
        runtime.Start(SteadyLevel.SceneName);

        // Ten seconds of play: every list has grown and every contact pair has met.
        runtime.Frames(600);
    }

    [Benchmark]
    public void Frame() => runtime!.Frame();

    [GlobalCleanup]
    public void Dispose()
    {
        runtime?.Dispose();
        runtime = null;
        GC.SuppressFinalize(this);
    }
}
