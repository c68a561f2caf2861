using System.Diagnostics;
using Clingball.Tests.Window;

namespace Clingball.Tests.Release;

/// <summary>
/// Starts an unpacked release as it would start on a player's machine that has never seen .NET: the machine's
/// .NET folders are hidden behind empty ones in a mount namespace of the game's own, and the game gets an
/// environment holding only the display and the home folder: no PATH to any dotnet, no DOTNET_ setting.
/// A framework-dependent build does not start there ("You must install .NET").
/// </summary>
public static class PlayerMachine
{
    // Root may make a mount namespace outright; anyone else through a user namespace, where the kernel allows one.
    private static readonly Lazy<string[]?> Unshare = new(FindUnshare);

    /// <summary>Why the machine's .NET cannot be hidden here, or null when it can.</summary>
    public static string? WhyNotHere => Unshare.Value is null
        ? "The machine's .NET cannot be hidden from the game here: unshare cannot make a mount namespace (run as root or allow user namespaces)."
        : null;

    /// <summary>The folders a .NET install lives in on this machine: the one of the dotnet on PATH and the default ones.</summary>
    public static IReadOnlyList<string> DotnetFolders
    {
        get
        {
            var folders = new List<string>();
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                var dotnet = new FileInfo(Path.Combine(dir, "dotnet"));
                if (dotnet.Exists)
                {
                    var target = dotnet.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? dotnet.FullName;
                    folders.Add(Path.GetDirectoryName(target)!);
                }
            }

            folders.AddRange(new[] { "/usr/share/dotnet", "/usr/lib/dotnet", "/etc/dotnet" }.Where(Directory.Exists));
            return folders.Distinct(StringComparer.Ordinal).ToList();
        }
    }

    /// <summary>Runs <paramref name="executable"/> from its folder with <paramref name="args"/>, in a window (under Xvfb without a display) or not.</summary>
    public static (int ExitCode, string Output) Run(string executable, bool window, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo { WorkingDirectory = Path.GetDirectoryName(executable)! };

        var command = new List<string>();
        if (window && !GameProcess.HasDisplay)
        {
            command.AddRange(["xvfb-run", .. GameProcess.XvfbRunOptions]);
        }

        command.AddRange(Unshare.Value ?? throw new InvalidOperationException(WhyNotHere));
        command.AddRange([
            "sh", "-c",
            """
            for hidden in $HIDE_DOTNET; do mount -t tmpfs tmpfs "$hidden" || exit 97; done
            exec env -i HOME="$HOME" DISPLAY="${DISPLAY-}" XAUTHORITY="${XAUTHORITY-}" PATH=/nonexistent "$0" "$@"
            """,
            executable,
        ]);
        command.AddRange(args);
        start.FileName = command[0];
        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["HIDE_DOTNET"] = string.Join(' ', DotnetFolders);
        if (!window)
        {
            start.Environment.Remove("DISPLAY");
        }

        return ChildProcess.Run(start);
    }

    private static string[]? FindUnshare()
    {
        string[][] candidates = [["unshare", "--mount", "--propagation", "private"], ["unshare", "--map-root-user", "--mount", "--propagation", "private"]];
        var probe = Directory.CreateTempSubdirectory("clingball-unshare-");
        try
        {
            foreach (var candidate in candidates)
            {
                try
                {
                    if (ChildProcess.Run(candidate[0], [.. candidate.Skip(1), "mount", "-t", "tmpfs", "tmpfs", probe.FullName]).ExitCode == 0)
                    {
                        return candidate;
                    }
                }
                catch (System.ComponentModel.Win32Exception)
                {
                    return null;
                }
            }

            return null;
        }
        finally
        {
            probe.Delete();
        }
    }
}
