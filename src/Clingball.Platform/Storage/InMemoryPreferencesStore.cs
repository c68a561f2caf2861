/*
 * Answers reads from one case-sensitive dictionary, which SetInt and DeleteAll change while
 * counting writes in WriteCount.
 */
namespace Clingball.Platform.Storage;

/// <summary>A store that lives only as long as the process; tests and benchmarks use it.</summary>
public sealed class InMemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int WriteCount { get; private set; }

    public IReadOnlyDictionary<string, int> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var value) ? value : 0;

    public void SetInt(string key, int value)
    {
        // Setting 5 over a stored 5 is not counted, but a first 0 is, since HasKey then turns
        // true.
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        WriteCount++;
    }

    public void DeleteAll()
    {
        values.Clear();
        // Counts one write however many keys were cleared, even none.
        WriteCount++;
    }
}
