namespace Clingball.Platform.Storage;

/// <summary>Told of each change the store has committed to disk, after the commit returns (a diagnostic for crash drills).</summary>
public interface ISaveTrace
{
    void Saved(string key, int value);

    void DeletedAll();
}
