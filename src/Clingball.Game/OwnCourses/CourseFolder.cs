using Clingball.Platform.Files;
using Clingball.Platform.Storage;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// The folder of the player's own courses (<c>levels</c> in the save folder). Files are read from any thread and
/// written by a worker of the folder's own, never on the frame thread: each write replaces its file whole (a new
/// file synced, then renamed over the old one, the folder synced), later writes of a file take the place of earlier
/// ones still waiting, and writes and deletes keep their order. Nothing is opened through a link or when it is not a
/// regular file, so nothing outside the folder is read, written or blocked on.
/// </summary>
public sealed class CourseFolder : IDisposable
{
    /// <summary>What a file being written is called until it takes its place.</summary>
    public const string NewSuffix = ".new";

    private readonly Lock gate = new();
    private readonly List<(string FileName, byte[]? Bytes)> queue = [];
    private Task worker = Task.CompletedTask;
    private bool draining;
    private (string FileName, byte[]? Bytes)? carrying;
    private string? fault;

    public CourseFolder(string directory)
    {
        Directory = directory;
    }

    public string Directory { get; }

    /// <summary>Why the latest write failed, or null when the latest write went through.</summary>
    public string? Fault
    {
        get
        {
            lock (gate)
            {
                return fault;
            }
        }
    }

    /// <summary>Whether writes are still waiting or under way.</summary>
    public bool IsBusy
    {
        get
        {
            lock (gate)
            {
                return draining;
            }
        }
    }

    public string PathOf(string fileName) => Path.Combine(Directory, fileName);

    /// <summary>Queues <paramref name="bytes"/> as the whole of <paramref name="fileName"/>; returns at once.</summary>
    public void Write(string fileName, byte[] bytes) => Enqueue(fileName, bytes);

    /// <summary>Queues the removal of <paramref name="fileName"/>, after the writes queued before it.</summary>
    public void Delete(string fileName) => Enqueue(fileName, null);

    /// <summary>Waits up to <paramref name="wait"/> for the queued writes to reach the disk; false when they have not.</summary>
    public bool Flush(TimeSpan wait)
    {
        Task running;
        lock (gate)
        {
            running = worker;
        }

        return running.Wait(wait);
    }

    /// <summary>The course files in the folder (names ending in .json that are not proofs), sorted, at most <paramref name="most"/>; <paramref name="more"/> tells whether others were left out.</summary>
    public IReadOnlyList<string> CourseFiles(int most, out bool more)
    {
        more = false;
        if (FileNode.KindOf(Directory, followLinks: false) != FileNodeKind.Directory)
        {
            return [];
        }

        var names = new List<string>();
        foreach (var path in System.IO.Directory.EnumerateFiles(Directory, "*.json"))
        {
            var name = Path.GetFileName(path);
            if (name.EndsWith(CourseProof.FileSuffix, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            names.Add(name);
        }

        names.Sort(StringComparer.OrdinalIgnoreCase);
        if (names.Count > most)
        {
            more = true;
            names.RemoveRange(most, names.Count - most);
        }

        return names;
    }

    /// <summary>Whether <paramref name="fileName"/> will be in the folder once the queued writes are done: a queued write or delete of it (in any case) counts, else the disk does.</summary>
    public bool WillHold(string fileName)
    {
        lock (gate)
        {
            for (var i = queue.Count - 1; i >= 0; i--)
            {
                if (string.Equals(queue[i].FileName, fileName, StringComparison.OrdinalIgnoreCase))
                {
                    return queue[i].Bytes is not null;
                }
            }

            if (carrying is { } now && string.Equals(now.FileName, fileName, StringComparison.OrdinalIgnoreCase))
            {
                return now.Bytes is not null;
            }
        }

        foreach (var name in CourseFiles(int.MaxValue, out _))
        {
            if (string.Equals(name, fileName, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="fileName"/> is in the folder (as anything at all).</summary>
    public bool Exists(string fileName) => FileNode.KindOf(PathOf(fileName), followLinks: false) != FileNodeKind.Missing;

    /// <summary>Reads <paramref name="fileName"/> whole: a regular file of at most <see cref="BoundedFile.DefaultLimit"/> bytes, not a link.</summary>
    /// <exception cref="IOException">It cannot be read; the message says why.</exception>
    public byte[] Read(string fileName)
    {
        var path = PathOf(fileName);
        using var stream = SaveFolderFile.Open(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var limit = BoundedFile.DefaultLimit;
        var buffer = new byte[Math.Min(stream.Length, limit) + 1];
        var filled = 0;
        int read;
        while (filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
        {
            filled += read;
        }

        if (filled > limit)
        {
            throw new IOException($"{fileName} is larger than {limit / (1024 * 1024)} MiB, far more than any course");
        }

        return buffer[..filled];
    }

    public void Dispose() => Flush(TimeSpan.FromSeconds(5));

    private void Enqueue(string fileName, byte[]? bytes)
    {
        lock (gate)
        {
            // A later write of the same file replaces one still waiting; a delete in between keeps its place.
            var last = queue.FindLastIndex(w => string.Equals(w.FileName, fileName, StringComparison.Ordinal));
            if (last >= 0 && last == queue.Count - 1)
            {
                queue[last] = (fileName, bytes);
            }
            else
            {
                queue.Add((fileName, bytes));
            }

            // The worker decides under the same lock that it is done, so a write queued as it ends is never left behind.
            if (!draining)
            {
                draining = true;
                worker = Task.Run(Drain);
            }
        }
    }

    private void Drain()
    {
        while (true)
        {
            (string FileName, byte[]? Bytes) next;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    draining = false;
                    return;
                }

                next = queue[0];
                queue.RemoveAt(0);
                carrying = next;
            }

            var problem = Carry(next.FileName, next.Bytes);
            lock (gate)
            {
                carrying = null;
                fault = problem;
            }
        }
    }

    private string? Carry(string fileName, byte[]? bytes)
    {
        var path = PathOf(fileName);
        try
        {
            if (bytes is null)
            {
                SaveFolderFile.RequireRegularOrMissing(path);
                File.Delete(path);
                return null;
            }

            switch (FileNode.KindOf(Directory, followLinks: false))
            {
                case FileNodeKind.Missing:
                    System.IO.Directory.CreateDirectory(Directory);
                    break;
                case FileNodeKind.Directory:
                    break;
                default:
                    return $"{Directory} is not a folder (a link or a file stands in its place), so {fileName} was not saved";
            }

            var fresh = path + NewSuffix;
            using (var stream = SaveFolderFile.Open(fresh, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            SaveFolderFile.RequireRegularOrMissing(path);
            File.Move(fresh, path, overwrite: true);
            FolderSync.Flush(Directory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{fileName} could not be saved: {e.Message}";
        }
    }
}
