namespace Clingball.Drills;

/// <summary>A save folder made by the game itself: a redeem code paid and a skin equipped, then a second start so that prefs.db.bak holds them.</summary>
public static class GoodSaves
{
    /// <summary>Plays the code into <paramref name="folder"/> and returns the values it holds.</summary>
    public static Dictionary<string, int> Make(string folder, string content, string scratch)
    {
        Directory.CreateDirectory(scratch);
        var script = Path.Combine(scratch, "good-saves.txt");
        File.WriteAllLines(script, ["5 press ReedemGo", $"7 type {DrillContent.GoldCode}", "9 press Submit", "11 press greenequip"]);
        Expect(GameExecutable.Run("--headless", "--fixed-step", "--scene", "Market", "--content", content, "--save-dir", folder, "--script", script));
        Expect(GameExecutable.Run("--headless", "--frames", "2", "--content", content, "--save-dir", folder));
        File.Delete(Path.Combine(folder, "clingball.log"));
        return SavedState.ReadCopy(folder, Path.Combine(scratch, "check")).Values;
    }

    /// <summary>
    /// A script that pays a drill code (the repeatable one unless <paramref name="code"/> says otherwise) once in the shop (<see cref="DrillContent.GoldCodeValue"/> more gold) and
    /// runs on to <paramref name="lastFrame"/>, so a drill can kill it after the credit.
    /// </summary>
    public static string RedeemScript(string scratch, int lastFrame = 20, string code = DrillContent.GoldCode)
    {
        var script = Path.Combine(scratch, $"redeem-{code}-{lastFrame}.txt");
        File.WriteAllLines(script, ["5 press ReedemGo", $"7 type {code}", "9 press Submit", $"{lastFrame} tap"]);
        return script;
    }

    public static void CopyFolder(string source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(source))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        }
    }

    public static string Describe(Dictionary<string, int> state) =>
        "{" + string.Join(", ", state.OrderBy(static p => p.Key, StringComparer.Ordinal).Select(static p => p.Key + "=" + p.Value)) + "}";

    private static void Expect(GameOutcome outcome)
    {
        if (outcome.ExitCode != 0)
        {
            throw new InvalidOperationException($"Making the good saves failed with code {outcome.ExitCode}: {outcome.Error}");
        }
    }
}
