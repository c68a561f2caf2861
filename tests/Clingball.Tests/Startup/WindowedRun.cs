/*
 * Starts the game as a child process and collects its exit code and both output streams into a
 * GameRun. The save folder is also the working directory, and the caller's arguments follow the
 * fixed ones. A run that outlasts the timeout is killed and reported as an exception.
 */
using System.Diagnostics;
using Clingball.Tests.Window;

namespace Clingball.Tests.Startup;

/// <summary>Runs the built game in a window on a save folder the test prepared, under xvfb-run when there is no display.</summary>
internal static class WindowedRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static GameRun In(string saveDirectory, params string[] args)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = saveDirectory,
            FileName = GameProcess.HasDisplay ? "dotnet" : "xvfb-run",
        };
        if (!GameProcess.HasDisplay)
        {
            // These belong to xvfb-run, so they must precede the game's path.
            foreach (var a in GameProcess.XvfbRunArguments)
            {
                start.ArgumentList.Add(a);
            }
        }

        foreach (var a in new[] { GameProcess.GamePath, "--save-dir", saveDirectory })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
        // Both pipes are drained during the wait, since a child that fills an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Under xvfb-run the game is a descendant, so killing only the started process could
            // leave it running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }

        return new GameRun(process.ExitCode, output.Result, error.Result, saveDirectory);
    }
}
