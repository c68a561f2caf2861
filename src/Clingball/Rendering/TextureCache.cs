using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// The art's images by sprite name, from content/art/NAME.png: each is loaded once, the first time
/// it is drawn, and unloaded at exit. A name without a file is remembered too, so the disk is asked once.
/// </summary>
public sealed class TextureCache(string artDirectory) : IDisposable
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
        var path = Path.Combine(artDirectory, name + ".png");
        if (IsPlainName(name) && File.Exists(path))
        {
            var loaded = Raylib.LoadTexture(path);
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

    /// <summary>Sprite names are plain file names; anything that would leave the art folder is no image.</summary>
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !name.Contains("..", StringComparison.Ordinal);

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
