/*
 * Decodes a PNG file into four bytes per pixel and offers simple measures for comparing
 * screenshots. Load walks the file's chunks, takes size and format from IHDR, joins the IDAT
 * bodies and inflates them; Unfilter then undoes the row filters and widens RGB to RGBA. After
 * that the image does not change. The indexer, which both measures use, leaves alpha out, so two
 * pixels that differ only in alpha count as equal.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Clingball.Tests.Window;

/// <summary>Reads the 8-bit RGB or RGBA PNG files the game writes, so tests can look at screenshots.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Row after row from the top, each pixel as R, G, B, A.
    /// </summary>
    private readonly byte[] pixels;

    private PngImage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In an image 540 wide, the pixel at x 2, y 1 starts at (540 + 2) * 4 = 2168. x must
            // stay below Width, for the index alone does not keep rows apart.
            var i = ((y * Width) + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence the
        // step of 12 + length. IHDR's body has 13 bytes, so the second chunk starts at 8 + 25 =
        // 33. Types other than IHDR and IDAT are stepped over.
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    // Byte 8 of the header is the bit depth and byte 12 the interlace method;
                    // Unfilter relies on one byte per channel and on rows in plain order.
                    if (body[8] != 8 || body[12] != 0)
                    {
                        throw new InvalidDataException($"{path}: only 8-bit, non-interlaced images are read.");
                    }

                    channels = body[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"{path}: colour type {body[9]} is not RGB or RGBA."),
                    };
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks, so the bodies are
                    // joined before anything is inflated.
                    compressed.Write(body);
                    break;
            }

            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        // Every row in raw is one filter byte followed by stride bytes. For an RGB image 2 wide,
        // stride is 6 and the rows start at 0, 7 and 14.
        var stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what PNG prescribes for the row above the first. The two
        // buffers swap after each row, so this one holds the row just decoded.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Decoding runs in place from left to right, so the byte one pixel back is already
                // decoded. The first pixel has no left neighbour and uses 0.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // Sums are made as int and the cast keeps the low 8 bits, as the filters work
                // modulo 256: 200 + 100 gives 44.
                current[i] = (byte)(current[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }

            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[(x * channels) + 1];
                rgba[o + 2] = current[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left lies nearest to a + b - c. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and the result is 20. Ties go to left, then
    /// up; another order would decode wrong bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many distinct colours the image holds, counted on a grid of samples.</summary>
    public int DistinctColours(int step = 4)
    {
        // With a step of 4, a 540x960 image gives 135 * 240 = 32400 samples; a colour that falls
        // between them is not counted. The step must be above zero for the loops to advance.
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                seen.Add(this[x, y]);
            }
        }

        return seen.Count;
    }

    /// <summary>Share of sampled pixels that differ between two images of one size.</summary>
    public double DifferenceFrom(PngImage other, int step = 4)
    {
        if (other.Width != Width || other.Height != Height)
        {
            // Images of unlike size have no matching pixels to compare and count as wholly
            // different.
            return 1;
        }

        int differing = 0, total = 0;
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                total++;
                if (this[x, y] != other[x, y])
                {
                    differing++;
                }
            }
        }

        // The cast comes before the division, since int division would give 0 for any share below
        // 1: 81 of 32400 is 0.0025.
        return (double)differing / total;
    }
}
