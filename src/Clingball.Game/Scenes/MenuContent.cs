/*
 * Loads the starting values of the menu screens from a JSON file into immutable records and checks
 * them on the way. Load reads the text, parses it and walks the three top-level objects, and each
 * record's Read method then takes its own fields through the shared ContentReader. Failure to read
 * the file and broken JSON both surface as InvalidDataException. The finished records hold only
 * numbers and strings, so they outlive the parsed document.
 */
using System.Text.Json;
using Clingball.Game.Menus;

namespace Clingball.Game.Scenes;

/// <summary>The values that the content of the three menu screens gives to their components' fields.</summary>
public sealed record MenuContent(MainMenuStart MainMenu, LevelSelectStart LevelSelect, BannerIds MainMenuBanner, BannerIds LevelSelectBanner, BannerIds SettingsBanner)
{
    public const string FileName = "menus.json";

    public static MenuContent Load(GameContent content) => Load(Path.Combine(content.Directory, FileName));

    /// <summary>Reads and checks the file; a bad value names the file, the object and the field.</summary>
    public static MenuContent Load(string path)
    {
        // One reader serves the whole load, and every Read method receives it together with the
        // object's path for its messages.
        var reader = new ContentReader(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder arrives here as an IOException. Other exceptions, such as
            // the ArgumentException for an empty path, pass through unchanged. The caught
            // exception is kept as the inner one.
            throw new InvalidDataException($"{FileName}: the menus' content cannot be read from {path}: {e.Message}", e);
        }

        JsonDocument document;
        try
        {
            // The parser rejects comments and trailing commas by default; these options let the
            // content file contain both.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{FileName}: not valid JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }

        // The JsonElement values are views into this document and fail once it is disposed, so all
        // reading happens inside the block.
        using (document)
        {
            var root = document.RootElement;
            // Valid JSON can still be an array or a bare number, and looking up a property on
            // those would throw a different exception.
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw reader.Fault("(top level)", "must be an object");
            }

            // Each OnlyFields list matches the fields read from that object, so a new field needs
            // an entry in the list as well as a read.
            reader.OnlyFields(root, "(top level)", "MainMenu", "Levelsmenu", "Settings");
            var mainMenu = reader.Object(root, string.Empty, "MainMenu");
            var levelsMenu = reader.Object(root, string.Empty, "Levelsmenu");
            var settings = reader.Object(root, string.Empty, "Settings");
            reader.OnlyFields(mainMenu, "MainMenu", "MainMenuButtonFuncs", "Banner");
            reader.OnlyFields(levelsMenu, "Levelsmenu", "GoLevelsMenuScript", "Banner");
            reader.OnlyFields(settings, "Settings", "Banner");

            // The slash-separated names are the paths of the objects and must follow the nesting
            // used in the reader.Object calls.
            return new MenuContent(
                MainMenuStart.Read(reader, reader.Object(mainMenu, "MainMenu", "MainMenuButtonFuncs"), "MainMenu/MainMenuButtonFuncs"),
                LevelSelectStart.Read(reader, reader.Object(levelsMenu, "Levelsmenu", "GoLevelsMenuScript"), "Levelsmenu/GoLevelsMenuScript"),
                BannerIds.Read(reader, reader.Object(mainMenu, "MainMenu", "Banner"), "MainMenu/Banner"),
                BannerIds.Read(reader, reader.Object(levelsMenu, "Levelsmenu", "Banner"), "Levelsmenu/Banner"),
                BannerIds.Read(reader, reader.Object(settings, "Settings", "Banner"), "Settings/Banner"));
        }
    }
}

/// <summary>The main menu's starting progress and gold (they become the first saved values) and its video unit.</summary>
public sealed record MainMenuStart(int whichsec, int whichsec2, int whichchap, int whichsec3, int MyGold, string id)
{
    /// <summary>
    /// The constructor arguments are positional and nearly all int, so swapping two of them still
    /// compiles. Keep them in the record's order.
    /// </summary>
    internal static MainMenuStart Read(ContentReader reader, JsonElement obj, string name)
    {
        reader.OnlyFields(obj, name, "whichsec", "whichsec2", "whichchap", "whichsec3", "MyGold", "id");
        // Gold may start at 0 and go up to int.MaxValue, but the chapter and the sections start at
        // 1.
        return new MainMenuStart(
            Section(reader, obj, name, "whichsec"),
            Section(reader, obj, name, "whichsec2"),
            reader.Integer(obj, name, "whichchap", 1, LevelSelectScreen.Chapters),
            Section(reader, obj, name, "whichsec3"),
            reader.Integer(obj, name, "MyGold", 0, int.MaxValue),
            reader.Text(obj, name, "id"));
    }

    /// <summary>A chapter's first open level, from 1 to the levels in a chapter.</summary>
    internal static int Section(ContentReader reader, JsonElement obj, string name, string field) =>
        reader.Integer(obj, name, field, 1, LevelSelectScreen.LevelsPerChapter);
}

/// <summary>The level select's counters, used only while the store holds no progress.</summary>
public sealed record LevelSelectStart(int whichsec, int whichchap, int whichsec2, int whichsec3)
{
    /// <summary>
    /// Here whichchap comes second, not third as in MainMenuStart, so the argument lists of the two
    /// Read methods cannot be copied across. The section limits are shared through
    /// MainMenuStart.Section.
    /// </summary>
    internal static LevelSelectStart Read(ContentReader reader, JsonElement obj, string name)
    {
        reader.OnlyFields(obj, name, "whichsec", "whichchap", "whichsec2", "whichsec3");
        return new LevelSelectStart(
            MainMenuStart.Section(reader, obj, name, "whichsec"),
            reader.Integer(obj, name, "whichchap", 1, LevelSelectScreen.Chapters),
            MainMenuStart.Section(reader, obj, name, "whichsec2"),
            MainMenuStart.Section(reader, obj, name, "whichsec3"));
    }
}

/// <summary>A banner component's two unit identifiers.</summary>
public sealed record BannerIds(string idAndroid, string idIOS)
{
    internal static BannerIds Read(ContentReader reader, JsonElement obj, string name)
    {
        reader.OnlyFields(obj, name, "idAndroid", "idIOS");
        return new BannerIds(reader.Text(obj, name, "idAndroid"), reader.Text(obj, name, "idIOS"));
    }
}
