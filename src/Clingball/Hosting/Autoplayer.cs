using System.Diagnostics;
using System.Globalization;
using Clingball.Game;
using Clingball.Game.Level.Autoplay;
using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.Hosting;

/// <summary>
/// Plays courses by itself: when a scene with a course file starts, the planner finds the taps that
/// finish it, and they are fed in on their frames as a player's taps would be. In a window the planner
/// works on another thread while the window keeps drawing (<see cref="IsSolving"/>): the host holds the
/// game's frames meanwhile, so the taps land on the same frames as when the planner answers at once.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>What the window shows while the planner works.</summary>
    public const string SolvingNote = "Solving…";

    private readonly GameContent content;
    private readonly bool inBackground;
    private readonly PlannedTaps taps = new();
    private (Scene Scene, long FirstFrame, Task<(LevelSolution Solution, TimeSpan Took)> Solving)? pending;

    /// <param name="inBackground">Solve on another thread (a window, which must keep drawing) rather than at once.</param>
    public Autoplayer(GameRuntime runtime, GameContent content, bool inBackground = false)
    {
        this.content = content;
        this.inBackground = inBackground;
        runtime.Scenes.SceneStarted += OnSceneStarted;
    }

    /// <summary>Whether the planner is still at work on the scene that just started; the game's frames wait for it.</summary>
    public bool IsSolving
    {
        get
        {
            if (pending is not { } solving)
            {
                return false;
            }

            if (!solving.Solving.IsCompleted)
            {
                return true;
            }

            pending = null;
            Use(solving.Scene, solving.FirstFrame, solving.Solving.Result);
            return false;
        }
    }

    /// <summary>Presses the tap planned for <paramref name="frame"/>; call it just before that frame runs.</summary>
    public void Apply(long frame, GameRuntime runtime) => taps.Apply(frame, runtime);

    private void OnSceneStarted(Scene scene)
    {
        taps.Clear();
        pending = null;
        if (!File.Exists(Path.Combine(content.LevelsDirectory, scene.Name + ".json")))
        {
            return;
        }

        var firstFrame = PlannedTaps.FirstFrameOf(scene);
        var name = scene.Name;
        if (inBackground)
        {
            pending = (scene, firstFrame, Task.Run(() => Solve(name)));
            return;
        }

        Use(scene, firstFrame, Solve(name));
    }

    private (LevelSolution Solution, TimeSpan Took) Solve(string name)
    {
        var clock = Stopwatch.StartNew();
        var solution = LevelPlanner.Solve(content, name);
        return (solution, clock.Elapsed);
    }

    private void Use(Scene scene, long firstFrame, (LevelSolution Solution, TimeSpan Took) planned)
    {
        var (solution, took) = planned;
        var log = scene.Runtime.Log;
        if (!solution.Solved)
        {
            log.Write($"Autoplay: no way through {scene.Name} was found ({solution.Problem}).");
            return;
        }

        taps.Schedule(firstFrame, solution.TapFrames);

        log.Write(string.Create(CultureInfo.InvariantCulture, $"Autoplay: {scene.Name} in {solution.TapFrames.Count} taps, each good to {solution.SmallestMargin} frames either way; planned in {took.TotalMilliseconds:0} ms."));
    }
}
