namespace Clingball.Autoplay;

/// <summary>How a replay of tap frames ended, and on which frame.</summary>
public readonly record struct ReplayOutcome(bool Finished, bool Died, int Frame)
{
    public override string ToString() => Finished ? $"finished on frame {Frame}" : Died ? $"died on frame {Frame}" : $"still playing on frame {Frame}";
}
