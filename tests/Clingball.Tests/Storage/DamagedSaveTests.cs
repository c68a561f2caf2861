/*
 * Damages the save database, its good copy or its journal on disk, then opens the store and checks
 * what it holds and where the bad file went. Each test first builds real sessions through
 * SaveFolderFixture, which closes the store before the files are touched. The clock is fixed so
 * that the names of moved files can be predicted. Most tests end by looking at the folder again,
 * because a repair counts only if the next session can use it.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Clingball.Tests.Storage;

public sealed class DamagedSaveTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 4, 15, 0, TimeSpan.Zero);
    /// <summary>
    /// The suffix is Now written as a UTC stamp: 2026-12-23 04:15:00 gives 20261223T041500Z.
    /// Changing Now means changing this and the names spelled out in the tests below.
    /// </summary>
    private const string MovedName = "prefs.db.damaged-20261223T041500Z";

    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    /// <summary>
    /// Pairs each kind of damage with a kept and a deleted good copy, so the 8 names give 16 cases.
    /// A name added here needs its own case in Damage, which throws on one it doesn't know.
    /// </summary>
    public static TheoryData<string, bool> Damages()
    {
        var data = new TheoryData<string, bool>();
        foreach (var damage in new[] { "random bytes", "truncated", "zero length", "foreign database", "missing column", "wrong column types", "keys that ignore case", "out-of-range value" })
        {
            data.Add(damage, true);
            data.Add(damage, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_the_last_good_copy_restored_or_an_empty_store_started(string damage, bool goodCopyKept)
    {
        var progress = ManyValues();
        saves.Save(progress);
        // This second session copies the file before its own change, so the good copy holds Gold
        // 250 while the file holds 999. Reading 250 later therefore proves that the value came
        // from the copy.
        saves.Save(("Gold", 999));
        if (!goodCopyKept)
        {
            File.Delete(saves.BackupPath);
        }

        Damage(saves.PrefsPath, damage);
        // Taken before the store opens, since opening moves the file away.
        var damagedBytes = File.ReadAllBytes(saves.PrefsPath);

        using (var store = saves.Open(new FixedClock(Now)))
        {
            var moved = Path.Combine(saves.Folder, MovedName);
            Assert.Equal(damagedBytes, File.ReadAllBytes(moved));
            Assert.Equal(1, saves.LogLinesContaining(moved));
            if (goodCopyKept)
            {
                Assert.Equal(1, saves.LogLinesContaining("was restored"));
                Assert.Equal(progress[0].Value, store.GetInt("Gold"));
                // The last key has the value 399 * 7919 = 3159681; finding it shows that the far
                // end of the data came back, not just the first row.
                Assert.Equal(progress[^1].Value, store.GetInt(progress[^1].Key));
            }
            else
            {
                Assert.Equal(1, saves.LogLinesContaining("starts with empty saved data"));
                Assert.False(store.HasKey("Gold"));
                Assert.False(store.HasKey(progress[^1].Key));
            }

            // The repaired or empty store must also accept writes, and the reopen below must find
            // this value without moving a second file aside.
            store.SetInt("Sec", 4);
        }

        Assert.Equal("ok", SaveFolderFixture.Query(saves.PrefsPath, "PRAGMA integrity_check"));
        using var reopened = saves.Open();
        Assert.Equal(4, reopened.GetInt("Sec"));
        Assert.Single(saves.FilesNamed("prefs.db.damaged-*"));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_keep_both_under_distinct_names()
    {
        // Both opens see the same second, so the second file would take the first one's name; it
        // gets the suffix -2 instead of overwriting it.
        var clock = new FixedClock(Now);
        File.WriteAllBytes(saves.PrefsPath, [1, 2, 3]);
        saves.Open(clock).Dispose();
        File.WriteAllBytes(saves.PrefsPath, [4, 5, 6]);
        saves.Open(clock).Dispose();

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(saves.Folder, MovedName)));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(Path.Combine(saves.Folder, MovedName + "-2")));
    }

    [Fact]
    public void A_damaged_good_copy_is_moved_aside_too_and_the_store_starts_empty()
    {
        saves.Save(("Gold", 50));
        saves.Save(("Gold", 60));
        File.WriteAllBytes(saves.PrefsPath, [7, 7, 7]);
        // Different bytes in the two files let the assertions tell which one was moved to which
        // name.
        File.WriteAllBytes(saves.BackupPath, [8, 8, 8]);

        using var store = saves.Open(new FixedClock(Now));

        Assert.False(store.HasKey("Gold"));
        Assert.Equal([7, 7, 7], File.ReadAllBytes(Path.Combine(saves.Folder, MovedName)));
        Assert.Equal([8, 8, 8], File.ReadAllBytes(Path.Combine(saves.Folder, "prefs.db.bak.damaged-20261223T041500Z")));
        Assert.Equal(1, saves.LogLinesContaining("starts with empty saved data"));
    }

    [Fact]
    public void A_journal_left_without_its_database_is_moved_aside_instead_of_replayed_into_a_new_one()
    {
        byte[] journal;
        using (var store = saves.Open())
        {
            store.SetInt("Gold", 300);
            Assert.True(store.Flush(SaveFolderFixture.FlushWait));
            // Read while the store is still open: SQLite normally folds the journal into the
            // database and deletes it when the last connection closes.
            journal = File.ReadAllBytes(saves.PrefsPath + "-wal");
        }

        File.Delete(saves.PrefsPath);
        // With the database and the good copy both gone, the planted journal is the only place
        // Gold 300 could come from.
        File.Delete(saves.BackupPath);
        File.WriteAllBytes(saves.PrefsPath + "-wal", journal);

        using (var fresh = saves.Open(new FixedClock(Now)))
        {
            Assert.False(fresh.HasKey("Gold"));
            fresh.SetInt("Sec", 1);
        }

        Assert.Equal(journal, File.ReadAllBytes(Path.Combine(saves.Folder, "prefs.db-wal.damaged-20261223T041500Z")));
        Assert.Equal(1, saves.LogLinesContaining("had no saved data beside it"));
        using var reopened = saves.Open();
        Assert.Equal(1, reopened.GetInt("Sec"));
        Assert.False(reopened.HasKey("Gold"));
    }

    /// <summary>
    /// The 399 generated keys have 44 characters each, 17556 in all, so the table spans several
    /// pages at SQLite's default page size and cutting the file in half removes real data.
    /// </summary>
    private static (string Key, int Value)[] ManyValues()
    {
        var values = new (string, int)[400];
        values[0] = ("Gold", 250);
        for (var i = 1; i < values.Length; i++)
        {
            values[i] = ("key-" + i.ToString(CultureInfo.InvariantCulture).PadLeft(40, '0'), i * 7919);
        }

        return values;
    }

    private static void Damage(string path, string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var noise = new byte[8192];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(1234).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "truncated":
                using (var file = new FileStream(path, FileMode.Open))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
            case "zero length":
                // SQLite itself accepts an empty file as a new, empty database, so the store has
                // to treat this case as damage on its own.
                File.WriteAllBytes(path, []);
                break;
            case "foreign database":
                // From here on the files are valid SQLite databases. An integrity check passes
                // them, so only a look at the tables, columns and values can turn them away.
                Rebuild(path, "CREATE TABLE scores(name TEXT, points REAL); INSERT INTO scores VALUES('ada', 1.5)");
                break;
            case "missing column":
                Rebuild(path, "CREATE TABLE prefs(key TEXT PRIMARY KEY); INSERT INTO prefs VALUES('Gold')");
                break;
            case "wrong column types":
                Rebuild(path, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT NOT NULL); INSERT INTO prefs VALUES('Gold', 'lots')");
                break;
            case "keys that ignore case":
                // Under NOCASE, Gold and gold would be one key, while the store's own table keeps
                // them apart.
                Rebuild(path, "CREATE TABLE prefs(key TEXT PRIMARY KEY COLLATE NOCASE, value INTEGER NOT NULL); INSERT INTO prefs VALUES('Gold', 5)");
                break;
            case "out-of-range value":
                // SQLite holds 5000000000 as a 64-bit integer, but it is above int.MaxValue,
                // 2147483647, so GetInt could not return it.
                Rebuild(path, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL); INSERT INTO prefs VALUES('Gold', 5000000000)");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }
    }

    private static void Rebuild(string path, string sql)
    {
        File.Delete(path);
        // Without pooling, disposing the connection really closes the file; a pooled handle would
        // stay open while the store checks and moves it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
