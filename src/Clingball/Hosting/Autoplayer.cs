using System.Diagnostics;
using System.Globalization;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Game.Level;
using Clingball.Platform;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Hosting;

/// <summary>
/// Plays courses by itself: when a scene with a course file starts, the planner finds the taps that
/// finish it, and they are fed in on their frames as a player's taps would be. In the endless mode the
/// endless planner finds taps that climb the course to <see cref="EndlessTarget"/>; once they are spent the
/// ball falls to the next hazard, and the retry button is pressed, which plans the next course. In a window
/// a level's planner works on another thread while the window keeps drawing (<see cref="IsSolving"/>): the
/// host holds the game's frames meanwhile, so the taps land on the same frames as when it answers at once.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>How high each endless run is planned to climb.</summary>
    public const float EndlessTarget = 400;

    /// <summary>Frames the lose panel (or an advert over it) stays in view before the autoplayer goes on.</summary>
    public const int PanelFrames = 90;

    /// <summary>The save folder's folder where plans are kept between runs.</summary>
    public const string KeptPlansFolder = "plans";

    /// <summary>What the window shows while the planner works.</summary>
    public const string SolvingNote = "Solving…";

    private readonly GameContent content;
    private readonly bool inBackground;
    private readonly KeptPlans? kept;
    private readonly PlannedTaps taps = new();
    private PendingPlan? pending;
    private EndlessTuning? endlessTuning;
    private bool retriesWhenSpent;
    private int waited;

    /// <param name="inBackground">Solve a level on another thread (a window, which must keep drawing) rather than at once.</param>
    /// <param name="kept">Where plans are kept between runs, if anywhere: a level planned before is played at once.</param>
    public Autoplayer(GameRuntime runtime, GameContent content, bool inBackground = false, KeptPlans? kept = null)
    {
        this.content = content;
        this.inBackground = inBackground;
        this.kept = kept;
        runtime.Scenes.SceneStarted += OnSceneStarted;
    }

    /// <summary>
    /// What a kept plan is tied to besides its course: the game's version and the compiled assemblies that decide how
    /// the game plays (each build of them has an identity of its own), so a plan never outlives the code it was made with.
    /// </summary>
    public static string BuildKey { get; } = string.Join(
        ' ',
        GameVersion.Banner.Replace(' ', '_'),
        typeof(ClingballGame).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
        typeof(GameRuntime).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
        typeof(LevelPlanner).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
        typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly.ManifestModule.ModuleVersionId.ToString("N"));

    /// <summary>Whether the planner is still at work on the level that just started; the game's frames wait for it.</summary>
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
        var retry = scene is null || runtime.Scenes.Requested is not null ? null : UiSystem.FindButton(scene, LevelNames.RetryOperation);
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
        pending = null;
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

        var firstFrame = PlannedTaps.FirstFrameOf(scene);
        var name = scene.Name;
        if (inBackground)
        {
            pending = new PendingPlan(scene, firstFrame, Task.Run(() => Solve(name)));
            return;
        }

        Use(scene, firstFrame, Solve(name));
    }

    private Planned Solve(string name)
    {
        var clock = Stopwatch.StartNew();
        var answer = kept is null ? new KeptPlans.Answer(LevelPlanner.Solve(content, name), false, null) : kept.Solve(content, name);
        var took = clock.Elapsed;
        if (!answer.Kept)
        {
            // The planner's replays leave their garbage, and the heap grown to hold it, behind them: a compacting
            // collection hands those pages back, so the game's next peak starts from what the game itself holds.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }

        return new Planned(answer, took);
    }

    private void Use(Scene scene, long firstFrame, Planned planned)
    {
        var solution = planned.Answer.Solution;
        var took = planned.Took;
        var log = scene.Runtime.Log;
        if (!solution.Solved)
        {
            log.Write($"Autoplay: no way through {scene.Name} was found ({solution.Problem}).");
            return;
        }

        taps.Schedule(firstFrame, solution.TapFrames);

        var how = planned.Answer.Kept
            ? string.Create(CultureInfo.InvariantCulture, $"the kept plan, replayed in {took.TotalMilliseconds:0} ms")
            : string.Create(CultureInfo.InvariantCulture, $"planned in {took.TotalMilliseconds:0} ms") + (planned.Answer.WhyPlanned is { } why && kept is not null ? $" ({why})" : "");
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Autoplay: {scene.Name} in {solution.TapFrames.Count} taps, each good to {solution.SmallestMargin} frames either way; {how}."));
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
            CultureInfo.InvariantCulture,
            $"Autoplay: endless course {course.Seed} planned to a height of {plan.HeightReached:0} in {plan.TapFrames.Count} taps."));
    }

    /// <summary>A level's plan and how long it took to have it; a class, so the task that carries it needs no compiling of its own.</summary>
    private sealed record Planned(KeptPlans.Answer Answer, TimeSpan Took);

    /// <summary>A level whose plan is being made; a class, so its first use, in a level's load frame, needs no compiling.</summary>
    private sealed record PendingPlan(Scene Scene, long FirstFrame, Task<Planned> Solving);
}
