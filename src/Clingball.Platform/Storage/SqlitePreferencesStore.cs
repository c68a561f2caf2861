using Clingball.Platform.Device;
using Microsoft.Data.Sqlite;

namespace Clingball.Platform.Storage;

/// <summary>
/// The preferences store on disk: one SQLite file, prefs.db, with the table
/// prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL). Reads come from memory; writing an
/// unchanged value does no I/O; a changed value is committed before <see cref="SetInt"/> returns.
/// A damaged file is moved aside and the last good copy restored. When the disk refuses a write
/// the game carries on from memory and every unsaved value is tried again at the next change.
/// </summary>
public sealed class SqlitePreferencesStore : IPreferencesStore, IDisposable
{
    public const string FileName = "prefs.db";
    public const string BackupFileName = "prefs.db.bak";

    private const int MaxRepairs = 4;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private readonly TimeProvider clock;
    private PrefsDatabase? database;
    private bool deleteAllUnsaved;
    private bool journalSetAside;
    private string? saveFailure;
    private bool disposed;

    private SqlitePreferencesStore(string folder, DebugLog log, TimeProvider clock)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        BackupPath = System.IO.Path.Combine(folder, BackupFileName);
        this.log = log;
        this.clock = clock;
    }

    public string Folder { get; }

    public string Path { get; }

    public string BackupPath { get; }

    /// <summary>Transactions that reached the disk since the store opened.</summary>
    public long Commits { get; private set; }

    /// <summary>Told of every committed change; null when nobody listens.</summary>
    public ISaveTrace? Trace { get; set; }

    /// <summary>True while some change lives only in memory because the disk refused it.</summary>
    public bool HasUnsavedChanges => deleteAllUnsaved || unsaved.Count > 0;

    /// <summary>True from an open that left the fresh good copy for <see cref="WriteGoodCopy"/> until it is written.</summary>
    public bool GoodCopyPending { get; private set; }

    /// <summary>Opens (or creates) the store in <paramref name="folder"/> and refreshes the good copy from it.</summary>
    /// <exception cref="SaveFolderInUseException">Another running copy of the game holds the folder.</exception>
    public static SqlitePreferencesStore Open(string folder, DebugLog log) => Open(folder, log, TimeProvider.System);

    /// <summary>
    /// Opens the store as <see cref="Open(string, DebugLog)"/> does, a damaged file moved aside and the good copy
    /// restored alike, but leaves refreshing the good copy to <see cref="WriteGoodCopy"/>, so that it is not on the
    /// way to the first frame. Disposing writes it when nobody did.
    /// </summary>
    /// <exception cref="SaveFolderInUseException">Another running copy of the game holds the folder.</exception>
    public static SqlitePreferencesStore OpenWithGoodCopyLater(string folder, DebugLog log) => Open(folder, log, TimeProvider.System, goodCopyLater: true);

    internal static SqlitePreferencesStore Open(string folder, DebugLog log, TimeProvider clock, bool goodCopyLater = false)
    {
        var store = new SqlitePreferencesStore(folder, log, clock);
        store.Start(goodCopyLater);
        return store;
    }

    /// <summary>Refreshes prefs.db.bak when the open left that for later; otherwise does nothing.</summary>
    public void WriteGoodCopy()
    {
        if (!GoodCopyPending)
        {
            return;
        }

        GoodCopyPending = false;
        KeepGoodCopy();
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
        if (database is not null && !HasUnsavedChanges)
        {
            try
            {
                database.Write(key, value);
                Commits++;
                Trace?.Saved(key, value);
                return;
            }
            catch (Exception e) when (IsStorageFailure(e))
            {
                unsaved.Add(key);
                ReportFailure(e);
                return;
            }
        }

        unsaved.Add(key);
        SaveUnsaved();
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        values.Clear();
        unsaved.Clear();
        deleteAllUnsaved = true;
        SaveUnsaved();
    }

    /// <summary>
    /// Holds the database at its present size (or lets it grow again), so writes that need more room
    /// fail exactly as they do on a full disk.
    /// </summary>
    internal void HoldDatabaseSize(bool held) => database?.HoldSize(held);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (HasUnsavedChanges)
        {
            SaveUnsaved();
        }

        WriteGoodCopy();
        disposed = true;
        database?.Dispose();
        database = null;
    }

    private void Start(bool goodCopyLater)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            database = Connect();
            database.ReadAll(values);
        }
        catch (Exception e) when (IsStorageFailure(e) && e is not SaveFolderInUseException)
        {
            database?.Dispose();
            database = null;
            ReportFailure(e);
            LoadReadOnly();
            return;
        }

        if (goodCopyLater)
        {
            GoodCopyPending = true;
            return;
        }

        KeepGoodCopy();
    }

    /// <summary>Opens prefs.db for writing, creating it when absent and repairing it when damaged.</summary>
    private PrefsDatabase Connect()
    {
        for (var attempt = 0; ; attempt++)
        {
            if (!File.Exists(Path))
            {
                SetOrphanedJournalAside();
                PrefsDatabase.CreateEmpty(Path);
            }

            try
            {
                return PrefsDatabase.Open(Path, Folder);
            }
            catch (DamagedSaveException e) when (attempt < MaxRepairs)
            {
                Repair(e.Problem);
            }
        }
    }

    /// <summary>A journal left without its database must not be replayed into the new, empty one.</summary>
    private void SetOrphanedJournalAside()
    {
        var journal = Path + "-wal";
        if (File.Exists(journal))
        {
            var moved = DamagedFileMover.MoveAside(journal, clock.GetUtcNow());
            Report($"The journal {journal} had no saved data beside it. It was moved aside as {moved}.");
        }
    }

    private void Repair(string problem)
    {
        SqliteConnection.ClearAllPools();
        if (!journalSetAside && File.Exists(Path + "-wal"))
        {
            // A journal from some other database (one copied in by hand) spoils a sound file when replayed
            // into it; the file alone is newer than the good copy, so it is tried before the good copy.
            journalSetAside = true;
            var journal = DamagedFileMover.MoveAside(Path + "-wal", clock.GetUtcNow());
            Report($"The saved data {Path} could not be read with its journal ({problem}). The journal was moved aside as {journal} and the saved data is read without it.");
            return;
        }

        var moved = DamagedFileMover.MoveAside(Path, clock.GetUtcNow());
        var outcome = RestoreGoodCopy()
            ? $"The last good copy {BackupPath} was restored."
            : "There is no good copy to restore, so the game starts with empty saved data.";
        Report($"The saved data {Path} could not be read ({problem}). It was moved aside as {moved}. {outcome}");
    }

    /// <summary>Puts a checked copy of prefs.db.bak in place of the moved file; a damaged copy is moved aside too.</summary>
    private bool RestoreGoodCopy()
    {
        if (!File.Exists(BackupPath))
        {
            return false;
        }

        var candidate = Path + ".new";
        File.Copy(BackupPath, candidate, overwrite: true);
        string? problem;
        try
        {
            using var connection = PrefsDatabase.Connect(candidate, SqliteOpenMode.ReadOnly);
            problem = PrefsFileCheck.FindProblem(connection);
        }
        catch (SqliteException e) when (PrefsFileCheck.IsDamage(e))
        {
            problem = e.Message.TrimEnd('.');
        }

        if (problem is not null)
        {
            File.Delete(candidate);
            var moved = DamagedFileMover.MoveAside(BackupPath, clock.GetUtcNow());
            Report($"The good copy {BackupPath} could not be read either ({problem}). It was moved aside as {moved}.");
            return false;
        }

        PrefsDatabase.SyncFile(candidate);
        File.Move(candidate, Path);
        return true;
    }

    /// <summary>Refreshes prefs.db.bak from the file that passed its check at open.</summary>
    private void KeepGoodCopy()
    {
        try
        {
            database!.CopyTo(BackupPath);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            Report($"The good copy {BackupPath} could not be written ({e.Message.TrimEnd('.')}); the saved data itself is unharmed.");
        }
    }

    /// <summary>When prefs.db cannot be opened for writing, the game still sees what it saved before.</summary>
    private void LoadReadOnly()
    {
        if (!File.Exists(Path))
        {
            return;
        }

        try
        {
            using var connection = PrefsDatabase.ConnectForReading(Path);
            var problem = PrefsFileCheck.FindProblem(connection);
            if (problem is not null)
            {
                Report($"The saved data {Path} could not be read ({problem}) and cannot be moved aside now; the game starts with empty saved data.");
                return;
            }

            using var read = connection.CreateCommand();
            read.CommandText = "SELECT key, value FROM prefs";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                values[reader.GetString(0)] = reader.GetInt32(1);
            }
        }
        catch (SqliteException e)
        {
            values.Clear();
            Report($"The saved data {Path} could not be read ({e.Message.TrimEnd('.')}); the game starts with empty saved data.");
        }
    }

    /// <summary>Writes every value the disk refused so far, and the latest change, in one transaction.</summary>
    private void SaveUnsaved()
    {
        try
        {
            database ??= Connect();
            database.WriteAll(deleteAllUnsaved, unsaved, values);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            ReportFailure(e);
            return;
        }

        Commits++;
        var count = unsaved.Count;
        if (Trace is { } trace)
        {
            if (deleteAllUnsaved)
            {
                trace.DeletedAll();
            }

            foreach (var key in unsaved)
            {
                trace.Saved(key, values[key]);
            }
        }

        unsaved.Clear();
        deleteAllUnsaved = false;
        if (saveFailure is not null)
        {
            saveFailure = null;
            Report($"Saving to {Path} works again; every unsaved change ({count} {(count == 1 ? "value" : "values")}) is now on disk.");
        }
    }

    private void ReportFailure(Exception e)
    {
        if (saveFailure is not null)
        {
            return;
        }

        saveFailure = e.Message.TrimEnd('.');
        Report($"Saving to {Path} failed ({e.Message.TrimEnd('.')}). The game keeps the values in memory and tries again at the next change.");
    }

    private void Report(string line)
    {
        log.Write(line);
        if (!log.ToStandardError)
        {
            Console.Error.WriteLine(line);
        }
    }

    private static bool IsStorageFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or DamagedSaveException;
}
