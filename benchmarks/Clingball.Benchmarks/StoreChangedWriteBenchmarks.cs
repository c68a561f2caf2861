using BenchmarkDotNet.Attributes;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;

namespace Clingball.Benchmarks;

/// <summary>
/// A changed value, one write per measured iteration so the median and the 99th percentile describe single
/// writes: what the frame pays (the change and the end of its batch, handed to the writer) and what the writer
/// pays to commit it with a full sync (the change flushed and waited for).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SingleWriteConfig))]
public class StoreChangedWriteBenchmarks
{
    private static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(30);

    private readonly DebugLog log = new();
    private string folder = "";
    private SqlitePreferencesStore store = null!;
    private int gold;

    [GlobalSetup]
    public void OpenStore()
    {
        folder = BenchmarkFolder.Create();
        store = SqlitePreferencesStore.Open(folder, log);
        store.Flush(FlushWait);
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        store.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The frame's side: the change is in memory and handed over; the commit goes on on the writer's thread.</summary>
    [Benchmark]
    public void SetIntChangedInFrame()
    {
        store.SetInt("Gold", ++gold);
        store.EndBatch();
    }

    /// <summary>The writer's side: the change committed and synced, waited for.</summary>
    [Benchmark]
    public bool SetIntChangedCommitted()
    {
        store.SetInt("Gold", ++gold);
        return store.Flush(FlushWait);
    }
}
