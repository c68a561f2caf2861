/*
 * Makes the save folder read-only under a store that already has values, and checks that play goes
 * on from memory while the file on disk stays as it was. One test gives the folder back while the
 * store is open and expects the backlog to be saved; the other closes the store first and expects
 * the change to be lost but logged. ReadOnlyFolder.Release must come before the folder is used
 * normally again.
 */
namespace Clingball.Tests.Storage;

public sealed class UnwritableFolderTests : IDisposable
{
    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [ReadOnlyFolderFact]
    public void A_folder_that_refuses_writes_keeps_values_in_memory_and_saves_them_all_once_it_accepts_writes_again()
    {
        saves.Save(("Gold", 75), ("Sec", 2), ("Mute", 1));
        File.Delete(saves.BackupPath);
        Assert.True(ReadOnlyFolder.Make(saves.Folder));

        using (var store = saves.Open())
        {
            Assert.Equal(75, store.GetInt("Gold"));

            store.SetInt("Gold", 80);
            store.SetInt("Sec", 3);
            // Gold 80 and Sec 3 come before the delete and must go with it; Sec 4 and Chap 1 come
            // after it and must stay.
            store.DeleteAll();
            store.SetInt("Sec", 4);
            store.SetInt("Chap", 1);

            Assert.Equal(4, store.GetInt("Sec"));
            Assert.False(store.HasKey("Gold"));
            Assert.False(store.Flush(SaveFolderFixture.FlushWait));
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(1, saves.LogLinesContaining("failed"));

            ReadOnlyFolder.Release(saves.Folder);
            // Read before the next change is made, to show that none of the failed writes reached
            // the file.
            Assert.Equal("75", SaveFolderFixture.Query(saves.PrefsPath, "SELECT value FROM prefs WHERE key = 'Gold'"));
            // One new change is enough to have the whole backlog written, the delete included.
            store.SetInt("Chap", 2);

            Assert.True(store.Flush(SaveFolderFixture.FlushWait));
            Assert.False(store.HasUnsavedChanges);
            Assert.Equal(1, saves.LogLinesContaining("works again"));
        }

        using var reopened = saves.Open();
        Assert.False(reopened.HasKey("Gold"));
        // Mute was never set in the failing session, so its absence shows that the delete itself
        // was saved.
        Assert.False(reopened.HasKey("Mute"));
        Assert.Equal(4, reopened.GetInt("Sec"));
        Assert.Equal(2, reopened.GetInt("Chap"));
    }

    [ReadOnlyFolderFact]
    public void A_store_that_cannot_save_when_it_closes_says_so_and_leaves_the_old_file_whole()
    {
        saves.Save(("Gold", 75));
        Assert.True(ReadOnlyFolder.Make(saves.Folder));

        using (var store = saves.Open())
        {
            // Closing the store is the last chance to save the 500; it fails with a log line and
            // without an exception.
            store.SetInt("Gold", 500);
        }

        ReadOnlyFolder.Release(saves.Folder);
        Assert.Equal(1, saves.LogLinesContaining("failed"));
        using var reopened = saves.Open();
        Assert.Equal(75, reopened.GetInt("Gold"));
        Assert.Empty(saves.FilesNamed("*.damaged-*"));
    }
}
