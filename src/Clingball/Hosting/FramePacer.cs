using System.Diagnostics;
using Raylib_cs;

namespace Clingball.Hosting;

/// <summary>
/// Keeps the window at a steady rate by waiting after each frame's buffer swap. The window library's own
/// wait runs inside its swap call; waiting here instead leaves the swap, where a software renderer fills the
/// frame's pixels, to be timed with the rest of the frame's work and apart from the wait. The real time it hands
/// the game is the time between the starts of its frames, which the wait keeps steady, not the time between buffer
/// swaps, which moves with every swap that the display takes longer or shorter to finish.
/// </summary>
public sealed class FramePacer(int framesPerSecond)
{
    private readonly long period = Stopwatch.Frequency / framesPerSecond;
    private long next = Stopwatch.GetTimestamp();
    private long lastStart = Stopwatch.GetTimestamp();

    /// <summary>Binds the wait's native call now, so its marshalling stub is not compiled after the first frame.</summary>
    public FramePacer Ready()
    {
        Raylib.WaitTime(0);
        return this;
    }

    /// <summary>Marks the start of a frame; returns the seconds since the last one started.</summary>
    public double BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = (double)(now - lastStart) / Stopwatch.Frequency;
        lastStart = now;
        return elapsed;
    }

    /// <summary>Waits for the start of the next frame; a frame that ran late starts the next at once, without catching up.</summary>
    public void Wait()
    {
        next += period;
        var now = Stopwatch.GetTimestamp();
        if (next <= now)
        {
            next = now;
            return;
        }

        Raylib.WaitTime((double)(next - now) / Stopwatch.Frequency);
    }
}
