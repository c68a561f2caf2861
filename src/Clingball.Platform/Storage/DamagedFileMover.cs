using System.Globalization;

namespace Clingball.Platform.Storage;

/// <summary>
/// Puts a damaged save file (or a copy that lost to a newer one), with its journal files, beside the folder's
/// other files under a dated name that no earlier move used. Nothing is ever deleted.
/// </summary>
internal static class DamagedFileMover
{
    public const string DamagedMark = "damaged";

    /// <summary>The mark of a sound copy set aside because another one held a later commit.</summary>
    public const string OlderMark = "older";

    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Moves <paramref name="path"/> aside, its name marked with <paramref name="mark"/> and the time, and returns the name it now has.</summary>
    public static string MoveAside(string path, DateTimeOffset now, string mark = DamagedMark)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.{mark}-{stamp}";
        for (var n = 2; IsTaken(target); n++)
        {
            target = $"{path}.{mark}-{stamp}-{n}";
        }

        File.Move(path, target);
        foreach (var companion in Companions)
        {
            if (File.Exists(path + companion))
            {
                File.Move(path + companion, target + companion);
            }
        }

        return target;
    }

    private static bool IsTaken(string target)
    {
        if (File.Exists(target))
        {
            return true;
        }

        foreach (var companion in Companions)
        {
            if (File.Exists(target + companion))
            {
                return true;
            }
        }

        return false;
    }
}
