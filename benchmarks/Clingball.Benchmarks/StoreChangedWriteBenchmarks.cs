using BenchmarkDotNet.Attributes;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;

namespace Clingball.Benchmarks;

/// <summary>
/// A changed value committed to disk with a full sync, one write per measured iteration so the
/// median and the 99th percentile describe single writes.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SingleWriteConfig))]
public class StoreChangedWriteBenchmarks
{
    private readonly DebugLog log = new();
    private string folder = "";
    private SqlitePreferencesStore store = null!;
    private int gold;

    [GlobalSetup]
    public void OpenStore()
    {
        folder = BenchmarkFolder.Create();
        store = SqlitePreferencesStore.Open(folder, log);
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        store.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetIntChanged() => store.SetInt("Gold", ++gold);
}
