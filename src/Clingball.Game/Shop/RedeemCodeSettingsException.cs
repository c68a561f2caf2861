namespace Clingball.Game.Shop;

/// <summary>The redeem-code settings file is malformed; the message names the file, the entry and the field.</summary>
public sealed class RedeemCodeSettingsException : Exception
{
    public RedeemCodeSettingsException()
    {
    }

    public RedeemCodeSettingsException(string message)
        : base(message)
    {
    }

    public RedeemCodeSettingsException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
