using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// The art's images by sprite name, from content/art/NAME.png: each is loaded once, the first time
/// it is drawn, and unloaded at exit. A name without a file is remembered too, so the disk is asked once.
/// Images already decoded on another thread (<paramref name="decoded"/>) are only handed to the graphics device.
/// </summary>
public sealed class TextureCache(string artDirectory, DecodedImages? decoded = null) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public int Loaded { get; private set; }

    public Texture2D? Get(string name)
    {
        if (textures.TryGetValue(name, out var known))
        {
            return known;
        }

        Texture2D? texture = null;
        if (ImagePath(artDirectory, name) is { } path)
        {
            var loaded = Load(name, path);
            if (Raylib.IsTextureValid(loaded))
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(loaded, TextureWrap.Repeat);
                texture = loaded;
                Loaded++;
            }
        }

        textures[name] = texture;
        return texture;
    }

    /// <summary>
    /// Loads every image of <paramref name="names"/> not loaded yet, the files decoded side by side on other
    /// threads and handed to the graphics device here, so a scene's art costs the frame that loads it and
    /// not, one image at a time, the frames that first show each.
    /// </summary>
    public void Preload(IReadOnlyCollection<string> names)
    {
        var wanted = new List<(string Name, string Path)>();
        foreach (var name in names)
        {
            if (textures.ContainsKey(name))
            {
                continue;
            }

            if (ImagePath(artDirectory, name) is { } path)
            {
                wanted.Add((name, path));
            }
            else
            {
                textures[name] = null;
            }
        }

        if (wanted.Count == 0)
        {
            return;
        }

        var images = new Image[wanted.Count];
        var ready = new bool[wanted.Count];
        for (var i = 0; i < wanted.Count; i++)
        {
            ready[i] = decoded is not null && decoded.TryTake(wanted[i].Name, out images[i]);
        }

        Parallel.For(0, wanted.Count, i =>
        {
            if (!ready[i])
            {
                images[i] = Raylib.LoadImage(wanted[i].Path);
            }
        });
        for (var i = 0; i < wanted.Count; i++)
        {
            Texture2D? texture = null;
            if (Raylib.IsImageValid(images[i]))
            {
                var loaded = Raylib.LoadTextureFromImage(images[i]);
                if (Raylib.IsTextureValid(loaded))
                {
                    Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                    Raylib.SetTextureWrap(loaded, TextureWrap.Repeat);
                    texture = loaded;
                    Loaded++;
                }
            }

            Raylib.UnloadImage(images[i]);
            textures[wanted[i].Name] = texture;
        }
    }

    /// <summary>The file of the sprite <paramref name="name"/>, or null when the name is no plain file name or there is no such file.</summary>
    internal static string? ImagePath(string artDirectory, string name)
    {
        // Sprite names are plain file names; anything that would leave the art folder is no image.
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        var path = Path.Combine(artDirectory, name + ".png");
        return File.Exists(path) ? path : null;
    }

    private Texture2D Load(string name, string path)
    {
        if (decoded is null || !decoded.TryTake(name, out var image))
        {
            return Raylib.LoadTexture(path);
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        textures.Clear();
    }
}
