/*
 * Covers the store's everyday contract on real files: reading, writing, deleting, reopening,
 * refusing a second opener and keeping a backup. A test usually writes in one session, closes it
 * and opens another, because only a new session proves that a value came from disk. Where a test
 * looks at the files of an open store it calls Flush first, so that pending writes are committed
 * before anything is measured.
 */
using Clingball.Platform.Storage;

namespace Clingball.Tests.Storage;

public sealed class SqlitePreferencesStoreTests : IDisposable
{
    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Fact]
    public void A_fresh_store_reads_zero_and_has_no_keys_until_a_value_is_set()
    {
        using (var store = saves.Open())
        {
            Assert.Equal(0, store.GetInt("Sec"));
            Assert.False(store.HasKey("Sec"));
            Assert.False(store.HasKey("Gold"));

            // Zero is also what a missing key reads as, so a store that skipped this write as
            // "unchanged" would lose the key; only HasKey tells the two apart.
            store.SetInt("Sec", 0);
            Assert.True(store.HasKey("Sec"));
            Assert.False(store.HasKey("sec"));
        }

        using var reopened = saves.Open();
        Assert.True(reopened.HasKey("Sec"));
        Assert.Equal(0, reopened.GetInt("Sec"));
        Assert.False(reopened.HasKey("Gold"));
    }

    [Fact]
    public void Values_survive_a_restart_exactly_with_keys_told_apart_by_case()
    {
        (string Key, int Value)[] entries =
        [
            ("Gold", int.MaxValue),
            ("gold", int.MinValue),
            ("GOLD", -1),
            ("Sec", 8),
            ("İnterClosed", -2_000_000_000),
            ("interclosed", 3),
            ("", 17),
        ];
        saves.Save(entries);
        // Changes one key from 8 to 5 in a new session; the other six, the empty key among them,
        // must come back as the first session wrote them.
        saves.Save(("Sec", 5));

        using var store = saves.Open();
        Assert.Equal(5, store.GetInt("Sec"));
        foreach (var (key, value) in entries)
        {
            if (key != "Sec")
            {
                Assert.Equal(value, store.GetInt(key));
            }
        }

        Assert.False(store.HasKey("gOLD"));
        Assert.False(store.HasKey("InterClosed"));
    }

    [Fact]
    public void Writing_an_unchanged_value_again_touches_nothing_on_disk()
    {
        using var store = saves.Open();
        store.SetInt("Gold", 75);
        store.SetInt("Sec", 2);
        Assert.True(store.Flush(SaveFolderFixture.FlushWait));
        var commits = store.Commits;
        // Commits are appended to SQLite's write-ahead log, so its length and write time reveal a
        // write that prefs.db itself would not show yet.
        var journal = new FileInfo(saves.PrefsPath + "-wal");
        var journalLength = journal.Length;
        var written = journal.LastWriteTimeUtc;

        // Imitates a game loop that sets the same values in each frame and ends the batch.
        for (var frame = 0; frame < 500; frame++)
        {
            store.SetInt("Gold", 75);
            store.SetInt("Sec", 2);
            store.EndBatch();
        }

        Assert.True(store.Flush(SaveFolderFixture.FlushWait));
        // FileInfo keeps the length and time it read earlier; without Refresh the comparisons
        // below would pass whatever was written.
        journal.Refresh();
        Assert.Equal(commits, store.Commits);
        Assert.Equal(journalLength, journal.Length);
        Assert.Equal(written, journal.LastWriteTimeUtc);

        // The counterpart of the loop: one real change gives exactly one commit and a longer log,
        // so the checks above can tell a write from none.
        store.SetInt("Gold", 77);
        Assert.True(store.Flush(SaveFolderFixture.FlushWait));
        journal.Refresh();
        Assert.Equal(commits + 1, store.Commits);
        Assert.True(journal.Length > journalLength);
    }

    [Fact]
    public void Delete_all_empties_the_store_now_and_after_a_restart()
    {
        saves.Save(("Sec", 3), ("Gold", 120), ("CurrentSkin", 4));
        using (var store = saves.Open())
        {
            store.DeleteAll();
            Assert.False(store.HasKey("Sec"));
            Assert.Equal(0, store.GetInt("Gold"));
            // Set after the delete in the same session, so it must outlive it: the order of the
            // two has to be kept on disk.
            store.SetInt("Mute", 1);
        }

        using var reopened = saves.Open();
        Assert.False(reopened.HasKey("Sec"));
        Assert.False(reopened.HasKey("Gold"));
        Assert.False(reopened.HasKey("CurrentSkin"));
        Assert.Equal(1, reopened.GetInt("Mute"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_told_plainly_and_leaves_the_first_working()
    {
        saves.Save(("Gold", 10));
        using var first = saves.Open();
        // Without this wait a commit of the first store could land between the two reads of its
        // files and look like damage done by the second copy.
        Assert.True(first.Flush(SaveFolderFixture.FlushWait));
        var before = File.ReadAllBytes(saves.PrefsPath);
        var journalBefore = File.ReadAllBytes(saves.PrefsPath + "-wal");

        var refused = Assert.Throws<SaveFolderInUseException>(() => saves.Open().Dispose());

        Assert.Equal($"Clingball is already running with the save folder {saves.Folder}. Close the other window first.", refused.Message);
        Assert.Equal(before, File.ReadAllBytes(saves.PrefsPath));
        Assert.Equal(journalBefore, File.ReadAllBytes(saves.PrefsPath + "-wal"));
        Assert.Empty(saves.FilesNamed("*.damaged-*"));

        first.SetInt("Gold", 11);
        Assert.True(first.Flush(SaveFolderFixture.FlushWait));
        Assert.False(first.HasUnsavedChanges);
        // Gives up the folder so that the next Open is accepted. The using declaration disposes
        // the store once more at the end of the test, which has to do no harm.
        first.Dispose();
        using var reopened = saves.Open();
        Assert.Equal(11, reopened.GetInt("Gold"));
    }

    [Fact]
    public void Each_good_start_keeps_a_checked_copy_of_what_it_found()
    {
        saves.Save(("Gold", 40));
        using (var store = saves.Open())
        {
            store.SetInt("Gold", 90);
        }

        Assert.Equal("ok", SaveFolderFixture.Query(saves.BackupPath, "PRAGMA integrity_check"));
        // The copy is taken at the start of the second session, before it writes 90, so it holds
        // the 40 found there.
        Assert.Equal("40", SaveFolderFixture.Query(saves.BackupPath, "SELECT value FROM prefs WHERE key = 'Gold'"));
    }
}
