/*
 * Holds the database at its current size so that SQLite refuses further growth, as a full disk
 * would. Both tests start from OpenAndWritePastTheRoom, which returns an open store with refused
 * changes still in memory. One then gives the room back and expects the changes to be saved; the
 * other closes the store and expects the earlier values.
 */
using System.Globalization;
using Clingball.Platform.Storage;

namespace Clingball.Tests.Storage;

public sealed class FullDiskTests : IDisposable
{
    /// <summary>
    /// Each key has 72 characters, so 200 of them bring 14400 characters of key text, far more than
    /// the small saved database has free.
    /// </summary>
    private const int Skins = 200;

    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Fact]
    public void Writes_refused_for_lack_of_room_stay_in_memory_and_are_all_written_once_there_is_room()
    {
        using (var store = OpenAndWritePastTheRoom())
        {
            Assert.Equal(25, store.GetInt("Gold"));
            Assert.Equal(1, saves.LogLinesContaining("failed (SQLite Error 13: 'database or disk is full'"));

            store.HoldDatabaseSize(false);
            store.SetInt("Sec", 3);

            // The refused changes are not set again: this flush has to write them from memory
            // together with Sec.
            Assert.True(store.Flush(SaveFolderFixture.FlushWait));
            Assert.False(store.HasUnsavedChanges);
            Assert.Equal(1, saves.LogLinesContaining("works again"));
        }

        using var reopened = saves.Open();
        Assert.Equal(25, reopened.GetInt("Gold"));
        Assert.Equal(3, reopened.GetInt("Sec"));
        for (var skin = 0; skin < Skins; skin++)
        {
            Assert.Equal(1, reopened.GetInt(SkinKey(skin)));
        }
    }

    [Fact]
    public void A_refused_write_leaves_the_values_saved_before_untouched()
    {
        // Closed while the writes are still refused.
        OpenAndWritePastTheRoom().Dispose();

        Assert.Equal("ok", SaveFolderFixture.Query(saves.PrefsPath, "PRAGMA integrity_check"));
        using var reopened = saves.Open();
        Assert.Equal(2, reopened.GetInt("Sec"));
        // Gold is back at 75 although 25 was set: the refused changes were lost at closing, but
        // none of them reached the file in part.
        Assert.Equal(75, reopened.GetInt("Gold"));
    }

    /// <summary>
    /// A store saved with Gold 75 and Sec 2, opened on a disk with no more room (the database held at its size),
    /// then given more than fits: every skin bought and Gold 25, refused by the writer.
    /// </summary>
    private SqlitePreferencesStore OpenAndWritePastTheRoom()
    {
        saves.Save(("Gold", 75), ("Sec", 2));
        var store = saves.Open();
        store.HoldDatabaseSize(true);
        for (var skin = 0; skin < Skins; skin++)
        {
            store.SetInt(SkinKey(skin), 1);
        }

        store.SetInt("Gold", 25);
        Assert.False(store.Flush(SaveFolderFixture.FlushWait));
        Assert.True(store.HasUnsavedChanges);
        // The store is handed over open and still held at its size; the caller must dispose it.
        return store;
    }

    private static string SkinKey(int skin) =>
        "bought-skin-" + skin.ToString(CultureInfo.InvariantCulture).PadLeft(60, '0');
}
