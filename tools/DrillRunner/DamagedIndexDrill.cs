/*
 * Checks recovery when one page of the save database has been overwritten by another, and that
 * saving still works afterwards. Good saves and a redeem script are made once; each round damages
 * a copy of the saves and plays the script on it. The values expected at the end are those that
 * could be recovered, with the session's own traced saves applied on top. The store must match
 * that exactly, so both lost and stray values fail the round.
 */
namespace Clingball.Drills;

/// <summary>
/// One page of prefs.db written over another (a leaf of the table over a leaf of the key index, or the other way),
/// then a session that saves: the game must notice, move the file aside, keep every value the table or the good
/// copy still holds, and save the session's values on top.
/// </summary>
public sealed class DamagedIndexDrill(int rounds, TextWriter report)
{
    /// <summary>
    /// Run chooses the damage by position: entry 0 copies a table leaf over an index leaf, entry 1
    /// does the reverse. The order must stay matched to those calls.
    /// </summary>
    public static readonly string[] Kinds = ["table leaf over index leaf", "index leaf over table leaf"];

    public DrillResult Run()
    {
        report.WriteLine($"damaged-index drill: {rounds} rounds");
        return DrillFolder.Run("clingball-damaged-index-", report, root =>
        {
            var content = DrillContent.CopyTo(Path.Combine(root, "content"), withGoldCode: true);
            var template = Path.Combine(root, "template");
            var good = GoodSaves.Make(template, content, root);
            var script = GoodSaves.RedeemScript(root);
            var result = new DrillResult("damaged-index");
            for (var round = 0; round < rounds; round++)
            {
                var kind = Kinds[round % Kinds.Length];
                // Four rounds cover every case: 0 and 1 keep the good copy with each kind in turn,
                // 2 and 3 do the same without it.
                var goodCopyKept = (round / Kinds.Length) % 2 == 0;
                var saves = Path.Combine(root, "round-" + round);
                GoodSaves.CopyFolder(template, saves);
                if (!goodCopyKept)
                {
                    File.Delete(Path.Combine(saves, "prefs.db.bak"));
                }

                var prefs = Path.Combine(saves, "prefs.db");
                if (kind == Kinds[0])
                {
                    PageDamage.CopyTableLeafOverIndexLeaf(prefs);
                }
                else
                {
                    PageDamage.CopyIndexLeafOverTableLeaf(prefs);
                }

                result.Rounds++;
                result.Faults++;
                // Values are beyond recovery only when the table's own page was overwritten and no
                // copy remains, as in round 3. In round 2 only the index is hit, so the table must
                // still yield everything.
                var tableLost = kind == Kinds[1] && !goodCopyKept;
                // An empty starting set means that only what the session itself saves may be in
                // the store.
                var problem = Check(saves, content, script, tableLost ? [] : good, root, result);
                var what = $"{kind}, good copy {(goodCopyKept ? "kept" : "removed")}";
                result.Notes.Add(what + (problem is null ? tableLost ? ": started empty (the table itself was overwritten and there was no copy)" : ": every value kept" : ": FAILED"));
                if (problem is not null)
                {
                    result.Fail($"round {round} ({what}): {problem}");
                }

                Directory.Delete(saves, recursive: true);
            }

            return result;
        });
    }

    private static string? Check(string saves, string content, string script, Dictionary<string, int> kept, string root, DrillResult result)
    {
        var run = GameExecutable.Run("--headless", "--fixed-step", "--trace-saves", "--scene", "Market", "--content", content, "--save-dir", saves, "--script", script);
        if (run.ExitCode != 0 || run.HasStackTrace)
        {
            return $"the game ended with code {run.ExitCode}: {run.Error}";
        }

        // Works on a copy, because the good values are used again in later rounds. The trace is
        // replayed in order, so a later save of a key replaces an earlier or recovered one.
        var expected = new Dictionary<string, int>(kept, StringComparer.Ordinal);
        var trace = SaveTraceReplay.TraceLines(run.Output);
        foreach (var line in trace)
        {
            SaveTraceReplay.Apply(expected, line);
        }

        // Counted before the store is checked, so a round that fails below still adds its saves to
        // the total.
        result.Acknowledged += trace.Count;
        var (integrity, values) = SavedState.ReadCopy(saves, Path.Combine(root, "check"));
        if (integrity != "ok")
        {
            result.Damaged++;
            return "the store fails its integrity check: " + integrity;
        }

        // The main file itself must have been moved; a journal moved alone does not match this
        // pattern.
        if (Directory.GetFiles(saves, "prefs.db.damaged-*").Length == 0 || !run.Error.Contains("moved aside", StringComparison.Ordinal))
        {
            return "the damaged file was not moved aside with a word: " + run.Error;
        }

        // Matching values are not enough: the trace must also show a save of Gold, or a session
        // that saved nothing after recovery could pass.
        if (!SaveTraceReplay.SameState(values, expected) || !trace.Exists(static l => l.StartsWith("SAVED Gold=", StringComparison.Ordinal)))
        {
            result.Lost++;
            return $"the store holds {GoodSaves.Describe(values)}, expected {GoodSaves.Describe(expected)}: {run.Error}";
        }

        return null;
    }
}
