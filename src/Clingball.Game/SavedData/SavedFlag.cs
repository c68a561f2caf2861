using Clingball.Platform.Storage;

namespace Clingball.Game.SavedData;

/// <summary>
/// One saved switch, written as 0 or 1 and absent as 0. A stored value that is neither is kept as it is, so
/// each reader says which test it makes: <see cref="IsOne"/> (only exactly 1 counts) or <see cref="IsZero"/>
/// (anything but 0 counts as the other state). The schema's declaration of each flag says which reader uses which.
/// </summary>
public readonly struct SavedFlag
{
    public SavedFlag(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    /// <summary>The key in the store, spelt exactly as saved files hold it.</summary>
    public string Key { get; }

    /// <summary>Whether the key holds a value, even 0.</summary>
    public bool IsStored(IPreferencesStore store) => store.HasKey(Key);

    /// <summary>True only for a stored 1.</summary>
    public bool IsOne(IPreferencesStore store) => store.GetInt(Key) == 1;

    /// <summary>True for a stored 0 and for an absent key.</summary>
    public bool IsZero(IPreferencesStore store) => store.GetInt(Key) == 0;

    /// <summary>The value as stored (0 while absent), for a log line that shows it.</summary>
    public int Read(IPreferencesStore store) => store.GetInt(Key);

    public void Write(IPreferencesStore store, int value) => store.SetInt(Key, value);

    public override string ToString() => Key;
}
