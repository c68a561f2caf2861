using System.Collections.Concurrent;

namespace Clingball.Game.SavedData;

/// <summary>
/// Saved values that share one rule and differ by a member's name: a course's best, a skin's bought flag.
/// The rule turns a member's name into its declared value (its key and reading); each member's value is made
/// once and kept, so asking again allocates nothing.
/// </summary>
public sealed class SavedFamily<TValue>
    where TValue : struct
{
    private readonly Func<string, TValue> rule;
    private readonly ConcurrentDictionary<string, TValue> members = new(StringComparer.Ordinal);

    public SavedFamily(Func<string, TValue> rule) => this.rule = rule;

    /// <summary>The value of <paramref name="member"/> (a course's name, a skin's shop item name), compared exactly.</summary>
    public TValue For(string member)
    {
        ArgumentException.ThrowIfNullOrEmpty(member);
        return members.GetOrAdd(member, rule);
    }
}
