using System.Diagnostics;
using System.Xml.Linq;
using Clingball.Tests.Support;

namespace Clingball.Tests.Release;

/// <summary>
/// The archives tools/release.sh makes from this checkout, made once for the release tests in a temporary folder
/// that is removed afterwards, and the Linux one unpacked into an empty folder of its own, as a player would.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(15);

    public ReleaseBuild()
    {
        Repository = Path.GetDirectoryName(GameHarness.FindContent())!;
        Version = XDocument.Load(Path.Combine(Repository, "Directory.Build.props")).Descendants("Version").Single().Value;
        Folder = Path.Combine(Path.GetTempPath(), "clingball-release-tests", Guid.NewGuid().ToString("N"));
        Archives = Path.Combine(Folder, "archives");
        var scratch = Path.Combine(Folder, "tmp");
        Directory.CreateDirectory(scratch);

        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Repository,
        };
        start.ArgumentList.Add(Path.Combine(Repository, "tools", "release.sh"));
        start.ArgumentList.Add("--out");
        start.ArgumentList.Add(Archives);
        start.Environment["TMPDIR"] = scratch;
        (ExitCode, Output) = Run(start);
        if (ExitCode != 0)
        {
            return;
        }

        // The system's tar, as a player unpacks it, into a folder with nothing else in it.
        LinuxFolder = Path.Combine(Folder, "player", ArchiveName("linux-x64"));
        var unpack = new ProcessStartInfo("tar") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-xzf", ArchivePath("linux-x64"), "-C", Directory.CreateDirectory(Path.Combine(Folder, "player")).FullName })
        {
            unpack.ArgumentList.Add(arg);
        }

        var (unpacked, unpackOutput) = Run(unpack);
        if (unpacked != 0)
        {
            (ExitCode, Output) = (unpacked, unpackOutput);
        }
    }

    public string Repository { get; }

    /// <summary>The version Directory.Build.props sets.</summary>
    public string Version { get; }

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

    internal static (int ExitCode, string Output) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{start.FileName} did not finish within {Timeout.TotalMinutes} minutes.");
        }

        return (process.ExitCode, output.Result + error.Result);
    }
}
