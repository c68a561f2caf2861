using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// The art's images by sprite name, from content/art/NAME.png: each is loaded once, the first time
/// it is drawn, and unloaded at exit. A name without a file is remembered too, so the disk is asked once.
/// Images already decoded on another thread (<paramref name="decoded"/>, or those of a scene about to load, decoded
/// ahead) are only handed to the graphics device.
/// Which images have no transparent pixel is noted as they load, so an opaque backdrop can be drawn unblended.
/// </summary>
public sealed unsafe class TextureCache(string artDirectory, DecodedImages? decoded = null) : IDisposable
{
    // Room for more images than the art folder holds from the start: growing these tables would compile their code in the middle of play.
    private const int TableRoom = 256;

    private readonly Dictionary<string, Texture2D?> textures = new(TableRoom, StringComparer.Ordinal);
    private readonly Dictionary<uint, string> names = new(TableRoom);
    private readonly HashSet<uint> opaque = new(TableRoom);
    private DecodedImages? ahead;

    public int Loaded { get; private set; }

    /// <summary>
    /// Runs the cache's tables once in a cache of its own with no art, so their code (the framework's tables over the
    /// graphics device's numbers and images, which have no code compiled ahead of time) is compiled on the calling
    /// thread rather than in the window's first frame. Needs no window.
    /// </summary>
    public static void PrepareTables()
    {
        using var cache = new TextureCache(string.Empty);
        cache.Preload([string.Empty]);
        _ = cache.Get(string.Empty);
        _ = cache.IsOpaque(default);
        _ = cache.NameOf(default);
        cache.names[0] = string.Empty;
        cache.opaque.Add(0);
        using var none = DecodedImages.Begin(string.Empty, []);
        _ = none.TryTake(string.Empty, out _);
    }

    public Texture2D? Get(string name)
    {
        if (textures.TryGetValue(name, out var known))
        {
            return known;
        }

        Texture2D? texture = null;
        if (ImagePath(artDirectory, name) is { } path)
        {
            if (!TryTakeDecoded(name, out var image))
            {
                image = Raylib.LoadImage(path);
            }

            texture = Upload(name, image, IsOpaque(image));
        }

        textures[name] = texture;
        return texture;
    }

    /// <summary>Whether <paramref name="texture"/> is one of this cache's images with no transparent pixel.</summary>
    public bool IsOpaque(Texture2D texture) => opaque.Contains(texture.Id);

    /// <summary>The art's name of one of this cache's images.</summary>
    public string? NameOf(Texture2D texture) => names.GetValueOrDefault(texture.Id);

    /// <summary>Whether every pixel of <paramref name="image"/> is fully opaque.</summary>
    public static bool IsOpaque(Image image)
    {
        if (image.Data is null)
        {
            return false;
        }

        switch (image.Format)
        {
            case PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5:
                return true;
            case PixelFormat.UncompressedR8G8B8A8:
                var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
                for (var i = 0; i < pixels.Length; i++)
                {
                    // Little-endian: the alpha byte is the top one.
                    if (pixels[i] < 0xFF000000u)
                    {
                        return false;
                    }
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>Hands a decoded image to the graphics device and frees it; null when either fails.</summary>
    private Texture2D? Upload(string name, Image image, bool isOpaque)
    {
        Texture2D? texture = null;
        if (Raylib.IsImageValid(image))
        {
            var loaded = Raylib.LoadTextureFromImage(image);
            if (Raylib.IsTextureValid(loaded))
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(loaded, TextureWrap.Repeat);
                texture = loaded;
                names[loaded.Id] = name;
                if (isOpaque)
                {
                    opaque.Add(loaded.Id);
                }

                Loaded++;
            }
        }

        Raylib.UnloadImage(image);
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
        var isOpaque = new bool[wanted.Count];
        for (var i = 0; i < wanted.Count; i++)
        {
            ready[i] = TryTakeDecoded(wanted[i].Name, out images[i]);
        }

        // What was decoded ahead for this scene and not taken is not wanted.
        ahead?.Dispose();
        ahead = null;

        Parallel.For(0, wanted.Count, i =>
        {
            if (!ready[i])
            {
                images[i] = Raylib.LoadImage(wanted[i].Path);
            }

            isOpaque[i] = IsOpaque(images[i]);
        });
        for (var i = 0; i < wanted.Count; i++)
        {
            textures[wanted[i].Name] = Upload(wanted[i].Name, images[i], isOpaque[i]);
        }
    }

    /// <summary>
    /// Starts decoding the images of <paramref name="names"/> not loaded yet on other threads, for a scene about to
    /// load: its <see cref="Preload"/> then finds them decoded. What was decoded ahead before and not taken is freed.
    /// </summary>
    public void DecodeAhead(IReadOnlyCollection<string> names)
    {
        var wanted = new List<string>(names.Count);
        foreach (var name in names)
        {
            if (!textures.ContainsKey(name))
            {
                wanted.Add(name);
            }
        }

        ahead?.Dispose();
        ahead = wanted.Count == 0 ? null : DecodedImages.Begin(artDirectory, wanted);
    }

    private bool TryTakeDecoded(string name, out Image image)
    {
        image = default;
        return (decoded is not null && decoded.TryTake(name, out image)) || (ahead is not null && ahead.TryTake(name, out image));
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
        names.Clear();
        opaque.Clear();
        ahead?.Dispose();
        ahead = null;
    }
}
