using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level.Panels;

/// <summary>
/// The backed band across the top of a course's screen that the gold, the pause button, the progress bar and
/// the endless mode's height stand on. It is opaque and drawn over the course, so no hazard, copy or launcher
/// ever shows behind what the player reads; the course is played in the view below it. Taps on it still throw.
/// </summary>
public sealed class ScoreBand : Component
{
    /// <summary>The band on the canvas: the full width, down to just below the progress bar.</summary>
    public static readonly CanvasRect Rect = new(0, 0, Canvas.Width, 120);

    public static readonly Sprite Face = new("scoreband", SpriteShape.Rectangle, new Rgba(38, 44, 86));

    /// <summary>A light line along the band's lower edge, where the course begins.</summary>
    public static readonly Sprite Edge = new("scoreband_edge", SpriteShape.Rectangle, new Rgba(112, 120, 178));

    private const float EdgeThickness = 3;

    /// <summary>The band's lower edge, in canvas units from the top.</summary>
    public float Bottom => Rect.Bottom;

    /// <summary>How much of a view <paramref name="viewHeight"/> world units tall the band covers at its top.</summary>
    public float CoveredHeight(float viewHeight) => viewHeight * Bottom / Canvas.Height;

    /// <summary>The band, built before the controls that stand on it so that it is drawn beneath them.</summary>
    public static ScoreBand Build(UiBuilder ui)
    {
        var band = ui.Image("ScoreBand", Rect, Face);
        ui.Image("ScoreBandEdge", Rect with { Y = Rect.Bottom - EdgeThickness, Height = EdgeThickness }, Edge, band.GameObject);
        return band.GameObject.AddComponent(new ScoreBand());
    }
}
