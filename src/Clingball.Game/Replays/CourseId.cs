namespace Clingball.Game.Replays;

/// <summary>
/// Which course a run was played on: its kind, its name and a hash of the file it is built from, so that a run
/// is never matched with another version of its course. A player-made course is told apart by the same three.
/// </summary>
public sealed record CourseId(CourseKind Kind, string Name, string Hash)
{
    /// <summary>Hexadecimal digits of the hash: the first 16 bytes of the file's SHA-256.</summary>
    public const int HashLength = 32;

    public const int MostNameLength = 40;

    /// <summary>The course of <paramref name="kind"/> named <paramref name="name"/>, built from a file holding <paramref name="bytes"/>.</summary>
    public static CourseId Of(CourseKind kind, string name, ReadOnlySpan<byte> bytes)
    {
        if (!IsName(name))
        {
            throw new ArgumentException($"\"{name}\" cannot name a course: 1 to {MostNameLength} letters, digits, '-' or '_'.", nameof(name));
        }

        // The start of the course file's hash, as the planner's kept plans and the player's proofs take it whole.
        return new CourseId(kind, name, Level.Course.CourseHash.Of(bytes)[..HashLength].ToLowerInvariant());
    }

    /// <summary>Names are kept to letters, digits, '-' and '_', so one can stand in a file name as it is.</summary>
    public static bool IsName(string name)
    {
        if (name.Length is 0 or > MostNameLength)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '-' and not '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The course and version a best run is kept under: its name and the start of its hash.</summary>
    public string Key => Name + "-" + Hash[..16];

    public override string ToString() => Name;
}
