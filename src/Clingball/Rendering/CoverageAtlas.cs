using System.Runtime.InteropServices;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// A font atlas kept as glyph coverage alone, one byte a pixel instead of two. The glyph packer makes a
/// grey-and-alpha atlas whose grey is white everywhere, so only its alpha carries anything; the graphics
/// device is told to read the one channel as the alpha under white, which draws exactly as the two-channel
/// atlas did, with half the bytes to hand over before the first frame and to keep.
/// </summary>
internal static unsafe partial class CoverageAtlas
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>The alpha of a grey-and-alpha atlas as a one-channel image; the atlas given is freed.</summary>
    public static Image FromGreyAndAlpha(Image atlas)
    {
        var pixels = atlas.Width * atlas.Height;
        var coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        var source = (byte*)atlas.Data;
        for (var i = 0; i < pixels; i++)
        {
            coverage[i] = source[(2 * i) + 1];
        }

        var result = new Image { Data = coverage, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib.UnloadImage(atlas);
        return result;
    }

    /// <summary>Hands a coverage atlas to the graphics device, read as white with its one channel as alpha.</summary>
    public static Texture2D Upload(Image coverage)
    {
        var texture = Raylib.LoadTextureFromImage(coverage);
        if (texture.Id == 0 || ReadAsAlphaUnderWhite(texture))
        {
            return texture;
        }

        // Without the channel mapping, the atlas goes over as grey and alpha, as the glyph packer made it.
        Raylib.UnloadTexture(texture);
        var greyAndAlpha = ToGreyAndAlpha(coverage);
        texture = Raylib.LoadTextureFromImage(greyAndAlpha);
        Raylib.UnloadImage(greyAndAlpha);
        return texture;
    }

    private static bool ReadAsAlphaUnderWhite(Texture2D texture)
    {
        try
        {
            ReadOnlySpan<int> swizzle = [One, One, One, Red];
            Rlgl.EnableTexture(texture.Id);
            fixed (int* values = swizzle)
            {
                glTexParameteriv(Texture2D, TextureSwizzleRgba, values);
            }

            Rlgl.DisableTexture();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Rlgl.DisableTexture();
            return false;
        }
    }

    internal static Image ToGreyAndAlpha(Image coverage)
    {
        var pixels = coverage.Width * coverage.Height;
        var data = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
        var source = (byte*)coverage.Data;
        for (var i = 0; i < pixels; i++)
        {
            data[2 * i] = 255;
            data[(2 * i) + 1] = source[i];
        }

        var image = new Image { Data = data, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.ImageMipmaps(&image);
        return image;
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glTexParameteriv(int target, int name, int* values);
}
