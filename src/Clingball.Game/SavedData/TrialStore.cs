using Clingball.Platform.Storage;

namespace Clingball.Game.SavedData;

/// <summary>
/// The store a trial run plays on (the editor's play from here): it reads through to the saved one and keeps what
/// the run writes to itself, so a trial leaves no best, no attempt, no death count and no gold behind.
/// </summary>
public sealed class TrialStore(IPreferencesStore saved) : IPreferencesStore
{
    private readonly Dictionary<string, int> written = new(StringComparer.Ordinal);

    public bool HasKey(string key) => written.ContainsKey(key) || saved.HasKey(key);

    public int GetInt(string key) => written.TryGetValue(key, out var value) ? value : saved.GetInt(key);

    public void SetInt(string key, int value) => written[key] = value;

    public void DeleteAll() => written.Clear();
}
