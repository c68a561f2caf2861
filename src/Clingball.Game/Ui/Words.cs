namespace Clingball.Game.Ui;

/// <summary>Words more than one screen shows.</summary>
public static class Words
{
    /// <summary>Before the gold balance: "Gold: 120".</summary>
    public const string GoldPrefix = "Gold: ";

    /// <summary>A redeem panel's answer to a submit with nothing typed.</summary>
    public const string TypeACode = "Type a code first";
}
