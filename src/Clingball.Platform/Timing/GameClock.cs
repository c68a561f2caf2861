namespace Clingball.Platform.Timing;

/// <summary>
/// Frame time. <see cref="Delta"/> is the real frame time clamped to <see cref="MaxFrameTime"/>
/// and multiplied by <see cref="TimeScale"/>; the time scale belongs to the runtime and outlasts scenes.
/// </summary>
public sealed class GameClock
{
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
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
        var clamped = (float)Math.Clamp(realDelta, 0, MaxFrameTime);
        UnscaledDelta = clamped;
        Delta = clamped * timeScale;
        Time += Delta;
        UnscaledTime += clamped;
        FrameCount++;
    }
}
