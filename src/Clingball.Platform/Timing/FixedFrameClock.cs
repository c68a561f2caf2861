namespace Clingball.Platform.Timing;

/// <summary>
/// Turns the real time between drawn frames into whole frames of exactly 1/60 s for the game to run. Every game
/// frame then lasts the same as under a fixed step, so a run played in a window is a function of its taps and
/// the frames they came in: a replay of those taps plays the same run. A display at 60 Hz whose frames come a
/// little early or late still runs one game frame each; a slower one runs two or more; a stall of more than a
/// tenth of a second is dropped, as the clock's clamp drops it.
/// </summary>
public sealed class FixedFrameClock
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>How early a drawn frame may come and still run a game frame; the time is paid back from the next.</summary>
    public const double Slack = 0.004;

    /// <summary>The most game frames one drawn frame runs: a tenth of a second, as <see cref="GameClock.MaxFrameTime"/>.</summary>
    public const int MostFrames = 6;

    private double owed;
    private bool started;

    /// <summary>How many game frames are due after <paramref name="elapsed"/> real seconds since the last drawn frame.</summary>
    public int FramesDue(double elapsed)
    {
        // A broken reading (not a number, negative) counts as no time.
        owed += elapsed > 0 ? Math.Min(elapsed, MostFrames * FrameTime) : 0;
        if (!started)
        {
            // The first drawn frame runs a game frame whatever the timer says: it builds the first scene.
            started = true;
            owed = Math.Max(owed, FrameTime);
        }

        var frames = 0;
        while (owed >= FrameTime - Slack && frames < MostFrames)
        {
            owed -= FrameTime;
            frames++;
        }

        if (owed > FrameTime)
        {
            // Behind by more than the most a drawn frame runs: the rest is dropped rather than caught up in a burst.
            owed = 0;
        }

        return frames;
    }
}
