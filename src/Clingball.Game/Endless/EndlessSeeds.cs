namespace Clingball.Game.Endless;

/// <summary>
/// Where each endless run gets its seed. By default every run, each retry included, draws a fresh
/// one; with a first seed given (the executable's --seed), the runs use that seed, then the next
/// numbers in turn, so a session can be played again exactly.
/// </summary>
public sealed class EndlessSeeds
{
    private readonly Random? random;
    private int next;

    private EndlessSeeds(Random? random, int first)
    {
        this.random = random;
        next = first;
    }

    /// <summary>Fresh seeds drawn at random.</summary>
    public static EndlessSeeds Random() => new(new Random(), 0);

    /// <summary><paramref name="first"/>, then <paramref name="first"/> + 1, and so on.</summary>
    public static EndlessSeeds StartingAt(int first) => new(null, first);

    public int Next()
    {
        if (random is not null)
        {
            return random.Next();
        }

        return next++;
    }
}
