/*
 * Saves two values, plants a foreign write-ahead journal beside the database and reopens the
 * store, with and without the good copy.
 */
using Clingball.Drills;
using Clingball.Tests.Storage;

namespace Clingball.Tests.Drills;

/// <summary>A journal from another database beside a sound prefs.db spoils it when replayed; the file alone is kept.</summary>
public sealed class StaleJournalTests : IDisposable
{
    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_foreign_journal_is_moved_aside_and_the_saved_data_read_without_it(bool goodCopyKept)
    {
        // The store is closed before the damage is done, so both values are committed and the
        // files are free.
        using (var store = saves.Open())
        {
            store.SetInt("Gold", 640);
            store.SetInt("Sec", 3);
        }

        // Without the good copy, the values can only come from prefs.db itself.
        if (!goodCopyKept)
        {
            File.Delete(saves.BackupPath);
        }

        var journal = SaveDamage.Apply("stale journal", saves.PrefsPath, new Random(3));
        Assert.Contains("journal", journal, StringComparison.Ordinal);
        // Read before reopening, which moves the journal away; the moved file must match it byte
        // for byte.
        var foreignJournal = File.ReadAllBytes(saves.PrefsPath + "-wal");

        using (var store = saves.Open())
        {
            Assert.Equal(640, store.GetInt("Gold"));
            Assert.Equal(3, store.GetInt("Sec"));
            // A new write, read back after another reopening, shows that the store still saves
            // once the journal is gone.
            store.SetInt("Gold", 700);
        }

        var moved = Assert.Single(saves.FilesNamed("prefs.db-wal.damaged-*"));
        Assert.Equal(foreignJournal, File.ReadAllBytes(moved));
        // The database was sound, so only its journal may be set aside.
        Assert.Empty(saves.FilesNamed("prefs.db.damaged-*"));
        Assert.Equal(1, saves.LogLinesContaining("was not written by this save folder's last session"));
        Assert.Equal("ok", SaveFolderFixture.Query(saves.PrefsPath, "PRAGMA integrity_check"));
        using var reopened = saves.Open();
        Assert.Equal(700, reopened.GetInt("Gold"));
    }
}
