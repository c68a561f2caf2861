using Microsoft.Data.Sqlite;

namespace Clingball.Drills;

/// <summary>Reads a save folder the way a check after a crash needs: on a copy, so the check cannot repair the original.</summary>
public static class SavedState
{
    /// <summary>Copies prefs.db and its journal to <paramref name="scratch"/>, runs the integrity check there and reads every value.</summary>
    public static (string Integrity, Dictionary<string, int> Values) ReadCopy(string saveDirectory, string scratch) =>
        ReadCopyOf(Path.Combine(saveDirectory, "prefs.db"), scratch);

    /// <summary>Reads a copy of the store file <paramref name="file"/> (with its journal, if any) as <see cref="ReadCopy"/> does.</summary>
    public static (string Integrity, Dictionary<string, int> Values) ReadCopyOf(string file, string scratch)
    {
        Directory.CreateDirectory(scratch);
        foreach (var suffix in new[] { "", "-wal" })
        {
            var source = file + suffix;
            var target = Path.Combine(scratch, "prefs.db" + suffix);
            File.Delete(target);
            if (File.Exists(source))
            {
                File.Copy(source, target);
            }
        }

        var path = Path.Combine(scratch, "prefs.db");
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return ("ok", values);
        }

        try
        {
            using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            string integrity;
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check";
                integrity = check.ExecuteScalar() as string ?? "no answer";
            }

            using var read = connection.CreateCommand();
            read.CommandText = "SELECT key, value FROM prefs";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                values[reader.GetString(0)] = reader.GetInt32(1);
            }

            return (integrity, values);
        }
        catch (SqliteException e)
        {
            // A file SQLite cannot even check is as damaged as one that fails the check.
            return (e.Message, values);
        }
    }
}
