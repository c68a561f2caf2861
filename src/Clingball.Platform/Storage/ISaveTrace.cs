namespace Clingball.Platform.Storage;

/// <summary>
/// Told, on the store's writer thread, of each change the store has committed to disk once the commit has
/// returned (a diagnostic for crash drills): the changes of one transaction, then <see cref="Committed"/>.
/// </summary>
public interface ISaveTrace
{
    void Saved(string key, int value);

    void DeletedAll();

    /// <summary>The changes told since the last call were one transaction.</summary>
    void Committed();
}
