using Clingball.Game.Content;
using Clingball.Game.Level;
using Clingball.Game.LevelSelect;

namespace Clingball.Game;

/// <summary>The values that the content of the three menu screens gives to their components.</summary>
public sealed record MenuContent(MainMenuStart MainMenu, LevelSelectStart LevelSelect, string MainMenuBanner, string LevelSelectBanner, string SettingsBanner)
{
    public const string FileName = "menus.json";

    public static MenuContent Load(GameContent content) => Read(content.Open(FileName));

    /// <summary>Reads and checks the file at <paramref name="path"/>; a bad value names the file, the object and the field.</summary>
    public static MenuContent Load(string path) => Read(ContentFile.Open(path, FileName));

    private static MenuContent Read(ContentObject file)
    {
        file.OnlyFields("MainMenu", "Levelsmenu", "Settings");
        var mainMenu = file.Object("MainMenu");
        var levelsMenu = file.Object("Levelsmenu");
        var settings = file.Object("Settings");
        mainMenu.OnlyFields("MainMenuButtonFuncs", "Banner");
        levelsMenu.OnlyFields("GoLevelsMenuScript", "Banner");
        settings.OnlyFields("Banner");
        return new MenuContent(
            MainMenuStart.Read(mainMenu.Object("MainMenuButtonFuncs")),
            LevelSelectStart.Read(levelsMenu.Object("GoLevelsMenuScript")),
            BannerUnit(mainMenu),
            BannerUnit(levelsMenu),
            BannerUnit(settings));
    }

    private static string BannerUnit(ContentObject screen)
    {
        var banner = screen.Object("Banner");
        banner.OnlyFields("idAndroid");
        return banner.Text("idAndroid", mayBeEmpty: true);
    }

    /// <summary>A chapter's first open level, from 1 to the levels in a chapter.</summary>
    internal static int Counter(ContentObject obj, string field) => obj.Whole(field, 1, LevelSelectScreen.LevelsPerChapter);

    internal static int Marker(ContentObject obj) => obj.Whole("whichchap", 1, LevelProgress.Chapters);
}

/// <summary>The main menu's starting progress and gold (they become the first saved values) and its video unit.</summary>
public sealed record MainMenuStart(int Section, int Section2, int Chapter, int Section3, int Gold, string VideoUnitId)
{
    internal static MainMenuStart Read(ContentObject obj)
    {
        obj.OnlyFields("whichsec", "whichsec2", "whichchap", "whichsec3", "MyGold", "id");
        return new MainMenuStart(
            MenuContent.Counter(obj, "whichsec"),
            MenuContent.Counter(obj, "whichsec2"),
            MenuContent.Marker(obj),
            MenuContent.Counter(obj, "whichsec3"),
            obj.Whole("MyGold", 0, int.MaxValue),
            obj.Text("id", mayBeEmpty: true));
    }
}

/// <summary>The level select's counters, used only while the store holds no progress.</summary>
public sealed record LevelSelectStart(int Section, int Chapter, int Section2, int Section3)
{
    internal static LevelSelectStart Read(ContentObject obj)
    {
        obj.OnlyFields("whichsec", "whichchap", "whichsec2", "whichsec3");
        return new LevelSelectStart(
            MenuContent.Counter(obj, "whichsec"),
            MenuContent.Marker(obj),
            MenuContent.Counter(obj, "whichsec2"),
            MenuContent.Counter(obj, "whichsec3"));
    }
}
