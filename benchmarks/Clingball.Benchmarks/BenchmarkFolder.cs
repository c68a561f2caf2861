using Clingball.Platform.Storage;

namespace Clingball.Benchmarks;

internal static class BenchmarkFolder
{
    /// <summary>A new folder beside the game's default save folder, so the sync costs are those of the real disk.</summary>
    public static string Create()
    {
        var parent = Path.GetDirectoryName(SaveFolder.Default("clingball")) ?? Path.GetTempPath();
        var folder = Path.Combine(parent, "clingball-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
