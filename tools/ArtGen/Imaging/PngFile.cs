/*
 * Encodes a raster as the PNG signature and three chunks: header, one compressed data chunk and
 * end. FilterRows turns pixels into differences from their neighbours, Compress packs those with
 * zlib, and WriteChunk frames each part with its length and checksum. Everything is built in
 * memory, so Write touches the disk only once encoding has succeeded.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace ArtGen.Imaging;

/// <summary>Writes 8-bit RGBA PNG files, choosing the row filter that compresses best.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static void Write(string path, Raster image) => File.WriteAllBytes(path, Encode(image));

    /// <summary>The PNG file's bytes, for containers that hold PNG images (icon files).</summary>
    public static byte[] Encode(Raster image)
    {
        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        // 8 bits a channel, then colour type 6, which is RGBA; the 4-byte steps in FilterRows rely
        // on both. The remaining header bytes stay 0.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(FilterRows(image)));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] FilterRows(Raster image)
    {
        var rgba = image.ToRgba8();
        var stride = image.Width * 4;
        var output = new byte[(stride + 1) * image.Height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < image.Height; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            // The first row has nothing above it, and the format has it predicted from zeros.
            var above = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : new byte[stride];
            var bestScore = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter < 5; filter++)
            {
                long score = 0;
                for (var i = 0; i < stride; i++)
                {
                    // Four bytes back is the same channel of the pixel to the left; the first
                    // pixel uses 0.
                    var left = i >= 4 ? row[i - 4] : 0;
                    var up = above[i];
                    var upLeft = i >= 4 ? above[i - 4] : 0;
                    var predicted = filter switch
                    {
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        4 => Paeth(left, up, upLeft),
                        _ => 0,
                    };
                    // The difference wraps modulo 256, as a decoder expects: 3 - 5 is stored as
                    // 254. Read as signed it scores 2, so small steps either way count as cheap.
                    candidate[i] = (byte)(row[i] - predicted);
                    score += Math.Abs((int)(sbyte)candidate[i]);
                }

                // Ties keep the lower filter number. The row is copied because the next filter
                // overwrites candidate.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                    candidate.CopyTo(best, 0);
                }
            }

            output[y * (stride + 1)] = bestFilter;
            best.CopyTo(output, y * (stride + 1) + 1);
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var memory = new MemoryStream();
        // The inner block must end before the bytes are read, since disposing the zlib stream
        // flushes its last data and checksum.
        using (var zlib = new ZLibStream(memory, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(data);
        }

        return memory.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        file.Write(word);
    }
}
