using Clingball.Game.Level.Hazards;
using Clingball.Platform.Media;

namespace Clingball.Game.Level.Course;

/// <summary>
/// The colours, images and music of a course, so each chapter (and the endless climb and the practice course)
/// reads as its own place even without art. The hazards and coins are not the course's: they share one look
/// everywhere (<see cref="HazardLook"/>). <see cref="Snow"/> is the weather falling behind the course.
/// </summary>
public sealed record LevelPalette(Rgba Sky, string BackgroundImage, Sprite WallSprite, Rgba Finish, Rgba Accent, string Music, bool Snow)
{
    public static LevelPalette ForChapter(int chapter) => chapter switch
    {
        2 => Chapter(2, new Rgba(38, 26, 58), new Rgba(118, 86, 164), new Rgba(120, 255, 170), new Rgba(255, 200, 240)),
        3 => Chapter(3, new Rgba(30, 12, 14), new Rgba(112, 52, 40), new Rgba(255, 240, 120), new Rgba(255, 120, 60)),
        _ => Chapter(1, new Rgba(26, 40, 74), new Rgba(150, 190, 230), new Rgba(120, 255, 160), new Rgba(200, 220, 255)),
    };

    /// <summary>Chapter 1's course under another backdrop and music, with walls of <paramref name="wall"/>, and no snow.</summary>
    public static LevelPalette Elsewhere(Sprite background, Sprite wall, string music) =>
        ForChapter(1) with { Sky = background.Colour, BackgroundImage = background.Name, WallSprite = wall, Music = music, Snow = false };

    public Sprite FinishSprite => new("finish", SpriteShape.Rectangle, Finish);

    /// <summary>A faint glimmer in the course's accent: dim and soft, so it reads as neither a coin nor a hazard.</summary>
    public Sprite CrossSprite => new("cross", SpriteShape.Circle, Accent.WithAlpha(90));

    public static Sprite SnowflakeSprite { get; } = new("snowflake", SpriteShape.Circle, new Rgba(255, 255, 255, 220));

    public static Sprite BoomSprite { get; } = new("boom", SpriteShape.Circle, new Rgba(255, 120, 40, 200));

    public static Sprite SparkleSprite { get; } = new("sparkle", SpriteShape.Circle, new Rgba(255, 240, 140, 200));

    /// <summary>A shard of the burst ball, tinted in the skin's colour.</summary>
    public static Sprite ShardSprite { get; } = new("shard", SpriteShape.Triangle, new Rgba(255, 255, 255));

    /// <summary>The light band and dark line drawn over the ball's edge, whatever its skin.</summary>
    public static Sprite BallRimSprite { get; } = new("ballrim", SpriteShape.Circle, new Rgba(246, 248, 255, 0));

    private static LevelPalette Chapter(int chapter, Rgba sky, Rgba wall, Rgba finish, Rgba accent) =>
        new(sky, $"bg_c{chapter}", new Sprite($"wall_c{chapter}", SpriteShape.Rectangle, wall), finish, accent, $"music_c{chapter}", Snow: chapter == 1);
}
