using Clingball.Platform.Device;
using Clingball.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Clingball.Tests.Storage;

/// <summary>A fresh save folder for one test, removed afterwards, with the log its stores write to.</summary>
internal sealed class SaveFolderFixture : IDisposable
{
    public SaveFolderFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "clingball-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string PrefsPath => Path.Combine(Folder, SqlitePreferencesStore.FileName);

    public string BackupPath => Path.Combine(Folder, SqlitePreferencesStore.BackupFileName);

    /// <summary>Long enough for any commit on a busy machine; a flush that needs it has failed anyway.</summary>
    public static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(30);

    public DebugLog Log { get; } = new();

    public SqlitePreferencesStore Open() => SqlitePreferencesStore.Open(Folder, Log);

    public SqlitePreferencesStore Open(TimeProvider clock) => SqlitePreferencesStore.Open(Folder, Log, clock);

    /// <summary>Writes the values in one session of the store and closes it.</summary>
    public void Save(params (string Key, int Value)[] entries)
    {
        using var store = Open();
        foreach (var (key, value) in entries)
        {
            store.SetInt(key, value);
        }
    }

    public string[] FilesNamed(string pattern) => Directory.GetFiles(Folder, pattern);

    public int LogLinesContaining(string text)
    {
        var n = 0;
        foreach (var line in Log.Lines)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Runs a query on a file with a connection of its own, outside any store.</summary>
    public static string Query(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    public void Dispose()
    {
        Log.Dispose();
        ReadOnlyFolder.Release(Folder);
        Directory.Delete(Folder, recursive: true);
    }
}
