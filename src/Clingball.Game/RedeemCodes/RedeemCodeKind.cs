namespace Clingball.Game.RedeemCodes;

/// <summary>Whether a code pays every time it is entered or only once for each store.</summary>
public enum RedeemCodeKind
{
    /// <summary>Pays every time; may mark its use under a key that nothing reads.</summary>
    Repeatable,

    /// <summary>Pays only while its once-only counter in the store reads 0 or less.</summary>
    Once,
}
