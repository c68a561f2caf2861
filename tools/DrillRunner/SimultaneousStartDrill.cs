/*
 * Tests that only one process at a time can use a save folder. Run prepares the folder for each
 * round and passes the values it already holds to Round, which starts the copies, sorts them by
 * exit code and replays the winner's trace over those values to get the expected state. The store
 * is read only after each copy has ended or been killed. Round gathers its problems instead of
 * stopping at the first, so one failure message can name several.
 */
using System.Diagnostics;

namespace Clingball.Drills;

/// <summary>
/// Starts two or three copies of the game on one save folder at the same moment, on a new folder and on one with
/// saves: exactly one must run, every other must be refused with exit code 3 before it saves anything, and the
/// folder must hold the saves it had plus what the one running copy reported saved.
/// </summary>
public sealed class SimultaneousStartDrill(int rounds, int seed, TextWriter report)
{
    public DrillResult Run()
    {
        report.WriteLine($"simultaneous-start drill: {rounds} rounds, seed {seed}");
        return DrillFolder.Run("clingball-simultaneous-", report, root =>
        {
            var content = DrillContent.CopyTo(Path.Combine(root, "content"), withGoldCode: true);
            var template = Path.Combine(root, "template");
            var good = GoodSaves.Make(template, content, root);
            var script = GoodSaves.RedeemScript(root);
            var random = new Random(seed);
            var result = new DrillResult("simultaneous-start");
            for (var round = 0; round < rounds; round++)
            {
                // Four rounds cover the combinations: 2 and 3 copies on a new folder (rounds 0 and
                // 1), then 2 and 3 on an existing one (rounds 2 and 3). Round 4 begins again.
                var copies = round % 2 == 0 ? 2 : 3;
                var existing = (round / 2) % 2 == 1;
                var saves = Path.Combine(root, "round-" + round);
                // Otherwise the folder is not created here, so the copies also compete to create
                // it.
                if (existing)
                {
                    GoodSaves.CopyFolder(template, saves);
                }

                // The same good dictionary serves many rounds, so Round must not change it and
                // replays onto its own copy.
                var before = existing ? good : new Dictionary<string, int>(StringComparer.Ordinal);
                var problem = Round(saves, content, script, copies, random, before, result, out var winners);
                var what = $"{copies} copies on {(existing ? "an existing" : "a new")} folder";
                result.Notes.Add($"{what}: {winners} ran");
                if (problem is not null)
                {
                    result.Fail($"round {round} ({what}): {problem}");
                }

                Directory.Delete(saves, recursive: true);
            }

            return result;
        });
    }

    private static string? Round(
        string saves, string content, string script, int copies, Random random, Dictionary<string, int> before, DrillResult result, out int winners)
    {
        var processes = new List<(Process Process, Task<string> Output, Task<string> Error)>();
        var args = new[] { "--headless", "--fixed-step", "--trace-saves", "--scene", "Market", "--content", content, "--save-dir", saves, "--script", script };
        for (var i = 0; i < copies; i++)
        {
            var process = Process.Start(GameExecutable.StartInfo(args))!;
            // Reading begins at once for each copy, so none blocks on a full pipe while the others
            // are still being started or waited for.
            processes.Add((process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync()));

            // Starts a few milliseconds apart at most, so the copies meet in every phase of opening the folder.
            Thread.Sleep(random.Next(0, 4));
        }

        winners = 0;
        List<string>? trace = null;
        var problems = new List<string>();
        foreach (var (process, output, error) in processes)
        {
            // A copy that hangs is killed and reported, and counts neither as running nor as
            // refused. The loop goes on, so the remaining copies are still waited for.
            if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                process.Kill(entireProcessTree: true);
                problems.Add("a copy did not end within 120 s");
                continue;
            }

            var lines = SaveTraceReplay.TraceLines(output.Result);
            if (process.ExitCode == 0)
            {
                winners++;
                // With several winners only the last trace is kept; the round has then already
                // failed on the count of winners.
                trace = lines;
                result.Acknowledged += lines.Count;
            }
            else if (process.ExitCode == 3)
            {
                // A refusal is the expected outcome for all but one copy, so Faults counts
                // refusals here, not errors. A refused copy must have saved nothing and must give
                // the reason on its error stream.
                result.Faults++;
                if (lines.Count > 0)
                {
                    problems.Add($"a refused copy reported {lines.Count} saved values");
                }

                if (!error.Result.Contains("already running", StringComparison.Ordinal))
                {
                    problems.Add("a refused copy did not say why: " + error.Result);
                }
            }
            else
            {
                problems.Add($"a copy ended with code {process.ExitCode}: {error.Result}");
            }

            process.Dispose();
        }

        result.Rounds++;
        if (winners != 1)
        {
            problems.Add($"{winners} copies ran instead of one");
        }

        var expected = new Dictionary<string, int>(before, StringComparer.Ordinal);
        // With no winner the trace is null and the folder is expected to hold just what it held
        // before.
        foreach (var line in trace ?? [])
        {
            SaveTraceReplay.Apply(expected, line);
        }

        // The scratch folder lies beside the save folder, as in round-3-check, and is removed at
        // once, so the check leaves nothing in the folder under test.
        var (integrity, values) = SavedState.ReadCopy(saves, saves + "-check");
        Directory.Delete(saves + "-check", recursive: true);
        // Values are compared only if the integrity check passes, so a round counts as damaged or
        // as lost, not both.
        if (integrity != "ok")
        {
            result.Damaged++;
            problems.Add("the store fails its integrity check: " + integrity);
        }
        else if (!SaveTraceReplay.SameState(values, expected))
        {
            result.Lost++;
            problems.Add($"the folder holds {GoodSaves.Describe(values)}, expected {GoodSaves.Describe(expected)}");
        }

        return problems.Count == 0 ? null : string.Join("; ", problems);
    }
}
