/*
 * Checks the ball pictures in two ways: each must be a square image with transparent corners and
 * an opaque body, and no two may look too similar. Both tests take their names from
 * AllBallSprites, so a skin added to the catalogue is covered by both. For the likeness test,
 * Signature reduces an image to a grid of average colours, and StrongestCellDifference compares
 * two such grids.
 */
using Clingball.Game.Skins;
using Clingball.Tests.Support;

namespace Clingball.Tests.Art;

public sealed class BallImageTests
{
    private const int Cells = 8;

    public static TheoryData<string> BallSprites()
    {
        var data = new TheoryData<string>();
        foreach (var name in AllBallSprites())
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BallSprites))]
    public void Every_ball_sprite_has_a_square_round_image_with_see_through_corners(string sprite)
    {
        var image = ContentFiles.Image(sprite);

        Assert.Equal(image.Width, image.Height);
        Assert.InRange(image.Width, 64, 512);
        foreach (var (x, y) in new[] { (0, 0), (image.Width - 1, 0), (0, image.Height - 1), (image.Width - 1, image.Height - 1) })
        {
            Assert.Equal(0, image.Pixel(x, y).A);
        }

        // Two points well inside the circle, above the centre and to its lower left, must be fully
        // opaque. At 64 pixels they are (32, 16) and (16, 48), about 16 and 23 pixels from the
        // centre.
        Assert.Equal(255, image.Pixel(image.Width / 2, image.Height / 4).A);
        Assert.Equal(255, image.Pixel(image.Width / 4, image.Height * 3 / 4).A);
    }

    [Fact]
    public void No_two_of_the_24_ball_images_look_alike()
    {
        var names = AllBallSprites();
        // Pins the catalogue's skins plus "none", so adding or removing a skin means changing this
        // number and the test's name.
        Assert.Equal(24, names.Count);
        var signatures = new List<double[]>();
        foreach (var name in names)
        {
            signatures.Add(Signature(ContentFiles.Image(name)));
        }

        for (var a = 0; a < names.Count; a++)
        {
            // Starting after a compares each pair once and never an image with itself: 276 pairs
            // for 24 names.
            for (var b = a + 1; b < names.Count; b++)
            {
                var difference = StrongestCellDifference(signatures[a], signatures[b]);
                Assert.True(difference >= 60, $"'{names[a]}' and '{names[b]}' differ by at most {difference:0} colour levels in any part of the ball.");
            }
        }
    }

    private static List<string> AllBallSprites()
    {
        var names = new List<string>();
        foreach (var skin in SkinCatalogue.All)
        {
            names.Add(skin.SpriteName);
        }

        names.Add("none");
        return names;
    }

    /// <summary>The average colour of each cell of an 8x8 grid, weighting pixels by how opaque they are.</summary>
    private static double[] Signature(PngImage image)
    {
        // Four sums per cell: red, green and blue, each multiplied by alpha, then alpha itself.
        var sums = new double[Cells * Cells * 4];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, a) = image.Pixel(x, y);
                // Integer division finds the row and column, so the order of operations matters.
                // In a 64 pixel image, pixel (20, 9) is in column 2, row 1, which is cell 10 and
                // offset 40.
                var cell = (y * Cells / image.Height * Cells + x * Cells / image.Width) * 4;
                sums[cell] += r * a;
                sums[cell + 1] += g * a;
                sums[cell + 2] += b * a;
                sums[cell + 3] += a;
            }
        }

        var signature = new double[Cells * Cells * 3];
        for (var c = 0; c < Cells * Cells; c++)
        {
            // A fully transparent cell would divide zero by zero; with a weight of at least 1 it
            // becomes black instead of NaN, which would spoil the comparison.
            var weight = Math.Max(sums[c * 4 + 3], 1);
            for (var k = 0; k < 3; k++)
            {
                signature[c * 3 + k] = sums[c * 4 + k] / weight;
            }
        }

        return signature;
    }

    /// <summary>
    /// Takes the largest straight-line RGB distance over the cells, not the average, so one clearly
    /// different area is enough to tell two balls apart. A cell differing by 30 in red and 40 in
    /// green scores 50, short of the 60 required.
    /// </summary>
    private static double StrongestCellDifference(double[] a, double[] b)
    {
        var strongest = 0.0;
        for (var c = 0; c < Cells * Cells; c++)
        {
            var dr = a[c * 3] - b[c * 3];
            var dg = a[c * 3 + 1] - b[c * 3 + 1];
            var db = a[c * 3 + 2] - b[c * 3 + 2];
            strongest = Math.Max(strongest, Math.Sqrt(dr * dr + dg * dg + db * db));
        }

        return strongest;
    }
}
