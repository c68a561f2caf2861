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
}
