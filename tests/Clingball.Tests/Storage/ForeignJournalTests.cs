namespace Clingball.Tests.Storage;

/// <summary>
/// A journal from another save folder, made by the same game, has the same shape and page size: read into the
/// store it would make a valid store holding the other folder's values. Only this folder's own journal is replayed.
/// </summary>
public sealed class ForeignJournalTests : IDisposable
{
    private readonly SaveFolderFixture saves = new();
    private readonly SaveFolderFixture other = new();

    public void Dispose()
    {
        saves.Dispose();
        other.Dispose();
    }

    [Fact]
    public void A_journal_from_another_save_folder_is_moved_aside_unread()
    {
        saves.Save(("Gold", 640), ("Sec", 3));
        StormWriter.RunAndKill(other.Folder, 1, TimeSpan.FromMilliseconds(50));
        var foreign = File.ReadAllBytes(other.PrefsPath + "-wal");
        File.WriteAllBytes(saves.PrefsPath + "-wal", foreign);

        using (var store = saves.Open())
        {
            Assert.Equal(640, store.GetInt("Gold"));
            Assert.Equal(3, store.GetInt("Sec"));
            Assert.False(store.HasKey("k0"));
            store.SetInt("Gold", 700);
        }

        Assert.Equal(foreign, File.ReadAllBytes(Assert.Single(saves.FilesNamed("prefs.db-wal.damaged-*"))));
        Assert.Equal(1, saves.LogLinesContaining("was not written by this save folder's last session"));
        Assert.Equal("ok", SaveFolderFixture.Query(saves.PrefsPath, "PRAGMA integrity_check"));
        using var reopened = saves.Open();
        Assert.Equal(700, reopened.GetInt("Gold"));
    }
}
