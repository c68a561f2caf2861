using Clingball.Platform.Device;
using Clingball.Platform.Files;
using Microsoft.Data.Sqlite;

namespace Clingball.Platform.Storage;

/// <summary>
/// Everything the store does on disk: the open with its checks and repairs, the commits, the good copy, the
/// journal's record and the reports. One thread uses it at a time: the one that opens the store, then the
/// store's writer. It keeps its own copy of every value of the session, so that a repair while playing writes
/// them all on top of the restored copy without reading the frame thread's values.
/// </summary>
internal sealed class PrefsDisk
{
    private const int MaxRepairs = 4;

    /// <summary>Commits after which the journal is copied into the file and started over (a few megabytes at most).</summary>
    private const int CommitsPerJournal = 512;

    private readonly Dictionary<string, int> known = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private readonly TimeProvider clock;
    private readonly JournalRecord journalRecord;
    private PrefsDatabase? database;
    private Dictionary<string, int>? salvaged;
    private SaveBatch? salvagedBatch;
    private bool deletedThisSession;
    private int commitsInJournal;
    private bool journalUnrecorded = true;
    private bool journalSetAside;
    private string? saveFailure;
    private int failuresTold;

    public PrefsDisk(string folder, DebugLog log, TimeProvider clock)
    {
        Folder = folder;
        journalRecord = new JournalRecord(folder);
        Path = System.IO.Path.Combine(folder, SqlitePreferencesStore.FileName);
        BackupPath = System.IO.Path.Combine(folder, SqlitePreferencesStore.BackupFileName);
        NewPath = System.IO.Path.Combine(folder, SqlitePreferencesStore.NewFileName);
        this.log = log;
        this.clock = clock;
    }

    public string Folder { get; }

    public string Path { get; }

    public string BackupPath { get; }

    public string NewPath { get; }

    /// <summary>Every value of the session as the disk should hold it once the pending changes are committed.</summary>
    public IReadOnlyDictionary<string, int> Known => known;

    /// <summary>Transactions that reached the disk since the store opened.</summary>
    public long Commits { get; private set; }

    /// <summary>Times saving began to fail and the player was told (once each time, until it works again).</summary>
    public int FailuresTold => Volatile.Read(ref failuresTold);

    /// <summary>What went wrong with the last save, while saving fails; null while it works.</summary>
    public string? Failure => Volatile.Read(ref saveFailure);

    public ISaveTrace? Trace { get; set; }

    /// <summary>
    /// Opens prefs.db, repairing or restoring it as needed, and reads every value (with the rows a repair salvaged,
    /// which <see cref="BeginWriting"/> commits). A folder with nothing in it yet is left as it is: the writer makes
    /// the store, so that a start does no sync before its first frame.
    /// </summary>
    public void Start()
    {
        try
        {
            RequireRegularFiles();
            journalRecord.Load();
            if (!HasAnything())
            {
                return;
            }

            database = Connect();
            database.ReadAll(known);
        }
        catch (Exception e) when (IsStorageFailure(e) && e is not (SaveFolderInUseException or UnsafeSaveFileException))
        {
            database?.Dispose();
            database = null;
            ReportFailure(e);
            LoadReadOnly();
            return;
        }

        TakeSalvagedRows();
    }

    /// <summary>
    /// The writer's first work, before any change of the game is committed: makes the store in a new folder, starts
    /// and records a fresh journal, commits the rows a repair salvaged and, when asked, refreshes the good copy from
    /// what the start found.
    /// </summary>
    public void BeginWriting(bool goodCopy)
    {
        try
        {
            EnsureOpen();
        }
        catch (Exception e) when (IsStorageFailure(e) && e is not SaveFolderInUseException)
        {
            database?.Dispose();
            database = null;
            ReportFailure(e);
        }

        if (salvagedBatch is { } rows)
        {
            salvagedBatch = null;
            Write(rows);
        }

        if (goodCopy)
        {
            KeepGoodCopy();
        }
    }

    /// <summary>
    /// Commits <paramref name="batch"/> in one transaction (after whatever the disk refused before, which the caller
    /// merged into it); true once it is on disk, each of its values then told to the trace.
    /// </summary>
    public bool Commit(SaveBatch batch)
    {
        if (batch.DeleteAll)
        {
            known.Clear();
            deletedThisSession = true;
        }

        foreach (var (key, value) in batch.Changes)
        {
            known[key] = value;
        }

        return Write(batch);
    }

    /// <summary>Refreshes prefs.db.bak from the file that passed its check at open.</summary>
    public void KeepGoodCopy()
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
            RepairWhilePlaying(e.Message.TrimEnd('.'), batch: null);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            Report($"The good copy {BackupPath} could not be written ({e.Message.TrimEnd('.')}); the saved data itself is unharmed.");
        }
    }

    /// <summary>Holds the database at its present size (or lets it grow again), so writes that need more room fail exactly as they do on a full disk.</summary>
    public void HoldSize(bool held) => database?.HoldSize(held);

    public void Close()
    {
        database?.Dispose();
        database = null;
    }

    /// <summary>Tells the log, and standard error unless the log already goes there.</summary>
    public void Report(string line)
    {
        log.Write(line);
        if (!log.ToStandardError)
        {
            StandardError.TryWriteLine(line);
        }
    }

    private bool Write(SaveBatch batch)
    {
        try
        {
            EnsureOpen();
            database!.WriteAll(batch.DeleteAll, batch.Changes);
            NoteJournal();
        }
        catch (SqliteException e) when (PrefsFileCheck.IsDamage(e))
        {
            return RepairWhilePlaying(e.Message.TrimEnd('.'), batch);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            ReportFailure(e);
            return false;
        }

        Commits++;
        TraceCommitted(batch);
        if (saveFailure is not null)
        {
            Volatile.Write(ref saveFailure, null);
            var count = batch.Count;
            Report($"Saving to {Path} works again; every unsaved change ({count} {(count == 1 ? "value" : "values")}) is now on disk.");
        }

        return true;
    }

    /// <summary>
    /// The names the store opens or creates must be regular files or absent: SQLite would follow a link at
    /// prefs.db and create its journals beside the far end, and a copy would read whatever a link points at.
    /// </summary>
    private void RequireRegularFiles()
    {
        foreach (var name in (ReadOnlySpan<string>)[Path, Path + "-wal", Path + "-shm", Path + "-journal", BackupPath, NewPath, NewPath + "-journal", BackupPath + ".new", journalRecord.Path])
        {
            SaveFolderFile.RequireRegularOrMissing(name);
        }
    }

    private bool HasAnything()
    {
        foreach (var name in (ReadOnlySpan<string>)[Path, Path + "-wal", BackupPath, NewPath, NewPath + "-journal"])
        {
            if (File.Exists(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens the store if it is not open and starts its journal if that is still to be done; a journal that cannot start now starts after the next commit.</summary>
    private void EnsureOpen()
    {
        database ??= Connect();
        if (!journalUnrecorded)
        {
            return;
        }

        try
        {
            StartJournal(database);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            // A full disk: the next commit starts and records the journal before it is reported.
        }
    }

    /// <summary>Opens prefs.db for writing, restoring it when missing, creating it when there is nothing to restore and repairing it when damaged.</summary>
    private PrefsDatabase Connect()
    {
        PathLimit.Require(Path);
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

                journalUnrecorded = true;
                return opened;
            }
            catch (DamagedSaveException e) when (attempt < MaxRepairs)
            {
                Repair(e);
            }
        }
    }

    /// <summary>
    /// prefs.db is gone (deleted by hand, or a crash in the middle of a repair or of the first start) but a copy
    /// may not be: of prefs.db.new and prefs.db.bak, the sound one whose own record names the later commit takes
    /// its place (the clock may have been set back, so the files' times are not asked). The other is set aside
    /// under a dated name, never deleted. False when there is no sound copy.
    /// </summary>
    private bool RestoreMissing()
    {
        SetHalfBuiltNewAside();
        var candidates = new List<(string File, long Commit)>(2);
        foreach (var candidate in (ReadOnlySpan<string>)[NewPath, BackupPath])
        {
            if (!File.Exists(candidate))
            {
                continue;
            }

            if (FindProblem(candidate) is { } problem)
            {
                var moved = DamagedFileMover.MoveAside(candidate, clock.GetUtcNow());
                Report($"The copy {candidate} could not be read ({problem}). It was moved aside as {moved}.");
                continue;
            }

            candidates.Add((candidate, CommitNumberOf(candidate)));
        }

        if (candidates.Count == 0)
        {
            return false;
        }

        // On a tie the new copy wins: it is only ever built from the good copy or from newer values.
        var chosen = candidates.Count == 2 && candidates[1].Commit > candidates[0].Commit ? candidates[1] : candidates[0];
        if (chosen.File != NewPath)
        {
            if (File.Exists(NewPath))
            {
                var setAside = DamagedFileMover.MoveAside(NewPath, clock.GetUtcNow(), DamagedFileMover.OlderMark);
                Report($"The copy {NewPath} holds an older commit than {BackupPath}. It was set aside as {setAside}.");
            }

            PrefsDatabase.Build(NewPath, chosen.File, null, deletedAll: false);
        }

        File.Move(NewPath, Path);
        FolderSync.Flush(Folder);
        Report($"The saved data {Path} was missing. It was restored from {chosen.File}.");
        return true;
    }

    /// <summary>
    /// A prefs.db.new with a rollback journal beside it was being built when the game was stopped (the first start
    /// makes the store that way, and so does a restore): it never became the store, so it is set aside and the
    /// build starts over, instead of being restored without its journal and refusing every write.
    /// </summary>
    private void SetHalfBuiltNewAside()
    {
        var journal = NewPath + "-journal";
        if (!File.Exists(journal))
        {
            return;
        }

        if (!File.Exists(NewPath))
        {
            var movedJournal = DamagedFileMover.MoveAside(journal, clock.GetUtcNow());
            Report($"The journal {journal} had no file beside it. It was moved aside as {movedJournal}.");
            return;
        }

        var moved = DamagedFileMover.MoveAside(NewPath, clock.GetUtcNow());
        Report($"The copy {NewPath} was left half-built (its journal {journal} is beside it). It was moved aside as {moved}.");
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

    private static string? FindProblem(string file)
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

    private static long CommitNumberOf(string file)
    {
        using var connection = PrefsDatabase.Connect(file, SqliteOpenMode.ReadOnly);
        return PrefsDatabase.ReadCommitNumber(connection);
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

        // The table scanned whole (or held some rows of the wrong type) and only the checks failed: its rows
        // of the right type are written back on top.
        if (damage.TableReadable)
        {
            salvaged = ReadRowsWithoutIndex();
        }

        var restored = BuildReplacement(null, deleteAll: false);
        var moved = ReplaceWithNew();
        var outcome = restored
            ? $"The last good copy {BackupPath} was restored."
            : "There is no good copy to restore, so the game starts with empty saved data.";
        if (salvaged is { Count: > 0 })
        {
            outcome += $" The {salvaged.Count} values its table still held are written back on top.";
        }

        Report($"The saved data {Path} could not be read ({problem}). It was moved aside as {moved}. {outcome}");
    }

    /// <summary>
    /// A write found prefs.db damaged: it is moved aside, the good copy restored and every value of this session
    /// written on top, so nothing the player has seen is lost; the game carries on as if nothing happened.
    /// True when the values (with <paramref name="batch"/>) are on disk again.
    /// </summary>
    private bool RepairWhilePlaying(string problem, SaveBatch? batch)
    {
        database?.Dispose();
        database = null;
        SqliteConnection.ClearAllPools();
        try
        {
            var restored = BuildReplacement(known, deleteAll: deletedThisSession);
            var moved = ReplaceWithNew();
            database = PrefsDatabase.Open(Path, Folder);
            StartJournal(database);
            database.ReadAll(known);
            Commits++;
            var count = batch?.Count ?? 0;
            if (batch is not null)
            {
                TraceCommitted(batch);
            }

            Volatile.Write(ref saveFailure, null);
            var from = restored ? $"the last good copy {BackupPath} was restored and" : "with no good copy to restore,";
            Report($"Saving to {Path} found the saved data damaged ({problem}). It was moved aside as {moved}; {from} every value of this session is written on top ({count} unsaved {(count == 1 ? "change" : "changes")} saved now).");
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            database?.Dispose();
            database = null;
            ReportFailure(e);
            return false;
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

    /// <summary>The rows read from a damaged file go into the restored store, for the writer to commit; they are newer than its good copy.</summary>
    private void TakeSalvagedRows()
    {
        if (salvaged is not { Count: > 0 } rows)
        {
            salvaged = null;
            return;
        }

        salvaged = null;
        salvagedBatch = new SaveBatch();
        foreach (var (key, value) in rows)
        {
            known[key] = value;
            salvagedBatch.Set(key, value);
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

            PrefsDatabase.ReadAll(connection, known);
        }
        catch (SqliteException e)
        {
            known.Clear();
            Report($"The saved data {Path} could not be read ({e.Message.TrimEnd('.')}); the game starts with empty saved data.");
        }
    }

    private void TraceCommitted(SaveBatch batch)
    {
        if (Trace is not { } trace)
        {
            return;
        }

        try
        {
            if (batch.DeleteAll)
            {
                trace.DeletedAll();
            }

            foreach (var (key, value) in batch.Changes)
            {
                trace.Saved(key, value);
            }

            trace.Committed();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The values are on disk; only the diagnostic stream failed, so it stops instead of the saves.
            Trace = null;
            log.Write($"The save trace cannot be written ({e.Message.TrimEnd('.')}); it stops, and saving goes on.");
        }
    }

    private void ReportFailure(Exception e)
    {
        if (saveFailure is not null)
        {
            return;
        }

        var problem = e.Message.TrimEnd('.');
        Volatile.Write(ref saveFailure, problem);
        Interlocked.Increment(ref failuresTold);
        Report($"Saving to {Path} failed ({problem}). The game keeps the values in memory and tries again shortly and at the next change.");
    }

    private static bool IsStorageFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or DamagedSaveException;
}
