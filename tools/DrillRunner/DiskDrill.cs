/*
 * Checks with real game processes that a store survives a spell of refused writes. Each fault kind
 * gets its own save folder: a first run fills it, the fault is injected, and a second run plays
 * the same script while its stderr is watched. The first line that mentions a failure leads to a
 * copy of the store and then the release, so the script's second code should meet a writable
 * folder. The verdict comes back as a problem text, or null for a pass or a skip.
 */
using System.Diagnostics;

namespace Clingball.Drills;

/// <summary>
/// Runs the real game on a save folder that refuses writes (read-only, then a full file system):
/// the game keeps going with the values in memory, says that saving failed, leaves what it saved
/// before whole, and saves every change once the folder takes writes again during the same run.
/// </summary>
public sealed class DiskDrill(TextWriter report)
{
    private const int SecondCodeFrame = 360;

    public DrillResult Run()
    {
        var result = new DrillResult("disk");
        return DrillFolder.Run("clingball-disk-", report, root =>
        {
            var content = DrillContent.CopyTo(Path.Combine(root, "content"), withGoldCode: true);
            foreach (var kind in new[] { DiskFault.ReadOnly, DiskFault.Full })
            {
                var problem = Case(kind, root, content, result);
                if (problem is not null)
                {
                    result.Fail($"{kind}: {problem}");
                }
            }

            return result;
        });
    }

    private string? Case(string kind, string root, string content, DrillResult result)
    {
        var saves = Path.Combine(root, kind.Replace(' ', '-'));
        // Disposal on leaving the method takes the mount down before DrillFolder deletes the
        // temporary root around it.
        using var fault = DiskFault.Make(kind, saves, out var whyNot);
        if (whyNot is not null)
        {
            report.WriteLine($"{kind}: skipped, {whyNot}");
            result.Notes.Add(kind + ": skipped");
            return null;
        }

        var script = Path.Combine(root, "codes.txt");
        File.WriteAllLines(script, [.. Redeem(5), .. Redeem(SecondCodeFrame)]);
        var setup = GameExecutable.Run("--headless", "--fixed-step", "--scene", "Market", "--content", content, "--save-dir", saves, "--script", script);
        if (setup.ExitCode != 0)
        {
            return "the good saves could not be made: " + setup.Error;
        }

        // Taken after the setup run has ended and before the fault, this is the baseline for both
        // later checks: unchanged during the fault, and two codes richer after it.
        var before = SavedState.ReadCopy(saves, Path.Combine(root, "check")).Values;
        if ((whyNot = fault.Inject()) is not null)
        {
            report.WriteLine($"{kind}: skipped, {whyNot}");
            result.Notes.Add(kind + ": skipped");
            return null;
        }

        // Counted only once the fault is in place, so a skipped kind adds a note but no round,
        // fault or failure.
        result.Rounds++;
        result.Faults++;

        // Real time, not fixed steps: the second code is typed about six seconds in, after the folder is freed.
        var start = GameExecutable.StartInfo(["--headless", "--trace-saves", "--scene", "Market", "--content", content, "--save-dir", saves, "--script", script]);
        using var process = Process.Start(start)!;
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var failed = new ManualResetEventSlim();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                errors.Enqueue(line);
                if (line.Contains("failed", StringComparison.Ordinal))
                {
                    failed.Set();
                }
            }
        };
        process.BeginErrorReadLine();
        // Drained in the background, since a full stdout pipe would block the game while this
        // thread waits on stderr.
        var output = process.StandardOutput.ReadToEndAsync();
        if (!failed.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            process.WaitForExit();
            return "the game never said that saving failed: " + string.Join(" | ", errors);
        }

        // The copy must come before the release: a save that succeeds afterwards would change the
        // store and hide what it held during the fault.
        var during = SavedState.ReadCopy(saves, Path.Combine(root, "check"));
        fault.Release();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            process.WaitForExit();
            return "the game did not finish its script";
        }

        // The timed wait can return before the last stderr lines are delivered; this untimed one
        // waits for the handler too, so the joined text is complete.
        process.WaitForExit();
        var said = string.Join(" | ", errors);
        report.WriteLine($"{kind}: the game said: {said}");
        if (process.ExitCode != 0 || said.Contains("   at ", StringComparison.Ordinal))
        {
            return $"the game ended with code {process.ExitCode}: {said}";
        }

        if (during.Integrity != "ok" || !SaveTraceReplay.SameState(during.Values, before))
        {
            result.Damaged++;
            return "while saving failed, the values saved before were harmed";
        }

        var trace = SaveTraceReplay.TraceLines(output.Result);
        var after = SavedState.ReadCopy(saves, Path.Combine(root, "check"));
        // The credit refused during the fault must reach the disk along with the later one: with
        // 240 Gold before, two codes of 120 give 480.
        var expectedGold = before["Gold"] + (2 * DrillContent.GoldCodeValue);
        if (after.Integrity != "ok" || after.Values.GetValueOrDefault("Gold") != expectedGold)
        {
            result.Lost++;
            return $"once the folder took writes again, Gold on disk is {after.Values.GetValueOrDefault("Gold")}, not {expectedGold} (trace: {string.Join(", ", trace)})";
        }

        if (!said.Contains("works again", StringComparison.Ordinal))
        {
            return "the game never said that saving works again";
        }

        result.Acknowledged += trace.Count;
        result.Notes.Add($"{kind}: failure said, old saves whole, Gold {before["Gold"]} -> {expectedGold} on disk after the release");
        return null;
    }

    /// <summary>
    /// Spaces the three inputs two frames apart: 5 gives frames 5, 7 and 9, and 360 gives 360, 362
    /// and 364.
    /// </summary>
    private static string[] Redeem(int frame) =>
        [$"{frame} press ReedemGo", $"{frame + 2} type {DrillContent.GoldCode}", $"{frame + 4} press Submit"];
}
