using System.Security.Cryptography;

namespace Clingball.Game.OwnCourses;

/// <summary>A course's identity: the SHA-256 of its file's bytes, in lower-case hexadecimal. Any edit makes another.</summary>
public static class CourseHash
{
    public const int Length = 64;

    public static string Of(ReadOnlySpan<byte> file) => Convert.ToHexStringLower(SHA256.HashData(file));
}
