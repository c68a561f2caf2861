/*
 * Times single store calls against a real SQLite store in a new folder. OpenStore writes the keys
 * that the benchmarks then read or write again, and CloseStore releases the store and log before
 * it deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;

namespace Clingball.Benchmarks;

/// <summary>What a frame costs the store: the reads of a level, and the main menu's unchanged writes.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StoreBenchmarks
{
    private readonly DebugLog log = new();
    private string folder = "";
    private SqlitePreferencesStore store = null!;

    [GlobalSetup]
    public void OpenStore()
    {
        folder = BenchmarkFolder.Create();
        store = SqlitePreferencesStore.Open(folder, log);
        // SetIntUnchanged writes this same 75; if the two values differed, its first call would be
        // a changed write.
        store.SetInt("Gold", 75);
        store.SetInt("Sec", 3);
        store.SetInt("Chap", 1);
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        store.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int GetInt() => store.GetInt("Gold");

    [Benchmark]
    public bool HasKey() => store.HasKey("Sec");

    [Benchmark]
    public void SetIntUnchanged() => store.SetInt("Gold", 75);
}
