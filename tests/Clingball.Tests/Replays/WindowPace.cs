using Clingball.Game.Level;
using Clingball.Platform;
using Clingball.Platform.Scenes;
using Clingball.Platform.Timing;
using Clingball.Platform.UI;

namespace Clingball.Tests.Replays;

/// <summary>
/// Plays a course as a window does: drawn frames of uneven length (a seeded mix of quick, late and stalled ones)
/// paced into game frames of 1/60 s, a player tapping on given physics steps, pausing the level at some steps and
/// leaving the window at others, as a person at a desk would.
/// </summary>
internal sealed class WindowPace(GameRuntime runtime, int seed)
{
    private readonly Random random = new(seed);
    private readonly FixedFrameClock clock = new();

    public int DrawnFrames { get; private set; }

    public int GameFrames { get; private set; }

    /// <summary>Steps at which the player pauses from the level's pause button, and how many drawn frames the pause lasts.</summary>
    public Dictionary<int, int> PausesAt { get; init; } = [];

    /// <summary>Steps after which the window loses its focus (the level pauses itself); the player resumes after a while.</summary>
    public HashSet<int> FocusLostAt { get; init; } = [];

    /// <summary>Drawn frames until <paramref name="done"/>, tapping before the game frame that takes each of <paramref name="tapSteps"/>.</summary>
    public void Play(IReadOnlyList<int> tapSteps, Func<bool> done, int mostDrawnFrames = 20_000)
    {
        var next = 0;
        var pausedFor = 0;
        while (!done() && DrawnFrames < mostDrawnFrames)
        {
            DrawnFrames++;
            var frames = clock.FramesDue(NextDrawnFrame());
            for (var i = 0; i < frames && !done(); i++)
            {
                var scene = runtime.ActiveScene!;
                var step = scene.Physics.StepCount;
                if (runtime.Time.TimeScale == 0)
                {
                    // Once resumed, the course stands still while the resume counts down; the pause panel is gone then.
                    if (--pausedFor <= 0 && UiSystem.FindButton(scene, LevelNames.ResumeOperation) is not null)
                    {
                        Press(scene, LevelNames.ResumeOperation);
                    }
                }
                else if (PausesAt.Remove(step, out var length))
                {
                    // Pressed in the next frame, after its physics step: that frame's own tap would not count, so none is planned there.
                    pausedFor = length;
                    Press(scene, LevelNames.PauseOperation);
                }
                else if (next < tapSteps.Count && tapSteps[next] == step + 1)
                {
                    runtime.Input.PressTapKey();
                    next++;
                }

                runtime.Frame(FixedFrameClock.FrameTime);
                GameFrames++;
                runtime.ActiveScene?.TakeOneShots();
                if (FocusLostAt.Remove(runtime.ActiveScene?.Physics.StepCount ?? -1))
                {
                    runtime.NotifyFocusLost();
                    pausedFor = 1 + random.Next(120);
                }
            }
        }
    }

    private void Press(Scene scene, string operation)
    {
        var button = UiSystem.FindButton(scene, operation) ?? throw new InvalidOperationException($"{scene.Name} shows no button for {operation}.");
        runtime.Input.PressPointer(button.Rect.Centre);
    }

    /// <summary>Mostly about a sixtieth, some early, some late, now and then a stall of a tenth or more.</summary>
    private double NextDrawnFrame()
    {
        var roll = random.NextDouble();
        return roll < 0.7 ? (1 / 60.0) + ((random.NextDouble() - 0.5) * 0.006)
            : roll < 0.9 ? 0.004 + (random.NextDouble() * 0.03)
            : roll < 0.98 ? 0.04 + (random.NextDouble() * 0.04)
            : 0.1 + random.NextDouble();
    }
}
