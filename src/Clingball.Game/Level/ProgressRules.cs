namespace Clingball.Game.Level;

/// <summary>
/// The progress rules of every level, one row each. Only chapter 1 tests its marker; the first level
/// of chapters 2 and 3 needs its counter at exactly 1; chapter 2 pays 35 (260 for its eighth level).
/// </summary>
public static class ProgressRules
{
    private static readonly ProgressRule[] Rows =
    [
        new("C1L1", 1, CounterTest.AtMost, 1, CounterChange.AddOne, 25),
        new("C1L2", 1, CounterTest.AtMost, 2, CounterChange.AddOne, 25),
        new("C1L3", 1, CounterTest.AtMost, 3, CounterChange.AddOne, 25),
        new("C1L4", 1, CounterTest.AtMost, 4, CounterChange.AddOne, 25),
        new("C1L5", 1, CounterTest.AtMost, 5, CounterChange.AddOne, 25),
        new("C1L6", 1, CounterTest.AtMost, 6, CounterChange.AddOne, 25),
        new("C1L7", 1, CounterTest.AtMost, 7, CounterChange.AddOne, 25),
        new("C1L8", 1, CounterTest.AtMost, 8, CounterChange.Unchanged, 250),
        new("C2L1", 2, CounterTest.Exactly, 1, CounterChange.BecomesTwo, 35),
        new("C2L2", 2, CounterTest.AtMost, 2, CounterChange.AddOne, 35),
        new("C2L3", 2, CounterTest.AtMost, 3, CounterChange.AddOne, 35),
        new("C2L4", 2, CounterTest.AtMost, 4, CounterChange.AddOne, 35),
        new("C2L5", 2, CounterTest.AtMost, 5, CounterChange.AddOne, 35),
        new("C2L6", 2, CounterTest.AtMost, 6, CounterChange.AddOne, 35),
        new("C2L7", 2, CounterTest.AtMost, 7, CounterChange.AddOne, 35),
        new("C2L8", 2, CounterTest.AtMost, 8, CounterChange.Unchanged, 260),
        new("C3L1", 3, CounterTest.Exactly, 1, CounterChange.BecomesTwo, 25),
        new("C3L2", 3, CounterTest.AtMost, 2, CounterChange.AddOne, 25),
        new("C3L3", 3, CounterTest.AtMost, 3, CounterChange.AddOne, 25),
        new("C3L4", 3, CounterTest.AtMost, 4, CounterChange.AddOne, 25),
        new("C3L5", 3, CounterTest.AtMost, 5, CounterChange.AddOne, 25),
        new("C3L6", 3, CounterTest.AtMost, 6, CounterChange.AddOne, 25),
        new("C3L7", 3, CounterTest.AtMost, 7, CounterChange.AddOne, 25),
        new("C3L8", 3, CounterTest.AtMost, 8, CounterChange.Unchanged, 250),
    ];

    public static IReadOnlyList<ProgressRule> All => Rows;

    /// <summary>The rule of <paramref name="level"/> for <paramref name="chapter"/>, or null when the level has none there.</summary>
    public static ProgressRule? For(string level, int chapter)
    {
        foreach (var row in Rows)
        {
            if (row.Chapter == chapter && string.Equals(row.Level, level, StringComparison.Ordinal))
            {
                return row;
            }
        }

        return null;
    }
}
