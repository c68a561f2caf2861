/*
 * Sets up one tuning, content and tap plan that the benchmarks share. Two benchmarks build their
 * own map or planner from the tuning, while the play benchmark installs the game in a fresh
 * runtime and feeds it the stored plan. Course, planner and played game all start from seed 5,
 * because taps planned on one course would not fit another.
 */
using BenchmarkDotNet.Attributes;
using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Platform;
using Clingball.Platform.Storage;

namespace Clingball.Benchmarks.Endless;

/// <summary>The endless course: making it, finding a way up it, and playing it in the headless runtime.</summary>
[MemoryDiagnoser]
public class EndlessBenchmarks
{
    private const int RunFrames = 6000;
    private EndlessTuning tuning = null!;
    private GameContent content = null!;
    private EndlessPlan plan = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = GameContent.Locate();
        tuning = EndlessTuning.Load(content);
        // The plan must outlast the run: 6000 frames at 60 a second are 100 seconds, so it reaches
        // for the height climbed in that time at the capped speed.
        plan = new EndlessPlanner(tuning, 5).Plan(tuning.RiseSpeedCap * RunFrames / 60f);
    }

    [Benchmark(Description = "make 1000 units of course")]
    public int Generate()
    {
        var map = new CourseMap(tuning, 5);
        map.ExtendTo(1000);
        return map.Segments.Count;
    }

    [Benchmark(Description = "plan 300 units of course")]
    public float Plan() => new EndlessPlanner(tuning, 5).Plan(300).HeightReached;

    [Benchmark(Description = "play 6000 frames of the endless mode", OperationsPerInvoke = RunFrames)]
    public int Play()
    {
        using var runtime = new GameRuntime(new InMemoryPreferencesStore());
        ClingballGame.Install(runtime, content, EndlessSeeds.StartingAt(5));
        runtime.Scenes.LoadScene(SceneNames.EndlessMode);
        runtime.Frame();
        var next = 0;
        for (var f = 0; f < RunFrames; f++)
        {
            // A tap is pressed before the frame it belongs to. The index moves on only at an exact
            // match, so the tap frames must rise strictly.
            if (next < plan.TapFrames.Count && plan.TapFrames[next] == f)
            {
                runtime.Input.PressTapKey();
                next++;
            }

            runtime.Frame();
        }

        return runtime.ActiveScene!.ObjectCount;
    }
}
