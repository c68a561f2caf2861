using System.Formats.Tar;
using System.IO.Compression;

namespace Clingball.Tests.Release;

/// <summary>One file or folder of a release archive, with the Unix mode it unpacks with.</summary>
public sealed record ArchiveEntry(string Path, UnixFileMode Mode, byte[] Data, bool IsDirectory)
{
    public bool IsExecutable => (Mode & UnixFileMode.UserExecute) != 0;
}

/// <summary>The entries of a .tar.gz or a .zip, read the way the unpacking tools of its platform read them.</summary>
public sealed class ReleaseArchive
{
    private readonly Dictionary<string, ArchiveEntry> entries;

    private ReleaseArchive(List<ArchiveEntry> list)
    {
        Entries = list;
        entries = list.ToDictionary(static e => e.Path.TrimEnd('/'), StringComparer.Ordinal);
    }

    public IReadOnlyList<ArchiveEntry> Entries { get; }

    public ArchiveEntry? this[string path] => entries.GetValueOrDefault(path);

    public static ReleaseArchive Open(string path) =>
        path.EndsWith(".tar.gz", StringComparison.Ordinal) ? ReadTar(path) : ReadZip(path);

    private static ReleaseArchive ReadTar(string path)
    {
        var list = new List<ArchiveEntry>();
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var reader = new TarReader(gzip);
        while (reader.GetNextEntry() is { } entry)
        {
            var data = new MemoryStream();
            entry.DataStream?.CopyTo(data);
            list.Add(new ArchiveEntry(entry.Name, entry.Mode, data.ToArray(), entry.EntryType == TarEntryType.Directory));
        }

        return new ReleaseArchive(list);
    }

    private static ReleaseArchive ReadZip(string path)
    {
        var list = new List<ArchiveEntry>();
        using var zip = ZipFile.OpenRead(path);
        foreach (var entry in zip.Entries)
        {
            var data = new MemoryStream();
            using (var stream = entry.Open())
            {
                stream.CopyTo(data);
            }

            // A zip made on Unix keeps the mode in the upper half of the external attributes.
            var mode = (UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF);
            list.Add(new ArchiveEntry(entry.FullName, mode, data.ToArray(), entry.FullName.EndsWith('/')));
        }

        return new ReleaseArchive(list);
    }
}
