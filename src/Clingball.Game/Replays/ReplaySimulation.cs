using System.Numerics;
using Clingball.Platform;
using Clingball.Platform.Storage;

namespace Clingball.Game.Replays;

/// <summary>
/// Plays a replay on its course in a runtime of its own, without a window, as fast as it goes (a level in a few
/// milliseconds): to check that it plays to the outcome it recorded, and to trace the ball's path for the ghost.
/// Nothing of the game's own runtime or store is touched, so it may run on any thread.
/// </summary>
public static class ReplaySimulation
{
    private const string SceneName = "Replayed";

    /// <summary>Steps played past the recorded end before the run counts as not ending where it did.</summary>
    private const int StepsPastEnd = 600;

    /// <summary>
    /// Plays <paramref name="replay"/> on <paramref name="course"/> to its end; with <paramref name="tracePath"/> the ball's
    /// place at every step comes back too: index N is where it stood once step N was taken, 0 where it was built.
    /// </summary>
    public static SimulatedRun Play(Course course, Replay replay, bool tracePath = false)
    {
        using var runtime = new GameRuntime(new InMemoryPreferencesStore());
        RunRecorder? recorder = null;
        var start = Vector2.Zero;
        runtime.Scenes.Register(SceneName, scene =>
        {
            var built = course.Build(scene, replay.Seed);
            start = new Vector2(built.Ball.Transform.Position.X, built.Ball.Transform.Position.Y);
            built.Controller.Taps = new RecordedTaps(replay.Taps);
            recorder = built.Ball.AddComponent(new RunRecorder { Controller = built.Controller, Score = built.Score });
        });
        runtime.Start(SceneName);
        var path = tracePath ? new List<Vector2>(replay.Outcome.Step + 2) : null;
        var limit = replay.Outcome.Step + StepsPastEnd;

        // The first frame builds the course and takes its first step: the place before it is where the ball was built.
        runtime.Frame();
        path?.Add(start);
        path?.Add(Place(recorder!));
        while (recorder!.Outcome is null && recorder.Step < limit)
        {
            runtime.Frame();
            runtime.ActiveScene?.TakeOneShots();
            path?.Add(Place(recorder));
        }

        return new SimulatedRun(recorder.Outcome, path);
    }

    private static Vector2 Place(RunRecorder recorder)
    {
        var at = recorder.Transform.Position;
        return new Vector2(at.X, at.Y);
    }
}

/// <summary>How a simulated replay ended (null: it had not ended by well past its recorded end), and the path traced, if asked for.</summary>
public sealed record SimulatedRun(RunOutcome? Outcome, IReadOnlyList<Vector2>? Path);
