using Clingball.Game;
using Clingball.Game.Level.Autoplay;
using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.Hosting;

/// <summary>
/// Plays courses by itself: when a scene with a course file starts, the planner finds the taps that
/// finish it, and they are fed in on their frames as a player's taps would be.
/// </summary>
public sealed class Autoplayer
{
    private readonly GameContent content;
    private readonly PlannedTaps taps = new();

    public Autoplayer(GameRuntime runtime, GameContent content)
    {
        this.content = content;
        runtime.Scenes.SceneStarted += OnSceneStarted;
    }

    /// <summary>Presses the tap planned for <paramref name="frame"/>; call it just before that frame runs.</summary>
    public void Apply(long frame, GameRuntime runtime) => taps.Apply(frame, runtime);

    private void OnSceneStarted(Scene scene)
    {
        taps.Clear();
        if (!File.Exists(Path.Combine(content.LevelsDirectory, scene.Name + ".json")))
        {
            return;
        }

        var log = scene.Runtime.Log;
        var solution = LevelPlanner.Solve(content, scene.Name);
        if (!solution.Solved)
        {
            log.Write($"Autoplay: no way through {scene.Name} was found ({solution.Problem}).");
            return;
        }

        taps.Schedule(scene, solution.TapFrames);

        log.Write($"Autoplay: {scene.Name} in {solution.TapFrames.Count} taps, each good to {solution.SmallestMargin} frames either way.");
    }
}
