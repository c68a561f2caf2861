namespace Clingball.Platform.Storage;

/// <summary>
/// The exclusive hold on a save folder: prefs.lock, locked for as long as the game runs and taken before the
/// store is opened or created, so a second copy is refused whatever the timing and touches nothing.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private readonly FileStream? file;

    private SaveFolderLock(string folder, FileStream? file)
    {
        Folder = folder;
        this.file = file;
    }

    public string Folder { get; }

    /// <summary>Creates the folder if needed and takes its hold.</summary>
    /// <exception cref="SaveFolderInUseException">Another running copy of the game holds the folder.</exception>
    /// <exception cref="UnsafeSaveFileException">prefs.lock is a link or not a regular file.</exception>
    public static SaveFolderLock Acquire(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            return new SaveFolderLock(folder, SaveFolderFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (IsRefusedWrite(e) && File.Exists(path))
        {
            // A read-only folder: the lock needs no write, only the open file.
            return HoldReadOnly(folder, path);
        }
        catch (Exception e) when (IsRefusedWrite(e))
        {
            // A read-only folder of an older version, without the file: nothing can be written there, and
            // SQLite's own lock on the store remains.
            return new SaveFolderLock(folder, null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveFolderInUseException(folder, e);
        }
    }

    public void Dispose() => file?.Dispose();

    private static SaveFolderLock HoldReadOnly(string folder, string path)
    {
        try
        {
            return new SaveFolderLock(folder, SaveFolderFile.Open(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveFolderInUseException(folder, e);
        }
    }

    private static bool IsRefusedWrite(Exception e) =>
        e is UnauthorizedAccessException || (e is IOException io && !OperatingSystem.IsWindows() && io.HResult is 13 or 30);

    /// <summary>The lock is held by another open: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation on Windows.</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        e is not UnsafeSaveFileException
        && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35);
}
