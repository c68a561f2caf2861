using Clingball.Game.Level.Course;
using Clingball.Platform.Media;

namespace Clingball.Game.Endless;

/// <summary>
/// The endless mode's and the practice course's sprites and sounds, with fallback shapes until the art exists.
/// The endless climb passes through bands of scenery, each with its own backdrop and a tint of the walls.
/// </summary>
public static class EndlessArt
{
    public static readonly Sprite Wall = new("wall_endless", SpriteShape.Rectangle, new Rgba(92, 70, 150));
    public static readonly Sprite Background = new("bg_endless", SpriteShape.Rectangle, new Rgba(18, 14, 40));
    public const string Music = "music_endless";

    public static readonly Sprite TryingWall = new("wall_trying", SpriteShape.Rectangle, new Rgba(70, 130, 110));
    public static readonly Sprite TryingBackground = new("bg_trying", SpriteShape.Rectangle, new Rgba(16, 36, 40));
    public const string TryingMusic = "music_trying";

    /// <summary>The endless climb's course: its backdrop, walls and music, without chapter 1's snow.</summary>
    public static readonly LevelPalette Palette = LevelPalette.Elsewhere(Background, Wall, Music);

    /// <summary>The practice course's.</summary>
    public static readonly LevelPalette TryingPalette = LevelPalette.Elsewhere(TryingBackground, TryingWall, TryingMusic);

    /// <summary>Units of height each band of scenery lasts; the bands come round again after the last.</summary>
    public const float BandHeight = 200f;

    /// <summary>The bands' backdrops, from the start up: neon dusk, deep sea, embers, violet night.</summary>
    public static readonly Sprite[] Bands =
    [
        Background,
        new("bg_endless2", SpriteShape.Rectangle, new Rgba(4, 36, 60)),
        new("bg_endless3", SpriteShape.Rectangle, new Rgba(66, 10, 24)),
        new("bg_endless4", SpriteShape.Rectangle, new Rgba(16, 24, 72)),
    ];

    /// <summary>The walls' tint in each band, so the walls change with the scenery.</summary>
    public static readonly Rgba[] WallTints =
    [
        Rgba.White,
        new(150, 225, 255),
        new(255, 170, 140),
        new(205, 180, 255),
    ];

    /// <summary>The band of scenery at <paramref name="height"/> units climbed.</summary>
    public static int BandAt(float height) => height <= 0 || !float.IsFinite(height) ? 0 : (int)(height / BandHeight) % Bands.Length;
}
