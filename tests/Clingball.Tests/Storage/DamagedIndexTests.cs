using Clingball.Drills;

namespace Clingball.Tests.Storage;

/// <summary>
/// A page of the key index overwritten by a page of the table: SQLite's quick check passes, every write fails
/// as damaged. Found at the start (the full check) or by a write, the file is moved aside and nothing is lost.
/// </summary>
public sealed class DamagedIndexTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 10, 0, 0, TimeSpan.Zero);

    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_index_found_at_the_start_is_moved_aside_and_every_value_of_its_table_kept(bool goodCopyKept)
    {
        saves.Save(("Gold", 250), ("Sec", 3));
        saves.Save(("Gold", 999), ("CurrentSkin", 7));
        if (!goodCopyKept)
        {
            File.Delete(saves.BackupPath);
        }

        var damagedBytes = CopyFirstTablePageOverFirstIndexPage(saves.PrefsPath);
        Assert.Equal("ok", SaveFolderFixture.Query(saves.PrefsPath, "PRAGMA quick_check"));

        using (var store = saves.Open(new FixedClock(Now)))
        {
            Assert.Equal(999, store.GetInt("Gold"));
            Assert.Equal(3, store.GetInt("Sec"));
            Assert.Equal(7, store.GetInt("CurrentSkin"));
            Assert.Equal(damagedBytes, File.ReadAllBytes(Path.Combine(saves.Folder, "prefs.db.damaged-20261224T100000Z")));
            Assert.Equal(1, saves.LogLinesContaining("values its table still held are written back on top"));
            store.SetInt("Sec", 4);
            Assert.False(store.HasUnsavedChanges);
        }

        Assert.Equal("ok", SaveFolderFixture.Query(saves.PrefsPath, "PRAGMA integrity_check"));
        using var reopened = saves.Open();
        Assert.Equal(4, reopened.GetInt("Sec"));
        Assert.Equal(999, reopened.GetInt("Gold"));
    }

    [Fact]
    public void A_write_that_finds_the_file_damaged_restores_the_good_copy_and_writes_the_session_on_top()
    {
        // A store larger than SQLite's page cache, so the index page damaged after the start is read again from disk.
        FillLargeStore(saves.PrefsPath);
        saves.Save(("Gold", 250), ("Sec", 3));

        using (var store = saves.Open(new FixedClock(Now)))
        {
            Assert.True(store.Flush(SaveFolderFixture.FlushWait));
            DamageFromAnotherProcess(saves.PrefsPath);
            store.SetInt("Gold", 260);

            Assert.True(store.Flush(SaveFolderFixture.FlushWait));
            Assert.False(store.HasUnsavedChanges);
            Assert.Single(saves.FilesNamed("prefs.db.damaged-*"));
            Assert.Equal(1, saves.LogLinesContaining("found the saved data damaged"));
            Assert.Equal(0, saves.LogLinesContaining("failed ("));
            store.SetInt("Mute", 1);
        }

        Assert.Equal("ok", SaveFolderFixture.Query(saves.PrefsPath, "PRAGMA integrity_check"));
        using var reopened = saves.Open();
        Assert.Equal(260, reopened.GetInt("Gold"));
        Assert.Equal(3, reopened.GetInt("Sec"));
        Assert.Equal(1, reopened.GetInt("Mute"));
        Assert.Equal(LargeStoreKeys, reopened.GetInt(LargeKey(LargeStoreKeys)));
    }

    /// <summary>
    /// Writes a table leaf over the first index leaf with dd: a second handle on the open file in this process would,
    /// on closing, drop the locks SQLite holds on it.
    /// </summary>
    private static void DamageFromAnotherProcess(string path)
    {
        var copy = path + ".scratch";
        File.Copy(path, copy);
        var (indexPage, pageSize) = PageDamage.CopyTableLeafOverIndexLeaf(copy);
        var start = new System.Diagnostics.ProcessStartInfo("dd") { RedirectStandardError = true };
        foreach (var arg in new[] { "if=" + copy, "of=" + path, "bs=" + pageSize, "skip=" + (indexPage - 1), "seek=" + (indexPage - 1), "count=1", "conv=notrunc" })
        {
            start.ArgumentList.Add(arg);
        }

        using var dd = System.Diagnostics.Process.Start(start)!;
        dd.StandardError.ReadToEnd();
        dd.WaitForExit();
        Assert.Equal(0, dd.ExitCode);
        File.Delete(copy);
    }

    private const int LargeStoreKeys = 50_000;

    private static string LargeKey(int i) => "key-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(40, '0');

    private static void FillLargeStore(string path) =>
        SaveFolderFixture.Query(
            path,
            "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL); " +
            $"WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {LargeStoreKeys}) " +
            "INSERT INTO prefs SELECT printf('key-%040d', i), i FROM n");

    /// <summary>The leftmost leaf of the table written over the leftmost leaf of the key index; returns the damaged bytes.</summary>
    private static byte[] CopyFirstTablePageOverFirstIndexPage(string path)
    {
        PageDamage.CopyTableLeafOverIndexLeaf(path);
        return File.ReadAllBytes(path);
    }
}
