using System.Diagnostics;
using Clingball.Game;
using Clingball.Platform;
using Clingball.Platform.Timing;

namespace Clingball.Hosting;

/// <summary>
/// Runs the frames without a window or sound; everything but drawing and playing sound works.
/// With a fixed step the frames run as fast as they can, otherwise they keep to 60 a second of 1/60 s each.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    private readonly FixedFrameClock frameClock = new();

    /// <summary>Nothing to ready without a window: the game starts at once.</summary>
    public GameSession Start(GameContent content, string firstScene, Func<GameSession> startGame) => startGame();

    public void Run(GameSession session, RunPlan plan)
    {
        var runtime = session.Runtime;
        var clock = Stopwatch.StartNew();
        var previous = clock.Elapsed;
        for (long frame = 0; plan.Runs(frame); frame++)
        {
            plan.ApplyInput(frame, runtime, host: null);
            var frames = 1;
            if (!plan.FixedStep)
            {
                WaitForNextFrame(clock, previous);
                var now = clock.Elapsed;
                frames = frameClock.FramesDue((now - previous).TotalSeconds);
                previous = now;
            }

            for (var i = 0; i < frames; i++)
            {
                runtime.Frame(RunPlan.FixedFrameTime);
                DropOneShots(runtime);
            }
        }
    }

    /// <summary>Nothing plays without sound, so the clips asked for are let go instead of piling up.</summary>
    public static void DropOneShots(GameRuntime runtime) => runtime.ActiveScene?.TakeOneShots();

    public void Dispose()
    {
    }

    private static void WaitForNextFrame(Stopwatch clock, TimeSpan previous)
    {
        var due = previous + TimeSpan.FromSeconds(RunPlan.FixedFrameTime);
        var wait = due - clock.Elapsed;
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }
    }
}
