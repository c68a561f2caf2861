using System.Buffers.Binary;
using System.Text;

namespace ArtGen.Imaging;

/// <summary>
/// The icon containers of Windows (.ico) and macOS (.icns), each holding PNG images: a format both have
/// read for years, and the same bytes the game's other art is written in.
/// </summary>
public static class IconFiles
{
    /// <summary>A Windows icon: a directory of 16-byte entries, then the images.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int headerSize = 6;
        const int entrySize = 16;
        var output = new byte[headerSize + entrySize * images.Count + Total(images)];
        var span = output.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = headerSize + entrySize * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            if (size is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(images), size, "A Windows icon image is 1 to 256 pixels wide.");
            }

            var entry = span.Slice(headerSize + entrySize * i, entrySize);
            entry[0] = (byte)(size == 256 ? 0 : size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }

        return output;
    }

    /// <summary>A macOS icon: "icns" and its length, then one typed, sized element an image.</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var elements = new List<(string Type, byte[] Png)>();
        foreach (var (size, png) in images)
        {
            foreach (var type in IcnsTypes(size))
            {
                elements.Add((type, png));
            }
        }

        var length = 8;
        foreach (var (_, png) in elements)
        {
            length += 8 + png.Length;
        }

        var output = new byte[length];
        var span = output.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)length);
        var offset = 8;
        foreach (var (type, png) in elements)
        {
            Encoding.ASCII.GetBytes(type, span[offset..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(8 + png.Length));
            png.CopyTo(span[(offset + 8)..]);
            offset += 8 + png.Length;
        }

        return output;
    }

    /// <summary>The element types that take a PNG of this many pixels: a plain size, and the double of a smaller one.</summary>
    private static string[] IcnsTypes(int size) => size switch
    {
        16 => ["icp4"],
        32 => ["icp5", "ic11"],
        64 => ["icp6", "ic12"],
        128 => ["ic07"],
        256 => ["ic08", "ic13"],
        512 => ["ic09", "ic14"],
        1024 => ["ic10"],
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "A macOS icon image is 16, 32, 64, 128, 256, 512 or 1024 pixels wide."),
    };

    private static int Total(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var total = 0;
        foreach (var (_, png) in images)
        {
            total += png.Length;
        }

        return total;
    }
}
