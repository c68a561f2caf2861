using Clingball.Platform.Storage;

namespace Clingball.Game.SavedData;

/// <summary>
/// Gold is a 32-bit value; repeated credits (the developer code adds 100000 each time)
/// must stop at the largest value instead of wrapping round to a negative balance.
/// </summary>
public static class GoldMath
{
    public static int SaturatingAdd(int balance, int amount)
    {
        long sum = (long)balance + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>Reads <paramref name="key"/>, adds <paramref name="amount"/> without wrapping, writes the sum back.</summary>
    public static int Credit(IPreferencesStore store, string key, int amount)
    {
        var sum = SaturatingAdd(store.GetInt(key), amount);
        store.SetInt(key, sum);
        return sum;
    }
}
