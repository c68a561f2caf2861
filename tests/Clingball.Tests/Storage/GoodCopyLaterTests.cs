using Clingball.Platform.Storage;

namespace Clingball.Tests.Storage;

/// <summary>
/// In a window the store's good copy is refreshed after the first frame instead of at open: until then the
/// copy from the last session stays as it was, a damaged file is still repaired at open, and a quit before
/// the first frame still leaves a fresh copy.
/// </summary>
public sealed class GoodCopyLaterTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 7, 0, 0, TimeSpan.Zero);

    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_copy_waits_for_its_call_and_a_quit_before_it_still_writes_it(bool quitStraightAfter)
    {
        // The copy made at this session's open was taken before the gold was saved.
        saves.Save(("Gold", 40));
        var store = SqlitePreferencesStore.OpenWithGoodCopyLater(saves.Folder, saves.Log);

        Assert.True(store.GoodCopyPending);
        Assert.Equal("0", GoldRowsInCopy());
        store.SetInt("Gold", 75);
        if (!quitStraightAfter)
        {
            store.WriteGoodCopy();
            Assert.False(store.GoodCopyPending);
            Assert.True(store.Flush(SaveFolderFixture.FlushWait));
            Assert.Equal("75", GoldInCopy());

            // One copy a session: a change after it stays out of the copy until the next session's.
            store.SetInt("Gold", 80);
        }

        store.Dispose();

        Assert.False(store.GoodCopyPending);
        Assert.Equal("ok", SaveFolderFixture.Query(saves.BackupPath, "PRAGMA integrity_check"));
        Assert.Equal("75", GoldInCopy());
        Assert.Empty(saves.FilesNamed("*.new"));
    }

    [Fact]
    public void A_damaged_file_is_still_repaired_at_open_and_the_copy_refreshed_later_from_the_restored_data()
    {
        saves.Save(("Gold", 40));
        saves.Save(("Gold", 41));
        File.WriteAllBytes(saves.PrefsPath, [.. Enumerable.Range(0, 8192).Select(static i => (byte)(i * 37))]);

        using var store = SqlitePreferencesStore.Open(saves.Folder, saves.Log, new FixedClock(Now), goodCopyLater: true);

        Assert.Equal(40, store.GetInt("Gold"));
        Assert.Single(saves.FilesNamed("prefs.db.damaged-*"));
        Assert.Equal(1, saves.LogLinesContaining("was restored"));
        Assert.True(store.GoodCopyPending);
        store.SetInt("Sec", 2);
        store.WriteGoodCopy();
        Assert.True(store.Flush(SaveFolderFixture.FlushWait));
        Assert.Equal("40", GoldInCopy());
        Assert.Equal("2", SaveFolderFixture.Query(saves.BackupPath, "SELECT value FROM prefs WHERE key = 'Sec'"));
    }

    [Fact]
    public void An_open_that_copies_at_once_leaves_nothing_for_later()
    {
        saves.Save(("Gold", 40));
        using var store = saves.Open();

        // The copy is the writer's first work, before any change of the session.
        Assert.False(store.GoodCopyPending);
        Assert.True(store.Flush(SaveFolderFixture.FlushWait));
        Assert.Equal("40", GoldInCopy());
        store.SetInt("Gold", 50);
        store.WriteGoodCopy();
        Assert.True(store.Flush(SaveFolderFixture.FlushWait));
        Assert.Equal("40", GoldInCopy());
    }

    private string GoldInCopy() => SaveFolderFixture.Query(saves.BackupPath, "SELECT value FROM prefs WHERE key = 'Gold'");

    private string GoldRowsInCopy() => SaveFolderFixture.Query(saves.BackupPath, "SELECT count(*) FROM prefs WHERE key = 'Gold'");
}
