using BenchmarkDotNet.Attributes;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level.Course;

namespace Clingball.Benchmarks.Difficulty;

/// <summary>
/// One modelled person's run of a course, the unit a difficulty survey is made of: the runtime playing
/// the course and the person looking and deciding every frame.
/// </summary>
[MemoryDiagnoser]
public class HumanRunBenchmarks
{
    private LevelData first = null!;
    private LevelData last = null!;
    private IReadOnlyList<int> plan = [];

    [GlobalSetup]
    public void Setup()
    {
        var content = GameContent.Locate();
        first = LevelLoader.Load(content, "C1L1");
        last = LevelLoader.Load(content, "C3L8");
        plan = LevelPlanner.Solve(last).TapFrames;
    }

    [Benchmark(Description = "a middle player's run of C1L1")]
    public bool FirstLevel() => HumanRun.Play(first, HumanSkill.Middle, 1).Finished;

    [Benchmark(Description = "an expert's run of C3L8")]
    public bool LastLevel() => HumanRun.Play(last, HumanSkill.Expert, 1).Finished;

    /// <summary>The same runs with no person: the course's own cost, frame by frame, for comparison.</summary>
    [Benchmark(Description = "the planner's taps replayed on C3L8")]
    public bool LastLevelReplayed() => LevelReplay.Play(last, plan, 6000).Finished;
}
