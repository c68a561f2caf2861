using Clingball.Platform.Storage;

namespace Clingball.Game.SavedData;

/// <summary>
/// One saved integer: its key, what an absent key reads as, the range the game writes, and how a stored value
/// outside that range reads. A value type over the store's four operations, so reading and writing allocate
/// nothing and reach the store exactly as a direct call would.
/// </summary>
public readonly struct SavedNumber
{
    public SavedNumber(string key, int absent, int min, int max, OutOfRange outOfRange = OutOfRange.Kept)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (min > max)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"\"{key}\": the range {min} to {max} is empty.");
        }

        // An absent value may lie outside the range ("no skin equipped"), but a clamped reading would hide it.
        if (outOfRange == OutOfRange.Clamped && (absent < min || absent > max))
        {
            throw new ArgumentOutOfRangeException(nameof(absent), $"\"{key}\": a clamped value's range {min} to {max} must hold its absent value {absent}.");
        }

        Key = key;
        Absent = absent;
        Min = min;
        Max = max;
        OutOfRange = outOfRange;
    }

    /// <summary>The key in the store, spelt exactly as saved files hold it.</summary>
    public string Key { get; }

    /// <summary>What the value reads as while its key is absent (a first run, or after all data was deleted).</summary>
    public int Absent { get; }

    public int Min { get; }

    public int Max { get; }

    public OutOfRange OutOfRange { get; }

    /// <summary>Whether the key holds a value, even 0.</summary>
    public bool IsStored(IPreferencesStore store) => store.HasKey(Key);

    /// <summary>The value as the game reads it: <see cref="Absent"/> while absent, otherwise as <see cref="OutOfRange"/> says.</summary>
    public int Read(IPreferencesStore store)
    {
        var value = ReadAsStored(store);
        return OutOfRange == OutOfRange.Clamped ? Math.Clamp(value, Min, Max) : value;
    }

    /// <summary>The value exactly as stored, whatever its range; <see cref="Absent"/> while absent.</summary>
    public int ReadAsStored(IPreferencesStore store)
    {
        // The store reads an absent key as 0, so only another absent value needs the has-key test.
        if (Absent == 0)
        {
            return store.GetInt(Key);
        }

        return store.HasKey(Key) ? store.GetInt(Key) : Absent;
    }

    public void Write(IPreferencesStore store, int value) => store.SetInt(Key, value);

    /// <summary>Reads the stored value, adds <paramref name="amount"/> without wrapping round, writes the sum back and returns it.</summary>
    public int Add(IPreferencesStore store, int amount)
    {
        var sum = GoldMath.SaturatingAdd(ReadAsStored(store), amount);
        Write(store, sum);
        return sum;
    }

    /// <summary>Whether <paramref name="value"/> lies in the range the game writes.</summary>
    public bool Holds(int value) => value >= Min && value <= Max;

    public override string ToString() => Key;
}
