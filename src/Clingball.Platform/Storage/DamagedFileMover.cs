using System.Globalization;

namespace Clingball.Platform.Storage;

/// <summary>
/// Puts a damaged save file, with its journal files, beside the folder's other files under a dated
/// name that no earlier move used. Nothing is ever deleted.
/// </summary>
internal static class DamagedFileMover
{
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Moves <paramref name="path"/> aside and returns the name it now has.</summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; IsTaken(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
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
