namespace Clingball.Game.Level;

/// <summary>One step of a chapter's next-level chain; the step into an eighth level switches the next button off.</summary>
public sealed record NextLevelStep(string From, string To, bool DisablesNextButton);

/// <summary>The three chains, chapter 1, 2 and 3; none leads out of an eighth level or into another chapter.</summary>
public static class NextLevelChains
{
    private static readonly NextLevelStep[][] Chains = [Chain(1), Chain(2), Chain(3)];

    public static IReadOnlyList<IReadOnlyList<NextLevelStep>> All => Chains;

    /// <summary>The first matching step, chain by chain, or null when the name leads nowhere.</summary>
    public static NextLevelStep? From(string levelName)
    {
        foreach (var chain in Chains)
        {
            foreach (var step in chain)
            {
                if (string.Equals(step.From, levelName, StringComparison.Ordinal))
                {
                    return step;
                }
            }
        }

        return null;
    }

    private static NextLevelStep[] Chain(int chapter)
    {
        var steps = new NextLevelStep[7];
        for (var level = 1; level <= 7; level++)
        {
            steps[level - 1] = new NextLevelStep($"C{chapter}L{level}", $"C{chapter}L{level + 1}", level == 7);
        }

        return steps;
    }
}
