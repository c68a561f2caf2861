using System.Numerics;
using Clingball.Platform.UI;

namespace Clingball.Rendering;

/// <summary>
/// Where the portrait canvas lies in a window: as large as fits, centred, with bars on the two
/// sides that are left over (the letterbox). Works in whatever units the window size is given in.
/// </summary>
public readonly record struct CanvasViewport(float X, float Y, float Scale)
{
    public float Width => Canvas.Width * Scale;

    public float Height => Canvas.Height * Scale;

    public static CanvasViewport Fit(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new CanvasViewport(0, 0, 0);
        }

        var scale = MathF.Min(windowWidth / Canvas.Width, windowHeight / Canvas.Height);
        return new CanvasViewport((windowWidth - (Canvas.Width * scale)) / 2, (windowHeight - (Canvas.Height * scale)) / 2, scale);
    }

    /// <summary>The canvas point under <paramref name="windowPoint"/>; outside the canvas when the point is on a bar.</summary>
    public Vector2 ToCanvas(Vector2 windowPoint) =>
        Scale <= 0 ? Vector2.Zero : new Vector2((windowPoint.X - X) / Scale, (windowPoint.Y - Y) / Scale);

    public Vector2 ToWindow(Vector2 canvasPoint) => new(X + (canvasPoint.X * Scale), Y + (canvasPoint.Y * Scale));

    public static bool OnCanvas(Vector2 canvasPoint) =>
        canvasPoint.X >= 0 && canvasPoint.Y >= 0 && canvasPoint.X < Canvas.Width && canvasPoint.Y < Canvas.Height;
}
