using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Clingball.Platform.Files;

namespace Clingball.Platform.Storage;

/// <summary>
/// prefs.journal-id: which write-ahead journal this folder's store last wrote, by the salts in the journal's
/// header (SQLite draws them anew each time the journal starts over). A journal found at the next start is
/// replayed only when its salts are the recorded ones; a journal from another folder or database is not.
/// </summary>
internal sealed class JournalRecord(string folder)
{
    public const string FileName = "prefs.journal-id";

    private const string Prefix = "journal ";
    private const int Length = 25;

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    /// <summary>The recorded salts; null when none was ever recorded (a folder of an older version).</summary>
    public ulong? Recorded { get; private set; }

    /// <summary>Reads the record; a missing or unreadable one counts as none.</summary>
    public void Load()
    {
        Recorded = null;
        if (!File.Exists(Path))
        {
            return;
        }

        try
        {
            var text = Encoding.ASCII.GetString(BoundedFile.ReadAllBytes(Path, 64));
            if (text.StartsWith(Prefix, StringComparison.Ordinal) && text.Length >= Length
                && ulong.TryParse(text.AsSpan(Prefix.Length, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var salts))
            {
                Recorded = salts;
            }
        }
        catch (BoundedFileException)
        {
            // Unreadable is the same as unrecorded: the journal then gets only the older checks.
        }
    }

    /// <summary>Records <paramref name="salts"/>, synced to disk, before the commit that made that journal is reported.</summary>
    public void Record(ulong salts)
    {
        if (Recorded == salts)
        {
            return;
        }

        var created = !File.Exists(Path);
        using (var file = SaveFolderFile.Open(Path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
        {
            Span<byte> bytes = stackalloc byte[Length];
            Encoding.ASCII.GetBytes(Prefix + salts.ToString("x16", CultureInfo.InvariantCulture) + "\n", bytes);
            file.Write(bytes);
            file.SetLength(Length);
            file.Flush(flushToDisk: true);
        }

        if (created)
        {
            FolderSync.Flush(System.IO.Path.GetDirectoryName(Path)!);
        }

        Recorded = salts;
    }

    /// <summary>The salts of a journal's header (bytes 16 to 23), or null when it has no whole header.</summary>
    public static ulong? SaltsOf(string journalPath)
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
}
