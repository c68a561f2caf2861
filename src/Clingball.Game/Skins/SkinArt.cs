using Clingball.Platform.Media;

namespace Clingball.Game.Skins;

/// <summary>Each skin's ball image, made once from the catalogue: the shop, the inventory and the levels draw the same sprite.</summary>
public static class SkinArt
{
    private static readonly Sprite[] Sprites = BuildSprites();

    /// <summary>The image of a dead ball: nearly see-through when its art is missing.</summary>
    public static Sprite DeadBall { get; } = new(SkinCatalogue.DeadSprite, SpriteShape.Circle, Rgba.Transparent.WithAlpha(1));

    public static Sprite Sprite(Skin skin) => Sprites[skin.Number];

    private static Sprite[] BuildSprites()
    {
        var sprites = new Sprite[SkinCatalogue.TableLength];
        foreach (var skin in SkinCatalogue.All)
        {
            sprites[skin.Number] = new Sprite(skin.SpriteName, SpriteShape.Circle, skin.Colour);
        }

        return sprites;
    }
}
