using System.Diagnostics;
using System.Globalization;

namespace Clingball.Hosting;

/// <summary>
/// How long the window's frames take to work out and draw, not counting the wait for the next
/// sixtieth of a second, and how long the first frame took to appear after launch.
/// </summary>
public sealed class FrameStats
{
    private readonly Stopwatch work = new();
    private double totalMilliseconds;
    private double slowestMilliseconds;

    public long Frames { get; private set; }

    public double? FirstFrameAfterLaunchMilliseconds { get; private set; }

    public void BeginFrame() => work.Restart();

    public void EndFrame()
    {
        var ms = work.Elapsed.TotalMilliseconds;
        totalMilliseconds += ms;
        slowestMilliseconds = Math.Max(slowestMilliseconds, ms);
        Frames++;
        if (FirstFrameAfterLaunchMilliseconds is null)
        {
            FirstFrameAfterLaunchMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
    }

    public string Summary()
    {
        var average = Frames == 0 ? 0 : totalMilliseconds / Frames;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Window: {Frames} frames, {average:0.00} ms of work a frame on average, slowest {slowestMilliseconds:0.00} ms; first frame shown {FirstFrameAfterLaunchMilliseconds ?? 0:0} ms after launch.");
    }
}
