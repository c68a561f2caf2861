namespace Clingball.Drills;

/// <summary>
/// Kills the game at every sync of a first start, of a one-time code and of a purchase: strace sends SIGKILL at the
/// Nth fsync, for N = 1, 2, ... until a run gets through. After each kill the folder must hold a sound store in the
/// state of some frame's end (never part of one: a code's counter without its gold, a skin without its price paid),
/// and the game must save again: run once more where the kill cut it short, it ends in exactly the state a run without
/// a kill ends in (a code paid once, a skin bought once), and a changed setting reaches the disk.
/// </summary>
public sealed class SyncKillDrill(int rounds, TextWriter report, IReadOnlyList<string>? onlyScenarios = null)
{
    public static readonly string[] Scenarios = ["first start", "one-time code", "purchase"];

    private const string Step = "fsync";

    public DrillResult Run()
    {
        report.WriteLine($"sync-kill drill: at most {rounds} kill points");
        var result = new DrillResult("sync-kill") { RoundName = "kill points" };
        if (StraceKill.WhyNot() is { } why)
        {
            result.Notes.Add("sync-kill: skipped");
            report.WriteLine("sync-kill: skipped, " + why);
            return result;
        }

        return DrillFolder.Run("clingball-sync-kill-", report, root =>
        {
            var content = DrillContent.CopyTo(Path.Combine(root, "content"), withGoldCode: true);
            var motion = Path.Combine(root, "motion.txt");
            File.WriteAllLines(motion, ["3 press ReducedMotionOn", "6 tap"]);
            foreach (var name in onlyScenarios ?? Scenarios)
            {
                var scenario = Prepare(name, root, content);
                for (var n = 1; result.Rounds < rounds; n++)
                {
                    var saves = Path.Combine(root, $"{name.Replace(' ', '-')}-{n}");
                    GoodSaves.CopyFolder(scenario.Template, saves);
                    var killed = StraceKill.RunKilledAt(Step, n, scenario.Arguments(saves));
                    result.Rounds++;
                    result.Faults += killed ? 1 : 0;
                    var problem = CheckAfter(scenario, saves, root, motion, content, result);
                    if (problem is not null)
                    {
                        result.Fail($"{name}, kill at {Step} #{n}{(killed ? "" : " (the run got through first)")}: {problem}");
                    }

                    Directory.Delete(saves, recursive: true);
                    if (!killed)
                    {
                        result.Notes.Add($"{name}: {n - 1} kill points at {Step}");
                        break;
                    }
                }
            }

            return result;
        });
    }

    /// <summary>The folder a scenario starts from, what it runs, every state its frames end in and the state it ends in.</summary>
    private static Scenario Prepare(string name, string root, string content)
    {
        var template = Path.Combine(root, "template-" + name.Replace(' ', '-'));
        Directory.CreateDirectory(template);
        switch (name)
        {
            case "first start":
                return Finish(new Scenario(name, template, content, Script: null, "Intro", Frames: 3), root);
            case "one-time code":
                Expect(GameExecutable.Run("--headless", "--frames", "2", "--content", content, "--save-dir", template));
                return Finish(new Scenario(name, template, content, GoodSaves.RedeemScript(root, code: DrillContent.OnceCode), "Market", 0), root);
            case "purchase":
                GoodSaves.Make(template, content, root);
                var buy = Path.Combine(root, "buy.txt");
                File.WriteAllLines(buy, ["5 press YellowBalsBuy", "7 press BuyingSystem", "9 press buysuccesclose", "14 tap"]);
                return Finish(new Scenario(name, template, content, buy, "Market", 0), root);
            default:
                throw new ArgumentException("Unknown scenario " + name, nameof(name));
        }
    }

    private static Scenario Finish(Scenario scenario, string root)
    {
        File.Delete(Path.Combine(scenario.Template, "clingball.log"));
        var initial = SavedState.ReadCopy(scenario.Template, Path.Combine(root, "check")).Values;
        var frames = FrameStates.Of(scenario.Content, scenario.Script, scenario.FirstScene, scenario.Frames, initial);
        var reference = Path.Combine(root, "reference-" + scenario.Name.Replace(' ', '-'));
        GoodSaves.CopyFolder(scenario.Template, reference);
        Expect(GameExecutable.Run([.. scenario.Arguments(reference)]));
        var ended = SavedState.ReadCopy(reference, Path.Combine(root, "check")).Values;
        if (!SaveTraceReplay.SameState(ended, frames.States[^1]))
        {
            throw new InvalidOperationException($"{scenario.Name}: the game ended with {GoodSaves.Describe(ended)}, the same run played here with {GoodSaves.Describe(frames.States[^1])}.");
        }

        return scenario with { States = frames, Ended = ended };
    }

    private static string? CheckAfter(Scenario scenario, string saves, string root, string motion, string content, DrillResult result)
    {
        var (integrity, values) = SavedState.ReadCopy(saves, Path.Combine(root, "check"));
        if (integrity != "ok")
        {
            result.Damaged++;
            return "the store fails its integrity check: " + integrity;
        }

        if (scenario.States!.IndexOf(values) < 0)
        {
            result.Lost++;
            return $"the store holds {GoodSaves.Describe(values)}, the state of no frame's end (torn)";
        }

        // Run once more what the kill cut short (a skin already bought is not offered again, so a run that got that far is not repeated).
        if (!SaveTraceReplay.SameState(values, scenario.Ended!))
        {
            var again = GameExecutable.Run([.. scenario.Arguments(saves)]);
            if (again.ExitCode != 0 || again.HasStackTrace)
            {
                return $"the run again ended with code {again.ExitCode}: {again.Error}";
            }
        }

        var after = SavedState.ReadCopy(saves, Path.Combine(root, "check")).Values;
        if (!SaveTraceReplay.SameState(after, scenario.Ended!))
        {
            result.Lost++;
            return $"after the run again the store holds {GoodSaves.Describe(after)} instead of {GoodSaves.Describe(scenario.Ended!)} (found after the kill: {GoodSaves.Describe(values)})";
        }

        var saving = GameExecutable.Run("--headless", "--fixed-step", "--trace-saves", "--scene", "Settings", "--content", content, "--save-dir", saves, "--script", motion);
        if (saving.ExitCode != 0 || !saving.Output.Contains("SAVED ReducedMotion=1", StringComparison.Ordinal) || saving.Error.Contains("failed", StringComparison.Ordinal))
        {
            return $"a changed setting was not saved afterwards (code {saving.ExitCode}): {saving.Output} {saving.Error}";
        }

        return null;
    }

    private static void Expect(GameOutcome outcome)
    {
        if (outcome.ExitCode != 0)
        {
            throw new InvalidOperationException($"Preparing the drill failed with code {outcome.ExitCode}: {outcome.Error}");
        }
    }

    private sealed record Scenario(string Name, string Template, string Content, string? Script, string FirstScene, long Frames)
    {
        public FrameStates? States { get; init; }

        public Dictionary<string, int>? Ended { get; init; }

        public IEnumerable<string> Arguments(string saves) => Script is null
            ? ["--headless", "--fixed-step", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--scene", FirstScene, "--content", Content, "--save-dir", saves]
            : ["--headless", "--fixed-step", "--scene", FirstScene, "--content", Content, "--save-dir", saves, "--script", Script];
    }
}
