using Clingball.Game.RedeemCodes;

namespace Clingball.Drills;

/// <summary>
/// A copy of the game's content folder for a drill, with a redeem code whose text the drill knows
/// (the shipped file holds only hashes).
/// </summary>
public static class DrillContent
{
    public const string GoldCode = "DRILL-GOLD";

    /// <summary>A code that pays once: its counter and its gold must be saved together.</summary>
    public const string OnceCode = "DRILL-ONCE";

    public const string OnceKey = "drillonce";
    public const int GoldCodeValue = 120;

    /// <summary>Few rounds: the drill's own code is answered within a frame or two, as the scripts expect.</summary>
    private const int DrillHashIterations = 1000;

    public static string FindRepositoryContent()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Clingball.sln")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Copies the content folder into <paramref name="target"/> (without the art and sounds, which a headless run never reads).</summary>
    public static string CopyTo(string target, bool withGoldCode)
    {
        var source = FindRepositoryContent();
        CopyFolder(source, target);
        if (withGoldCode)
        {
            var salt = new byte[RedeemCodeHash.SaltLength];
            var hashing = new RedeemCodeHash(salt, DrillHashIterations);
            var hash = Convert.ToHexStringLower(hashing.Of(GoldCode));
            var onceHash = Convert.ToHexStringLower(hashing.Of(OnceCode));
            File.WriteAllText(
                Path.Combine(target, "redeem-codes.json"),
                "{ \"hashing\": { \"salt\": \"" + Convert.ToHexStringLower(salt) + "\", \"iterations\": " + DrillHashIterations + " }, " +
                "\"shopPanel\": [ { \"name\": \"drill\", \"hash\": \"" + hash + "\", \"gold\": " + GoldCodeValue +
                ", \"kind\": \"repeatable\", \"useKey\": \"drillcodecount\" }, " +
                "{ \"name\": \"drill-once\", \"hash\": \"" + onceHash + "\", \"gold\": " + GoldCodeValue + ", \"kind\": \"once\", \"onceKey\": \"" + OnceKey + "\" } ], \"settingsPanel\": [] }");
        }

        return target;
    }

    private static void CopyFolder(string source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(source))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        }

        foreach (var dir in Directory.GetDirectories(source))
        {
            var name = Path.GetFileName(dir);
            if (name is not ("art" or "sounds"))
            {
                CopyFolder(dir, Path.Combine(target, name));
            }
        }
    }
}
