using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// Art decoded from its files on another thread ahead of its first drawing, which needs no window, so the
/// window's thread only hands it to the graphics device. Whatever is not taken is freed on disposal.
/// </summary>
public sealed class DecodedImages : IDisposable
{
    private readonly Task<Dictionary<string, Image>> decoding;
    private bool disposed;

    private DecodedImages(Task<Dictionary<string, Image>> decoding)
    {
        this.decoding = decoding;
    }

    /// <summary>Starts decoding content/art/NAME.png for each of <paramref name="names"/> that names an image file, side by side.</summary>
    public static DecodedImages Begin(string artDirectory, IReadOnlyList<string> names) => new(Task.Run(() =>
    {
        var images = new Dictionary<string, Image>(StringComparer.Ordinal);
        var files = new List<(string Name, string Path)>(names.Count);
        foreach (var name in names)
        {
            if (!files.Exists(file => file.Name == name) && TextureCache.ImagePath(artDirectory, name) is { } path)
            {
                files.Add((name, path));
            }
        }

        var decoded = new Image[files.Count];
        Parallel.For(0, files.Count, i => decoded[i] = Raylib.LoadImage(files[i].Path));
        for (var i = 0; i < files.Count; i++)
        {
            if (Raylib.IsImageValid(decoded[i]))
            {
                images[files[i].Name] = decoded[i];
            }
        }

        return images;
    }));

    /// <summary>Hands over the decoded image of <paramref name="name"/>, waiting for the decoding if need be; the caller then owns it.</summary>
    public bool TryTake(string name, out Image image)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return decoding.GetAwaiter().GetResult().Remove(name, out image);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var image in decoding.GetAwaiter().GetResult().Values)
        {
            Raylib.UnloadImage(image);
        }
    }
}
