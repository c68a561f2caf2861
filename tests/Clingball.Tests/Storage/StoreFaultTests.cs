/*
 * Each test closes a healthy store, damages or blocks its files from outside, opens it again and
 * checks three things: the values read, the files set aside and the words in the log or the
 * exception. Two saves in a row are the usual preparation, because the second session's start
 * copies the first one's values to the backup and then writes newer ones to prefs.db. The two
 * files then differ, and the value read tells which of them it came from. FixedClock gives the
 * store a set time wherever files are expected to be set aside.
 */
using Clingball.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Clingball.Tests.Storage;

/// <summary>
/// Faults found by attacking the store from outside: hostile schema in the file, rows of the wrong type, another
/// program holding the file, a clock set back between the copies, a half-built copy and a folder path too long for SQLite.
/// </summary>
public sealed class StoreFaultTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2027, 1, 2, 8, 0, 0, TimeSpan.Zero);

    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Theory]
    [InlineData("a trigger that deletes every row after an update", "CREATE TRIGGER wipe AFTER UPDATE ON prefs BEGIN DELETE FROM prefs; END")]
    [InlineData("a trigger that refuses every insert", "CREATE TRIGGER refuse BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'no'); END")]
    [InlineData("a view", "CREATE VIEW rich AS SELECT * FROM prefs WHERE value > 100")]
    [InlineData("an index of its own", "CREATE INDEX byvalue ON prefs(value)")]
    [InlineData("another table", "CREATE TABLE notes(text TEXT)")]
    public void A_store_with_schema_the_game_never_makes_is_moved_aside_and_its_rows_kept(string what, string sql)
    {
        saves.Save(("Gold", 75), ("Sec", 2));
        // The backup now holds 75 and prefs.db 90, so reading 90 below proves that the rows were
        // taken from the file moved aside and not from the older copy.
        saves.Save(("Gold", 90));
        SaveFolderFixture.Query(saves.PrefsPath, sql);

        using (var store = saves.Open(new FixedClock(Now)))
        {
            Assert.Equal(90, store.GetInt("Gold"));
            Assert.Equal(2, store.GetInt("Sec"));
            // One update and one insert, the two kinds of write that the triggers would spoil had
            // they been carried over into the new file.
            store.SetInt("Gold", 95);
            store.SetInt("Mute", 1);
            Assert.True(store.Flush(SaveFolderFixture.FlushWait), what);
        }

        Assert.Single(saves.FilesNamed("prefs.db.damaged-*"));
        Assert.Equal(1, saves.LogLinesContaining("that this game never makes"));
        // AND binds tighter than OR here: the count takes in anything that is not a table, except
        // the index SQLite makes for the primary key, and also any table not named prefs. Zero
        // means that only the game's own schema is left.
        Assert.Equal("0", SaveFolderFixture.Query(saves.PrefsPath, "SELECT count(*) FROM sqlite_schema WHERE type <> 'table' AND name NOT LIKE 'sqlite_autoindex_%' OR name <> 'prefs' AND type = 'table'"));
        using var reopened = saves.Open();
        Assert.Equal(95, reopened.GetInt("Gold"));
        Assert.Equal(2, reopened.GetInt("Sec"));
        Assert.Equal(1, reopened.GetInt("Mute"));
    }

    [Theory]
    [InlineData("text", "'lots'")]
    [InlineData("real", "2.5")]
    [InlineData("blob", "x'00ff'")]
    [InlineData("too large for 32 bits", "5000000000")]
    public void A_row_of_the_wrong_type_is_dropped_and_the_other_rows_of_the_newer_file_kept(string what, string badValue)
    {
        saves.Save(("Gold", 75), ("Sec", 2));
        // Chap and the 700 exist only in prefs.db; the backup has Gold 75 and Sec 2. Falling back
        // to the backup because of one bad row would fail the checks on both.
        saves.Save(("Gold", 700), ("Chap", 3));
        // An INTEGER column in SQLite still stores text, fractions and blobs that it cannot turn
        // into whole numbers. 5000000000 is stored as an integer, but it is above 2147483647, the
        // most an int holds.
        SaveFolderFixture.Query(saves.PrefsPath, $"INSERT INTO prefs VALUES('Broken', {badValue})");

        using (var store = saves.Open(new FixedClock(Now)))
        {
            Assert.Equal(700, store.GetInt("Gold"));
            Assert.Equal(3, store.GetInt("Chap"));
            Assert.Equal(2, store.GetInt("Sec"));
            Assert.False(store.HasKey("Broken"), what);
        }

        var moved = Assert.Single(saves.FilesNamed("prefs.db.damaged-*"));
        // The dropped row is not lost: it is still in the file that was moved aside.
        Assert.Equal("1", SaveFolderFixture.Query(moved, "SELECT count(*) FROM prefs WHERE key = 'Broken'"));
        using var reopened = saves.Open();
        Assert.Equal(700, reopened.GetInt("Gold"));
        Assert.Equal(3, reopened.GetInt("Chap"));
    }

    [Fact]
    public void Another_program_holding_the_store_is_named_as_such_and_not_as_a_second_copy_of_the_game()
    {
        saves.Save(("Gold", 10));
        using var shell = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = saves.PrefsPath, Pooling = false }.ToString());
        shell.Open();
        using (var hold = shell.CreateCommand())
        {
            // Takes the lock at once, without a write. Nothing ends the transaction, so the lock
            // outlives the command and lasts until the connection is disposed at the end of the
            // test.
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();
        }

        var refused = Assert.Throws<SaveFolderInUseException>(() => saves.Open().Dispose());

        // Both refusals throw the same exception type, so the message alone tells the player which
        // program to close.
        Assert.DoesNotContain("already running", refused.Message, StringComparison.Ordinal);
        Assert.Contains("another program", refused.Message, StringComparison.Ordinal);
        Assert.Contains(saves.PrefsPath, refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_store_is_restored_from_the_copy_with_the_later_commit_whatever_the_files_times_and_the_other_is_set_aside(bool newCopyIsLater)
    {
        saves.Save(("Gold", 40));
        // Its start copies 40 to the backup, then it commits 60: prefs.db is now one session ahead
        // of the backup.
        saves.Save(("Gold", 60));
        var older = saves.PrefsPath + ".older-copy";
        var newer = saves.PrefsPath + ".newer-copy";
        // Both copies are made under spare names first, because the real names are cleared before
        // the copies are moved into place in either order.
        CopyStore(saves.BackupPath, older);
        CopyStore(saves.PrefsPath, newer);
        File.Delete(saves.PrefsPath);
        File.Delete(saves.BackupPath);
        File.Move(newCopyIsLater ? newer : older, saves.Folder + "/" + SqlitePreferencesStore.NewFileName);
        File.Move(newCopyIsLater ? older : newer, saves.BackupPath);

        // The clock was set back after the later copy was written: the earlier one looks newer.
        var laterFile = newCopyIsLater ? saves.Folder + "/" + SqlitePreferencesStore.NewFileName : saves.BackupPath;
        var earlierFile = newCopyIsLater ? saves.BackupPath : saves.Folder + "/" + SqlitePreferencesStore.NewFileName;
        // The copy with 60 is dated 30 days before the one with 40, so a choice by file time would
        // restore 40.
        File.SetLastWriteTimeUtc(laterFile, Now.UtcDateTime.AddDays(-30));
        File.SetLastWriteTimeUtc(earlierFile, Now.UtcDateTime);
        var earlierBytes = File.ReadAllBytes(earlierFile);

        using (var store = saves.Open(new FixedClock(Now)))
        {
            Assert.Equal(60, store.GetInt("Gold"));
            Assert.Equal(1, saves.LogLinesContaining($"It was restored from {laterFile}"));
        }

        // Only in this case is the earlier copy the one named prefs.db.new; it must be renamed
        // with its bytes unchanged.
        if (!newCopyIsLater)
        {
            Assert.Equal(earlierBytes, File.ReadAllBytes(Assert.Single(saves.FilesNamed("prefs.db.new.older-*"))));
        }
    }

    [Fact]
    public void A_half_built_new_copy_with_its_journal_beside_it_is_set_aside_and_the_store_saves_again()
    {
        saves.Save(("Gold", 40));
        var newCopy = Path.Combine(saves.Folder, SqlitePreferencesStore.NewFileName);
        CopyStore(saves.PrefsPath, newCopy);
        // The copy itself is whole; the journal beside it is what marks it as half built. Left
        // under this name, SQLite would take it for the journal of the next prefs.db.new.
        File.WriteAllBytes(newCopy + "-journal", new byte[512]);
        File.Delete(saves.PrefsPath);
        File.Delete(saves.BackupPath);

        using (var store = saves.Open(new FixedClock(Now)))
        {
            store.SetInt("Gold", 50);
            Assert.True(store.Flush(SaveFolderFixture.FlushWait));
            Assert.False(store.HasUnsavedChanges);
        }

        // The copy and its journal are moved aside together, under one name.
        var moved = Assert.Single(saves.FilesNamed("prefs.db.new.damaged-*Z"));
        // The pattern above ends in Z, so it matches the moved copy but not its "-journal"
        // companion, and Assert.Single holds.
        Assert.True(File.Exists(moved + "-journal"));
        Assert.Empty(saves.FilesNamed("prefs.db.new-journal"));
        using var reopened = saves.Open();
        Assert.Equal(50, reopened.GetInt("Gold"));
    }

    [Fact]
    public void A_save_folder_too_long_for_the_store_is_told_once_and_the_game_goes_on_from_memory()
    {
        var folder = saves.Folder;
        // Each turn adds a separator and 100 characters, until the path is longer than 600. It is
        // made of many short names, so the length of the whole path is the fault, not that of one
        // name.
        while (folder.Length <= 600)
        {
            folder = Path.Combine(folder, new string('d', 100));
        }

        using var store = SqlitePreferencesStore.Open(folder, saves.Log);
        store.SetInt("Gold", 5);
        Assert.False(store.Flush(SaveFolderFixture.FlushWait));
        // A second failure with a new value: memory must follow it to 6, while the log and the
        // count of failures told stay at one.
        store.SetInt("Gold", 6);
        Assert.False(store.Flush(SaveFolderFixture.FlushWait));

        Assert.Equal(6, store.GetInt("Gold"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, store.SaveFailuresTold);
        Assert.Equal(1, saves.LogLinesContaining("choose a shorter one with --save-dir"));
        Assert.Contains("--save-dir", store.SaveFailure, StringComparison.Ordinal);

        // The window shows the player a note for a while, once for the whole time saving fails.
        var notice = new Clingball.Hosting.SaveNotice(store);
        // The first call, at 10 seconds, starts the showing time; the checks lie 0.1 seconds to
        // either side of its end.
        Assert.Equal(Clingball.Hosting.SaveNotice.Text, notice.Current(10));
        Assert.Equal(Clingball.Hosting.SaveNotice.Text, notice.Current(10 + Clingball.Hosting.SaveNotice.ShownSeconds - 0.1));
        // One more failed save must not start the note again.
        store.SetInt("Gold", 7);
        Assert.False(store.Flush(SaveFolderFixture.FlushWait));
        Assert.Null(notice.Current(10 + Clingball.Hosting.SaveNotice.ShownSeconds + 0.1));
        Assert.Null(new Clingball.Hosting.SaveNotice(null).Current(0));
    }

    /// <summary>A whole copy of a closed store, its journal folded in, as the store's own copies are.</summary>
    private static void CopyStore(string from, string to) =>
        SaveFolderFixture.Query(from, $"VACUUM INTO '{to}'");
}
