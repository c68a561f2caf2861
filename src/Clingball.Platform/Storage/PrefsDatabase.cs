using Clingball.Platform.Files;
using Microsoft.Data.Sqlite;

namespace Clingball.Platform.Storage;

/// <summary>
/// The one open connection to prefs.db. It holds the file's lock for as long as it lives, and commits
/// every change with a full sync of the write-ahead journal before returning. The file's user version is the
/// store's own record: its lowest bit is set by a delete of every value in the same transaction (so that the
/// good copy may become emptier only after the player asked for it), and the bits above it count the commits,
/// so that of two copies the one with the later commit can be told by its content alone.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private const long DeletedAllBit = 1;

    /// <summary>The commit count wraps here, far beyond any player's lifetime of saves, so the user version stays a positive 32-bit number.</summary>
    private const long CommitNumberLimit = 1L << 29;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParameter;
    private readonly SqliteParameter valueParameter;
    private readonly SqliteCommand begin;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand deleteAll;
    private long userVersion;

    private PrefsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = Prepare("INSERT INTO prefs(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        valueParameter = upsert.Parameters.Add("$value", SqliteType.Integer);
        upsert.Prepare();
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        deleteAll = Prepare("DELETE FROM prefs");
        userVersion = ReadUserVersion(connection);
    }

    /// <summary>True while the file holds the record of a delete of every value that no good copy has taken in yet.</summary>
    public bool DeletedAllRecorded => (userVersion & DeletedAllBit) != 0;

    public long RowCount => (long)(Scalar(connection, "SELECT count(*) FROM prefs") ?? 0L);

    /// <summary>
    /// Opens an existing prefs.db, takes its lock, checks it and switches it to the write-ahead journal.
    /// Throws <see cref="SaveFolderInUseException"/> when another copy holds the lock,
    /// <see cref="DamagedSaveException"/> when the file is not a healthy preferences file,
    /// and <see cref="SqliteException"/> when the disk refuses.
    /// </summary>
    public static PrefsDatabase Open(string path, string folder)
    {
        // SQLite would take an empty file for a new database and write over it; this store
        // always creates its files whole, so an empty one was damaged.
        if (new FileInfo(path).Length == 0)
        {
            throw new DamagedSaveException("the file is empty");
        }

        var journalFound = File.Exists(path + "-wal");
        var connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            // Until the file has passed its check, closing must not copy a journal found beside it into
            // it: a journal from another database would overwrite the sound file that is then kept aside.
            if (journalFound)
            {
                CheckpointOnClose(connection, false);
            }

            // Exclusive mode before the first read: the lock is never given back, and the journal
            // index lives in memory instead of a shared -shm file.
            Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
            Execute(connection, "BEGIN IMMEDIATE");
            var problem = PrefsFileCheck.FindProblem(connection, out var tableReadable);
            if (problem is not null)
            {
                // The damage may already have ended the transaction; the verdict is what counts.
                RollBack(connection);
                throw new DamagedSaveException(problem, tableReadable: tableReadable);
            }

            Execute(connection, "COMMIT");

            var mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                throw new IOException($"the write-ahead journal could not be switched on (the journal mode stayed {mode})");
            }

            CheckpointOnClose(connection, true);
            Execute(connection, "PRAGMA synchronous=FULL");

            // The journal starts over only when the store says so (RestartJournal), so its salts can be recorded
            // before any commit in it is reported.
            Execute(connection, "PRAGMA wal_autocheckpoint=0");

            // Take the write lock now rather than at the first change; in exclusive mode it is never given back.
            Execute(connection, "BEGIN IMMEDIATE; COMMIT");
            return new PrefsDatabase(connection);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCodes.Busy or SqliteCodes.Locked)
        {
            connection.Dispose();

            // The store is opened only once the folder's own hold (prefs.lock) is taken, so the game is not what holds it.
            throw SaveFolderInUseException.HeldByAnotherProgram(folder, path, e);
        }
        catch (SqliteException e) when (PrefsFileCheck.IsDamage(e))
        {
            connection.Dispose();
            throw new DamagedSaveException(e.Message.TrimEnd('.'), e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Creates a new, empty preferences file, building it under a temporary name so a half-made file never sits at <paramref name="path"/>.</summary>
    public static void CreateEmpty(string path)
    {
        var temporary = path + ".new";
        Build(temporary, null, null, deletedAll: false);
        File.Move(temporary, path);
        FolderSync.Flush(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Writes a complete preferences file at <paramref name="target"/> (replacing whatever stood there): a copy of
    /// <paramref name="start"/> when given, else empty, with <paramref name="onTop"/> written over it, synced to disk.
    /// </summary>
    public static void Build(string target, string? start, IReadOnlyDictionary<string, int>? onTop, bool deletedAll)
    {
        File.Delete(target);
        if (start is not null)
        {
            File.Copy(start, target);
        }

        using (var connection = Connect(target, start is null ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadWrite))
        {
            if (start is null)
            {
                Execute(connection, PrefsFileCheck.CreateTable);
            }

            if (onTop is not null || deletedAll)
            {
                var version = NextVersion(ReadUserVersion(connection), deletedAll);
                Execute(connection, "BEGIN IMMEDIATE");
                using var upsert = connection.CreateCommand();
                upsert.CommandText = "INSERT INTO prefs(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
                var key = upsert.Parameters.Add("$key", SqliteType.Text);
                var value = upsert.Parameters.Add("$value", SqliteType.Integer);
                foreach (var (k, v) in onTop ?? new Dictionary<string, int>())
                {
                    key.Value = k;
                    value.Value = v;
                    upsert.ExecuteNonQuery();
                }

                SetUserVersion(connection, version);
                Execute(connection, "COMMIT");
            }
        }

        SyncFile(target);
    }

    /// <summary>Opens a connection with no pooling, so closing it really closes the file.</summary>
    public static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,

            // A second copy of the game waits only this long (seconds) for the lock before it is told plainly.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Opens a file only to read it, even in a folder that refuses new files. SQLite cannot create the
    /// write-ahead journal there, so a fully checkpointed file is opened as unchanging; a file that
    /// still has its journal is read through it, the journal index kept in memory.
    /// </summary>
    public static SqliteConnection ConnectForReading(string path)
    {
        if (File.Exists(path + "-wal"))
        {
            var connection = Connect(path, SqliteOpenMode.ReadOnly);
            Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
            return connection;
        }

        return Connect(new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
    }

    public static void SyncFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        stream.Flush(flushToDisk: true);
    }

    public void ReadAll(Dictionary<string, int> values) => ReadAll(connection, values);

    /// <summary>The number of the last commit the file records (0 for a file of an older version).</summary>
    public static long ReadCommitNumber(SqliteConnection connection) => ReadUserVersion(connection) >> 1;

    public static void ReadAll(SqliteConnection connection, Dictionary<string, int> values)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.GetInt32(1);
        }
    }

    /// <summary>Writes the changes (after emptying the table if asked) and the next commit number in one committed transaction.</summary>
    public void WriteAll(bool deleteFirst, IReadOnlyDictionary<string, int> changes)
    {
        var version = NextVersion(userVersion, deleteFirst);
        begin.ExecuteNonQuery();
        try
        {
            if (deleteFirst)
            {
                deleteAll.ExecuteNonQuery();
            }

            foreach (var (key, value) in changes)
            {
                keyParameter.Value = key;
                valueParameter.Value = value;
                upsert.ExecuteNonQuery();
            }

            SetUserVersion(connection, version);
            commit.ExecuteNonQuery();
            userVersion = version;
        }
        catch
        {
            RollBack();
            throw;
        }
    }

    /// <summary>Writes a compact, consistent copy of the database to <paramref name="target"/>, replacing it only once the copy is complete on disk.</summary>
    public void CopyTo(string target)
    {
        var temporary = target + ".new";
        File.Delete(temporary);
        using (var vacuum = connection.CreateCommand())
        {
            vacuum.CommandText = "VACUUM INTO $target";
            vacuum.Parameters.AddWithValue("$target", temporary);
            vacuum.ExecuteNonQuery();
        }

        SyncFile(temporary);
        File.Move(temporary, target, overwrite: true);
        FolderSync.Flush(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(target))!);
    }

    /// <summary>
    /// Copies the journal into the file, empties it and writes one unchanged value (the user version), so the
    /// journal starts over now with fresh salts that the caller records before any commit of the game lands in it.
    /// </summary>
    public void RestartJournal()
    {
        Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        userVersion = ReadUserVersion(connection);
        SetUserVersion(connection, userVersion);
    }

    /// <summary>Drops the record of a delete of every value once a good copy holds the emptier store.</summary>
    public void ClearDeletedAllRecord()
    {
        var version = userVersion & ~DeletedAllBit;
        SetUserVersion(connection, version);
        userVersion = version;
    }

    public void HoldSize(bool held) =>
        Execute(connection, held ? "PRAGMA max_page_count=1" : "PRAGMA max_page_count=1073741823");

    private void RollBack() => RollBack(connection);

    private static void RollBack(SqliteConnection connection)
    {
        try
        {
            Execute(connection, "ROLLBACK");
        }
        catch (SqliteException)
        {
            // SQLite may already have rolled the transaction back on the failed statement.
        }
    }

    private static long ReadUserVersion(SqliteConnection connection) => (long)(Scalar(connection, "PRAGMA user_version") ?? 0L);

    /// <summary>The user version after one more commit: the count raised, the delete-all bit set or kept.</summary>
    private static long NextVersion(long version, bool deletedAll)
    {
        var next = ((version >> 1) + 1) % CommitNumberLimit;
        return (next << 1) | (deletedAll ? DeletedAllBit : version & DeletedAllBit);
    }

    private static void SetUserVersion(SqliteConnection connection, long version) =>
        Execute(connection, "PRAGMA user_version = " + version.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static void CheckpointOnClose(SqliteConnection connection, bool on)
    {
        var code = SQLitePCL.raw.sqlite3_db_config(connection.Handle, SqliteCodes.ConfigNoCheckpointOnClose, on ? 0 : 1, out _);
        if (code != 0)
        {
            throw new IOException($"SQLite refused to set its checkpoint on close (code {code})");
        }
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        upsert.Dispose();
        begin.Dispose();
        commit.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }
}
