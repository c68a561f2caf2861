using System.Collections.Concurrent;
using Clingball.Platform.Files;
using Clingball.Platform.Storage;

namespace Clingball.Game.Replays;

/// <summary>
/// Writes replay files on a thread of its own, so a frame never waits for the disk: each file is written whole
/// beside its place, synced, then moved over the old one (and the folder synced), so a crash leaves the old file
/// or the new, never half of one. At most <see cref="MostWaiting"/> writes wait; one more is dropped with a line
/// in the log rather than held. Nothing is written through a link or over anything but a regular file.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    public const int MostWaiting = 16;

    /// <summary>How long closing the game waits for the writes still waiting.</summary>
    public static readonly TimeSpan MostWaitAtClose = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<Job> jobs = new(MostWaiting);
    private readonly Thread thread;
    private readonly string folder;
    private readonly Action<string> report;
    private int written;

    /// <param name="folder">The replays' folder in the save folder; made when the first file is written.</param>
    /// <param name="report">Tells the log of a write that failed; called on the writer's thread.</param>
    public ReplayWriter(string folder, Action<string> report)
    {
        this.folder = folder;
        this.report = report;
        thread = new Thread(Run) { IsBackground = true, Name = "Replay writer" };
        thread.Start();
    }

    /// <summary>Files written so far (for tests and the log).</summary>
    public int Written => Volatile.Read(ref written);

    /// <summary>
    /// Queues the file <paramref name="name"/> to be written with what <paramref name="bytes"/> makes (on the writer's
    /// thread, so the frame does not build it either); false when the queue is full and the write was dropped.
    /// </summary>
    public bool Write(string name, Func<byte[]> bytes) => Queue(new Job(name, bytes));

    /// <summary>Queues the removal of the file <paramref name="name"/>.</summary>
    public bool Delete(string name) => Queue(new Job(name, null));

    /// <summary>Waits until every queued job is done (tests, and the game as it closes).</summary>
    public void Flush()
    {
        using var done = new ManualResetEventSlim();
        if (Queue(new Job(string.Empty, null, done)))
        {
            done.Wait(MostWaitAtClose);
        }
    }

    public void Dispose()
    {
        jobs.CompleteAdding();
        thread.Join(MostWaitAtClose);
        jobs.Dispose();
    }

    private bool Queue(Job job)
    {
        if (jobs.IsAddingCompleted || !jobs.TryAdd(job))
        {
            report($"A replay file was not kept: {MostWaiting} were already waiting to be written.");
            return false;
        }

        return true;
    }

    private void Run()
    {
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            if (job.Done is { } done)
            {
                done.Set();
                continue;
            }

            var path = Path.Combine(folder, job.Name);
            try
            {
                if (job.Bytes is { } bytes)
                {
                    WriteWhole(path, bytes());
                    Interlocked.Increment(ref written);
                }
                else
                {
                    SaveFolderFile.RequireRegularOrMissing(path);
                    File.Delete(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                report($"The replay {path} could not be written: {e.Message}");
            }
        }
    }

    private void WriteWhole(string path, byte[] bytes)
    {
        if (FileNode.KindOf(folder, followLinks: false) is not (FileNodeKind.Directory or FileNodeKind.Missing))
        {
            throw new UnsafeSaveFileException(folder, "not a folder of its own (a link or a file)");
        }

        Directory.CreateDirectory(folder);
        var temporary = path + ".new";
        SaveFolderFile.RequireRegularOrMissing(path);
        SaveFolderFile.RequireRegularOrMissing(temporary);
        File.Delete(temporary);
        using (var stream = SaveFolderFile.Open(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
        FolderSync.Flush(folder);
    }

    private sealed record Job(string Name, Func<byte[]>? Bytes, ManualResetEventSlim? Done = null);
}
