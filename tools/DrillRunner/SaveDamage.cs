using Microsoft.Data.Sqlite;

namespace Clingball.Drills;

/// <summary>The ways a save file is found damaged: each one done to a copy of a good prefs.db.</summary>
public static class SaveDamage
{
    public static readonly string[] Kinds =
        ["truncated", "zero length", "random bytes", "flipped bits", "foreign database", "wrong table shape", "stale journal"];

    /// <summary>Damages the prefs.db at <paramref name="path"/> and returns what was done, in words.</summary>
    public static string Apply(string kind, string path, Random random)
    {
        var bytes = File.ReadAllBytes(path);
        switch (kind)
        {
            case "truncated":
                var length = random.Next(1, bytes.Length);
                File.WriteAllBytes(path, bytes[..length]);
                return $"truncated from {bytes.Length} to {length} bytes";
            case "zero length":
                File.WriteAllBytes(path, []);
                return "emptied";
            case "random bytes":
                var noise = new byte[random.Next(1, 3 * bytes.Length)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                return $"replaced by {noise.Length} random bytes";
            case "flipped bits":
                // Flips land in the header and the pages that hold the table, where SQLite can notice them.
                var flips = random.Next(1, 9);
                for (var i = 0; i < flips; i++)
                {
                    var at = random.Next(0, Math.Min(bytes.Length, 100 + (2 * 4096)));
                    bytes[at] ^= (byte)(1 << random.Next(8));
                }

                File.WriteAllBytes(path, bytes);
                return $"{flips} bits flipped";
            case "foreign database":
                Rebuild(path, "CREATE TABLE scores(player TEXT, points REAL); INSERT INTO scores VALUES ('someone', 3.5);");
                return "replaced by another program's database";
            case "wrong table shape":
                Rebuild(path, random.Next(3) switch
                {
                    0 => "CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('Gold', 'lots');",
                    1 => "CREATE TABLE prefs(key TEXT, value INTEGER NOT NULL); INSERT INTO prefs VALUES ('Gold', 5);",
                    _ => "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL, extra BLOB); INSERT INTO prefs VALUES ('Gold', 5, x'00');",
                });
                return "replaced by a prefs table of the wrong shape";
            case "stale journal":
                WriteStaleJournal(path, random);
                return "given a journal from another database";
            default:
                throw new ArgumentException("Unknown damage " + kind, nameof(kind));
        }
    }

    private static void Rebuild(string path, string sql)
    {
        File.Delete(path);
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>A journal left by some other database (a copied-in file, a restore done by hand) beside a good prefs.db.</summary>
    private static void WriteStaleJournal(string path, Random random)
    {
        var other = path + ".other";
        File.Delete(other);
        using (var connection = new SqliteConnection($"Data Source={other};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText =
                "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; CREATE TABLE scores(player TEXT, points REAL);" +
                "INSERT INTO scores VALUES ('someone', " + random.Next(1000) + ");";
            command.ExecuteNonQuery();

            // Keep the journal on closing: a copy is taken while it is still there.
            File.Copy(other + "-wal", path + "-wal", overwrite: true);
        }

        File.Delete(other);
        File.Delete(other + "-wal");
        File.Delete(other + "-shm");
    }
}
