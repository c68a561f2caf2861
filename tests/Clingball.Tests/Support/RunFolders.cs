namespace Clingball.Tests.Support;

/// <summary>
/// Folders that last until the test run ends, for the save folders of games a test starts through a helper that
/// hands back only a path. They all live under one folder of this run, holding a lock for as long as the run
/// lives; the folder is deleted when the test process exits, and a run's folder whose lock is free (its run was
/// killed, or ended before the deletion could finish) is deleted by the next run.
/// </summary>
public static class RunFolders
{
    private const string Prefix = "clingball-tests-";
    private const string LockName = "run.lock";

    private static readonly Lazy<string> Root = new(CreateRoot);
    private static FileStream? runLock;

    public static string New()
    {
        var folder = Path.Combine(Root.Value, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string CreateRoot()
    {
        DeleteEndedRuns();
        var root = Directory.CreateTempSubdirectory(Prefix).FullName;
        runLock = new FileStream(Path.Combine(root, LockName), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            runLock.Dispose();
            Delete(root);
        };
        return root;
    }

    private static void DeleteEndedRuns()
    {
        foreach (var root in Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*"))
        {
            var lockPath = Path.Combine(root, LockName);
            if (!File.Exists(lockPath))
            {
                // Just made by a run that has not taken its lock yet.
                continue;
            }

            try
            {
                using (new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                {
                }
            }
            catch (IOException)
            {
                continue; // That run is still going.
            }

            Delete(root);
        }
    }

    private static void Delete(string root)
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever could not go now goes with the next run.
        }
    }
}
