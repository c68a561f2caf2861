using System.Runtime.InteropServices;

namespace Clingball.Platform.Storage;

/// <summary>
/// SQLite opens a file only when its full path, links resolved, is shorter than 512 bytes; Linux allows 4 096.
/// The store's longest name with the journal SQLite makes beside it is "prefs.db.bak.new-journal", so a save
/// folder longer than <see cref="MaxFolderBytes"/> is told plainly at the start instead of failing at every write.
/// </summary>
internal static partial class PathLimit
{
    public const int SqlitePathBytes = 511;

    public const int MaxFolderBytes = SqlitePathBytes - 25;

    /// <exception cref="IOException">The save folder's path is too long for the store.</exception>
    public static void Require(string databasePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(databasePath))!;
        var resolved = Resolve(folder);
        var length = System.Text.Encoding.UTF8.GetByteCount(resolved);
        if (length > MaxFolderBytes)
        {
            throw new IOException(
                $"the save folder's path is {length} bytes long and the saved data can be kept only in a folder of at most {MaxFolderBytes}; choose a shorter one with --save-dir");
        }
    }

    private static string Resolve(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder))
        {
            return folder;
        }

        var resolved = RealPath(folder, 0);
        if (resolved == 0)
        {
            return folder;
        }

        try
        {
            return Marshal.PtrToStringUTF8(resolved) ?? folder;
        }
        finally
        {
            Free(resolved);
        }
    }

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint RealPath(string path, nint resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(nint pointer);
}
