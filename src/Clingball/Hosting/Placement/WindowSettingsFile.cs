using System.Text.Json;
using System.Text.Json.Serialization;
using Clingball.Platform.Device;
using Clingball.Platform.Files;
using Clingball.Platform.Storage;

namespace Clingball.Hosting.Placement;

/// <summary>
/// The window's size and full-screen state kept in a small file beside the store, apart from the
/// preferences store. A missing file is a first run; a damaged or oversized one is ignored with a line in
/// the log and replaced when the window closes. Like every file in the save folder it is never opened
/// through a link: a link in its place is neither read nor written, and the log says so.
/// </summary>
public static class WindowSettingsFile
{
    public const string FileName = "window.json";

    /// <summary>A settings file is a few dozen bytes; anything much larger is not one.</summary>
    public const int MaxBytes = 4096;

    public static string PathIn(string saveDirectory) => Path.Combine(saveDirectory, FileName);

    /// <summary>The settings saved in <paramref name="saveDirectory"/>, or null when there are none to use.</summary>
    public static WindowSettings? Load(string saveDirectory, DebugLog log)
    {
        var path = PathIn(saveDirectory);
        try
        {
            if (FileNode.KindOf(path, followLinks: false) == FileNodeKind.Missing)
            {
                return null;
            }

            byte[] bytes;
            using (var stream = SaveFolderFile.Open(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (stream.Length > MaxBytes)
                {
                    log.Write($"The window settings {path} are {stream.Length} bytes, too large to be settings; the window opens at its first size.");
                    return null;
                }

                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }

            var saved = JsonSerializer.Deserialize(bytes, WindowSettingsJsonContext.Default.SavedWindow);
            if (saved is not { Width: > 0, Height: > 0 } || saved.Width > CommandLineOptions.MaxWindowSide || saved.Height > CommandLineOptions.MaxWindowSide)
            {
                log.Write($"The window settings {path} hold no usable size; the window opens at its first size.");
                return null;
            }

            return new WindowSettings(saved.Width, saved.Height, saved.Fullscreen);
        }
        catch (UnsafeSaveFileException e)
        {
            log.Write(e.Message + " The window opens at its first size.");
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Write($"The window settings {path} cannot be read ({e.Message}); the window opens at its first size.");
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="settings"/> whole or not at all: a new file is written, then moved over the old one.
    /// A link or anything but a regular file in its place is left as it is and nothing is written.
    /// </summary>
    public static void Save(string saveDirectory, WindowSettings settings, DebugLog log)
    {
        var path = PathIn(saveDirectory);
        var temporary = path + ".new";
        try
        {
            SaveFolderFile.RequireRegularOrMissing(path);
            SaveFolderFile.RequireRegularOrMissing(temporary);
            File.Delete(temporary);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new SavedWindow(settings.Width, settings.Height, settings.Fullscreen), WindowSettingsJsonContext.Default.SavedWindow);
            using (var stream = SaveFolderFile.Open(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (UnsafeSaveFileException e)
        {
            log.Write(e.Message + " The window's size is not kept.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The window settings {path} cannot be written ({e.Message}); the next start opens at the first size.");
        }
    }

    internal sealed record SavedWindow(int Width, int Height, bool Fullscreen);
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(WindowSettingsFile.SavedWindow))]
internal sealed partial class WindowSettingsJsonContext : JsonSerializerContext;
