using System.Security.Cryptography;

namespace Clingball.Game.Level.Course;

/// <summary>
/// A course file's identity: the SHA-256 of its bytes in hexadecimal (upper case), which any edit changes. The
/// planner's kept plans and the player's courses' proofs are both tied to it.
/// </summary>
public static class CourseHash
{
    public const int Length = 2 * SHA256.HashSizeInBytes;

    public static string Of(ReadOnlySpan<byte> file) => Convert.ToHexString(SHA256.HashData(file));

    /// <summary>Whether <paramref name="text"/> is written as <see cref="Of"/> writes a hash.</summary>
    public static bool IsHash(string text)
    {
        if (text.Length != Length)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (c is not (>= '0' and <= '9') and not (>= 'A' and <= 'F'))
            {
                return false;
            }
        }

        return true;
    }
}
