/*
 * Starts a child process with both output streams captured, waits for it up to a time limit, and
 * returns its exit code with standard output followed by standard error.
 */
using System.Diagnostics;

namespace Clingball.Tests.Release;

/// <summary>Runs a program to its end and keeps what it printed, both streams together.</summary>
public static class ChildProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(15);

    public static (int ExitCode, string Output) Run(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} could not be started.");
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // The children go too, since callers start programs through shells and wrappers. The
            // caller sees -1 and the reason in place of the output.
            process.Kill(entireProcessTree: true);
            return (-1, $"{start.FileName} did not finish within {Timeout.TotalMinutes} minutes.");
        }

        return (process.ExitCode, output.Result + error.Result);
    }

    public static (int ExitCode, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Run(start);
    }
}
