/*
 * Checks that the game recovers from damaged save files. One set of good saves is made first; each
 * round copies it, perhaps removes the good copy, damages the store and starts the game on the
 * result. The outcome is then judged from the exit code, the files left in the folder, the
 * messages and the stored values. Counts and notes gather in one result shared by all rounds, and
 * a failed round does not stop the ones after it.
 */
using Clingball.Platform.Storage;

namespace Clingball.Drills;

/// <summary>
/// Starts the real game on damaged save files: it must start every time, keep the damaged file aside,
/// restore the last good copy where there is one (or start empty), and say what happened on standard
/// error and in the log.
/// </summary>
public sealed class DamageDrill(int rounds, int seed, TextWriter report)
{
    public DrillResult Run()
    {
        report.WriteLine($"damage drill: {rounds} rounds, seed {seed}");
        return DrillFolder.Run("clingball-damage-", report, root =>
        {
            var content = DrillContent.CopyTo(Path.Combine(root, "content"), withGoldCode: true);
            var template = Path.Combine(root, "template");
            var good = GoodSaves.Make(template, content, root);
            report.WriteLine($"good saves: {good.Count} values, Gold={good.GetValueOrDefault("Gold")}");

            // One generator serves all the rounds, so the damage in a round depends on the draws
            // before it. To repeat a failing round, run from round 0 with the same seed.
            var random = new Random(seed);
            var result = new DrillResult("damage");
            var undetected = 0;
            for (var round = 0; round < rounds; round++)
            {
                var kind = SaveDamage.Kinds[round % SaveDamage.Kinds.Length];
                // The kinds go round in turn and this flips after each full pass. With K kinds,
                // rounds 0 to K - 1 keep the good copy and K to 2K - 1 lose it, so 2K rounds cover
                // each pairing once.
                var keepGoodCopy = (round / SaveDamage.Kinds.Length) % 2 == 0;
                var saves = Path.Combine(root, "round-" + round);
                // A fresh copy each round keeps the template sound and stops damage from carrying
                // over.
                GoodSaves.CopyFolder(template, saves);
                if (!keepGoodCopy)
                {
                    File.Delete(Path.Combine(saves, SqlitePreferencesStore.BackupFileName));
                }

                var what = SaveDamage.Apply(kind, Path.Combine(saves, SqlitePreferencesStore.FileName), random);
                result.Rounds++;
                result.Faults++;
                var problem = Check(saves, content, root, good, keepGoodCopy, kind, ref undetected, result);
                if (problem is not null)
                {
                    result.Fail($"round {round} ({kind}: {what}; good copy {(keepGoodCopy ? "kept" : "removed")}): {problem}");
                }

                Directory.Delete(saves, recursive: true);
            }

            report.WriteLine($"damage undetected by the store but harmless (the file still sound and every good value intact): {undetected}");
            return result;
        });
    }

    private static string? Check(
        string saves, string content, string root, Dictionary<string, int> good, bool goodCopyKept, string kind,
        ref int undetected, DrillResult result)
    {
        var run = GameExecutable.Run("--headless", "--frames", "3", "--content", content, "--save-dir", saves);
        if (run.ExitCode != 0 || run.HasStackTrace)
        {
            return $"the game ended with code {run.ExitCode}: {run.Error}";
        }

        var (integrity, values) = SavedState.ReadCopy(saves, Path.Combine(root, "check"));
        if (integrity != "ok")
        {
            result.Damaged++;
            return "after the start the store fails its integrity check: " + integrity;
        }

        // The first star also matches names with something after "prefs.db", so a journal moved
        // aside on its own counts too.
        var movedAside = Directory.GetFiles(saves, "prefs.db*.damaged-*").Length > 0;
        var log = File.ReadAllText(Path.Combine(saves, "clingball.log"));
        if (!movedAside)
        {
            // The "or" belongs to the pattern, so both kinds also need the values to match. For
            // any other kind, leaving everything in place is a failure even if the values are
            // intact.
            if (SaveTraceReplay.SameState(values, good) && kind is "flipped bits" or "stale journal")
            {
                undetected++;
                result.Notes.Add(kind + ": not noticed, file sound and intact");
                return null;
            }

            result.Lost += good.Count;
            return $"nothing was moved aside and the store holds {values.Count} values instead of the good {good.Count}";
        }

        // This narrower pattern matches only the main file. Since something was moved, no match
        // here means that it was a journal.
        var journalOnly = Directory.GetFiles(saves, "prefs.db.damaged-*").Length == 0;
        // Relies on the exact wording of the game's log; if that sentence changes, kept rows are
        // no longer recognised here.
        var rowsKept = log.Contains("values its table still held are written back on top", StringComparison.Ordinal);
        result.Notes.Add(kind + (journalOnly ? ": journal moved aside, file kept" : ": moved aside, " + (rowsKept ? "its rows kept" : goodCopyKept ? "good copy restored" : "started empty")));
        if (!run.Error.Contains("moved aside", StringComparison.Ordinal) || !log.Contains("moved aside", StringComparison.Ordinal))
        {
            return "the damaged file was moved aside without saying so on standard error and in the log: " + run.Error;
        }

        // In these three cases there was a source to recover from, so every good value must be
        // back. Extra values are not looked at, and the first mismatch ends the check, adding one
        // to Lost.
        if (goodCopyKept || journalOnly || rowsKept)
        {
            foreach (var (key, value) in good)
            {
                if (!values.TryGetValue(key, out var found) || found != value)
                {
                    result.Lost++;
                    return $"the good copy was not restored: {key} is {(values.TryGetValue(key, out var f) ? f.ToString(System.Globalization.CultureInfo.InvariantCulture) : "missing")}, was {value}";
                }
            }
        }
        else if (values.GetValueOrDefault("Gold") == good["Gold"])
        {
            // With no source left, the old gold must be gone. The comparison needs a good Gold
            // other than 0, because a missing key also reads as 0.
            return "with no good copy the damaged file's gold survived; it should start empty";
        }

        return null;
    }
}
