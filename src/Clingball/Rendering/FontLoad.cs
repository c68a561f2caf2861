using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// The game's two faces on their way in: their glyphs are drawn on worker threads, then
/// <see cref="Finish"/> packs each into an atlas texture with mipmaps on the window's thread.
/// Disposing without finishing frees what was drawn.
/// </summary>
public sealed unsafe class FontLoad : IDisposable
{
    /// <summary>Room around each glyph in the atlas, as raylib leaves it, so filtering does not bleed.</summary>
    private const int GlyphPadding = 4;

    private readonly Task<Glyphs> regular;
    private readonly Task<Glyphs> bold;
    private readonly int codepointCount;
    private bool finished;

    internal FontLoad(Task<Glyphs> regular, Task<Glyphs> bold, int codepointCount)
    {
        this.regular = regular;
        this.bold = bold;
        this.codepointCount = codepointCount;
    }

    /// <summary>Builds both faces; the window must be open. A missing or unreadable file throws a <see cref="FileNotFoundException"/> naming it.</summary>
    public FontSet Finish()
    {
        finished = true;
        var regularGlyphs = regular.GetAwaiter().GetResult();
        var boldGlyphs = bold.GetAwaiter().GetResult();
        try
        {
            var regularFont = Build(regularGlyphs);
            regularGlyphs = default;
            var boldFont = Build(boldGlyphs);
            return FontSet.From(regularFont, boldFont);
        }
        catch
        {
            Free(regularGlyphs);
            Free(boldGlyphs);
            throw;
        }
    }

    internal static Glyphs Rasterize(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            return new Glyphs(path, null, 0, $"The game's font {path} is missing; the content folder is incomplete.");
        }

        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, FontSet.AtlasSize, points, codepoints.Length, FontType.Default);
        }

        return glyphs is null
            ? new Glyphs(path, null, 0, $"The game's font {path} could not be read.")
            : new Glyphs(path, glyphs, codepoints.Length, null);
    }

    private Font Build(Glyphs glyphs)
    {
        if (glyphs.Problem is { } problem || glyphs.Data is null || glyphs.Count < codepointCount / 2)
        {
            throw new FileNotFoundException(glyphs.Problem ?? $"The game's font {glyphs.Path} could not be read.", glyphs.Path);
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs.Data, &recs, glyphs.Count, FontSet.AtlasSize, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = FontSet.AtlasSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs.Data,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);

        // Drawing needs only the atlas and the glyph boxes; the glyphs' own images would stay in memory unused.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            throw new FileNotFoundException($"The game's font {glyphs.Path} could not be read.", glyphs.Path);
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static void Free(Glyphs glyphs)
    {
        if (glyphs.Data is not null)
        {
            Raylib.UnloadFontData(glyphs.Data, glyphs.Count);
        }
    }

    public void Dispose()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        Free(regular.GetAwaiter().GetResult());
        Free(bold.GetAwaiter().GetResult());
    }

    internal readonly struct Glyphs(string path, GlyphInfo* data, int count, string? problem)
    {
        public string Path { get; } = path;

        public GlyphInfo* Data { get; } = data;

        public int Count { get; } = count;

        public string? Problem { get; } = problem;
    }
}
