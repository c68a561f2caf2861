namespace Clingball.Platform.Timing;

/// <summary>
/// Frame time. <see cref="Delta"/> is the real frame time clamped to <see cref="MaxFrameTime"/>
/// and multiplied by <see cref="TimeScale"/>; the time scale belongs to the runtime and outlasts scenes.
/// </summary>
public sealed class GameClock
{
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1f;

    /// <summary>0 stops game time (pause), 1 is normal speed.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative, infinite or not a number.</exception>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            // An infinite scale would make every repeating call due forever and hang the frame.
            if (!float.IsFinite(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the last frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Clamped real seconds since the last frame, not scaled.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Frames run since launch; the first frame is number 0.</summary>
    public long FrameCount { get; private set; } = -1;

    internal void Advance(double realDelta)
    {
        // A broken timer reading (not a number) counts as no time rather than poisoning every clock.
        var clamped = double.IsNaN(realDelta) ? 0f : (float)Math.Clamp(realDelta, 0, MaxFrameTime);
        UnscaledDelta = clamped;
        Delta = clamped * timeScale;
        Time += Delta;
        UnscaledTime += clamped;
        FrameCount++;
    }
}
