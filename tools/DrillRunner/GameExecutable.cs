using System.Diagnostics;

namespace Clingball.Drills;

/// <summary>
/// The built game, Clingball.dll beside the drills (or the one CLINGBALL_DRILL_GAME names, to drill an older build
/// the same way), started in a child process.
/// </summary>
public static class GameExecutable
{
    public static string GamePath =>
        Environment.GetEnvironmentVariable("CLINGBALL_DRILL_GAME") is { Length: > 0 } other ? other : Path.Combine(AppContext.BaseDirectory, "Clingball.dll");

    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GamePath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Removed from the child's environment only, so the game cannot find a desktop session
        // through these variables.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return start;
    }

    /// <summary>Runs the game to its end and returns what it said.</summary>
    public static GameOutcome Run(params string[] args)
    {
        using var process = Process.Start(StartInfo(args)) ?? throw new InvalidOperationException("The game could not be started.");
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // A run over the limit is killed with its children and throws, so callers get an outcome
        // only for a game that ended in time.
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end within 120 s: " + string.Join(' ', args));
        }

        return new GameOutcome(process.ExitCode, output.Result, error.Result);
    }
}

public sealed record GameOutcome(int ExitCode, string Output, string Error)
{
    public bool HasStackTrace => Error.Contains("   at ", StringComparison.Ordinal) || Error.Contains("Unhandled exception", StringComparison.Ordinal);
}
