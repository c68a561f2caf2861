using Clingball.Hosting;
using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.FrameCost;

/// <summary>Replays one planned set of taps each time the level starts, so the planner runs only once.</summary>
public sealed class TapFeeder
{
    private readonly IReadOnlyList<int> plan;
    private readonly string level;
    private readonly PlannedTaps taps = new();

    public TapFeeder(GameRuntime runtime, string level, IReadOnlyList<int> plan)
    {
        this.plan = plan;
        this.level = level;
        runtime.Scenes.SceneStarted += OnSceneStarted;
    }

    public void Apply(long frame, GameRuntime runtime) => taps.Apply(frame, runtime);

    private void OnSceneStarted(Scene scene)
    {
        taps.Clear();
        if (scene.Name != level)
        {
            return;
        }

        taps.Schedule(scene, plan);
    }
}
