/*
 * Starts the writer as a separate process, because only a real kill leaves the files as a crash
 * would. Output handlers collect its key=value lines while the calling thread waits for the first
 * 20, sleeps for the given moment, runs the optional callback and then kills it. The lines are
 * parsed only after the exit, and the result goes back as a StormRun.
 */
using System.Diagnostics;
using System.Globalization;

namespace Clingball.Tests.Storage;

/// <summary>
/// Runs the writer program on a save folder and kills it with SIGKILL a moment after its first
/// acknowledgements; reports the last value it acknowledged per key and what it said on standard error.
/// </summary>
internal static class StormWriter
{
    /// <summary>
    /// Spaces the rounds apart: WriterProcessTests takes a value minus round times this number as
    /// the position of the write, and that position modulo Keys as its key.
    /// </summary>
    public const int WritesPerRound = 1_000_000;
    public const int Keys = 50;

    private const int AcknowledgementsBeforeTheMoment = 20;

    public static StormRun RunAndKill(string folder, int round, TimeSpan moment, Action? whileRunning = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The marker type is used only to find the path of the writer's assembly, which the dotnet
        // host then runs.
        start.ArgumentList.Add(typeof(Clingball.StoreStorm.Marker).Assembly.Location);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(round.ToString(CultureInfo.InvariantCulture));

        var output = new List<string>();
        var errors = new List<string>();
        using var acknowledging = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream, not output.
            if (e.Data is null)
            {
                return;
            }

            // The handlers run on other threads than the caller, so both lists are locked wherever
            // they are used.
            lock (output)
            {
                output.Add(e.Data);
                if (output.Count >= AcknowledgementsBeforeTheMoment)
                {
                    acknowledging.Set();
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(acknowledging.Wait(TimeSpan.FromSeconds(60)), "the writer acknowledged no writes");
            Thread.Sleep(moment);
            whileRunning?.Invoke();
        }
        finally
        {
            // In a finally, so that a failed wait or callback does not leave a writer running and
            // holding the folder.
            process.Kill();
            // Without a timeout, this also waits for the redirected streams to end, so the last
            // lines have arrived before they are parsed.
            process.WaitForExit();
        }

        // Killed processes exit with a nonzero code; zero would mean the writer had finished by
        // itself.
        Assert.NotEqual(0, process.ExitCode);
        var acknowledged = new Dictionary<string, int>(StringComparer.Ordinal);
        lock (output)
        {
            foreach (var line in output)
            {
                var split = line.IndexOf('=', StringComparison.Ordinal);
                // Later lines overwrite earlier ones: "k3=1000003" and then "k3=1000053" leaves
                // 1000053 for k3.
                acknowledged[line[..split]] = int.Parse(line[(split + 1)..], CultureInfo.InvariantCulture);
            }
        }

        lock (errors)
        {
            return new StormRun(acknowledged, string.Join('\n', errors));
        }
    }
}

internal sealed record StormRun(Dictionary<string, int> Acknowledged, string StandardError);
