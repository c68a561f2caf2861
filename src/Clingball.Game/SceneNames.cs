namespace Clingball.Game;

/// <summary>The names the screens are loaded by. Names are case-sensitive ("Levelsmenu" has a lower-case m).</summary>
public static class SceneNames
{
    /// <summary>The first scene opened at launch; no operation loads it by name.</summary>
    public const string Intro = "Intro";
    public const string MainMenu = "MainMenu";
    public const string Levelsmenu = "Levelsmenu";
    public const string Settings = "Settings";
    public const string Market = "Market";
    public const string Inventory = "Inventory";
    public const string EndlessMode = "EndlessMode";
    public const string Trying = "Trying";

    /// <summary>The closing screen, after the game's last level is first finished.</summary>
    public const string Ending = "Ending";

    /// <summary>A level played in practice, from checkpoints; which level the level select or the pause panel chose.</summary>
    public const string Practice = "Practice";

    /// <summary>A kept run played back in the game's own view.</summary>
    public const string Replay = "Replay";

    /// <summary>The endless mode on the day's course, the same for every player that day.</summary>
    public const string Daily = "Daily";

    public const string Records = "Records";

    /// <summary>"C1L1" to "C3L8", chapter by chapter.</summary>
    public static readonly IReadOnlyList<string> Levels = BuildLevelNames();

    public static IEnumerable<string> All =>
        new[] { Intro, MainMenu, Levelsmenu, Settings, Market, Inventory, EndlessMode, Trying, Daily, Practice, Replay, Records, Ending }.Concat(Levels);

    public static string Level(int chapter, int level) => $"C{chapter}L{level}";

    /// <summary>Reads "CxLy" back into its chapter and level digits.</summary>
    public static bool TryParseLevel(string name, out int chapter, out int level)
    {
        chapter = level = 0;
        if (name.Length != 4 || name[0] != 'C' || name[2] != 'L')
        {
            return false;
        }

        chapter = name[1] - '0';
        level = name[3] - '0';
        return chapter is >= 1 and <= 3 && level is >= 1 and <= 8;
    }

    private static string[] BuildLevelNames()
    {
        var names = new string[24];
        for (var chapter = 1; chapter <= 3; chapter++)
        {
            for (var level = 1; level <= 8; level++)
            {
                names[((chapter - 1) * 8) + level - 1] = Level(chapter, level);
            }
        }

        return names;
    }
}
