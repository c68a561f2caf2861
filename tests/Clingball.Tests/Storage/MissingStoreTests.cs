/*
 * Runs the store in a temporary folder whose prefs.db was deleted, or swapped for one without
 * rows, then checks what the next start reads and which files it leaves. Saved values reach
 * prefs.db.bak when a later session starts, not when they are written, so the tests add a plain
 * Save() or Open() where they need that copy brought up to date. The backup is queried directly,
 * between sessions, before another start can change it.
 */
namespace Clingball.Tests.Storage;

/// <summary>
/// prefs.db gone beside a good copy (deleted by hand, or a crash between the steps of a repair): the newest sound
/// copy is restored, and the good copy never takes in an emptier store unless every value was deleted on purpose.
/// </summary>
public sealed class MissingStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Theory]
    [InlineData("deleted by hand", "prefs.db.bak")]
    [InlineData("crash after the damaged file was moved aside", "prefs.db.new")]
    [InlineData("crash while the replacement was written", "prefs.db.bak")]
    public void A_missing_store_is_restored_from_its_newest_sound_copy_which_stays_as_it_was(string moment, string restoredFrom)
    {
        saves.Save(("Gold", 250), ("Sec", 3));
        // This session has no entries and is there for its start, which copies the 250 and 3 left
        // by the first one into prefs.db.bak.
        saves.Save();
        var goodCopy = File.ReadAllBytes(saves.BackupPath);
        File.Delete(saves.PrefsPath);
        var replacement = Path.Combine(saves.Folder, "prefs.db.new");
        if (moment == "crash after the damaged file was moved aside")
        {
            // Both copies hold the same bytes, so only the path in the log line shows which one
            // was used.
            File.Copy(saves.BackupPath, replacement);
            File.SetLastWriteTimeUtc(replacement, File.GetLastWriteTimeUtc(saves.BackupPath).AddSeconds(1));
        }
        else if (moment == "crash while the replacement was written")
        {
            // A third of a database is not a sound copy: its later file time must not win it the
            // restore over the whole prefs.db.bak.
            File.WriteAllBytes(replacement, goodCopy[..(goodCopy.Length / 3)]);
            File.SetLastWriteTimeUtc(replacement, File.GetLastWriteTimeUtc(saves.BackupPath).AddSeconds(1));
        }

        using (var store = saves.Open(new FixedClock(Now)))
        {
            Assert.Equal(250, store.GetInt("Gold"));
            Assert.Equal(3, store.GetInt("Sec"));
            Assert.Equal(1, saves.LogLinesContaining($"was missing. It was restored from {Path.Combine(saves.Folder, restoredFrom)}"));
            store.SetInt("Gold", 260);
        }

        // prefs.db holds 260 by now, while the copy keeps the 250 it had before the restore.
        Assert.Equal("2", SaveFolderFixture.Query(saves.BackupPath, "SELECT count(*) FROM prefs"));
        Assert.Equal("250", SaveFolderFixture.Query(saves.BackupPath, "SELECT value FROM prefs WHERE key = 'Gold'"));
        Assert.False(File.Exists(replacement));
        Assert.Equal(moment == "crash while the replacement was written" ? 1 : 0, saves.FilesNamed("prefs.db.new.damaged-*").Length);
        using var reopened = saves.Open();
        Assert.Equal(260, reopened.GetInt("Gold"));
    }

    [Fact]
    public void A_store_emptier_than_the_good_copy_replaces_it_only_after_the_player_deleted_every_value()
    {
        saves.Save(("Gold", 250), ("Sec", 3), ("CurrentSkin", 4));
        saves.Save();
        File.Delete(saves.PrefsPath);
        // A sound store without rows, unlike a missing one, is opened as it is, and nothing is
        // restored over it.
        SaveFolderFixture.Query(saves.PrefsPath, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)");

        using (var store = saves.Open())
        {
            Assert.False(store.HasKey("Gold"));
            store.SetInt("Mute", 1);
        }

        Assert.Equal("3", SaveFolderFixture.Query(saves.BackupPath, "SELECT count(*) FROM prefs"));
        Assert.Equal(1, saves.LogLinesContaining("holds more values (3) than the saved data (0)"));

        using (var store = saves.Open())
        {
            store.SetInt("Gold", 5);
            store.SetInt("Sec", 1);
            store.DeleteAll();
            store.SetInt("Vibration", 1);
        }

        // The session above left one value against three in the copy; this start may still replace
        // the copy, because DeleteAll was called.
        saves.Open().Dispose();

        Assert.Equal("1", SaveFolderFixture.Query(saves.BackupPath, "SELECT count(*) FROM prefs"));
        Assert.Equal("1", SaveFolderFixture.Query(saves.BackupPath, "SELECT value FROM prefs WHERE key = 'Vibration'"));
        saves.Open().Dispose();
        // The lowest bit of the user version records the delete; the bits above count the commits.
        Assert.Equal("0", SaveFolderFixture.Query(saves.PrefsPath, "SELECT user_version & 1 FROM pragma_user_version"));
    }
}
