namespace Clingball.Platform.Storage;

/// <summary>
/// The game's persistent map from case-sensitive keys to 32-bit signed integers.
/// An absent key reads 0; only <see cref="HasKey"/> tells it from a stored 0.
/// </summary>
public interface IPreferencesStore
{
    bool HasKey(string key);

    int GetInt(string key);

    void SetInt(string key, int value);

    void DeleteAll();
}
