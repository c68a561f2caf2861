using System.Numerics;
using Clingball.Game.Level;
using Clingball.Game.Scenes.Levels;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Endless;

/// <summary>The endless mode's and the practice course's sprites and sounds, with fallback shapes until the art exists.</summary>
public static class EndlessArt
{
    public static readonly Sprite Wall = new("wall_endless", SpriteShape.Rectangle, new Rgba(92, 70, 150));
    public static readonly Sprite Background = new("bg_endless", SpriteShape.Rectangle, new Rgba(18, 14, 40));
    public const string Music = "music_endless";

    public static readonly Sprite TryingWall = new("wall_trying", SpriteShape.Rectangle, new Rgba(70, 130, 110));
    public static readonly Sprite TryingBackground = new("bg_trying", SpriteShape.Rectangle, new Rgba(16, 36, 40));
    public const string TryingMusic = "music_trying";

    /// <summary>The levels' spike image; wall spikes turn it to point away from their wall.</summary>
    public static readonly Sprite Spike = new("spike", SpriteShape.Triangle, new Rgba(255, 96, 120));
    public static Sprite Coin => LevelPalette.CoinSprite;

    /// <summary>A coin that the ball's contact pays for and that removes itself when the ball touches it.</summary>
    public static GameObject AddCoin(Scene scene, GameObject? parent, Vector3 position, float size)
    {
        var coin = scene.CreateObject("Coin", parent);
        coin.Tag = LevelTags.Coin;
        coin.Transform.Position = position;
        coin.AddComponent(new SpriteRenderer { Sprite = Coin, Size = new Vector2(size, size), Layer = 1 });
        coin.AddComponent(new CircleCollider2D { Radius = size / 2, IsTrigger = true });
        coin.AddComponent(new CoinPickup { Coin = coin });
        return coin;
    }
}
