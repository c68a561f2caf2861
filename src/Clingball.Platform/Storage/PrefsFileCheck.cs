using Microsoft.Data.Sqlite;

namespace Clingball.Platform.Storage;

/// <summary>
/// Decides whether an open database is a healthy preferences file: SQLite's quick check passes, the
/// prefs table has exactly the shape the store writes, holding only text keys and 32-bit values, the file holds
/// no schema beside it (a trigger could wipe or refuse every save), and (for a file of a size the store makes)
/// the full integrity check, which also reads the key index against the table.
/// </summary>
internal static class PrefsFileCheck
{
    public const string CreateTable = "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)";

    /// <summary>
    /// Files up to this size get the full integrity check; a store of this game holds a few kilobytes, and
    /// the check of a file this size takes a few milliseconds.
    /// </summary>
    public const long FullCheckLimit = 4 * 1024 * 1024;

    /// <summary>Returns what is wrong with the file, or null when it is healthy.</summary>
    public static string? FindProblem(SqliteConnection connection) => FindProblem(connection, out _);

    /// <summary>
    /// Returns what is wrong with the file, or null when it is healthy; <paramref name="tableReadable"/> tells
    /// that the table itself scanned whole and only SQLite's checks failed, so its rows can be read without the index.
    /// </summary>
    public static string? FindProblem(SqliteConnection connection, out bool tableReadable)
    {
        tableReadable = false;
        try
        {
            // The table's shape and a scan of all its rows come first: when they pass, whatever the checks after
            // them find lies outside the rows (the key index, the free pages), and the rows can be kept.
            var problem = ShapeProblem(connection) ?? CollationProblem(connection);
            if (problem is not null)
            {
                return problem;
            }

            // The table has the right columns: whatever is wrong from here on, its rows of the right type can be kept.
            tableReadable = true;
            return SchemaProblem(connection) ?? ValueProblem(connection) ?? QuickCheckProblem(connection) ?? FullCheckProblem(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message.TrimEnd('.');
        }
    }

    /// <summary>Reads every row of the prefs table by a scan of the table alone, for a file whose index is damaged; null when even that fails.</summary>
    public static Dictionary<string, int>? ReadRowsWithoutIndex(SqliteConnection connection)
    {
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText =
                "SELECT key, value FROM prefs NOT INDEXED WHERE typeof(key) = 'text' AND typeof(value) = 'integer' " +
                "AND value BETWEEN -2147483648 AND 2147483647 ORDER BY rowid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                rows[reader.GetString(0)] = reader.GetInt32(1);
            }

            return rows;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return null;
        }
    }

    /// <summary>SQLite's own verdict that the bytes are not a sound database.</summary>
    public static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteCodes.Corrupt or SqliteCodes.NotADatabase or SqliteCodes.Format;

    private static string? QuickCheckProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var first = reader.Read() ? reader.GetString(0) : "no answer";
        return first == "ok" && !reader.Read() ? null : $"the integrity check found: {first}";
    }

    private static string? FullCheckProblem(SqliteConnection connection)
    {
        using var size = connection.CreateCommand();
        size.CommandText = "SELECT page_count * page_size FROM pragma_page_count(), pragma_page_size()";
        if ((long)size.ExecuteScalar()! > FullCheckLimit)
        {
            return null;
        }

        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1)";
        var first = command.ExecuteScalar() as string ?? "no answer";
        return first == "ok" ? null : $"the full integrity check found: {first}";
    }

    private static string? ShapeProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, upper(type), \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = 0;
        var keyFound = false;
        var valueFound = false;
        while (reader.Read())
        {
            columns++;
            var name = reader.GetString(0);
            var type = reader.GetString(1);
            var notNull = reader.GetInt64(2) != 0;
            var primaryKey = reader.GetInt64(3);
            keyFound |= name == "key" && type == "TEXT" && primaryKey == 1;
            valueFound |= name == "value" && type == "INTEGER" && notNull && primaryKey == 0;
        }

        if (columns == 0)
        {
            return "it holds no prefs table";
        }

        return columns == 2 && keyFound && valueFound
            ? null
            : "its prefs table does not have the columns key TEXT PRIMARY KEY and value INTEGER NOT NULL";
    }

    /// <summary>
    /// The file holds the prefs table as the store creates it and its key index, nothing else: a trigger may delete
    /// rows after every save or refuse every one, a CHECK may refuse values, and nothing of this game makes them.
    /// </summary>
    private static string? SchemaProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, sql FROM sqlite_schema ORDER BY type, name";
        using var reader = command.ExecuteReader();
        var extra = new List<string>();
        while (reader.Read())
        {
            var type = reader.GetString(0);
            var name = reader.GetString(1);
            var sql = reader.IsDBNull(2) ? null : reader.GetString(2);
            var expected = (type, name) switch
            {
                ("table", "prefs") => string.Equals(Normalised(sql), Normalised(CreateTable), StringComparison.OrdinalIgnoreCase),
                ("index", "sqlite_autoindex_prefs_1") => sql is null,
                _ => false,
            };
            if (!expected)
            {
                extra.Add($"{type} {name}");
            }
        }

        return extra.Count == 0 ? null : $"it holds schema that this game never makes ({string.Join(", ", extra)})";
    }

    private static string? Normalised(string? sql) =>
        sql is null ? null : string.Join(' ', sql.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>Keys must compare exactly; a table that folds case would merge "Gold" and "gold".</summary>
    private static string? CollationProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT x.coll FROM pragma_index_list('prefs') AS l, pragma_index_xinfo(l.name) AS x " +
            "WHERE l.origin = 'pk' AND x.key = 1";
        var collation = command.ExecuteScalar() as string;
        return string.Equals(collation, "BINARY", StringComparison.OrdinalIgnoreCase)
            ? null
            : $"its prefs keys compare with the collation {collation ?? "none"} instead of exactly";
    }

    private static string? ValueProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT count(*) FROM prefs NOT INDEXED WHERE typeof(key) <> 'text' OR typeof(value) <> 'integer' " +
            "OR value < -2147483648 OR value > 2147483647";
        var wrong = (long)command.ExecuteScalar()!;
        return wrong == 0 ? null : $"{wrong} rows of its prefs table do not hold a text key and a 32-bit integer";
    }
}
