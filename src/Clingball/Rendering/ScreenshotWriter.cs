using Clingball.Platform.Storage;
using Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Clingball.Rendering;

/// <summary>Writes what the window shows, letterbox bars included, to a PNG file.</summary>
public static class ScreenshotWriter
{
    /// <summary>Call after drawing and before EndDrawing, while the frame is still in the back buffer.</summary>
    public static bool Write(string path, TextWriter error)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // The image library follows links and opens whatever the name is; a link or a FIFO made since the start is refused.
            SaveFolderFile.RequireRegularOrMissing(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The screenshot {path} cannot be written: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written || !File.Exists(path) || new FileInfo(path).Length == 0)
        {
            error.WriteLine($"The screenshot {path} could not be written.");
            return false;
        }

        return true;
    }
}
