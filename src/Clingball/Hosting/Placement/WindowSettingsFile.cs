using System.Text.Json;
using System.Text.Json.Serialization;
using Clingball.Platform.Device;

namespace Clingball.Hosting.Placement;

/// <summary>
/// The window's size and full-screen state kept in a small file beside the store, apart from the
/// preferences store. A missing file is a first run; a damaged, oversized or linked one is ignored with a
/// line in the log and replaced when the window closes. Links are never followed, for reading or writing.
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
            var info = new FileInfo(path);
            if (info.LinkTarget is not null || (info.Exists && (info.Attributes & FileAttributes.ReparsePoint) != 0))
            {
                log.Write($"The window settings {path} are a link, not a file of their own; the window opens at its first size.");
                return null;
            }

            if (!info.Exists)
            {
                return null;
            }

            if (info.Length > MaxBytes)
            {
                log.Write($"The window settings {path} are {info.Length} bytes, too large to be settings; the window opens at its first size.");
                return null;
            }

            var saved = JsonSerializer.Deserialize(File.ReadAllBytes(path), WindowSettingsJsonContext.Default.SavedWindow);
            if (saved is not { Width: > 0, Height: > 0 } || saved.Width > CommandLineOptions.MaxWindowSide || saved.Height > CommandLineOptions.MaxWindowSide)
            {
                log.Write($"The window settings {path} hold no usable size; the window opens at its first size.");
                return null;
            }

            return new WindowSettings(saved.Width, saved.Height, saved.Fullscreen);
        }
        catch (JsonException e)
        {
            log.Write($"The window settings {path} cannot be read ({e.Message}); the window opens at its first size.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The window settings {path} cannot be read ({e.Message}); the window opens at its first size.");
            return null;
        }
    }

    /// <summary>Writes <paramref name="settings"/> whole or not at all: a new file is written, then moved over the old one (or over a link, which is replaced, not followed).</summary>
    public static void Save(string saveDirectory, WindowSettings settings, DebugLog log)
    {
        var path = PathIn(saveDirectory);
        var temporary = path + ".new";
        try
        {
            File.Delete(temporary);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new SavedWindow(settings.Width, settings.Height, settings.Fullscreen), WindowSettingsJsonContext.Default.SavedWindow);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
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
