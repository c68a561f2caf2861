/*
 * Checks that a repair of the save store can be cut off at a chosen kind of system call and still
 * be completed by the next start. Run makes one good save folder as a template, then for each
 * scenario and step copies it, damages the copy's prefs.db, has StraceKill start the game to be
 * killed at call n, and lets CheckAfter start it again and compare the results with the good
 * values. n rises by one until a start is not killed or the limit is used up. Where StraceKill
 * gives a reason not to run, the drill is skipped without a failure.
 */
namespace Clingball.Drills;

/// <summary>
/// Kills the game at every step of a repair: strace's fault injection sends SIGKILL at the Nth rename, unlink or
/// fsync of the start, for N = 1, 2, ... until a start gets through. After each kill the game is started again and
/// must hold every good value, in a sound store, with the good copy whole.
/// </summary>
public sealed class RepairCrashDrill(
    int rounds, TextWriter report, IReadOnlyList<string>? onlyScenarios = null, IReadOnlyList<string>? onlySteps = null)
{
    /// <summary>
    /// Each name needs its case in Damage, which throws on an unknown one.
    /// </summary>
    public static readonly string[] Scenarios = ["damaged file", "missing file", "damaged index"];

    public static readonly string[] Steps = ["rename", "unlink", "fsync"];

    public DrillResult Run()
    {
        report.WriteLine($"repair-crash drill: at most {rounds} kill points");
        var result = new DrillResult("repair-crash") { RoundName = "kill points" };
        if (StraceKill.WhyNot() is { } why)
        {
            result.Notes.Add("repair-crash: skipped");
            report.WriteLine("repair-crash: skipped, " + why);
            return result;
        }

        return DrillFolder.Run("clingball-repair-crash-", report, root =>
        {
            var content = DrillContent.CopyTo(Path.Combine(root, "content"), withGoldCode: true);
            var template = Path.Combine(root, "template");
            // These are the values that the later checks expect. Only copies of the template are
            // damaged, so each kill point begins from the same files.
            var good = GoodSaves.Make(template, content, root);
            foreach (var scenario in onlyScenarios ?? Scenarios)
            {
                foreach (var step in onlySteps ?? Steps)
                {
                    // The limit is shared by all scenarios and steps, not granted to each. With
                    // rounds at 10, a first step that gets through at n = 4 uses 4 and leaves 6;
                    // once the limit is reached, the remaining combinations run nothing and add no
                    // note.
                    for (var n = 1; result.Rounds < rounds; n++)
                    {
                        var saves = Path.Combine(root, $"{scenario.Replace(' ', '-')}-{step}-{n}");
                        GoodSaves.CopyFolder(template, saves);
                        Damage(scenario, saves);
                        var killed = StartKilledAt(step, n, saves, content);
                        result.Rounds++;
                        result.Faults += killed ? 1 : 0;
                        // Also done when the start was not killed, so that an uninterrupted repair
                        // is checked too.
                        var problem = CheckAfter(saves, content, root, good, result);
                        if (problem is not null)
                        {
                            result.Fail($"{scenario}, kill at {step} #{n}{(killed ? "" : " (the start got through first)")}: {problem}");
                        }

                        Directory.Delete(saves, recursive: true);
                        if (!killed)
                        {
                            // The start at n got through, so only the n - 1 before it were kill
                            // points.
                            result.Notes.Add($"{scenario}: {n - 1} kill points at {step}");
                            break;
                        }
                    }
                }
            }

            return result;
        });
    }

    /// <summary>
    /// Changes only prefs.db; prefs.db.bak stays whole for a repair to draw on.
    /// </summary>
    private static void Damage(string scenario, string saves)
    {
        var prefs = Path.Combine(saves, "prefs.db");
        switch (scenario)
        {
            case "damaged file":
                // The bytes run 0, 131, 6, 137 and on, modulo 256: the same every time, and
                // without the header text that an SQLite file begins with.
                File.WriteAllBytes(prefs, [.. Enumerable.Range(0, 8192).Select(static i => (byte)(i * 131))]);
                break;
            case "missing file":
                File.Delete(prefs);
                break;
            case "damaged index":
                PageDamage.CopyTableLeafOverIndexLeaf(prefs);
                break;
            default:
                throw new ArgumentException("Unknown scenario " + scenario, nameof(scenario));
        }
    }

    private static bool StartKilledAt(string step, int n, string saves, string content) =>
        StraceKill.RunKilledAt(step, n, ["--headless", "--frames", "3", "--content", content, "--save-dir", saves]);

    /// <summary>
    /// Returns null when the next start, the store and its good copy all pass, otherwise the first
    /// problem. The start comes first because it has to finish what the kill interrupted. Text on
    /// stderr alone is no failure here and is only quoted in messages.
    /// </summary>
    private static string? CheckAfter(string saves, string content, string root, Dictionary<string, int> good, DrillResult result)
    {
        var run = GameExecutable.Run("--headless", "--frames", "3", "--content", content, "--save-dir", saves);
        if (run.ExitCode != 0 || run.HasStackTrace)
        {
            return $"the next start ended with code {run.ExitCode}: {run.Error}";
        }

        var (integrity, values) = SavedState.ReadCopy(saves, Path.Combine(root, "check"));
        if (integrity != "ok")
        {
            result.Damaged++;
            return "the store fails its integrity check: " + integrity;
        }

        if (!SaveTraceReplay.SameState(values, good))
        {
            // Adds one for the whole store, however many values differ.
            result.Lost++;
            return $"the store holds {GoodSaves.Describe(values)} instead of {GoodSaves.Describe(good)}: {run.Error}";
        }

        // Checked even when the store is right, because a later repair would depend on this copy.
        var copy = SavedState.ReadCopyOf(Path.Combine(saves, "prefs.db.bak"), Path.Combine(root, "check"));
        if (copy.Integrity != "ok" || !SaveTraceReplay.SameState(copy.Values, good))
        {
            result.Lost++;
            return $"the good copy holds {GoodSaves.Describe(copy.Values)} ({copy.Integrity}) instead of {GoodSaves.Describe(good)}";
        }

        return null;
    }
}
