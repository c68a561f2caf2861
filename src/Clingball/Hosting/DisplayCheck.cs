using System.Runtime.InteropServices;

namespace Clingball.Hosting;

/// <summary>
/// Tells before any window is made whether there is a display to make it on. The native window
/// library ends the whole process when it cannot open one, so on Linux the X display is tried first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>How this build is started under a virtual display: the release from its folder, a source build as the README builds it.</summary>
#if PLAYER_RELEASE
    public const string VirtualDisplayCommand = "xvfb-run -a ./Clingball";
#else
    public const string VirtualDisplayCommand = "xvfb-run -a dotnet run -c Release --project src/Clingball";
#endif

    public static string NoDisplayMessage =>
        "Clingball needs a display for its window, and none could be opened: the DISPLAY variable (or WAYLAND_DISPLAY) "
        + "is not set, or names no running display. Start it on a desktop, or under a virtual display with "
        + "`" + VirtualDisplayCommand + "`, or without a window with --headless --frames N.";

    /// <summary>
    /// The message to show when there is no display, or null when a window can be tried. The connection
    /// that found the display is handed back in <paramref name="connection"/>, to be closed once the window
    /// has its own: a virtual display left with no client resets itself, and the window would wait for that.
    /// </summary>
    public static string? MissingDisplayMessage(out DisplayConnection? connection)
    {
        connection = null;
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
        connection = OpenX11Display();
        return connection is null ? NoDisplayMessage : null;
    }

    private static DisplayConnection? OpenX11Display()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new DisplayConnection(display, static d => _ = XCloseDisplay(d));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
