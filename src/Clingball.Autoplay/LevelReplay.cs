using System.Numerics;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.SavedData;
using Clingball.Platform;
using Clingball.Platform.Storage;

namespace Clingball.Autoplay;

/// <summary>
/// Plays a level in a fresh headless runtime at fixed 1/60 s frames, tapping on the given frames
/// (frame 0 is the frame that loads the level), with the store as the main menu leaves it on a first run.
/// </summary>
public static class LevelReplay
{
    public static InMemoryPreferencesStore FirstRunStore()
    {
        var store = new InMemoryPreferencesStore();
        SavedValues.Chapter1Progress.Write(store, 1);
        SavedValues.Chapter1Marker.Write(store, 1);
        SavedValues.Chapter2Progress.Write(store, 1);
        SavedValues.Chapter3Progress.Write(store, 1);
        SavedValues.Gold.Write(store, 0);
        return store;
    }

    /// <summary>Plays until the ball finishes or dies, or <paramref name="frameLimit"/> frames have run; <paramref name="watch"/> sees each frame's ball.</summary>
    public static ReplayOutcome Play(LevelData level, IReadOnlyList<int> tapFrames, int frameLimit, Action<int, BallController>? watch = null)
    {
        using var runtime = Open(level, withHazards: true);
        BallController? ball = null;
        var next = 0;
        for (var frame = 0; frame < frameLimit; frame++)
        {
            if (next < tapFrames.Count && tapFrames[next] == frame)
            {
                runtime.Input.PressTapKey();
                next++;
            }

            runtime.Frame();
            ball ??= FindBall(runtime);
            if (ball is null)
            {
                continue;
            }

            watch?.Invoke(frame, ball);
            if (ball.IsWon || ball.IsDead)
            {
                return new ReplayOutcome(ball.IsWon, !ball.IsWon, frame) { Height = ball.Transform.Position.Y, Killer = ball.IsWon ? null : ball.KilledBy?.Name };
            }
        }

        return new ReplayOutcome(false, false, frameLimit) { Height = ball?.Transform.Position.Y ?? 0 };
    }

    /// <summary>Frame by frame positions of the ball on the course without hazards, tapping on <paramref name="tapFrames"/>.</summary>
    internal static (List<Vector2> Positions, List<bool> StuckRight, int WinFrame) Trace(LevelData level, IReadOnlyList<int> tapFrames, int frameLimit)
    {
        using var runtime = Open(level, withHazards: false);
        BallController? ball = null;
        var positions = new List<Vector2>(frameLimit);
        var stuckRight = new List<bool>(frameLimit);
        var next = 0;
        for (var frame = 0; frame < frameLimit; frame++)
        {
            if (next < tapFrames.Count && tapFrames[next] == frame)
            {
                runtime.Input.PressTapKey();
                next++;
            }

            runtime.Frame();
            ball ??= FindBall(runtime)!;
            var p = ball.GameObject.Transform.Position;
            positions.Add(new Vector2(p.X, p.Y));
            stuckRight.Add(ball.Motion.IsClingingRight);
            if (ball.IsWon)
            {
                return (positions, stuckRight, frame);
            }
        }

        return (positions, stuckRight, -1);
    }

    private static GameRuntime Open(LevelData level, bool withHazards)
    {
        var runtime = new GameRuntime(FirstRunStore());
        var options = LevelBuildOptions.For(level) with { Objects = withHazards };
        runtime.Scenes.Register(level.Name, scene => LevelSceneBuilder.Build(scene, level, options));
        runtime.Start(level.Name);
        return runtime;
    }

    private static BallController? FindBall(GameRuntime runtime)
    {
        if (runtime.ActiveScene is not { } scene)
        {
            return null;
        }

        foreach (var obj in scene.Objects)
        {
            if (obj.GetComponent<BallController>() is { } ball)
            {
                return ball;
            }
        }

        return null;
    }
}
