/*
 * Gives window tests an X display and a way to run helper programs. Open borrows the display named
 * by DISPLAY or starts Xvfb and waits for the number it reports; Dispose stops only a server that
 * Open started. WhyNone makes the same choice without starting anything, so a test can ask it
 * first and skip. It finds Xvfb through Tools.OnPath, and Tools.Run runs a program to its end with
 * extra environment variables.
 */
using System.Diagnostics;

namespace Clingball.Tests.Window;

/// <summary>
/// An X display for tests that drive the window from outside: the one the tests run on, or a virtual one
/// of 1920×1200 started for the test and stopped with it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>
    /// Null when the display was borrowed, which is how Dispose knows to leave it running.
    /// </summary>
    private readonly Process? server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Why no display can be had here, or null.</summary>
    public static string? WhyNone =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Tools.OnPath("Xvfb") ? null : "There is no display and no Xvfb to make one.";

    /// <summary>
    /// The caller owns the result and must dispose it, or a server started here keeps running after
    /// the test.
    /// </summary>
    public static VirtualDisplay Open()
    {
        // An empty DISPLAY counts as unset, as it does in WhyNone.
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } current)
        {
            return new VirtualDisplay(current, null);
        }

        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 the server picks a free display number itself and writes it to
        // standard output, so no number is fixed here that another server could hold. The screen
        // is 1920 by 1200 at 24 bits.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1200x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started.");
        // Standard error is drained in the background, because a full pipe would block the server.
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        // The line is null if the server ends without reporting a number, and the wait covers one
        // that hangs. Either way the process is ended here, since no VirtualDisplay exists yet to
        // do it.
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it opened.");
        }

        // A reported 99 becomes ":99", the form DISPLAY takes.
        return new VirtualDisplay(":" + number.Result.Trim(), server);
    }

    public void Dispose()
    {
        if (server is not null)
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }

            server.Dispose();
        }
    }
}

/// <summary>Programs the window tests call beside the game.</summary>
public static class Tools
{
    /// <summary>
    /// Looks for a file of exactly this name in each PATH directory. No extension is added and the
    /// right to execute is not checked.
    /// </summary>
    public static bool OnPath(string program)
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

    /// <summary>Runs <paramref name="program"/> to its end; returns what it printed.</summary>
    public static string Run(string program, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (key, value) in environment)
        {
            // Adds to the inherited environment, or replaces a variable that is already there.
            start.Environment[key] = value;
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started.");
        // Both streams are read while the program runs. Waiting for the exit first could hang,
        // with the program blocked on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not end.");
        }

        // A failing program becomes an exception carrying its error text, so callers only get the
        // output of a run that exited with 0.
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        }

        return output.Result;
    }
}
