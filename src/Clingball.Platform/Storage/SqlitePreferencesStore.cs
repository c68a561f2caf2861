using Clingball.Platform.Device;
using Microsoft.Data.Sqlite;

namespace Clingball.Platform.Storage;

/// <summary>
/// The preferences store on disk: one SQLite file, prefs.db, with the table
/// prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL). Reads come from memory;
/// a changed value is committed before <see cref="SetInt"/> returns.
/// </summary>
public sealed class SqlitePreferencesStore : IPreferencesStore, IDisposable
{
    public const string FileName = "prefs.db";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParameter;
    private readonly SqliteParameter valueParameter;

    private SqlitePreferencesStore(string path, DebugLog log)
    {
        Path = path;
        Log = log;
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        Execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)");
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT key, value FROM prefs";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                values[reader.GetString(0)] = reader.GetInt32(1);
            }
        }

        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        valueParameter = upsert.Parameters.Add("$value", SqliteType.Integer);
        upsert.Prepare();
    }

    public string Path { get; }

    private DebugLog Log { get; }

    /// <summary>Changed values written to disk since the store opened.</summary>
    public long Commits { get; private set; }

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>.</summary>
    public static SqlitePreferencesStore Open(string folder, DebugLog log)
    {
        Directory.CreateDirectory(folder);
        return new SqlitePreferencesStore(System.IO.Path.Combine(folder, FileName), log);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var value) ? value : 0;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        keyParameter.Value = key;
        valueParameter.Value = value;
        upsert.ExecuteNonQuery();
        Commits++;
    }

    public void DeleteAll()
    {
        values.Clear();
        Execute("DELETE FROM prefs");
        Commits++;
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }
}
