using System.Diagnostics;

namespace Clingball.Tests.Release;

/// <summary>
/// The archives tools/release.sh makes from this checkout, made once for the release tests in a temporary folder
/// that is removed afterwards, and the Linux one unpacked into an empty folder of its own, as a player would.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    public ReleaseBuild()
    {
        Folder = Path.Combine(Path.GetTempPath(), "clingball-release-tests", Guid.NewGuid().ToString("N"));
        Archives = Path.Combine(Folder, "archives");
        var scratch = Path.Combine(Folder, "tmp");
        Directory.CreateDirectory(scratch);

        var start = new ProcessStartInfo("bash") { WorkingDirectory = Repository };
        start.ArgumentList.Add(Path.Combine(Repository, "tools", "release.sh"));
        start.ArgumentList.Add("--out");
        start.ArgumentList.Add(Archives);
        start.Environment["TMPDIR"] = scratch;
        (ExitCode, Output) = ChildProcess.Run(start);
        if (ExitCode != 0)
        {
            return;
        }

        // The system's tar, as a player unpacks it, into a folder with nothing else in it.
        LinuxFolder = Path.Combine(Folder, "player", ArchiveName("linux-x64"));
        var (unpacked, unpackOutput) = ChildProcess.Run("tar", "-xzf", ArchivePath("linux-x64"), "-C", Directory.CreateDirectory(Path.Combine(Folder, "player")).FullName);
        if (unpacked != 0)
        {
            (ExitCode, Output) = (unpacked, unpackOutput);
        }
    }

    public string Repository => Checkout.Root;

    public string Version => Checkout.Version;

    public string Folder { get; }

    public string Archives { get; }

    public int ExitCode { get; }

    /// <summary>What the release script printed, to show when it failed.</summary>
    public string Output { get; }

    /// <summary>The Linux archive unpacked by tar, or null when the build failed.</summary>
    public string? LinuxFolder { get; }

    public string ArchiveName(string platform) => $"clingball-{Version}-{platform}";

    public string ArchivePath(string platform) =>
        Path.Combine(Archives, ArchiveName(platform) + (platform.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip"));

    public void AssertBuilt() => Assert.True(ExitCode == 0, $"tools/release.sh failed ({ExitCode}):\n{Output}");

    public void Dispose()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}

/// <summary>
/// The release tests run after all the others, on their own: building four platforms takes most of the
/// machine for a minute, and the other tests' child processes should not have to share it.
/// </summary>
[CollectionDefinition(nameof(ReleaseBuild), DisableParallelization = true)]
public sealed class ReleaseBuildCollection : ICollectionFixture<ReleaseBuild>;
