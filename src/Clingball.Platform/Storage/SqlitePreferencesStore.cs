using Clingball.Platform.Device;
using Clingball.Platform.Files;
using Microsoft.Data.Sqlite;

namespace Clingball.Platform.Storage;

/// <summary>
/// The preferences store on disk: one SQLite file, prefs.db, with the table
/// prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL). Reads come from memory; writing an
/// unchanged value does no I/O; a changed value is committed before <see cref="SetInt"/> returns.
/// The folder is held (<see cref="SaveFolderLock"/>) before anything in it is opened. A damaged file, found at
/// the start or by a write, is moved aside and the last good copy restored; a missing one is restored from the
/// newest sound copy. Every step of a repair leaves a sound store or a sound copy in place, and the good copy
/// never takes in an emptier store unless the player deleted every value. When the disk refuses a write
/// the game carries on from memory and every unsaved value is tried again at the next change.
/// </summary>
public sealed class SqlitePreferencesStore : IPreferencesStore, IDisposable
{
    public const string FileName = "prefs.db";
    public const string BackupFileName = "prefs.db.bak";
    public const string NewFileName = "prefs.db.new";

    private const int MaxRepairs = 4;

    /// <summary>Commits after which the journal is copied into the file and started over (a few megabytes at most).</summary>
    private const int CommitsPerJournal = 512;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private readonly TimeProvider clock;
    private readonly SaveFolderLock folderLock;
    private readonly JournalRecord journalRecord;
    private PrefsDatabase? database;
    private Dictionary<string, int>? salvaged;
    private bool deleteAllUnsaved;
    private bool deletedThisSession;
    private int commitsInJournal;
    private bool journalUnrecorded;
    private bool journalSetAside;
    private string? saveFailure;
    private bool disposed;

    private SqlitePreferencesStore(SaveFolderLock folderLock, DebugLog log, TimeProvider clock)
    {
        this.folderLock = folderLock;
        Folder = folderLock.Folder;
        journalRecord = new JournalRecord(Folder);
        Path = System.IO.Path.Combine(Folder, FileName);
        BackupPath = System.IO.Path.Combine(Folder, BackupFileName);
        NewPath = System.IO.Path.Combine(Folder, NewFileName);
        this.log = log;
        this.clock = clock;
    }

    public string Folder { get; }

    public string Path { get; }

    public string BackupPath { get; }

    /// <summary>Where a replacement for prefs.db is built, whole and synced, before it is renamed into place.</summary>
    public string NewPath { get; }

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
    /// way to the first frame. Disposing writes it when nobody did.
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
            store.Start(goodCopyLater);
            return store;
        }
        catch
        {
            store.database?.Dispose();
            held.Dispose();
            throw;
        }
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
                NoteJournal();
                Commits++;
                Trace?.Saved(key, value);
                return;
            }
            catch (SqliteException e) when (PrefsFileCheck.IsDamage(e))
            {
                unsaved.Add(key);
                RepairWhilePlaying(e.Message.TrimEnd('.'));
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
        deletedThisSession = true;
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
        folderLock.Dispose();
    }

    private void Start(bool goodCopyLater)
    {
        try
        {
            RequireRegularFiles();
            journalRecord.Load();
            database = Connect();
            database.ReadAll(values);
            WriteSalvagedRows();
        }
        catch (Exception e) when (IsStorageFailure(e) && e is not (SaveFolderInUseException or UnsafeSaveFileException))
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

    /// <summary>
    /// The names the store opens or creates must be regular files or absent: SQLite would follow a link at
    /// prefs.db and create its journals beside the far end, and a copy would read whatever a link points at.
    /// </summary>
    private void RequireRegularFiles()
    {
        foreach (var name in (ReadOnlySpan<string>)[Path, Path + "-wal", Path + "-shm", Path + "-journal", BackupPath, NewPath, BackupPath + ".new", journalRecord.Path])
        {
            SaveFolderFile.RequireRegularOrMissing(name);
        }
    }

    /// <summary>Opens prefs.db for writing, restoring it when missing, creating it when there is nothing to restore and repairing it when damaged.</summary>
    private PrefsDatabase Connect()
    {
        for (var attempt = 0; ; attempt++)
        {
            if (!File.Exists(Path))
            {
                SetOrphanedJournalAside();
                if (!RestoreMissing())
                {
                    PrefsDatabase.CreateEmpty(Path);
                }
            }

            SetForeignJournalAside();
            try
            {
                var opened = PrefsDatabase.Open(Path, Folder);
                // SQLite resolves a link at the database's name; one put there while it opened is refused now.
                if (FileNode.KindOf(Path, followLinks: false) != FileNodeKind.Regular)
                {
                    opened.Dispose();
                    SaveFolderFile.RequireRegularOrMissing(Path);
                    throw new UnsafeSaveFileException(Path, "gone from the folder while it was being opened");
                }

                try
                {
                    StartJournal(opened);
                }
                catch (Exception e) when (IsStorageFailure(e))
                {
                    // A full disk: the next commit starts and records the journal before it is reported.
                }

                return opened;
            }
            catch (DamagedSaveException e) when (attempt < MaxRepairs)
            {
                Repair(e);
            }
        }
    }

    /// <summary>
    /// prefs.db is gone (deleted by hand, or a crash in the middle of a repair) but a copy may not be: the newest
    /// sound one of prefs.db.new and prefs.db.bak takes its place. False when there is none.
    /// </summary>
    private bool RestoreMissing()
    {
        var candidates = new List<string>(2);
        foreach (var candidate in (ReadOnlySpan<string>)[NewPath, BackupPath])
        {
            if (File.Exists(candidate))
            {
                candidates.Add(candidate);
            }
        }

        candidates.Sort(static (a, b) => File.GetLastWriteTimeUtc(b).CompareTo(File.GetLastWriteTimeUtc(a)));
        foreach (var candidate in candidates)
        {
            if (FindProblem(candidate) is { } problem)
            {
                var moved = DamagedFileMover.MoveAside(candidate, clock.GetUtcNow());
                Report($"The copy {candidate} could not be read ({problem}). It was moved aside as {moved}.");
                continue;
            }

            if (candidate != NewPath)
            {
                PrefsDatabase.Build(NewPath, candidate, null, deletedAll: false);
            }

            File.Move(NewPath, Path);
            FolderSync.Flush(Folder);
            Report($"The saved data {Path} was missing. It was restored from {candidate}.");
            return true;
        }

        return false;
    }

    /// <summary>
    /// A journal is replayed only when it is the one this folder's store last wrote, as recorded in
    /// prefs.journal-id; another one (from another folder or database) would replace the saved values, so it is moved aside unread.
    /// </summary>
    private void SetForeignJournalAside()
    {
        var journal = Path + "-wal";
        if (journalRecord.Recorded is null || !File.Exists(journal) || JournalRecord.SaltsOf(journal) is null || IsRecordedJournal(journal))
        {
            return;
        }

        journalSetAside = true;
        var moved = DamagedFileMover.MoveAside(journal, clock.GetUtcNow());
        Report($"The journal {journal} was not written by this save folder's last session (it belongs to another database or folder). It was moved aside unread as {moved}.");
    }

    private bool IsRecordedJournal(string journal) =>
        journalRecord.Recorded is { } recorded && JournalRecord.SaltsOf(journal) == recorded;

    /// <summary>
    /// Starts a fresh journal and records it before any commit of the game goes into it, so that a crash leaves
    /// only journals this folder knows.
    /// </summary>
    private void StartJournal(PrefsDatabase opened)
    {
        journalUnrecorded = true;
        opened.RestartJournal();
        commitsInJournal = 0;
        if (JournalRecord.SaltsOf(Path + "-wal") is { } salts)
        {
            journalRecord.Record(salts);
        }

        journalUnrecorded = false;
    }

    /// <summary>
    /// Counts a commit; now and then (and after a start that could not record its journal) the journal is copied
    /// into the file and started over, before the commit is reported.
    /// </summary>
    private void NoteJournal()
    {
        if (journalUnrecorded || ++commitsInJournal >= CommitsPerJournal)
        {
            StartJournal(database!);
        }
    }

    private Dictionary<string, int>? ReadRowsWithoutIndex()
    {
        try
        {
            using var connection = PrefsDatabase.ConnectForReading(Path);
            return PrefsFileCheck.ReadRowsWithoutIndex(connection);
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private string? FindProblem(string file)
    {
        try
        {
            using var connection = PrefsDatabase.Connect(file, SqliteOpenMode.ReadOnly);
            return PrefsFileCheck.FindProblem(connection);
        }
        catch (SqliteException e) when (PrefsFileCheck.IsDamage(e))
        {
            return e.Message.TrimEnd('.');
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

    private void Repair(DamagedSaveException damage)
    {
        SqliteConnection.ClearAllPools();
        var problem = damage.Problem;
        if (!journalSetAside && File.Exists(Path + "-wal") && !IsRecordedJournal(Path + "-wal"))
        {
            // A journal from some other database (one copied in by hand) spoils a sound file when replayed
            // into it; the file alone is newer than the good copy, so it is tried before the good copy. The
            // folder's own journal holds its newest commits: those are read with the file's rows instead.
            journalSetAside = true;
            var journal = DamagedFileMover.MoveAside(Path + "-wal", clock.GetUtcNow());
            Report($"The saved data {Path} could not be read with its journal ({problem}). The journal was moved aside as {journal} and the saved data is read without it.");
            return;
        }

        // The table scanned whole and only SQLite's checks failed: its rows are written back on top.
        if (damage.TableReadable)
        {
            salvaged = ReadRowsWithoutIndex();
        }

        var restored = BuildReplacement(null, deleteAll: false);
        var moved = ReplaceWithNew();
        var outcome = restored
            ? $"The last good copy {BackupPath} was restored."
            : "There is no good copy to restore, so the game starts with empty saved data.";
        if (salvaged is not null)
        {
            outcome += $" The {salvaged.Count} values its table still held are written back on top.";
        }

        Report($"The saved data {Path} could not be read ({problem}). It was moved aside as {moved}. {outcome}");
    }

    /// <summary>
    /// A write found prefs.db damaged: it is moved aside, the good copy restored and every value of this session
    /// written on top, so nothing the player has seen is lost; the game carries on as if nothing happened.
    /// </summary>
    private void RepairWhilePlaying(string problem)
    {
        database?.Dispose();
        database = null;
        SqliteConnection.ClearAllPools();
        try
        {
            var restored = BuildReplacement(values, deleteAll: deletedThisSession);
            var moved = ReplaceWithNew();
            database = PrefsDatabase.Open(Path, Folder);
            StartJournal(database);
            database.ReadAll(values);
            Commits++;
            var count = unsaved.Count;
            TraceUnsaved();
            unsaved.Clear();
            deleteAllUnsaved = false;
            saveFailure = null;
            var from = restored ? $"the last good copy {BackupPath} was restored and" : "with no good copy to restore,";
            Report($"Saving to {Path} found the saved data damaged ({problem}). It was moved aside as {moved}; {from} every value of this session is written on top ({count} unsaved {(count == 1 ? "change" : "changes")} saved now).");
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            database?.Dispose();
            database = null;
            ReportFailure(e);
        }
    }

    /// <summary>
    /// Builds the file that will replace prefs.db as prefs.db.new, whole and synced: a checked copy of prefs.db.bak
    /// (unless every value was deleted) or an empty store, with <paramref name="onTop"/> written over it. False when
    /// no good copy could be used. A damaged good copy is moved aside.
    /// </summary>
    private bool BuildReplacement(IReadOnlyDictionary<string, int>? onTop, bool deleteAll)
    {
        var useCopy = !deleteAll && File.Exists(BackupPath);
        if (useCopy && FindProblem(BackupPath) is { } problem)
        {
            var moved = DamagedFileMover.MoveAside(BackupPath, clock.GetUtcNow());
            Report($"The good copy {BackupPath} could not be read either ({problem}). It was moved aside as {moved}.");
            useCopy = false;
        }

        PrefsDatabase.Build(NewPath, useCopy ? BackupPath : null, onTop, deleteAll);
        return useCopy;
    }

    /// <summary>Moves the damaged prefs.db aside and renames the whole prefs.db.new into its place; returns the name it was moved to.</summary>
    private string ReplaceWithNew()
    {
        var moved = DamagedFileMover.MoveAside(Path, clock.GetUtcNow());
        FolderSync.Flush(Folder);
        File.Move(NewPath, Path);
        FolderSync.Flush(Folder);
        return moved;
    }

    /// <summary>The rows read from a file whose index was damaged go into the restored store; they are newer than its good copy.</summary>
    private void WriteSalvagedRows()
    {
        if (salvaged is not { Count: > 0 } rows)
        {
            salvaged = null;
            return;
        }

        salvaged = null;
        foreach (var (key, value) in rows)
        {
            values[key] = value;
            unsaved.Add(key);
        }

        SaveUnsaved();
    }

    /// <summary>Refreshes prefs.db.bak from the file that passed its check at open.</summary>
    private void KeepGoodCopy()
    {
        if (database is null)
        {
            return;
        }

        try
        {
            var deletedAll = database.DeletedAllRecorded;
            if (!deletedAll && File.Exists(BackupPath) && CountRows(BackupPath) is { } held && held > database.RowCount)
            {
                Report($"The good copy {BackupPath} holds more values ({held}) than the saved data ({database.RowCount}), and no delete of all data was asked for, so it is kept as it is.");
                return;
            }

            database.CopyTo(BackupPath);
            if (deletedAll)
            {
                database.ClearDeletedAllRecord();
                NoteJournal();
            }
        }
        catch (SqliteException e) when (PrefsFileCheck.IsDamage(e))
        {
            RepairWhilePlaying(e.Message.TrimEnd('.'));
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            Report($"The good copy {BackupPath} could not be written ({e.Message.TrimEnd('.')}); the saved data itself is unharmed.");
        }
    }

    private static long? CountRows(string file)
    {
        try
        {
            using var connection = PrefsDatabase.Connect(file, SqliteOpenMode.ReadOnly);
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM prefs";
            return (long)command.ExecuteScalar()!;
        }
        catch (SqliteException)
        {
            return null;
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
            NoteJournal();
        }
        catch (SqliteException e) when (PrefsFileCheck.IsDamage(e))
        {
            RepairWhilePlaying(e.Message.TrimEnd('.'));
            return;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            ReportFailure(e);
            return;
        }

        Commits++;
        var count = unsaved.Count;
        TraceUnsaved();

        unsaved.Clear();
        deleteAllUnsaved = false;
        if (saveFailure is not null)
        {
            saveFailure = null;
            Report($"Saving to {Path} works again; every unsaved change ({count} {(count == 1 ? "value" : "values")}) is now on disk.");
        }
    }

    private void TraceUnsaved()
    {
        if (Trace is not { } trace)
        {
            return;
        }

        if (deleteAllUnsaved)
        {
            trace.DeletedAll();
        }

        foreach (var key in unsaved)
        {
            trace.Saved(key, values[key]);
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
