using System.Diagnostics;
using ArtGen.Art;
using ArtGen.Imaging;

namespace ArtGen;

/// <summary>Draws every image and sound of the game into a content folder and reports what it wrote.</summary>
public static class ContentWriter
{
    public static int Run(string contentRoot)
    {
        var artDir = Path.Combine(contentRoot, "art");
        Directory.CreateDirectory(artDir);
        var clock = Stopwatch.StartNew();
        var images = new List<(string Name, Func<Raster> Draw)>();
        images.AddRange(BallArt.All());
        long artBytes = 0;
        Parallel.ForEach(images, item =>
        {
            var path = Path.Combine(artDir, item.Name + ".png");
            var image = item.Draw();
            PngFile.Write(path, image);
            Interlocked.Add(ref artBytes, new FileInfo(path).Length);
        });

        Console.WriteLine($"{images.Count} images, {artBytes / 1024} KiB, in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
