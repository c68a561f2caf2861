namespace Clingball.Hosting.Placement;

/// <summary>
/// Chooses the window's first size: the portrait canvas's shape at most 90% of the monitor's height and
/// width (540×960 where that fits), the size the player left it at when that still fits the monitor, or
/// the size the command line asks for.
/// </summary>
public static class WindowPlacement
{
    public const int CanvasWidth = 540;
    public const int CanvasHeight = 960;

    /// <summary>The share of the monitor a new window may take, leaving room for the desktop's bars.</summary>
    public const double MonitorShare = 0.9;

    /// <summary>The size to open at on a monitor of <paramref name="monitor"/> pixels.</summary>
    public static (int Width, int Height) Choose((int Width, int Height) monitor, WindowSettings? saved, (int Width, int Height)? asked)
    {
        if (asked is { } size)
        {
            return size;
        }

        if (saved is not null && Fits((saved.Width, saved.Height), monitor))
        {
            return (saved.Width, saved.Height);
        }

        return Fitted(monitor);
    }

    /// <summary>The canvas's shape, as large as 540×960, within 90% of the monitor; never under the smallest window.</summary>
    public static (int Width, int Height) Fitted((int Width, int Height) monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0)
        {
            // A monitor that reports no size (a virtual one) gets the canvas's own size.
            return (CanvasWidth, CanvasHeight);
        }

        var height = Math.Min(CanvasHeight, Math.Min(monitor.Height * MonitorShare, monitor.Width * MonitorShare * CanvasHeight / CanvasWidth));
        var h = Math.Max(CommandLineOptions.MinWindowHeight, (int)Math.Floor(height));
        var w = Math.Max(CommandLineOptions.MinWindowWidth, (int)Math.Round(h * (double)CanvasWidth / CanvasHeight));
        return (w, h);
    }

    /// <summary>Whether a window of <paramref name="size"/> can be shown whole on <paramref name="monitor"/>.</summary>
    public static bool Fits((int Width, int Height) size, (int Width, int Height) monitor) =>
        size.Width >= CommandLineOptions.MinWindowWidth && size.Height >= CommandLineOptions.MinWindowHeight
        && size.Width <= monitor.Width && size.Height <= monitor.Height;

    /// <summary>The top left corner that centres <paramref name="size"/> on a monitor at <paramref name="origin"/>.</summary>
    public static (int X, int Y) Centred((int Width, int Height) size, (int X, int Y) origin, (int Width, int Height) monitor) =>
        (origin.X + Math.Max(0, (monitor.Width - size.Width) / 2), origin.Y + Math.Max(0, (monitor.Height - size.Height) / 2));
}
