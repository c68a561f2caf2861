/*
 * Tests whether a killed game leaves a whole and recent save. Run first plays the script to its
 * end in a child process and again in this process through FrameStates, and goes on only if both
 * end in the same state; the list of frame states is then the yardstick for the rounds. Each round
 * starts the game on a folder of its own, tries to kill it after a drawn number of reported values
 * plus a drawn wait, and looks up both the reported values and the file's values in that list. It
 * passes when the file's place is not before the reported one and the game opens the folder again.
 */
using System.Diagnostics;
using Clingball.Game;

namespace Clingball.Drills;

/// <summary>
/// Kills the real game (SIGKILL) at a random moment while a script earns and spends gold, then checks
/// the save folder: the file passes the integrity check, holds exactly the state of the end of some frame
/// (never part of a frame's changes), no earlier than what the game had reported as committed, and the
/// game opens it again without complaint.
/// </summary>
public sealed class KillDrill(int rounds, int seed, TextWriter report)
{
    private const int Cycles = 3;

    public DrillResult Run()
    {
        report.WriteLine($"kill drill: {rounds} rounds, seed {seed}");
        return DrillFolder.Run("clingball-kill-", report, root =>
        {
            var content = DrillContent.CopyTo(Path.Combine(root, "content"), withGoldCode: true);
            var scriptPath = Path.Combine(root, "earn-and-spend.txt");
            File.WriteAllLines(scriptPath, EarnAndSpendScript.Build(new GameContent(content), Cycles));

            var reference = ReferenceRun(root, content, scriptPath, out var referenceTime);
            var frames = FrameStates.Of(content, scriptPath, "C1L1");
            var finalState = new Dictionary<string, int>(StringComparer.Ordinal);
            // The lines are single changes, not whole states, so they are replayed in output order
            // to get the state the run ended with.
            foreach (var line in reference)
            {
                SaveTraceReplay.Apply(finalState, line);
            }

            // Rounds are judged by their position in frames.States, so the two runs must agree
            // first; a mismatch throws instead of counting as a failed round.
            if (!SaveTraceReplay.SameState(finalState, frames.States[^1]))
            {
                throw new InvalidOperationException($"The reference run ended with {Describe(finalState)}, the same script played here with {Describe(frames.States[^1])}: the script does not replay alike.");
            }

            var gold = reference.Count(static l => l.StartsWith("SAVED Gold=", StringComparison.Ordinal));
            var resets = reference.Count(static l => l == Hosting.SaveTraceWriter.DeletedAllLine);
            var purchases = reference.Count(static l => l.EndsWith("ballbuy=1", StringComparison.Ordinal));
            // The first entry of States is the state before any frame ran, hence the minus one.
            report.WriteLine($"reference run: {reference.Count} values committed ({gold} of Gold, {purchases} purchases, {resets} delete-alls) in {referenceTime.TotalMilliseconds:0} ms; {frames.States.Count - 1} frames changed the saved state");
            var result = new DrillResult("kill");
            // One generator feeds the rounds with two draws each, so a seed repeats the same
            // commit counts and waits, though where the kill lands still depends on the machine's
            // timing. With 50 reference lines the count drawn is 0 to 49.
            var random = new Random(seed);
            for (var round = 0; round < rounds; round++)
            {
                // A random point in the run: after a random number of reported commits, then a random wait of up to 40 ms.
                var commits = random.Next(0, reference.Count);
                var delay = TimeSpan.FromMilliseconds(random.NextDouble() * 40);
                var problem = Round(root, round, content, scriptPath, commits, delay, frames, result);
                if (problem is not null)
                {
                    result.Fail($"round {round} (kill {delay.TotalMilliseconds:0} ms after commit {commits}): {problem}");
                }
            }

            return result;
        });
    }

    /// <summary>
    /// Plays the script without a kill and returns its save trace lines; elapsed covers the whole
    /// child process, start-up included. A nonzero exit code throws, since the rounds would have
    /// nothing to be compared with.
    /// </summary>
    private static List<string> ReferenceRun(string root, string content, string scriptPath, out TimeSpan elapsed)
    {
        var saves = Path.Combine(root, "reference");
        var clock = Stopwatch.StartNew();
        var outcome = GameExecutable.Run(Arguments(saves, content, scriptPath));
        elapsed = clock.Elapsed;
        if (outcome.ExitCode != 0)
        {
            throw new InvalidOperationException($"The reference run ended with code {outcome.ExitCode}: {outcome.Error}");
        }

        return SaveTraceReplay.TraceLines(outcome.Output);
    }

    /// <summary>
    /// Shared by the reference run and the rounds so that they play alike. The scene must stay the
    /// one given to FrameStates.Of, and --trace-saves yields the lines that are parsed from the
    /// output.
    /// </summary>
    private static string[] Arguments(string saves, string content, string scriptPath) =>
        ["--headless", "--fixed-step", "--trace-saves", "--scene", "C1L1", "--content", content, "--save-dir", saves, "--script", scriptPath];

    /// <summary>
    /// Returns null when the round passes, otherwise the first problem found. The counters in
    /// result are updated along the way, so a failed round is counted too.
    /// </summary>
    private string? Round(
        string root, int round, string content, string scriptPath, int killAfterCommits, TimeSpan extraDelay,
        FrameStates frames, DrillResult result)
    {
        var saves = Path.Combine(root, "round-" + round);
        using var process = Process.Start(GameExecutable.StartInfo(Arguments(saves, content, scriptPath)))!;
        // Read in the background so that a full stderr pipe cannot block the game.
        var error = process.StandardError.ReadToEndAsync();
        var output = new WatchedOutput(process.StandardOutput);
        var killed = false;
        // The kill needs both the lines seen within 30 s and a game still running after the extra
        // wait. A game that ended by itself is checked all the same, but not counted as a fault.
        if (output.WaitForLines(killAfterCommits, TimeSpan.FromSeconds(30)) && !process.WaitForExit(extraDelay))
        {
            process.Kill();
            killed = true;
        }

        // The game must have ended before its trace and folder are judged, or both could still
        // change.
        process.WaitForExit();
        output.Finish();
        var acknowledged = SaveTraceReplay.TraceLines(output.Text);
        result.Rounds++;
        result.Faults += killed ? 1 : 0;
        result.Acknowledged += acknowledged.Count;

        var reported = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in acknowledged)
        {
            SaveTraceReplay.Apply(reported, line);
        }

        // Whole transactions are reported, each ending at the end of a frame.
        var reportedFrame = frames.IndexOf(reported);
        // IndexOf gives the earliest match, which matters when a state recurs: for one found at 3
        // and 7 it returns 3, and a file state from 3 on is accepted. With nothing reported the
        // state is empty and matches index 0.
        if (reportedFrame < 0)
        {
            return $"the {acknowledged.Count} values reported saved leave {Describe(reported)}, the state of no frame's end";
        }

        var (integrity, values) = SavedState.ReadCopy(saves, Path.Combine(root, "check"));
        if (integrity != "ok")
        {
            result.Damaged++;
            return "the integrity check found: " + integrity;
        }

        // With reportedFrame 4, a file state at 4 or 5 is accepted, and 5 counts as in flight. One
        // that matches only index 3 gives -1, and the second search, from 0, tells it apart from a
        // torn state.
        var onDisk = frames.IndexOf(values, reportedFrame);
        if (onDisk < 0)
        {
            result.Lost += CountLost(reported, values);
            return frames.IndexOf(values) >= 0
                ? $"the file holds {Describe(values)}, an earlier state than the one reported saved, {Describe(reported)}"
                : $"the file holds {Describe(values)}, the state of no frame's end (torn); reported saved: {Describe(reported)}";
        }

        // A later frame's state: the commit in flight at the kill had reached the disk.
        result.InFlight += onDisk > reportedFrame ? 1 : 0;

        // Started only after the file was read, since a start may itself write to the folder. Any
        // text on stderr is a failure here, even with exit code 0.
        var reopened = GameExecutable.Run("--headless", "--frames", "2", "--content", content, "--save-dir", saves);
        if (reopened.ExitCode != 0 || reopened.Error.Length > 0)
        {
            return $"the game did not open the folder cleanly again (code {reopened.ExitCode}): {reopened.Error}";
        }

        // Reached only by a passing round; the returns above leave the folder in place.
        Directory.Delete(saves, recursive: true);
        if (round % 20 == 19)
        {
            report.WriteLine($"  {round + 1} rounds");
        }

        return null;
    }

    /// <summary>
    /// Counts the expected keys that are missing or hold another value; extra keys in found do not
    /// count. Expected {A=1, B=2} against {A=1, B=3, C=4} gives 1.
    /// </summary>
    private static int CountLost(Dictionary<string, int> expected, Dictionary<string, int> found)
    {
        var lost = 0;
        foreach (var (key, value) in expected)
        {
            lost += found.TryGetValue(key, out var f) && f == value ? 0 : 1;
        }

        return lost;
    }

    /// <summary>
    /// Keys are sorted so that two states in one message can be compared by eye; an empty state
    /// gives {}.
    /// </summary>
    private static string Describe(Dictionary<string, int> state) =>
        "{" + string.Join(", ", state.OrderBy(static p => p.Key, StringComparer.Ordinal).Select(static p => p.Key + "=" + p.Value)) + "}";
}
