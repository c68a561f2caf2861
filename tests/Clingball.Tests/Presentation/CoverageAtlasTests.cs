/*
 * Builds a small grey-and-alpha image in raylib's memory, reduces it to one coverage byte per
 * pixel, expands it again and compares the result with a copy of the first bytes.
 */
using Clingball.Rendering;
using Raylib_cs;

namespace Clingball.Tests.Presentation;

/// <summary>A font atlas kept as coverage gives back the packer's grey-and-alpha atlas where the device cannot read it as alpha.</summary>
public sealed unsafe class CoverageAtlasTests
{
    [Fact]
    public void Coverage_taken_from_a_grey_and_alpha_atlas_turns_back_into_the_same_atlas()
    {
        const int width = 8, height = 4;
        var data = (byte*)Raylib.MemAlloc(2 * width * height);
        for (var i = 0; i < width * height; i++)
        {
            data[2 * i] = 255;
            // Grey stays white and alpha alone varies. The largest value is 31 * 7 = 217, so no
            // byte wraps and each pixel differs from the others.
            data[(2 * i) + 1] = (byte)(i * 7);
        }

        // Copied to managed memory before the conversions, so the comparison does not depend on
        // what becomes of the raw buffer.
        var expected = new Span<byte>(data, 2 * width * height).ToArray();
        var atlas = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };

        var coverage = CoverageAtlas.FromGreyAndAlpha(atlas);
        var back = CoverageAtlas.ToGreyAndAlpha(coverage);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, coverage.Format);
            Assert.Equal((byte)(5 * 7), ((byte*)coverage.Data)[5]);
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, back.Format);
            // Compares the 64 bytes of the full-size level; the smaller levels come after them in
            // the same buffer.
            Assert.Equal(expected, new Span<byte>(back.Data, 2 * width * height).ToArray());
            Assert.True(back.Mipmaps > 1, "the two-channel atlas needs its smaller levels for small text");
        }
        finally
        {
            Raylib.UnloadImage(coverage);
            Raylib.UnloadImage(back);
        }
    }
}
