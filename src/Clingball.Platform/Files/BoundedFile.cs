namespace Clingball.Platform.Files;

/// <summary>
/// Reads an input file whole, but only a regular file (a link to one is fine) of at most a given size:
/// a FIFO would block the open forever and a device such as /dev/zero never ends.
/// </summary>
public static class BoundedFile
{
    /// <summary>The most any input file of the game may hold: far above a real script or content file.</summary>
    public const int DefaultLimit = 4 * 1024 * 1024;

    /// <summary>Reads <paramref name="path"/> as UTF-8 text.</summary>
    /// <exception cref="BoundedFileException">The file is missing, not a regular file, too large or unreadable; the message says which.</exception>
    public static string ReadAllText(string path, int limit = DefaultLimit)
    {
        var bytes = ReadAllBytes(path, limit);
        return new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(bytes).TrimStart('\uFEFF');
    }

    /// <summary>Reads <paramref name="path"/> whole.</summary>
    /// <exception cref="BoundedFileException">The file is missing, not a regular file, too large or unreadable; the message says which.</exception>
    public static byte[] ReadAllBytes(string path, int limit = DefaultLimit)
    {
        switch (FileNode.KindOf(path, followLinks: true))
        {
            case FileNodeKind.Missing:
                throw new BoundedFileException(path, "it does not exist");
            case FileNodeKind.Directory:
                throw new BoundedFileException(path, "it is a folder, not a file");
            case FileNodeKind.Special:
                throw new BoundedFileException(path, "it is not a regular file (a device, a FIFO or a socket)");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var buffer = new byte[Math.Min(stream.Length, limit) + 1];
            var filled = 0;
            int read;
            while (filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
            {
                filled += read;
            }

            if (filled > limit)
            {
                throw new BoundedFileException(path, $"it is larger than {Size(limit)}");
            }

            return buffer[..filled];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not BoundedFileException)
        {
            throw new BoundedFileException(path, e.Message.TrimEnd('.'), e);
        }
    }

    /// <summary>"4 MiB", or "512 KiB" for a limit below a whole MiB.</summary>
    private static string Size(int limit) =>
        limit % (1024 * 1024) == 0 ? $"{limit / (1024 * 1024)} MiB" : $"{limit / 1024} KiB";
}
