namespace Clingball.Game.Level;

/// <summary>The gold one run has paid so far: its coins, and the finish's bonus (each finish contact's, as paid).</summary>
public sealed class RunGold
{
    public int Coins { get; private set; }

    public int Bonus { get; private set; }

    public int Total => Coins + Bonus;

    public void AddCoin(int gold) => Coins += gold;

    public void AddBonus(int gold) => Bonus += gold;
}
