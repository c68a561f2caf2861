using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.FrameCost;

/// <summary>Replays one planned set of taps each time the level starts, so the planner runs only once.</summary>
public sealed class TapFeeder
{
    private readonly IReadOnlyList<int> plan;
    private readonly string level;
    private readonly Queue<long> taps = new();

    public TapFeeder(GameRuntime runtime, string level, IReadOnlyList<int> plan)
    {
        this.plan = plan;
        this.level = level;
        runtime.Scenes.SceneStarted += OnSceneStarted;
    }

    public void Apply(long frame, GameRuntime runtime)
    {
        while (taps.Count > 0 && taps.Peek() <= frame)
        {
            if (taps.Dequeue() == frame)
            {
                runtime.Input.PressTapKey();
            }
        }
    }

    private void OnSceneStarted(Scene scene)
    {
        taps.Clear();
        if (scene.Name != level)
        {
            return;
        }

        var firstFrame = scene.Runtime.Time.FrameCount + 1;
        foreach (var tap in plan)
        {
            taps.Enqueue(firstFrame + tap);
        }
    }
}
