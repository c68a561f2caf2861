/*
 * Draws each icon size once, in parallel, keeps the encoded PNGs by size, then packs the Windows
 * and macOS selections into their two containers.
 */
using ArtGen.Art;
using ArtGen.Imaging;

namespace ArtGen;

/// <summary>Writes the application icons the release packs: clingball.ico for Windows, clingball.icns for macOS.</summary>
public static class IconWriter
{
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        // The set merges sizes that both systems use, so a shared one is drawn a single time.
        var sizes = new SortedSet<int>(IconArt.WindowsSizes);
        sizes.UnionWith(IconArt.MacSizes);
        var pngs = new Dictionary<int, byte[]>();
        Parallel.ForEach(sizes, size =>
        {
            var png = PngFile.Encode(IconArt.Draw(size));
            // Dictionary doesn't allow concurrent writes; drawing stays outside the lock so that
            // it can overlap.
            lock (pngs)
            {
                pngs[size] = png;
            }
        });

        Write(Path.Combine(folder, "clingball.ico"), IconFiles.Ico(Pick(pngs, IconArt.WindowsSizes)));
        Write(Path.Combine(folder, "clingball.icns"), IconFiles.Icns(Pick(pngs, IconArt.MacSizes)));
        return 0;
    }

    /// <summary>
    /// Keeps the order of the sizes given; one that wasn't drawn throws KeyNotFoundException.
    /// </summary>
    private static List<(int Size, byte[] Png)> Pick(Dictionary<int, byte[]> pngs, int[] sizes)
    {
        var picked = new List<(int, byte[])>();
        foreach (var size in sizes)
        {
            picked.Add((size, pngs[size]));
        }

        return picked;
    }

    private static void Write(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{path}: {bytes.Length / 1024} KiB");
    }
}
