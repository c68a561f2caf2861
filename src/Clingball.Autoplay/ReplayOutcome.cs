namespace Clingball.Autoplay;

/// <summary>How a replay of tap frames ended, and on which frame.</summary>
public readonly record struct ReplayOutcome(bool Finished, bool Died, int Frame)
{
    /// <summary>The ball's height when the replay ended.</summary>
    public float Height { get; init; }

    /// <summary>The name of the object that ended the run, when a hazard did.</summary>
    public string? Killer { get; init; }

    public override string ToString() => Finished ? $"finished on frame {Frame}" : Died ? $"died on frame {Frame}" : $"still playing on frame {Frame}";
}
