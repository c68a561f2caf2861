using Clingball.Game.Level.Hazards;
using Clingball.Platform.Media;

namespace Clingball.Game.Level.Course;

/// <summary>
/// The colours and images of a chapter, so each chapter reads as its own place even without art. The hazards
/// and coins are not the chapter's: they share one look everywhere (<see cref="HazardLook"/>).
/// </summary>
public sealed record LevelPalette(int Chapter, Rgba Sky, Rgba Wall, Rgba Finish, Rgba Accent)
{
    public static LevelPalette ForChapter(int chapter) => chapter switch
    {
        2 => new(2, new Rgba(38, 26, 58), new Rgba(118, 86, 164), new Rgba(120, 255, 170), new Rgba(255, 200, 240)),
        3 => new(3, new Rgba(30, 12, 14), new Rgba(112, 52, 40), new Rgba(255, 240, 120), new Rgba(255, 120, 60)),
        _ => new(1, new Rgba(26, 40, 74), new Rgba(150, 190, 230), new Rgba(120, 255, 160), new Rgba(200, 220, 255)),
    };

    public Sprite WallSprite => new($"wall_c{Chapter}", SpriteShape.Rectangle, Wall);

    public string BackgroundImage => $"bg_c{Chapter}";

    public Sprite FinishSprite => new("finish", SpriteShape.Rectangle, Finish);

    /// <summary>A faint glimmer in the chapter's accent: dim and soft, so it reads as neither a coin nor a hazard.</summary>
    public Sprite CrossSprite => new("cross", SpriteShape.Circle, Accent.WithAlpha(90));

    public static Sprite SnowflakeSprite { get; } = new("snowflake", SpriteShape.Circle, new Rgba(255, 255, 255, 220));

    public static Sprite BoomSprite { get; } = new("boom", SpriteShape.Circle, new Rgba(255, 120, 40, 200));

    public static Sprite SparkleSprite { get; } = new("sparkle", SpriteShape.Circle, new Rgba(255, 240, 140, 200));

    /// <summary>A shard of the burst ball, tinted in the skin's colour.</summary>
    public static Sprite ShardSprite { get; } = new("shard", SpriteShape.Triangle, new Rgba(255, 255, 255));

    /// <summary>The light band and dark line drawn over the ball's edge, whatever its skin.</summary>
    public static Sprite BallRimSprite { get; } = new("ballrim", SpriteShape.Circle, new Rgba(246, 248, 255, 0));
}
