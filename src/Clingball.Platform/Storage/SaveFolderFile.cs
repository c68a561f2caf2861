using Clingball.Platform.Files;

namespace Clingball.Platform.Storage;

/// <summary>
/// Opens the files the game keeps in its save folder without following links: a link (or a FIFO, a device,
/// a folder) in their place is refused, so nothing outside the folder is written, created or blocked on.
/// </summary>
public static class SaveFolderFile
{
    /// <summary>Throws unless <paramref name="path"/> is absent or a regular file itself.</summary>
    /// <exception cref="UnsafeSaveFileException">The name is a link, a folder or a special file.</exception>
    public static void RequireRegularOrMissing(string path)
    {
        switch (FileNode.KindOf(path, followLinks: false))
        {
            case FileNodeKind.Link:
                throw new UnsafeSaveFileException(path, $"a link (to {Describe(new FileInfo(path).LinkTarget)})");
            case FileNodeKind.Directory:
                throw new UnsafeSaveFileException(path, "a folder");
            case FileNodeKind.Special:
                throw new UnsafeSaveFileException(path, "not a regular file (a FIFO, a socket or a device)");
        }
    }

    /// <summary>Opens or creates a regular file in the save folder, making sure what was opened is the file of that name itself.</summary>
    /// <exception cref="UnsafeSaveFileException">The name is, or was made while opening, a link or not a regular file.</exception>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share)
    {
        RequireRegularOrMissing(path);
        var stream = new FileStream(path, mode, access, share);
        if (!FileNode.IsSameFile(stream.SafeFileHandle, path))
        {
            stream.Dispose();
            throw new UnsafeSaveFileException(path, "a link made while it was being opened");
        }

        return stream;
    }

    private static string Describe(string? target) =>
        target is null ? "somewhere else" : target.Length <= 120 ? target : target[..120] + "…";
}
