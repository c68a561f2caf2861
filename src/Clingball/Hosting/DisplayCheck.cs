namespace Clingball.Hosting;

/// <summary>Tells before any window is made whether there is a display to make it on.</summary>
public static class DisplayCheck
{
    public static string NoDisplayMessage =>
        "Clingball needs a display for its window, and none was found: the DISPLAY variable (and WAYLAND_DISPLAY) is not set, "
        + "or the window could not be opened on it. Run it under a virtual display with `xvfb-run -a dotnet run --project src/Clingball`, "
        + "or run without a window with --headless --frames N.";

    /// <summary>The message to show when there is no display, or null when a window can be tried.</summary>
    public static string? MissingDisplayMessage()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland) ? NoDisplayMessage : null;
    }
}
