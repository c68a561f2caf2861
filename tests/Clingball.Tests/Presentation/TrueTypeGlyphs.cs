/*
 * Answers whether a font can draw a character by reading the font file's bytes directly, with no
 * font library. Load finds the cmap table and FromCmap picks one Unicode subtable from it; the
 * instance keeps the whole file, that subtable's position and its format. GlyphOf then walks the
 * subtable anew on each call. Numbers in the file are big-endian, so reads go through U16 and U32.
 */
using System.Buffers.Binary;

namespace Clingball.Tests.Presentation;

/// <summary>Which characters a TrueType font file has glyphs for, read from its Unicode cmap subtable (format 4 or 12).</summary>
internal sealed class TrueTypeGlyphs
{
    private readonly byte[] data;
    private readonly int subtable;
    private readonly int format;

    private TrueTypeGlyphs(byte[] data, int subtable, int format)
    {
        this.data = data;
        this.subtable = subtable;
        this.format = format;
    }

    public static TrueTypeGlyphs Load(string path)
    {
        var data = File.ReadAllBytes(path);
        var tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            // Table records follow a 12-byte header, 16 bytes each: the four-letter tag first, the
            // table's offset from the start of the file at byte 8.
            var entry = 12 + (16 * i);
            if (data[entry] == 'c' && data[entry + 1] == 'm' && data[entry + 2] == 'a' && data[entry + 3] == 'p')
            {
                return FromCmap(data, (int)U32(data, entry + 8));
            }
        }

        throw new InvalidDataException($"{path} has no cmap table.");
    }

    /// <summary>The glyph index of <paramref name="codepoint"/>; 0 is the font's "missing" glyph.</summary>
    public int GlyphOf(int codepoint) => format == 12 ? Format12(codepoint) : Format4(codepoint);

    private static TrueTypeGlyphs FromCmap(byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (8 * i);
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmap + (int)U32(data, record + 4);
            var format = U16(data, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Format 12 wins wherever it stands in the list, as it reaches beyond 0xFFFF; format 4
            // is taken only while no format 12 has been seen.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }

        return best < 0 ? throw new InvalidDataException("The font has no Unicode cmap subtable.") : new TrueTypeGlyphs(data, best, bestFormat);
    }

    private int Format4(int codepoint)
    {
        // Format 4 stores 16-bit codes, so a higher codepoint cannot be in it.
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        // The file stores twice the segment count. Four parallel arrays follow, with a padding
        // word between the ends and the starts, hence the extra 2 below.
        var segments = U16(data, subtable + 6) / 2;
        var ends = subtable + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            // Segments are sorted by their end, so the first one ending at or after the codepoint
            // is the only candidate; if it starts later, the codepoint lies in a gap.
            if (codepoint > U16(data, ends + (2 * s)))
            {
                continue;
            }

            var start = U16(data, starts + (2 * s));
            if (codepoint < start)
            {
                return 0;
            }

            var delta = U16(data, deltas + (2 * s));
            var rangeOffset = U16(data, rangeOffsets + (2 * s));
            if (rangeOffset == 0)
            {
                // The sum wraps at 16 bits, which lets a delta act as a negative number: 65 +
                // 65500 = 65565 becomes glyph 29.
                return (codepoint + delta) & 0xFFFF;
            }

            // The range offset counts bytes from its own slot in the array. With start 65,
            // codepoint 67 and range offset 8, the glyph is read 12 bytes past that slot.
            var glyph = U16(data, rangeOffsets + (2 * s) + rangeOffset + (2 * (codepoint - start)));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private int Format12(int codepoint)
    {
        var groups = U32(data, subtable + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = subtable + 16 + (12 * g);
            var start = U32(data, group);
            var end = U32(data, group + 4);
            if (codepoint >= start && codepoint <= end)
            {
                // Glyphs run on with the codepoints of a group: start 0x1F600 with glyph 500 gives
                // 502 for 0x1F602.
                return (int)(U32(data, group + 8) + (codepoint - start));
            }
        }

        return 0;
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
