/*
 * Decodes the game's backdrops, wall strips and sprites through ContentFiles and judges them by
 * their pixels: shape, opacity, the seam of a wall and the taper of the spike. Each test loads its
 * own image, and no state passes between tests. RowDifference measures colour steps between rows
 * and OpaqueWidth measures a silhouette, row by row. An image that is not there fails inside
 * ContentFiles, before any pixel is read.
 */
using Clingball.Tests.Support;

namespace Clingball.Tests.Art;

public sealed class SceneImageTests
{
    [Theory]
    [InlineData("bg_c1")]
    [InlineData("bg_c2")]
    [InlineData("bg_c3")]
    [InlineData("bg_endless")]
    [InlineData("bg_trying")]
    [InlineData("background")]
    [InlineData("intro_background")]
    public void Backdrops_fill_the_portrait_screen_without_holes(string sprite)
    {
        var image = ContentFiles.Image(sprite);

        // Cross-multiplying keeps the 9:16 check in whole numbers, so it is exact: 1080 by 1920
        // gives 17280 on both sides, and one pixel more or less fails.
        Assert.Equal(9 * image.Height, 16 * image.Width);
        // Samples every seventh pixel both ways, about one in 49, so a gap narrower than seven
        // pixels can fall between samples.
        for (var y = 0; y < image.Height; y += 7)
        {
            for (var x = 0; x < image.Width; x += 7)
            {
                Assert.Equal(255, image.Pixel(x, y).A);
            }
        }
    }

    [Theory]
    [InlineData("wall_c1")]
    [InlineData("wall_c2")]
    [InlineData("wall_c3")]
    [InlineData("wall_endless")]
    [InlineData("wall_trying")]
    public void Wall_textures_repeat_from_bottom_to_top_without_a_visible_seam(string sprite)
    {
        var image = ContentFiles.Image(sprite);
        Assert.True(image.Height > image.Width, $"{sprite} should be a tall strip.");

        var largestStepInside = 0.0;
        for (var y = 1; y < image.Height; y++)
        {
            largestStepInside = Math.Max(largestStepInside, RowDifference(image, y - 1, y));
        }

        // The last row meets row 0 when the strip repeats. The allowance is the texture's own
        // roughest step, so a strip with hard lines may have a stronger seam than a smooth one.
        var seam = RowDifference(image, image.Height - 1, 0);
        Assert.True(seam <= largestStepInside, $"{sprite}: the bottom row meets the top row with a step of {seam:0.0}, larger than any step inside ({largestStepInside:0.0}).");
    }

    [Theory]
    [InlineData("spike", true)]
    [InlineData("coin", true)]
    [InlineData("snowflake", true)]
    [InlineData("sparkle", true)]
    [InlineData("boom", true)]
    [InlineData("lock", false)]
    [InlineData("finish", false)]
    [InlineData("button", false)]
    [InlineData("panel", false)]
    [InlineData("buttonbg", false)]
    [InlineData("normalbg", false)]
    [InlineData("field", false)]
    public void Course_and_menu_images_decode_and_show_something_in_their_middle(string sprite, bool seeThroughCorners)
    {
        var image = ContentFiles.Image(sprite);

        Assert.InRange(image.Width, 16, 1024);
        Assert.InRange(image.Height, 16, 1024);
        Assert.True(image.Pixel(image.Width / 2, image.Height / 2).A > 0, $"{sprite} is empty in its middle.");
        if (seeThroughCorners)
        {
            Assert.Equal(0, image.Pixel(0, 0).A);
            Assert.Equal(0, image.Pixel(image.Width - 1, image.Height - 1).A);
        }
    }

    [Fact]
    public void The_spike_points_up()
    {
        var image = ContentFiles.Image("spike");

        // For a height of 64 this compares rows 8 and 56: with 30 opaque pixels in the lower row,
        // the upper may have 9 at most. An empty lower row fails too, as 0 is not below 0.
        Assert.True(OpaqueWidth(image, image.Height / 8) < OpaqueWidth(image, image.Height * 7 / 8) / 3);
    }

    /// <summary>
    /// Averages over the width the summed red, green and blue differences, so strips of different
    /// widths compare alike; alpha is left out.
    /// </summary>
    private static double RowDifference(PngImage image, int rowA, int rowB)
    {
        double sum = 0;
        for (var x = 0; x < image.Width; x++)
        {
            var a = image.Pixel(x, rowA);
            var b = image.Pixel(x, rowB);
            sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        }

        return sum / image.Width;
    }

    private static int OpaqueWidth(PngImage image, int row)
    {
        var count = 0;
        for (var x = 0; x < image.Width; x++)
        {
            if (image.Pixel(x, row).A > 128)
            {
                count++;
            }
        }

        return count;
    }
}
