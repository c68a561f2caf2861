/*
 * Drives the store the way a running game does, with SetInt during a frame and EndBatch at its
 * end, while a separate writer puts the batches on disk. Flush is the meeting point: it waits for
 * the writer, so the tests call it before they count commits or trust the file. The first two
 * tests use the real SQLite store; the last puts a counting store under GameRuntime to see when
 * the runtime makes those calls.
 */
using Clingball.Platform;
using Clingball.Platform.Storage;

namespace Clingball.Tests.Storage;

/// <summary>
/// The store as frames use it: a change is read back at once, the frame's changes reach the disk together, a writer
/// held up by a slow disk neither stops the frames nor piles up what they hand it, and the runtime closes and flushes
/// the batches where it should.
/// </summary>
public sealed class FrameBatchTests : IDisposable
{
    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Fact]
    public void A_change_is_read_back_at_once_and_reaches_the_disk_only_with_its_frame()
    {
        var store = saves.Open();
        // Lets the work queued by the open finish first, so that it cannot add to the commits
        // counted below.
        Assert.True(store.Flush(SaveFolderFixture.FlushWait));
        var commits = store.Commits;

        store.SetInt("Gold", 30);
        store.SetInt("C1L1Best", 100);
        store.SetInt("Chap2", 2);

        Assert.Equal(30, store.GetInt("Gold"));
        Assert.True(store.HasKey("Chap2"));
        Assert.Equal(3, store.PendingChanges);
        // The three changes are readable but still pending, because no batch has been closed.
        Assert.Equal(commits, store.Commits);

        store.EndBatch();
        Assert.True(store.Flush(SaveFolderFixture.FlushWait));
        // Three changes in one batch make one commit.
        Assert.Equal(commits + 1, store.Commits);
        Assert.Equal(0, store.PendingChanges);
        store.Dispose();
        Assert.Equal("30", SaveFolderFixture.Query(saves.PrefsPath, "SELECT value FROM prefs WHERE key = 'Gold'"));
        Assert.Equal("2", SaveFolderFixture.Query(saves.PrefsPath, "SELECT value FROM prefs WHERE key = 'Chap2'"));
    }

    [Fact]
    public void Frames_go_on_while_the_disk_is_held_and_what_they_hand_over_is_merged_to_one_value_a_key()
    {
        const int Keys = 20;
        const int Frames = 20_000;
        using var store = saves.Open();
        Assert.True(store.Flush(SaveFolderFixture.FlushWait));
        using var release = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        // HoldWriter blocks until its callback returns, so it runs on its own thread. The held
        // event makes sure the writer is stopped before the first frame runs.
        var holding = new Thread(() => store.HoldWriter(() =>
        {
            held.Set();
            release.Wait();
        }));
        holding.Start();
        held.Wait();

        var most = 0;
        var frames = new Thread(() =>
        {
            for (var frame = 1; frame <= Frames; frame++)
            {
                store.SetInt("Gold", frame);
                store.SetInt("k" + (frame % Keys), frame);
                store.EndBatch();
                most = Math.Max(most, store.PendingChanges);
            }
        });
        frames.Start();

        // A frame that waited for the disk would never end while the disk is held.
        var framesEnded = frames.Join(TimeSpan.FromSeconds(60));
        // Released before the assertion, so that a failure does not leave the writer blocked when
        // the store is disposed.
        release.Set();
        holding.Join();
        Assert.True(framesEnded, "the frames waited for the held disk");
        // The frames touch 21 keys, Gold and k0 to k19, so the limit is 42. Without merging, the
        // 20000 frames would pile up 40000 changes.
        Assert.InRange(most, 1, 2 * (Keys + 1));
        Assert.True(store.Flush(SaveFolderFixture.FlushWait));
        // The using declaration disposes the store again at the end of the method, so Dispose has
        // to tolerate a second call.
        store.Dispose();

        using var reopened = saves.Open();
        Assert.Equal(Frames, reopened.GetInt("Gold"));
        for (var k = 0; k < Keys; k++)
        {
            // The last frame that wrote this key. For k = 1: (20000 - 1) % 20 = 19, and 20000 - 19
            // = 19981, which leaves 1 when divided by 20.
            Assert.Equal(Frames - ((Frames - k) % Keys), reopened.GetInt("k" + k));
        }
    }

    [Fact]
    public void The_runtime_ends_a_batch_with_each_frame_and_flushes_on_a_scene_load_that_asks_and_on_focus_lost()
    {
        var store = new CountingStore();
        using var runtime = new GameRuntime(store);
        runtime.Scenes.Register("A", static _ => { });
        runtime.Scenes.Register("B", static _ => { });
        runtime.Start("A");

        runtime.Frames(3);
        Assert.Equal(3, store.Batches);
        Assert.Equal(0, store.Flushes);

        runtime.Scenes.LoadScene("B");
        runtime.Frame();
        // A plain scene load must not make the player wait for the disk; only the flushSaves load
        // below does.
        Assert.Equal(0, store.Flushes);

        runtime.Scenes.LoadScene("A", flushSaves: true);
        runtime.Frame();
        Assert.Equal(1, store.Flushes);
        Assert.Equal(GameRuntime.SaveFlushWait, store.LastWait);

        runtime.NotifyFocusLost();
        Assert.Equal(2, store.Flushes);
    }

    /// <summary>
    /// Keeps values in memory and counts the calls. Flush reports success at once, so the runtime
    /// never sees a slow or failing disk here.
    /// </summary>
    private sealed class CountingStore : IBatchingPreferencesStore
    {
        private readonly InMemoryPreferencesStore values = new();

        public int Batches { get; private set; }

        public int Flushes { get; private set; }

        public TimeSpan LastWait { get; private set; }

        public bool HasKey(string key) => values.HasKey(key);

        public int GetInt(string key) => values.GetInt(key);

        public void SetInt(string key, int value) => values.SetInt(key, value);

        public void DeleteAll() => values.DeleteAll();

        public void EndBatch() => Batches++;

        public bool Flush(TimeSpan maxWait)
        {
            Flushes++;
            LastWait = maxWait;
            return true;
        }
    }
}
