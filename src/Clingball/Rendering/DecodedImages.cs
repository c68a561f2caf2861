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

    /// <summary>Starts decoding content/art/NAME.png for each of <paramref name="names"/> that names an image file.</summary>
    public static DecodedImages Begin(string artDirectory, IReadOnlyList<string> names) => new(Task.Run(() =>
    {
        var images = new Dictionary<string, Image>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!images.ContainsKey(name) && TextureCache.ImagePath(artDirectory, name) is { } path)
            {
                var image = Raylib.LoadImage(path);
                if (Raylib.IsImageValid(image))
                {
                    images[name] = image;
                }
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
