/*
 * Checks three parts of drawing that decide how much is painted: the search for the last cover
 * that hides everything under it, the tally of filled pixels, and the test of an image's opacity.
 * The frames are built by hand as lists of DrawItem, so no window or loaded picture is needed. The
 * search gets its opacity test as a delegate, which here answers from the texture's Id alone.
 */
using System.Numerics;
using Clingball.Platform.UI;
using Clingball.Rendering;
using Raylib_cs;

namespace Clingball.Tests.Presentation;

/// <summary>What an opaque backdrop hides is not drawn: the last unclipped, unturned, opaque cover of the whole canvas is found, and only that.</summary>
public sealed class BackdropTests
{
    /// <summary>
    /// Both images have the same size, so the Id is the sole difference between an opaque case and
    /// a clear one.
    /// </summary>
    private static readonly Texture2D OpaqueImage = new() { Id = 7, Width = 540, Height = 960 };
    private static readonly Texture2D ClearImage = new() { Id = 8, Width = 540, Height = 960 };
    private static readonly Rectangle WholeCanvas = new(0, 0, Canvas.Width, Canvas.Height);

    private static bool IsOpaque(Texture2D texture) => texture.Id == OpaqueImage.Id;

    private static DrawItem Image(Texture2D texture, Rectangle box, byte alpha = 255, float degrees = 0) =>
        new() { Kind = DrawKind.Texture, Texture = texture, Source = new Rectangle(0, 0, texture.Width, texture.Height), Box = box, Degrees = degrees, Colour = new Color((byte)255, (byte)255, (byte)255, alpha) };

    private static DrawItem Fill(Rectangle box, byte alpha = 255) => new() { Kind = DrawKind.Rectangle, Box = box, Colour = new Color((byte)20, (byte)24, (byte)40, alpha) };

    private static DrawItem Sprite() => Image(OpaqueImage, new Rectangle(100, 100, 60, 60));

    /// <summary>
    /// The number is the expected index into the items, where drawing may start; -1 means no item
    /// covers the canvas and nothing may be skipped. A later cover wins over an earlier one, as in
    /// the panel case: items 0 and 2 both cover, and 2 is expected.
    /// </summary>
    public static TheoryData<string, DrawItem[], int> Frames() => new()
    {
        // A course: the sky's colour, its opaque image, then sprites: the image is the backdrop, the colour under it goes.
        { "sky colour, opaque image, sprites", [Fill(WholeCanvas), Image(OpaqueImage, WholeCanvas), Sprite(), Sprite()], 1 },
        { "an image with clear pixels does not hide the colour under it", [Fill(WholeCanvas), Image(ClearImage, WholeCanvas), Sprite()], 0 },
        { "a faded image does not hide it either", [Fill(WholeCanvas), Image(OpaqueImage, WholeCanvas, alpha: 200), Sprite()], 0 },
        { "a translucent shade over the canvas is no backdrop", [Image(OpaqueImage, WholeCanvas), Sprite(), Fill(WholeCanvas, alpha: 160)], 0 },
        { "an opaque panel over the whole canvas is the last backdrop", [Image(OpaqueImage, WholeCanvas), Sprite(), Fill(WholeCanvas)], 2 },
        { "an image short of the canvas's edge is no backdrop", [Image(OpaqueImage, new Rectangle(0, 1, Canvas.Width, Canvas.Height)), Sprite()], -1 },
        { "a turned image is no backdrop", [Image(OpaqueImage, WholeCanvas, degrees: 90), Sprite()], -1 },
        { "inside a clip it is no backdrop", [new DrawItem { Kind = DrawKind.BeginClip }, Image(OpaqueImage, WholeCanvas), new DrawItem { Kind = DrawKind.EndClip }, Sprite()], -1 },
        { "after the clip ends it is one again", [new DrawItem { Kind = DrawKind.BeginClip }, new DrawItem { Kind = DrawKind.EndClip }, Image(OpaqueImage, WholeCanvas), Sprite()], 2 },
        { "nothing drawn", [], -1 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_last_opaque_cover_of_the_whole_canvas_is_the_backdrop(string frame, DrawItem[] items, int backdrop)
    {
        // The frame's description is the failure message, so a failing case names itself.
        Assert.True(backdrop == FrameDrawing.LastCover(items, IsOpaque), frame);
    }

    [Fact]
    public void A_frame_counts_the_pixels_it_fills_within_the_canvas()
    {
        var tally = new DrawTally();
        tally.Count(Image(OpaqueImage, WholeCanvas), 1);
        // This box reaches from -20 to 20 on both axes, so a 20 by 20 corner lies on the canvas
        // and adds 400 pixels, not 1600.
        tally.Count(Image(OpaqueImage, new Rectangle(-20, -20, 40, 40)), 1);
        // The expected sum takes 10 as the radius and multiplies the circle's area by the 4 passed
        // in, yet the sprite count rises by one.
        tally.Count(new DrawItem { Kind = DrawKind.Circle, Box = new Rectangle(100, 100, 10, 10) }, 4);

        Assert.Equal(3, tally.Sprites);
        Assert.Equal((Canvas.Width * Canvas.Height) + 400 + (4 * MathF.PI * 100), tally.FilledPixels, 1);
    }

    [Fact]
    public void An_image_without_a_transparent_pixel_is_opaque_and_one_with_one_is_not()
    {
        var pixels = new uint[16];
        // In this format the alpha is the last byte in memory, which on a little-endian machine is
        // the top byte of the uint: 0xFF here.
        Array.Fill(pixels, 0xFF336699u);
        unsafe
        {
            fixed (uint* data = pixels)
            {
                // The image points at the pinned array instead of holding a copy, so the change to
                // pixel 9 below is seen by the second check. Alpha 254 in one pixel is enough to
                // make the image not opaque.
                var image = new Image { Data = data, Width = 4, Height = 4, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Assert.True(TextureCache.IsOpaque(image));
                pixels[9] = 0xFE336699u;
                Assert.False(TextureCache.IsOpaque(image));
            }
        }
    }
}
