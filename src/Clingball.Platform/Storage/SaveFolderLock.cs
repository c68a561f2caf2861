using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Clingball.Platform.Storage;

/// <summary>
/// The exclusive hold on a save folder: prefs.lock, locked for as long as the game runs, taken before the
/// store is opened or created, so a second copy is refused whatever the timing and touches nothing.
/// The file also records which write-ahead journal this folder's store last wrote, so that a journal
/// found at the next start is replayed only when it is that one.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private const string RecordPrefix = "journal ";
    private const int RecordLength = 25;

    private readonly FileStream file;

    private SaveFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        this.file = file;
        RecordedJournal = ReadRecord(file);
    }

    public string Folder { get; }

    /// <summary>The salts of the journal this folder's store last wrote; null when none was recorded.</summary>
    public ulong? RecordedJournal { get; private set; }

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
        catch (IOException e) when (e is not UnsafeSaveFileException && IsHeldElsewhere(e))
        {
            throw new SaveFolderInUseException(folder, e);
        }
    }

    /// <summary>Records the salts of the journal now in use, synced to disk before the commit that made it is reported.</summary>
    public void RecordJournal(ulong salts)
    {
        if (RecordedJournal == salts)
        {
            return;
        }

        var text = RecordPrefix + salts.ToString("x16", CultureInfo.InvariantCulture) + "\n";
        Span<byte> bytes = stackalloc byte[RecordLength];
        Encoding.ASCII.GetBytes(text, bytes);
        file.Position = 0;
        file.Write(bytes);
        file.Flush(flushToDisk: true);
        RecordedJournal = salts;
    }

    /// <summary>The salts of a journal's header (bytes 16 to 23), or null when it has no whole header.</summary>
    public static ulong? JournalSalts(string journalPath)
    {
        try
        {
            using var handle = File.OpenHandle(journalPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Span<byte> header = stackalloc byte[24];
            return RandomAccess.Read(handle, header, 0) == header.Length ? BinaryPrimitives.ReadUInt64BigEndian(header[16..]) : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();

    private static ulong? ReadRecord(FileStream file)
    {
        Span<byte> bytes = stackalloc byte[RecordLength];
        file.Position = 0;
        if (file.Read(bytes) != RecordLength)
        {
            return null;
        }

        var text = Encoding.ASCII.GetString(bytes);
        return text.StartsWith(RecordPrefix, StringComparison.Ordinal)
            && ulong.TryParse(text.AsSpan(RecordPrefix.Length, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var salts)
            ? salts
            : null;
    }

    /// <summary>The lock is held by another open: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation on Windows.</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;
}
