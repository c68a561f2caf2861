using System.Security.Cryptography;
using System.Text;

namespace Clingball.Game.RedeemCodes;

/// <summary>
/// Codes are kept only as a slow, salted hash of their exact UTF-8 text: PBKDF2 with HMAC-SHA-256, one salt
/// for the whole file. A typed code then costs one derivation however many codes the file holds, and every
/// guess at the shipped file costs as much. Every character counts: case, spaces and accents change the hash.
/// </summary>
public sealed class RedeemCodeHash
{
    public const int Length = 32;
    public const int SaltLength = 16;
    public const int MostIterations = 10_000_000;

    private readonly byte[] salt;

    public RedeemCodeHash(byte[] salt, int iterations)
    {
        if (salt.Length != SaltLength)
        {
            throw new ArgumentException($"The salt has {SaltLength} bytes.", nameof(salt));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(iterations, MostIterations);
        this.salt = (byte[])salt.Clone();
        Iterations = iterations;
    }

    public int Iterations { get; }

    public ReadOnlySpan<byte> Salt => salt;

    /// <summary>The hash of <paramref name="typed"/>: tens of milliseconds at the shipped iteration count, so never on the frame thread.</summary>
    public byte[] Of(string typed) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(typed), salt, Iterations, HashAlgorithmName.SHA256, Length);

    /// <summary>Compares in fixed time, so how long a refusal takes tells nothing about how close a guess was.</summary>
    public static bool AreEqual(ReadOnlySpan<byte> left, ReadOnlySpan<byte> right) =>
        CryptographicOperations.FixedTimeEquals(left, right);
}
