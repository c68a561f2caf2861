/*
 * Maps a chapter number to its colours and derives from them the sprites and background name the
 * scene builder uses. Wall and background names carry the chapter number, while the other names
 * are the same in all chapters and differ at most by colour.
 */
using Clingball.Platform.Media;

namespace Clingball.Game.Scenes.Levels;

/// <summary>The colours and images of a chapter, so each chapter reads as its own place even without art.</summary>
public sealed record LevelPalette(int Chapter, Rgba Sky, Rgba Wall, Rgba Spike, Rgba Saw, Rgba Finish, Rgba Accent)
{
    /// <summary>
    /// A number other than 2 or 3 gets the first palette with Chapter set to 1, so chapter 7 would
    /// use wall_c1 and bg_c1.
    /// </summary>
    public static LevelPalette ForChapter(int chapter) => chapter switch
    {
        2 => new(2, new Rgba(38, 26, 58), new Rgba(118, 86, 164), new Rgba(255, 124, 92), new Rgba(255, 170, 70), new Rgba(120, 255, 170), new Rgba(255, 200, 240)),
        3 => new(3, new Rgba(30, 12, 14), new Rgba(112, 52, 40), new Rgba(255, 72, 40), new Rgba(255, 150, 30), new Rgba(255, 240, 120), new Rgba(255, 120, 60)),
        _ => new(1, new Rgba(26, 40, 74), new Rgba(150, 190, 230), new Rgba(236, 246, 255), new Rgba(180, 220, 255), new Rgba(120, 255, 160), new Rgba(255, 255, 255)),
    };

    public Sprite WallSprite => new($"wall_c{Chapter}", SpriteShape.Rectangle, Wall);

    public string BackgroundImage => $"bg_c{Chapter}";

    public Sprite SpikeSprite => new("spike", SpriteShape.Triangle, Spike);

    public Sprite SawSprite => new("saw", SpriteShape.Circle, Saw);

    /// <summary>
    /// Takes the chapter's wall colour at alpha 200.
    /// </summary>
    public Sprite SpawnerSprite => new("spawner", SpriteShape.RoundedRectangle, new Rgba(Wall.R, Wall.G, Wall.B, 200));

    public Sprite FinishSprite => new("finish", SpriteShape.Rectangle, Finish);

    public Sprite CrossSprite => new("cross", SpriteShape.Rectangle, Accent.WithAlpha(150));

    /// <summary>
    /// Coin, snowflake, boom and sparkle do not depend on the chapter, so one static sprite each is
    /// shared, unlike the properties above that make a new one per read.
    /// </summary>
    public static Sprite CoinSprite { get; } = new("coin", SpriteShape.Circle, new Rgba(255, 214, 64));

    public static Sprite SnowflakeSprite { get; } = new("snowflake", SpriteShape.Circle, new Rgba(255, 255, 255, 220));

    public static Sprite BoomSprite { get; } = new("boom", SpriteShape.Circle, new Rgba(255, 120, 40, 200));

    public static Sprite SparkleSprite { get; } = new("sparkle", SpriteShape.Circle, new Rgba(255, 240, 140, 200));
}
