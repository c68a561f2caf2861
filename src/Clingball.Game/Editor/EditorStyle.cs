using Clingball.Platform.Media;

namespace Clingball.Game.Editor;

/// <summary>The editor's own colours and sprites, beside the menus' theme: marks drawn over the course and text on its dark bands.</summary>
public static class EditorStyle
{
    /// <summary>A refusal or a warning on a dark band: light coral, 4.5:1 or better on the bands and panels.</summary>
    public static readonly Rgba WarningText = new(255, 160, 150);

    /// <summary>Good news on a dark band: a proven course.</summary>
    public static readonly Rgba GoodText = new(130, 235, 150);

    public static readonly Sprite Band = new("editor_band", SpriteShape.Rectangle, new Rgba(14, 16, 34));
    public static readonly Sprite GridLine = new("editor_grid", SpriteShape.Rectangle, new Rgba(255, 255, 255, 34));
    public static readonly Sprite GridMajor = new("editor_grid_major", SpriteShape.Rectangle, new Rgba(255, 255, 255, 80));
    public static readonly Sprite Cursor = new("editor_cursor", SpriteShape.Circle, new Rgba(60, 220, 255, 150));
    public static readonly Sprite CursorLine = new("editor_cursor_line", SpriteShape.Rectangle, new Rgba(60, 220, 255, 230));
    public static readonly Sprite Frame = new("editor_frame", SpriteShape.Rectangle, new Rgba(255, 224, 64, 255));
    public static readonly Sprite Stretch = new("editor_stretch", SpriteShape.Rectangle, new Rgba(60, 220, 255, 46));
    public static readonly Sprite Block = new("editor_block", SpriteShape.Rectangle, new Rgba(255, 70, 70, 235));
    public static readonly Sprite StartBall = new("editor_start", SpriteShape.Circle, new Rgba(255, 255, 255, 120));
    public static readonly Sprite ProgressTrack = new("editor_progress_track", SpriteShape.RoundedRectangle, new Rgba(21, 25, 51));
    public static readonly Sprite ProgressFill = new("editor_progress_fill", SpriteShape.RoundedRectangle, new Rgba(96, 220, 120));
}
