using System.Diagnostics;
using Clingball.Platform;
using Clingball.Platform.Timing;

namespace Clingball.Hosting;

/// <summary>
/// Runs the frames without a window or sound; everything but drawing and playing sound works.
/// With a fixed step the frames run as fast as they can, otherwise they keep to 60 a second of 1/60 s each.
/// </summary>
public sealed class HeadlessHost(GameRuntime runtime, RunPlan plan)
{
    private readonly FramePacer pacer = new();

    public long FramesRun { get; private set; }

    public void Run()
    {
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
                frames = pacer.FramesDue((now - previous).TotalSeconds);
                previous = now;
            }

            for (var i = 0; i < frames; i++)
            {
                runtime.Frame(RunPlan.FixedFrameTime);
                DropOneShots(runtime);
            }

            FramesRun++;
        }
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

    /// <summary>Nothing plays without sound, so the clips asked for are let go instead of piling up.</summary>
    public static void DropOneShots(GameRuntime runtime) => runtime.ActiveScene?.TakeOneShots();
}
