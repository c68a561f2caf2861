using System.Buffers.Binary;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// The game's two faces on their way in: their glyphs are drawn, packed into an atlas and its mipmaps
/// made on worker threads, which needs no window; <see cref="Finish"/> only hands the atlases to the
/// graphics device on the window's thread. Disposing without finishing frees what was made.
/// </summary>
public sealed unsafe class FontLoad : IDisposable
{
    /// <summary>Room around each glyph in the atlas, as raylib leaves it, so filtering does not bleed.</summary>
    private const int GlyphPadding = 4;

    /// <summary>Threads at most drawing one face's glyphs; the two faces are drawn at the same time.</summary>
    private const int RasterParts = 4;

    private readonly Task<Glyphs> regular;
    private readonly Task<Glyphs> bold;
    private bool finished;

    internal FontLoad(Task<Glyphs> regular, Task<Glyphs> bold)
    {
        this.regular = regular;
        this.bold = bold;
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

    /// <summary>
    /// Draws the glyphs of <paramref name="codepoints"/> in parts on several threads, since drawing them
    /// at atlas size is a long piece of startup, then packs them into an atlas with its mipmaps made here:
    /// making them on the graphics device the first time costs more than a frame.
    /// </summary>
    internal static Glyphs Rasterize(string path, int[] codepoints, int glyphSize)
    {
        if (!File.Exists(path))
        {
            return Glyphs.Failed(path, $"The game's font {path} is missing; the content folder is incomplete.");
        }

        var file = File.ReadAllBytes(path);
        if (!HasWholeTableDirectory(file))
        {
            // The glyph drawer trusts the file's own offsets and would read past its end.
            return Glyphs.Failed(path, $"The game's font {path} could not be read: it is not a TrueType or OpenType file, or it is cut short.");
        }

        var parts = new nint[Math.Clamp(Environment.ProcessorCount / 2, 1, RasterParts)];
        var partLength = (codepoints.Length + parts.Length - 1) / parts.Length;
        Parallel.For(0, parts.Length, part =>
        {
            var first = part * partLength;
            var count = Math.Min(partLength, codepoints.Length - first);
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                parts[part] = (nint)Raylib.LoadFontData(data, file.Length, glyphSize, points + first, count, FontType.Default);
            }
        });

        // MemAlloc zeroes, so a part that could not be drawn leaves no images to free.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * codepoints.Length));
        var unreadable = false;
        for (var part = 0; part < parts.Length; part++)
        {
            var drawn = (GlyphInfo*)parts[part];
            if (drawn is null)
            {
                unreadable = true;
                continue;
            }

            var first = part * partLength;
            var count = Math.Min(partLength, codepoints.Length - first);
            Buffer.MemoryCopy(drawn, glyphs + first, sizeof(GlyphInfo) * (codepoints.Length - first), sizeof(GlyphInfo) * count);
            Raylib.MemFree(drawn);
        }

        if (unreadable)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return Glyphs.Failed(path, $"The game's font {path} could not be read.");
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, glyphSize, GlyphPadding, 0);

        // Drawing needs only the atlas and the glyph boxes; the glyphs' own images would stay in memory unused.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var coverage = CoverageAtlas.FromGreyAndAlpha(atlas);
        Raylib.ImageMipmaps(&coverage);
        return new Glyphs(path, glyphs, recs, coverage, codepoints.Length, glyphSize, null);
    }

    /// <summary>A TrueType or OpenType header whose tables all lie inside the file.</summary>
    internal static bool HasWholeTableDirectory(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return false;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || 12 + (16 * tables) > file.Length)
        {
            return false;
        }

        for (var i = 0; i < tables; i++)
        {
            var entry = file.Slice(12 + (16 * i), 16);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > file.Length)
            {
                return false;
            }
        }

        return true;
    }

    private static Font Build(Glyphs glyphs)
    {
        if (glyphs.Problem is { } problem || glyphs.Data is null)
        {
            throw new FileNotFoundException(glyphs.Problem ?? $"The game's font {glyphs.Path} could not be read.", glyphs.Path);
        }

        var font = new Font
        {
            BaseSize = glyphs.Size,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs.Data,
            Recs = glyphs.Recs,
            Texture = CoverageAtlas.Upload(glyphs.Atlas),
        };
        if (!Raylib.IsFontValid(font))
        {
            // The glyphs, their boxes and the atlas image stay for the caller to free.
            Raylib.UnloadTexture(font.Texture);
            throw new FileNotFoundException($"The game's font {glyphs.Path} could not be read.", glyphs.Path);
        }

        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static void Free(Glyphs glyphs)
    {
        if (glyphs.Data is not null)
        {
            Raylib.UnloadFontData(glyphs.Data, glyphs.Count);
            Raylib.MemFree(glyphs.Recs);
            Raylib.UnloadImage(glyphs.Atlas);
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

    internal readonly struct Glyphs(string path, GlyphInfo* data, Rectangle* recs, Image atlas, int count, int size, string? problem)
    {
        /// <summary>The glyph size the atlas was drawn at.</summary>
        public int Size { get; } = size;

        public string Path { get; } = path;

        public GlyphInfo* Data { get; } = data;

        public Rectangle* Recs { get; } = recs;

        public Image Atlas { get; } = atlas;

        public int Count { get; } = count;

        public string? Problem { get; } = problem;

        public static Glyphs Failed(string path, string problem) => new(path, null, null, default, 0, 0, problem);
    }
}
