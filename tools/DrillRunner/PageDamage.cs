using System.Buffers.Binary;
using Microsoft.Data.Sqlite;

namespace Clingball.Drills;

/// <summary>One page of a prefs.db written over another, the way a misdirected write damages a file.</summary>
public static class PageDamage
{
    /// <summary>
    /// The leftmost leaf of the table over the leftmost leaf of the key index: the quick check may pass, every write
    /// that looks a key up there fails. Returns the page written and the page size.
    /// </summary>
    public static (int Page, int PageSize) CopyTableLeafOverIndexLeaf(string path) => Copy(path, fromTable: true);

    /// <summary>The leftmost leaf of the key index over the leftmost leaf of the table: the table itself is lost.</summary>
    public static (int Page, int PageSize) CopyIndexLeafOverTableLeaf(string path) => Copy(path, fromTable: false);

    private static (int Page, int PageSize) Copy(string path, bool fromTable)
    {
        int tableRoot, indexRoot, pageSize;
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            tableRoot = Number(connection, "SELECT rootpage FROM sqlite_schema WHERE name = 'prefs'");
            indexRoot = Number(connection, "SELECT rootpage FROM sqlite_schema WHERE name = 'sqlite_autoindex_prefs_1'");
            pageSize = Number(connection, "PRAGMA page_size");
        }

        var bytes = File.ReadAllBytes(path);
        var table = LeftmostLeaf(bytes, pageSize, tableRoot);
        var index = LeftmostLeaf(bytes, pageSize, indexRoot);
        var (from, to) = fromTable ? (table, index) : (index, table);
        Array.Copy(bytes, (from - 1) * pageSize, bytes, (to - 1) * pageSize, pageSize);
        File.WriteAllBytes(path, bytes);
        return (to, pageSize);
    }

    private static int LeftmostLeaf(byte[] file, int pageSize, int page)
    {
        while (true)
        {
            var start = (page - 1) * pageSize;
            var header = page == 1 ? start + 100 : start;
            if (file[header] is not (2 or 5))
            {
                return page;
            }

            var firstCell = start + BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(header + 12));
            page = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(firstCell));
        }
    }

    private static int Number(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
