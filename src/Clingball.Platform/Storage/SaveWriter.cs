namespace Clingball.Platform.Storage;

/// <summary>
/// The store's thread of its own that commits what the frames hand it. A hand-off merges into the changes
/// waiting (the latest value of each key), so the frame thread only ever waits for a lock held while two
/// small tables merge, never for the disk. A commit the disk refuses stays here and is tried again, merged
/// with whatever came since, at the next hand-off or after <see cref="RetryInterval"/>.
/// </summary>
internal sealed class SaveWriter
{
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    private readonly PrefsDisk disk;
    private readonly object gate = new();
    private readonly object diskGate = new();
    private readonly SaveBatch queued = new();
    private readonly SaveBatch writing = new();
    private readonly Thread thread;
    private readonly bool goodCopyFirst;
    private long handed;
    private long settled;
    private long commits;
    private bool goodCopyAsked;
    private bool stopping;
    private bool stopped;
    private volatile bool failing;

    /// <summary>Starts the writer; its first work is <see cref="PrefsDisk.BeginWriting"/>, the good copy with it when <paramref name="goodCopyFirst"/>.</summary>
    public SaveWriter(PrefsDisk disk, bool goodCopyFirst)
    {
        this.disk = disk;
        this.goodCopyFirst = goodCopyFirst;
        commits = disk.Commits;
        thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        lock (gate)
        {
            // The first work counts as handed, so a flush waits for it.
            handed++;
        }

        thread.Start();
    }

    /// <summary>True while changes the disk refused wait here to be tried again.</summary>
    public bool Failing => failing;

    /// <summary>Transactions that reached the disk since the store opened.</summary>
    public long Commits => Interlocked.Read(ref commits);

    /// <summary>Changes handed over and not yet tried (or refused by the disk), a key counted once.</summary>
    public int Pending
    {
        get
        {
            lock (gate)
            {
                return queued.Count + writing.Count;
            }
        }
    }

    /// <summary>Takes in <paramref name="batch"/>'s changes and wakes the writer; the batch is emptied.</summary>
    public void Hand(SaveBatch batch)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            queued.MergeFrom(batch);
            handed++;
            Monitor.PulseAll(gate);
        }

        batch.Clear();
    }

    /// <summary>Asks for prefs.db.bak to be refreshed after the changes handed so far.</summary>
    public void AskGoodCopy()
    {
        lock (gate)
        {
            goodCopyAsked = true;
            handed++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Waits up to <paramref name="maxWait"/> for everything handed so far to be tried; true when all of it is on
    /// disk, false when the wait ran out or the disk refused it (the changes then stay here for the next try).
    /// </summary>
    public bool Flush(TimeSpan maxWait)
    {
        lock (gate)
        {
            var target = handed;
            var deadline = DateTime.UtcNow + maxWait;
            while (settled < target && !stopped)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    return false;
                }
            }

            return !failing && settled >= target;
        }
    }

    /// <summary>Runs <paramref name="action"/> on the disk while no commit is under way (tests hold the file's size with it).</summary>
    public void WithDisk(Action<PrefsDisk> action)
    {
        lock (diskGate)
        {
            action(disk);
        }
    }

    /// <summary>
    /// Commits what is left, closes the database and ends the thread, waiting up to <paramref name="maxWait"/>;
    /// false when the disk did not answer in time (the thread goes on and ends with the process).
    /// </summary>
    public bool Stop(TimeSpan maxWait)
    {
        lock (gate)
        {
            if (!stopping)
            {
                stopping = true;
                handed++;
                Monitor.PulseAll(gate);
            }
        }

        return thread.Join(maxWait);
    }

    private void Run()
    {
        lock (diskGate)
        {
            disk.BeginWriting(goodCopyFirst);
            Interlocked.Exchange(ref commits, disk.Commits);
        }

        lock (gate)
        {
            settled = 1;
            Monitor.PulseAll(gate);
        }

        var lastTry = DateTime.UtcNow;
        while (true)
        {
            long target;
            bool goodCopy;
            bool stop;
            lock (gate)
            {
                while (queued.IsEmpty && !goodCopyAsked && !stopping && !(failing && DateTime.UtcNow - lastTry >= RetryInterval))
                {
                    Monitor.Wait(gate, failing ? RetryInterval : Timeout.InfiniteTimeSpan);
                }

                writing.MergeFrom(queued);
                queued.Clear();
                target = handed;
                goodCopy = goodCopyAsked;
                goodCopyAsked = false;
                stop = stopping;
            }

            lock (diskGate)
            {
                if (!writing.IsEmpty)
                {
                    lastTry = DateTime.UtcNow;
                    if (disk.Commit(writing))
                    {
                        ClearWritten();
                    }

                    failing = !writing.IsEmpty;
                }

                if (goodCopy)
                {
                    disk.KeepGoodCopy();
                }

                Interlocked.Exchange(ref commits, disk.Commits);
                if (stop)
                {
                    disk.Close();
                }
            }

            lock (gate)
            {
                settled = target;
                stopped = stop;
                Monitor.PulseAll(gate);
            }

            if (stop)
            {
                return;
            }
        }
    }

    private void ClearWritten()
    {
        lock (gate)
        {
            writing.Clear();
        }
    }
}
