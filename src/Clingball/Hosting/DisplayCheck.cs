using System.Runtime.InteropServices;

namespace Clingball.Hosting;

/// <summary>
/// Tells before any window is made whether there is a display to make it on. The native window
/// library ends the whole process when it cannot open one, so on Linux the X display is tried first.
/// </summary>
public static partial class DisplayCheck
{
    public static string NoDisplayMessage =>
        "Clingball needs a display for its window, and none could be opened: the DISPLAY variable (or WAYLAND_DISPLAY) "
        + "is not set, or names no running display. Run it under a virtual display with "
        + "`xvfb-run -a dotnet run --project src/Clingball`, or without a window with --headless --frames N.";

    /// <summary>The message to show when there is no display, or null when a window can be tried.</summary>
    public static string? MissingDisplayMessage()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return NoDisplayMessage;
        }

        // The bundled window library speaks X11; under Wayland it goes through XWayland's DISPLAY.
        return CanOpenX11Display() ? null : NoDisplayMessage;
    }

    private static bool CanOpenX11Display()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
