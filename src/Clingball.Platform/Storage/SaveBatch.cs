namespace Clingball.Platform.Storage;

/// <summary>
/// Changes waiting to be committed together: the latest value of each key, and whether every value was deleted
/// before them. Merging a newer batch in keeps one entry a key, so a writer that falls behind holds at most one
/// entry for every key the game uses, however many frames it missed.
/// </summary>
internal sealed class SaveBatch
{
    private readonly Dictionary<string, int> changes = new(StringComparer.Ordinal);

    public bool DeleteAll { get; private set; }

    public IReadOnlyDictionary<string, int> Changes => changes;

    public bool IsEmpty => !DeleteAll && changes.Count == 0;

    public int Count => changes.Count;

    public void Set(string key, int value) => changes[key] = value;

    /// <summary>Every value is gone: what was changed before is dropped, and the commit empties the table first.</summary>
    public void MarkDeleteAll()
    {
        changes.Clear();
        DeleteAll = true;
    }

    /// <summary>Takes in <paramref name="newer"/>'s changes over these.</summary>
    public void MergeFrom(SaveBatch newer)
    {
        if (newer.DeleteAll)
        {
            MarkDeleteAll();
        }

        foreach (var (key, value) in newer.changes)
        {
            changes[key] = value;
        }
    }

    public void Clear()
    {
        changes.Clear();
        DeleteAll = false;
    }
}
