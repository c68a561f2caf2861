using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Panels;

/// <summary>Fills the thin bar at the top of a level up to the ball's height, the finish line at its right end.</summary>
public sealed class CourseProgressBar : Component
{
    private float shown = -1;

    public Transform? Ball { get; set; }

    public float StartY { get; set; }

    public float FinishY { get; set; }

    public ProgressBarParts? Bar { get; set; }

    /// <summary>The share of the way the bar shows, from 0 to 1.</summary>
    public float Share => shown < 0 ? 0 : shown;

    public override void Update()
    {
        if (Ball is null || Bar is null || !(FinishY > StartY))
        {
            return;
        }

        var share = Math.Clamp((Ball.Position.Y - StartY) / (FinishY - StartY), 0, 1);
        if (share == shown)
        {
            return;
        }

        shown = share;
        var track = Bar.Track.Rect;
        Bar.Fill.Rect = track with { Width = track.Width * share };
        var marker = Bar.Marker.Rect;
        Bar.Marker.Rect = marker with { X = track.X + (track.Width * share) - (marker.Width / 2) };
    }
}
