/*
 * Uses StormWriter to run the store in a process of its own and kill it, which a test inside one
 * process cannot imitate. The tests then look at the same folder from here: at the values the
 * writer acknowledged, at the hold it has on the folder while it runs, and at what it printed
 * about a repair.
 */
using Clingball.Platform.Storage;

namespace Clingball.Tests.Storage;

public sealed class WriterProcessTests : IDisposable
{
    private const int Rounds = 4;

    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Fact]
    public void A_writer_killed_in_a_storm_of_changes_leaves_a_sound_file_with_every_acknowledged_write()
    {
        // The fixed seed repeats the same delays, 20 to 249 ms, though how far the writer gets in
        // that time still varies.
        var random = new Random(2026);
        for (var round = 1; round <= Rounds; round++)
        {
            var acknowledged = StormWriter.RunAndKill(saves.Folder, round, TimeSpan.FromMilliseconds(random.Next(20, 250))).Acknowledged;

            // Checked before the store is opened, since its start could replace a broken file and
            // hide the damage. The store is closed at the end of each round, which frees the
            // folder for the next writer.
            Assert.Equal("ok", SaveFolderFixture.Query(saves.PrefsPath, "PRAGMA integrity_check"));
            using var store = saves.Open();
            Assert.Empty(saves.FilesNamed("*.damaged-*"));

            // The commit in flight at the kill may have landed too, with later values of any of its keys.
            foreach (var (key, value) in acknowledged)
            {
                // A key's later values are larger and keep the same remainder. Were Keys 8, an
                // acknowledged 21 might read 21 or 29, but 13 would be a lost write and 22 a value
                // of another key.
                var stored = store.GetInt(key);
                Assert.True(
                    stored >= value && stored % StormWriter.Keys == value % StormWriter.Keys,
                    $"round {round}: {key} was acknowledged as {value} but reads {stored}");
            }
        }
    }

    [Fact]
    public void While_the_writer_runs_another_process_opening_the_same_folder_is_refused()
    {
        SaveFolderInUseException? refused = null;
        // The callback opens the store while the writer still has the folder, so the refusal comes
        // from a hold across processes.
        StormWriter.RunAndKill(saves.Folder, 1, TimeSpan.Zero, () => refused = Assert.Throws<SaveFolderInUseException>(() => saves.Open().Dispose()));

        Assert.Equal(saves.Folder, refused!.Folder);
        Assert.Empty(saves.FilesNamed("*.damaged-*"));
    }

    [Fact]
    public void The_game_process_names_the_damaged_file_it_moved_aside_on_standard_error()
    {
        saves.Save(("Gold", 75));
        saves.Save(("Gold", 80));
        // Four bytes are no database, so the 80 is lost with them and the backup's 75, copied when
        // the second session started, is what can be restored.
        File.WriteAllBytes(saves.PrefsPath, [9, 9, 9, 9]);

        var run = StormWriter.RunAndKill(saves.Folder, 1, TimeSpan.Zero);

        var moved = Assert.Single(saves.FilesNamed("prefs.db.damaged-*"));
        Assert.Contains(moved, run.StandardError, StringComparison.Ordinal);
        Assert.Contains("was restored", run.StandardError, StringComparison.Ordinal);
        Assert.Equal([9, 9, 9, 9], File.ReadAllBytes(moved));
        using var store = saves.Open();
        Assert.Equal(75, store.GetInt("Gold"));
    }
}
