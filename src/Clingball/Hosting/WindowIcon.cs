using Clingball.Rendering;
using Raylib_cs;

namespace Clingball.Hosting;

/// <summary>The game's icon (content/art/icon.png) on its window, for the title bar, the task bar and window switching.</summary>
public static class WindowIcon
{
    public const string ImageName = "icon";

    /// <summary>Puts the icon decoded ahead of time on the window; without the file the desktop's own icon stays.</summary>
    public static void Show(DecodedImages decoded)
    {
        if (!decoded.TryTake(ImageName, out var icon))
        {
            return;
        }

        // The window takes 32-bit pixels only; an artist's icon may be saved otherwise.
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
