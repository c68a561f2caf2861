using System.Globalization;

namespace Clingball.Tests.Storage;

public sealed class FullDiskTests : IDisposable
{
    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Fact]
    public void Writes_refused_for_lack_of_room_stay_in_memory_and_are_all_written_once_there_is_room()
    {
        saves.Save(("Gold", 75), ("Sec", 2));
        using (var store = saves.Open())
        {
            store.HoldDatabaseSize(true);
            for (var skin = 0; skin < 200; skin++)
            {
                store.SetInt(SkinKey(skin), 1);
            }

            store.SetInt("Gold", 25);

            Assert.False(store.Flush(SaveFolderFixture.FlushWait));
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(25, store.GetInt("Gold"));
            Assert.Equal(1, saves.LogLinesContaining("failed (SQLite Error 13: 'database or disk is full'"));

            store.HoldDatabaseSize(false);
            store.SetInt("Sec", 3);

            Assert.True(store.Flush(SaveFolderFixture.FlushWait));
            Assert.False(store.HasUnsavedChanges);
            Assert.Equal(1, saves.LogLinesContaining("works again"));
        }

        using var reopened = saves.Open();
        Assert.Equal(25, reopened.GetInt("Gold"));
        Assert.Equal(3, reopened.GetInt("Sec"));
        for (var skin = 0; skin < 200; skin++)
        {
            Assert.Equal(1, reopened.GetInt(SkinKey(skin)));
        }
    }

    [Fact]
    public void A_refused_write_leaves_the_values_saved_before_untouched()
    {
        saves.Save(("Gold", 75), ("Sec", 2));
        using (var store = saves.Open())
        {
            store.HoldDatabaseSize(true);
            for (var skin = 0; skin < 200; skin++)
            {
                store.SetInt(SkinKey(skin), 1);
            }

            store.SetInt("Gold", 25);
            Assert.False(store.Flush(SaveFolderFixture.FlushWait));
            Assert.True(store.HasUnsavedChanges);
        }

        Assert.Equal("ok", SaveFolderFixture.Query(saves.PrefsPath, "PRAGMA integrity_check"));
        using var reopened = saves.Open();
        Assert.Equal(2, reopened.GetInt("Sec"));
        Assert.Equal(75, reopened.GetInt("Gold"));
    }

    private static string SkinKey(int skin) =>
        "bought-skin-" + skin.ToString(CultureInfo.InvariantCulture).PadLeft(60, '0');
}
