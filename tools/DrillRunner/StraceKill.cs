using System.Diagnostics;

namespace Clingball.Drills;

/// <summary>Runs the game under strace's fault injection, which kills it (SIGKILL) at the Nth call of a system call.</summary>
public static class StraceKill
{
    private const int KilledBySignal = 128 + 9;

    /// <summary>
    /// Runs the game with <paramref name="gameArgs"/>, killed at the <paramref name="n"/>th call of <paramref name="step"/>
    /// (strace counts each thread's calls apart); true when it was killed, false when it ended first.
    /// </summary>
    public static bool RunKilledAt(string step, int n, IEnumerable<string> gameArgs)
    {
        var start = GameExecutable.StartInfo(gameArgs);
        var game = start.ArgumentList.ToArray();
        start.FileName = "strace";
        start.ArgumentList.Clear();
        foreach (var arg in new[] { "-f", "-qq", "-o", "/dev/null", "-e", "trace=" + step, "-e", $"inject={step}:signal=KILL:when={n}", "dotnet" })
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var arg in game)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game under strace did not end within 120 s.");
        }

        _ = output.Result + error.Result;
        return process.ExitCode == KilledBySignal;
    }

    /// <summary>Why strace cannot kill the game here, or null when it can.</summary>
    public static string? WhyNot()
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("strace", "-qq -o /dev/null true") { RedirectStandardError = true })!;
            var error = probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : "strace cannot trace here: " + error.Trim();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "strace is not installed";
        }
    }
}
