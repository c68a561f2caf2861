namespace Clingball.Game.RedeemCodes;

/// <summary>One code of a redeem panel: the hash of its text, the gold it pays and the key that limits or marks its use.</summary>
public sealed class RedeemCode
{
    private readonly byte[] hash;

    public RedeemCode(string name, byte[] hash, int gold, RedeemCodeKind kind, string? useKey = null, string? onceKey = null)
    {
        if (hash.Length != RedeemCodeHash.Length)
        {
            throw new ArgumentException($"A code's hash has {RedeemCodeHash.Length} bytes.", nameof(hash));
        }

        if (kind == RedeemCodeKind.Once && string.IsNullOrEmpty(onceKey))
        {
            throw new ArgumentException("A one-time code needs its once-only key.", nameof(onceKey));
        }

        Name = name;
        this.hash = (byte[])hash.Clone();
        Gold = gold;
        Kind = kind;
        UseKey = useKey;
        OnceKey = onceKey;
    }

    /// <summary>The settings' name for the code, for messages; never the code itself.</summary>
    public string Name { get; }

    public int Gold { get; }

    public RedeemCodeKind Kind { get; }

    /// <summary>Written as 1 each time a repeatable code pays; nothing reads it.</summary>
    public string? UseKey { get; }

    /// <summary>The stored counter of a one-time code; the code pays only while it reads 0 or less.</summary>
    public string? OnceKey { get; }

    public bool Matches(ReadOnlySpan<byte> typedHash) => RedeemCodeHash.AreEqual(hash, typedHash);

    public bool SameCodeAs(RedeemCode other) => RedeemCodeHash.AreEqual(hash, other.hash);

    public override string ToString() => Name;
}
