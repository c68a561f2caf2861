using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Clingball.Tests.Support;

/// <summary>
/// Reads an 8-bit, non-interlaced PNG (grey, grey+alpha, RGB or RGBA) into RGBA pixels, checking the
/// signature and every chunk's checksum, so a damaged or unusual file fails with a plain reason: the art's
/// files, and the screenshots the game writes.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The colour at (<paramref name="x"/>, <paramref name="y"/>) without its alpha: what a screenshot shows.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>How many distinct colours the image holds, counted on a grid of samples.</summary>
    public int DistinctColours(int step = 4)
    {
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

    /// <summary>Share of sampled pixels whose colour differs between two images of one size; 1 when the sizes differ.</summary>
    public double DifferenceFrom(PngImage other, int step = 4)
    {
        if (other.Width != Width || other.Height != Height)
        {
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

        return (double)differing / total;
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path}: not a PNG file.");
        }

        int width = 0, height = 0, colourType = -1;
        using var compressed = new MemoryStream();
        var offset = 8;
        var ended = false;
        while (!ended)
        {
            if (offset + 12 > bytes.Length)
            {
                throw new InvalidDataException($"{path}: the file ends inside a chunk.");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            var type = Encoding.ASCII.GetString(bytes, offset + 4, 4);
            if (length < 0 || offset + 12 + length > bytes.Length)
            {
                throw new InvalidDataException($"{path}: chunk {type} runs past the end of the file.");
            }

            var data = bytes.AsSpan(offset + 8, length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(offset + 8 + length));
            if (TestCrc32.Compute(bytes.AsSpan(offset + 4, 4 + length)) != stored)
            {
                throw new InvalidDataException($"{path}: chunk {type} fails its checksum.");
            }

            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colourType = data[9];
                    if (data[8] != 8 || data[12] != 0 || colourType is not (0 or 2 or 4 or 6))
                    {
                        throw new InvalidDataException($"{path}: only 8-bit, non-interlaced grey, RGB or RGBA images are read (bit depth {data[8]}, colour type {colourType}, interlace {data[12]}).");
                    }

                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }

            offset += 12 + length;
        }

        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"{path}: no image header.");
        }

        var channels = colourType switch { 0 => 1, 4 => 2, 2 => 3, _ => 4 };
        var raw = Inflate(compressed.ToArray());
        var stride = width * channels;
        if (raw.Length != (stride + 1) * height)
        {
            throw new InvalidDataException($"{path}: image data holds {raw.Length} bytes, expected {(stride + 1) * height}.");
        }

        return new PngImage(width, height, ToRgba(Unfilter(raw, stride, height, channels, path), width, height, channels));
    }

    private static byte[] Inflate(byte[] data)
    {
        using var input = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp, string path)
    {
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var x = raw[y * (stride + 1) + 1 + i];
                int left = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int upLeft = i >= bpp && y > 0 ? pixels[(y - 1) * stride + i - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"{path}: row {y} has unknown filter {filter}."),
                };
                pixels[y * stride + i] = (byte)(x + predicted);
            }
        }

        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] pixels, int width, int height, int channels)
    {
        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            var s = p * channels;
            var (r, g, b, a) = channels switch
            {
                1 => (pixels[s], pixels[s], pixels[s], (byte)255),
                2 => (pixels[s], pixels[s], pixels[s], pixels[s + 1]),
                3 => (pixels[s], pixels[s + 1], pixels[s + 2], (byte)255),
                _ => (pixels[s], pixels[s + 1], pixels[s + 2], pixels[s + 3]),
            };
            rgba[p * 4] = r;
            rgba[p * 4 + 1] = g;
            rgba[p * 4 + 2] = b;
            rgba[p * 4 + 3] = a;
        }

        return rgba;
    }
}
