using System.Text;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// The names of the player's own courses. A name is 1 to <see cref="MostLength"/> ASCII letters, digits, '-' or '_',
/// so it stands in a file name as it is on every system: no separator, no dot, nothing that climbs out of the
/// folder. Two names that differ only in case are the same course, since some systems' folders do not tell them apart.
/// </summary>
public static class CourseName
{
    public const int MostLength = 32;

    /// <summary>What a player course's level is called in the game (its best is kept as "Own-NAMEBest"), so it never shares a game course's saved values.</summary>
    public const string LevelPrefix = "Own-";

    /// <summary>Names some systems keep for devices: a file of that name cannot be made there.</summary>
    private static readonly string[] Reserved = ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>Whether <paramref name="name"/> may name a course as it stands.</summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MostLength)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!IsKept(c))
            {
                return false;
            }
        }

        return Array.IndexOf(Reserved, name.ToUpperInvariant()) < 0;
    }

    /// <summary>Why <paramref name="name"/> cannot name a course, or null when it can.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "a course needs a name";
        }

        if (name.Length > MostLength)
        {
            return $"a course's name has at most {MostLength} letters";
        }

        foreach (var c in name)
        {
            if (!IsKept(c))
            {
                return "a course's name has only the letters A to Z, digits, '-' and '_'";
            }
        }

        return IsValid(name) ? null : $"\"{name}\" is a name the system keeps for itself";
    }

    /// <summary>
    /// A name made from what a player typed or a file was called: spaces and dots become '-', other characters
    /// go, runs of '-' shrink to one, and it is cut to <see cref="MostLength"/>. Null when nothing usable is left.
    /// </summary>
    public static string? Sanitise(string? typed)
    {
        if (typed is null)
        {
            return null;
        }

        var name = new StringBuilder(Math.Min(typed.Length, MostLength));
        foreach (var c in typed)
        {
            if (name.Length == MostLength)
            {
                break;
            }

            var kept = IsKept(c) ? c : c is ' ' or '.' or '\t' ? '-' : '\0';
            if (kept == '\0' || (kept == '-' && (name.Length == 0 || name[^1] == '-')))
            {
                continue;
            }

            name.Append(kept);
        }

        var result = name.ToString().Trim('-');
        if (result.Length == 0)
        {
            return null;
        }

        return IsValid(result) ? result : IsValid(result + "_") ? result + "_" : null;
    }

    /// <summary>Whether two names are the same course.</summary>
    public static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    /// <summary>The level name the course plays under.</summary>
    public static string LevelName(string name) => LevelPrefix + name;

    private static bool IsKept(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';
}
