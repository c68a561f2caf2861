using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Game.Level;
using Clingball.Game.Level.Autoplay;
using Clingball.Game.Menus;
using Clingball.Platform;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Hosting;

/// <summary>
/// Plays courses by itself: when a scene with a course file starts, the planner finds the taps that
/// finish it, and they are fed in on their frames as a player's taps would be. In the endless mode the
/// endless planner finds taps that climb the course to <see cref="EndlessTarget"/>; once they are spent the
/// ball falls to the next hazard, and the retry button is pressed, which plans the next course.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>How high each endless run is planned to climb.</summary>
    public const float EndlessTarget = 400;

    /// <summary>Frames the lose panel (or an advert over it) stays in view before the autoplayer goes on.</summary>
    public const int PanelFrames = 90;

    private readonly GameContent content;
    private readonly PlannedTaps taps = new();
    private EndlessTuning? endlessTuning;
    private bool retriesWhenSpent;
    private int waited;

    public Autoplayer(GameRuntime runtime, GameContent content)
    {
        this.content = content;
        runtime.Scenes.SceneStarted += OnSceneStarted;
    }

    /// <summary>Presses the tap planned for <paramref name="frame"/>; call it just before that frame runs.</summary>
    public void Apply(long frame, GameRuntime runtime)
    {
        taps.Apply(frame, runtime);
        if (retriesWhenSpent && taps.IsEmpty)
        {
            RetryWhenOver(runtime);
        }
    }

    private void RetryWhenOver(GameRuntime runtime)
    {
        var scene = runtime.ActiveScene;
        var ads = runtime.Ads;
        var retry = scene is null || runtime.Scenes.Requested is not null ? null : UiSystem.FindButton(scene, InGameMenu.RetryOperation);
        if (retry is null && !ads.CoversScreen)
        {
            waited = 0;
            return;
        }

        if (++waited < PanelFrames)
        {
            return;
        }

        waited = 0;
        if (ads.CoversScreen)
        {
            ads.CloseShown();
        }
        else if (retry is not null && UiSystem.CanReach(scene!, retry))
        {
            runtime.Input.PressPointer(retry.Rect.Centre);
        }
    }

    private void OnSceneStarted(Scene scene)
    {
        taps.Clear();
        retriesWhenSpent = false;
        waited = 0;
        if (string.Equals(scene.Name, SceneNames.EndlessMode, StringComparison.Ordinal))
        {
            PlanEndless(scene);
            return;
        }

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

    private void PlanEndless(Scene scene)
    {
        if (scene.FindComponent<EndlessCourse>() is not { } course)
        {
            return;
        }

        endlessTuning ??= EndlessTuning.Load(content);
        var plan = new EndlessPlanner(endlessTuning, course.Seed).Plan(EndlessTarget);
        // The endless planner counts its frames from the first one after the course is laid.
        taps.Schedule(scene, plan.TapFrames, fromFrameAfterBuild: true);
        retriesWhenSpent = true;
        scene.Runtime.Log.Write(string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"Autoplay: endless course {course.Seed} planned to a height of {plan.HeightReached:0} in {plan.TapFrames.Count} taps."));
    }
}
