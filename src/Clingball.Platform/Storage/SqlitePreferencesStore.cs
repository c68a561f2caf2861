using Clingball.Platform.Device;

namespace Clingball.Platform.Storage;

/// <summary>
/// The preferences store on disk: one SQLite file, prefs.db, with the table
/// prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL). Reads come from memory, and a change is there at once;
/// writing an unchanged value does nothing. The changes of a frame are handed, at its end, to the store's writer
/// thread, which commits them in one transaction, so the frame never waits for the disk and a level's result is
/// on disk whole or not at all. The folder is held (<see cref="SaveFolderLock"/>) before anything in it is opened.
/// A damaged file, found at the start or by a write, is moved aside and the last good copy restored; a missing one
/// is restored from the copy with the latest commit. Every step of a repair leaves a sound store or a sound copy in
/// place, and the good copy never takes in an emptier store unless the player deleted every value. When the disk
/// refuses a write the game carries on from memory, is told once, and the writer tries again.
/// </summary>
public sealed class SqlitePreferencesStore : IBatchingPreferencesStore, IDisposable
{
    public const string FileName = "prefs.db";
    public const string BackupFileName = "prefs.db.bak";
    public const string NewFileName = "prefs.db.new";

    /// <summary>How long closing the store waits for the disk to take the last changes.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly SaveBatch batch = new();
    private readonly SaveFolderLock folderLock;
    private readonly PrefsDisk disk;
    private SaveWriter? writer;
    private bool disposed;

    private SqlitePreferencesStore(SaveFolderLock folderLock, DebugLog log, TimeProvider clock)
    {
        this.folderLock = folderLock;
        disk = new PrefsDisk(folderLock.Folder, log, clock);
    }

    public string Folder => disk.Folder;

    public string Path => disk.Path;

    public string BackupPath => disk.BackupPath;

    /// <summary>Where a replacement for prefs.db is built, whole and synced, before it is renamed into place.</summary>
    public string NewPath => disk.NewPath;

    /// <summary>Transactions that reached the disk since the store opened.</summary>
    public long Commits => writer?.Commits ?? disk.Commits;

    /// <summary>Told of every committed change, on the writer thread, once it is on disk; null when nobody listens. Set it before the first frame.</summary>
    public ISaveTrace? Trace
    {
        get => disk.Trace;
        set => disk.Trace = value;
    }

    /// <summary>True while some change lives only in memory because the disk refused it.</summary>
    public bool HasUnsavedChanges => writer?.Failing ?? false;

    /// <summary>Changes not yet on disk: the frame's open batch and those the writer holds.</summary>
    public int PendingChanges => batch.Count + (batch.DeleteAll ? 1 : 0) + (writer?.Pending ?? 0);

    /// <summary>Times saving began to fail (the player is told each time once); it only grows.</summary>
    public int SaveFailuresTold => disk.FailuresTold;

    /// <summary>What the disk last refused, while saving fails; null while it works.</summary>
    public string? SaveFailure => disk.Failure;

    /// <summary>True from an open that left the fresh good copy for <see cref="WriteGoodCopy"/> until it is asked for.</summary>
    public bool GoodCopyPending { get; private set; }

    /// <summary>Opens (or creates) the store in <paramref name="folder"/> and refreshes the good copy from it.</summary>
    /// <exception cref="SaveFolderInUseException">Another running copy of the game holds the folder.</exception>
    /// <exception cref="UnsafeSaveFileException">A file of the store is a link or not a regular file.</exception>
    public static SqlitePreferencesStore Open(string folder, DebugLog log) => Open(folder, log, TimeProvider.System);

    /// <summary>
    /// Opens the store in the folder whose hold the caller took (and hands to the store, which releases it when
    /// disposed), refreshing the good copy now or, with <paramref name="goodCopyLater"/>, at <see cref="WriteGoodCopy"/>.
    /// </summary>
    /// <exception cref="UnsafeSaveFileException">A file of the store is a link or not a regular file.</exception>
    public static SqlitePreferencesStore Open(SaveFolderLock held, DebugLog log, bool goodCopyLater) =>
        Open(held, log, TimeProvider.System, goodCopyLater);

    /// <summary>
    /// Opens the store as <see cref="Open(string, DebugLog)"/> does, a damaged file moved aside and the good copy
    /// restored alike, but leaves refreshing the good copy to <see cref="WriteGoodCopy"/>, so that it is not on the
    /// way to the first frame. Disposing writes it when nobody asked.
    /// </summary>
    /// <exception cref="SaveFolderInUseException">Another running copy of the game holds the folder.</exception>
    public static SqlitePreferencesStore OpenWithGoodCopyLater(string folder, DebugLog log) => Open(folder, log, TimeProvider.System, goodCopyLater: true);

    internal static SqlitePreferencesStore Open(string folder, DebugLog log, TimeProvider clock, bool goodCopyLater = false) =>
        Open(SaveFolderLock.Acquire(folder), log, clock, goodCopyLater);

    private static SqlitePreferencesStore Open(SaveFolderLock held, DebugLog log, TimeProvider clock, bool goodCopyLater)
    {
        var store = new SqlitePreferencesStore(held, log, clock);
        try
        {
            store.disk.Start();
        }
        catch
        {
            store.disk.Close();
            held.Dispose();
            throw;
        }

        foreach (var (key, value) in store.disk.Known)
        {
            store.values[key] = value;
        }

        store.GoodCopyPending = goodCopyLater;
        store.writer = new SaveWriter(store.disk, goodCopyFirst: !goodCopyLater);
        return store;
    }

    /// <summary>Asks the writer to refresh prefs.db.bak when the open left that for later; otherwise does nothing.</summary>
    public void WriteGoodCopy()
    {
        if (!GoodCopyPending || disposed)
        {
            return;
        }

        GoodCopyPending = false;
        EndBatch();
        writer!.AskGoodCopy();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var value) ? value : 0;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        ObjectDisposedException.ThrowIf(disposed, this);
        values[key] = value;
        batch.Set(key, value);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        values.Clear();
        batch.MarkDeleteAll();
    }

    public void EndBatch()
    {
        if (!batch.IsEmpty && !disposed)
        {
            writer!.Hand(batch);
        }
    }

    public bool Flush(TimeSpan maxWait)
    {
        if (disposed)
        {
            return false;
        }

        EndBatch();
        return writer!.Flush(maxWait);
    }

    /// <summary>
    /// Holds the database at its present size (or lets it grow again), so writes that need more room
    /// fail exactly as they do on a full disk.
    /// </summary>
    internal void HoldDatabaseSize(bool held) => writer!.WithDisk(d => d.HoldSize(held));

    /// <summary>Runs <paramref name="action"/> while the writer may not touch the disk, as a sync that takes that long would hold it.</summary>
    internal void HoldWriter(Action action) => writer!.WithDisk(_ => action());

    /// <summary>Commits what is pending (waiting at most <see cref="CloseWait"/>), writes the good copy if nobody asked for it, and lets the folder go.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        WriteGoodCopy();
        EndBatch();
        disposed = true;
        var pending = PendingChanges;
        if (writer!.Stop(CloseWait))
        {
            folderLock.Dispose();
            return;
        }

        // The folder stays held until the process ends, so no other copy opens the store under the writer's feet.
        disk.Report($"Closing: the disk has not taken the last {pending} {(pending == 1 ? "change" : "changes")} after {CloseWait.TotalSeconds:0} seconds; the game ends without waiting longer.");
    }
}
