using System.Security.Cryptography;
using System.Text;

namespace Clingball.Game.Shop;

/// <summary>
/// Codes are kept only as the SHA-256 of their exact UTF-8 text, so the settings file gives none away.
/// Every character counts: case, spaces and accents change the hash.
/// </summary>
public static class RedeemCodeHash
{
    public const int Length = 32;

    public static byte[] Of(string typed) => SHA256.HashData(Encoding.UTF8.GetBytes(typed));

    /// <summary>Compares in fixed time, so how long a refusal takes tells nothing about how close a guess was.</summary>
    public static bool AreEqual(ReadOnlySpan<byte> left, ReadOnlySpan<byte> right) =>
        CryptographicOperations.FixedTimeEquals(left, right);
}
