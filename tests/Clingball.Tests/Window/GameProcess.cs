using System.Diagnostics;

namespace Clingball.Tests.Window;

/// <summary>What a run of the real executable left behind.</summary>
public sealed record GameRun(int ExitCode, string Output, string Error, string SaveDirectory)
{
    public string LogFile => Path.Combine(SaveDirectory, "clingball.log");

    public IReadOnlyList<string> LogLines => File.Exists(LogFile) ? File.ReadAllLines(LogFile) : [];

    /// <summary>The log's lines with each "(repeated N times)" written out again as the N lines it stands for.</summary>
    public IReadOnlyList<string> UnfoldedLogLines
    {
        get
        {
            var lines = new List<string>();
            foreach (var line in LogLines)
            {
                var match = System.Text.RegularExpressions.Regex.Match(line, @"^\(repeated (\d+) times?\)$");
                if (match.Success && lines.Count > 0)
                {
                    lines.AddRange(Enumerable.Repeat(lines[^1], int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)));
                }
                else
                {
                    lines.Add(line);
                }
            }

            return lines;
        }
    }

    /// <summary>The scenes loaded during the run, in order, as the log records them.</summary>
    public IReadOnlyList<string> ScenesLoaded =>
        UnfoldedLogLines.Where(static l => l.StartsWith(SceneLoadPrefix, StringComparison.Ordinal)).Select(static l => l[SceneLoadPrefix.Length..]).ToList();

    public const string SceneLoadPrefix = "Scene loaded: ";
}

/// <summary>
/// Starts the built game (Clingball.dll beside the test assembly) in a child process: on a display
/// when there is one, under xvfb-run otherwise. A window that cannot be made may take its process down,
/// so the game never runs inside the test process.
/// </summary>
public static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Clingball.dll");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// xvfb-run's options before the command. Each run gets an authority file of its own: without one, xvfb-run
    /// makes a temporary folder, and when removing it fails (as it now and then does with many runs at once)
    /// xvfb-run exits with 5 whatever the game returned.
    /// </summary>
    public static string[] XvfbRunArguments => [.. XvfbRunOptions, "dotnet"];

    /// <summary>The same options, for a command other than dotnet.</summary>
    public static string[] XvfbRunOptions => ["-a", "-f", Path.Combine(NewSaveDirectory(), "Xauthority"), "-s", "-screen 0 1920x1200x24"];

    public static bool HasXvfbRun => OnPath("xvfb-run") && OnPath("xauth") && OnPath("Xvfb");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WhyNoWindow =>
        HasDisplay || HasXvfbRun ? null : "There is no display (DISPLAY is not set) and no xvfb-run with Xvfb and xauth to make one.";

    public static string NewSaveDirectory() => Support.RunFolders.New();

    /// <summary>Runs the game in a window with <paramref name="args"/>, a fresh save folder and a fixed step.</summary>
    public static GameRun RunWindowed(params string[] args) => Run(display: true, args);

    /// <summary>Runs the game headless in a child process, with a fresh save folder.</summary>
    public static GameRun RunHeadless(params string[] args) => Run(display: false, ["--headless", .. args]);

    /// <summary>Runs the game with no working display: WAYLAND_DISPLAY removed, DISPLAY removed or set to <paramref name="brokenDisplay"/>.</summary>
    public static GameRun RunWithoutDisplay(string? brokenDisplay, params string[] args) => Run(display: false, args, brokenDisplay);

    /// <summary>Runs the game in a window on the save folder <paramref name="saveDirectory"/>, which may hold files already.</summary>
    public static GameRun RunWindowedIn(string saveDirectory, params string[] args) => Run(display: true, args, saveDirectory: saveDirectory);

    private static GameRun Run(bool display, string[] args, string? brokenDisplay = null, string? saveDirectory = null)
    {
        saveDirectory ??= NewSaveDirectory();
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = saveDirectory,
        };

        var useXvfb = display && !HasDisplay;
        if (useXvfb)
        {
            start.FileName = "xvfb-run";
            foreach (var a in XvfbRunArguments)
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
        }

        start.ArgumentList.Add(GamePath);
        start.ArgumentList.Add("--save-dir");
        start.ArgumentList.Add(saveDirectory);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (!display)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (brokenDisplay is not null)
            {
                start.Environment["DISPLAY"] = brokenDisplay;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }

        return new GameRun(process.ExitCode, output.Result, error.Result, saveDirectory);
    }

    private static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, program)))
            {
                return true;
            }
        }

        return false;
    }
}
