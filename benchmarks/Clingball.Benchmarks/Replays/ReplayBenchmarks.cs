using BenchmarkDotNet.Attributes;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Checkpoints;
using Clingball.Game.Level.Course;
using Clingball.Game.Replays;
using Clingball.Platform;
using Clingball.Platform.Storage;

namespace Clingball.Benchmarks.Replays;

/// <summary>
/// What a kept run costs the game: tracing the best run's ghost when a level starts (on another thread), checking a
/// replay from another game version (the same play without the path), writing and reading its file, and a
/// practice's return to a checkpoint near the finish, which rebuilds the course and plays it up to there in one frame.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private const string Level = "C3L8";

    private GameContent content = null!;
    private Course course = null!;
    private Replay best = null!;
    private byte[] file = null!;
    private GameRuntime practice = null!;
    private PlayerRuns practiceRuns = null!;
    private Checkpoint lateCheckpoint;

    [GlobalSetup]
    public void Setup()
    {
        content = GameContent.Locate();
        var plan = LevelPlanner.Solve(LevelLoader.Load(content, Level));
        using var runtime = new GameRuntime(new InMemoryPreferencesStore());
        var runs = ClingballGame.Install(runtime, content);
        course = runs.Courses.Named(Level)!;
        runtime.Scenes.LoadScene(Level);
        for (var frame = 0; frame <= plan.FinishFrame + 1; frame++)
        {
            if (plan.TapFrames.Contains(frame))
            {
                runtime.Input.PressTapKey();
            }

            runtime.Frame();
        }

        best = runs.Shelf.Best(course.Id, 0) ?? throw new InvalidOperationException($"{Level}'s plan did not finish.");
        file = ReplayFile.WriteBytes(best);

        practice = new GameRuntime(new InMemoryPreferencesStore());
        practiceRuns = ClingballGame.Install(practice, content);
        lateCheckpoint = new Checkpoint(best.Outcome.Step - 60, 0, Automatic: false);
    }

    [GlobalCleanup]
    public void Cleanup() => practice.Dispose();

    [Benchmark(Description = "trace the ghost of C3L8's finish")]
    public int TraceGhost() => ReplaySimulation.Play(course, best, tracePath: true).Path!.Count;

    [Benchmark(Description = "write and read C3L8's replay file")]
    public int WriteAndRead() => ReplayFile.Read(ReplayFile.WriteBytes(best), "C3L8.replay.json").Taps.Count + file.Length;

    [Benchmark(Description = "return to a checkpoint a second before C3L8's finish (one frame)")]
    public int ReturnToCheckpoint()
    {
        practiceRuns.Practise(course, practice);
        var session = practiceRuns.Practice!;
        session.Add(lateCheckpoint, best.Taps);
        session.Fell();
        practice.Scenes.LoadScene(SceneNames.Practice);
        practice.RunExtraFrames(lateCheckpoint.Step, silent: true);
        practice.Frame();
        return practice.ActiveScene!.Physics.StepCount;
    }
}
