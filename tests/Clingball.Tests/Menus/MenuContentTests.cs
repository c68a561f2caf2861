/*
 * Checks how the start values of the menus are read from their JSON file. One test loads the
 * shipped content and compares it with the expected records. The other spoils one spot of a valid
 * text, writes it to a temporary folder and expects an error that names the place.
 */
using Clingball.Game;
using Clingball.Game.Content;
using Clingball.Tests.Support;

namespace Clingball.Tests.Menus;

public sealed class MenuContentTests
{
    /// <summary>
    /// The cases below find their spot by exact text, so a change of spacing or field order here
    /// can break them.
    /// </summary>
    private const string Valid = """
        {
          "MainMenu": {
            "MainMenuButtonFuncs": { "whichsec": 1, "whichsec2": 1, "whichchap": 1, "whichsec3": 1, "MyGold": 0, "id": "" },
            "Banner": { "idAndroid": "" }
          },
          "Levelsmenu": {
            "GoLevelsMenuScript": { "whichsec": 1, "whichchap": 1, "whichsec2": 1, "whichsec3": 1 },
            "Banner": { "idAndroid": "" }
          },
          "Settings": { "Banner": { "idAndroid": "" } }
        }
        """;

    [Fact]
    public void The_shipped_menus_open_the_first_level_of_each_chapter_with_no_gold_and_empty_advert_units()
    {
        var menus = MenuContent.Load(new GameContent(GameHarness.FindContent()));

        Assert.Equal(new MainMenuStart(1, 1, 1, 1, 0, string.Empty), menus.MainMenu);
        Assert.Equal(new LevelSelectStart(1, 1, 1, 1), menus.LevelSelect);
        Assert.All([menus.MainMenuBanner, menus.LevelSelectBanner, menus.SettingsBanner], id => Assert.Equal(string.Empty, id));
    }

    /// <summary>
    /// 3000000000 is whole but above the int limit of 2147483647. The text with whichsec directly
    /// before whichchap occurs only under Levelsmenu, so that case spoils just the one object.
    /// MyGold stands on the third line of the text, hence the line in the last message.
    /// </summary>
    [Theory]
    [InlineData("\"MyGold\": 0", "\"MyGold\": \"lots\"", "MainMenu/MainMenuButtonFuncs: field \"MyGold\" must be a whole number")]
    [InlineData("\"MyGold\": 0", "\"MyGold\": 2.5", "field \"MyGold\" must be a whole number")]
    [InlineData("\"MyGold\": 0", "\"MyGold\": 3000000000", "field \"MyGold\" must be a whole number")]
    [InlineData("\"whichsec\": 1, \"whichchap\"", "\"whichsek\": 1, \"whichchap\"", "Levelsmenu/GoLevelsMenuScript: field \"whichsek\" is not a field")]
    [InlineData("\"MyGold\": 0, ", "", "MainMenu/MainMenuButtonFuncs: field \"MyGold\" is missing")]
    [InlineData("\"id\": \"\"", "\"id\": null", "field \"id\" must be a text, not null")]
    [InlineData("\"Settings\": { \"Banner\": { \"idAndroid\": \"\" } }", "\"Settings\": []", "field \"Settings\" must be an object")]
    [InlineData("\"MyGold\": 0", "\"MyGold\": 0 0", "not valid JSON at line 3")]
    public void A_bad_value_is_refused_with_the_file_the_object_and_the_field(string find, string replaceWith, string message)
    {
        var directory = Directory.CreateTempSubdirectory("clingball-menus-");
        try
        {
            // Without this a search text that no longer matches would leave the file valid, and
            // the failure would point at the loader.
            Assert.Contains(find, Valid);
            var path = Path.Combine(directory.FullName, MenuContent.FileName);
            File.WriteAllText(path, Valid.Replace(find, replaceWith, StringComparison.Ordinal));

            var error = Assert.Throws<ContentException>(() => MenuContent.Load(path));
            Assert.StartsWith("menus.json: ", error.Message, StringComparison.Ordinal);
            Assert.Contains(message, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            directory.Delete(recursive: true);
        }
    }
}
