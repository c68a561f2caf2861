/*
 * Builds one sprite and one title per catalogue skin when the class is first used, then answers
 * lookups by indexing those tables with the skin's number. The colour table feeds the sprites, so
 * all three tables share that index, with slot 0 kept for no skin. Skin numbers must therefore run
 * from 1 to the catalogue's count without gaps.
 */
using System.Text;
using Clingball.Game.State;
using Clingball.Platform.Media;

namespace Clingball.Game.Scenes;

/// <summary>How each skin looks on the menus: its ball image (a circle in its main colour when the art has no file) and its title.</summary>
public static class SkinArt
{
    /// <summary>
    /// Indexed by skin number, so order matters: a new skin needs its colour at its own number, or
    /// building the sprites throws. Must stay above Sprites, because static fields initialise in
    /// textual order.
    /// </summary>
    private static readonly Rgba[] MainColours =
    [
        default,
        new(60, 120, 255),
        new(255, 214, 40),
        new(150, 70, 210),
        new(225, 50, 50),
        new(80, 200, 90),
        new(245, 245, 245),
        new(30, 30, 36),
        new(255, 140, 30),
        new(20, 20, 24),
        new(225, 222, 210),
        new(220, 40, 40),
        new(250, 200, 20),
        new(50, 50, 60),
        new(30, 80, 200),
        new(235, 235, 235),
        new(227, 10, 23),
        new(253, 218, 36),
        new(235, 140, 170),
        new(245, 245, 245),
        new(235, 120, 40),
        new(180, 20, 30),
        new(120, 24, 36),
        new(30, 60, 160),
    ];

    private static readonly Sprite[] Sprites = BuildSprites();
    private static readonly string[] Titles = BuildTitles();

    public static Sprite Sprite(Skin skin) => Sprites[skin.Number];

    public static Rgba MainColour(Skin skin) => MainColours[skin.Number];

    /// <summary>The skin's name as the player reads it: "Blue Ball", "Cp America Ball", "Green Ball".</summary>
    public static string Title(Skin skin) => Titles[skin.Number];

    private static Sprite[] BuildSprites()
    {
        var sprites = new Sprite[SkinCatalogue.All.Count + 1];
        sprites[0] = new Sprite("none", SpriteShape.Circle, Rgba.Transparent);
        foreach (var skin in SkinCatalogue.All)
        {
            sprites[skin.Number] = new Sprite(skin.BallSprite, SpriteShape.Circle, MainColours[skin.Number]);
        }

        return sprites;
    }

    private static string[] BuildTitles()
    {
        var titles = new string[SkinCatalogue.All.Count + 1];
        titles[0] = string.Empty;
        foreach (var skin in SkinCatalogue.All)
        {
            // A skin without a shop item name has nothing to split, so it gets the fixed title.
            titles[skin.Number] = skin.ShopItemName is { } name ? SplitWords(name) : "Green Ball";
        }

        return titles;
    }

    private static string SplitWords(string name)
    {
        var words = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // Each capital after the first character starts a word: "BlueBall" becomes "Blue
            // Ball", while adjacent capitals are split too.
            if (i > 0 && char.IsUpper(name[i]))
            {
                words.Append(' ');
            }

            words.Append(name[i]);
        }

        return words.ToString();
    }
}
