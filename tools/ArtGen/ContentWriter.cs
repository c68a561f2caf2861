using System.Diagnostics;
using ArtGen.Art;
using ArtGen.Audio;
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
        images.AddRange(
        [
            ("bg_c1", Backgrounds.SnowyNight),
            ("bg_c2", Backgrounds.DuskCanyon),
            ("bg_c3", Backgrounds.LavaCore),
            ("bg_endless", Backgrounds.NeonHorizon),
            ("bg_trying", Backgrounds.Blueprint),
            ("wall_c1", WallTextures.IceBricks),
            ("wall_c2", WallTextures.Sandstone),
            ("wall_c3", WallTextures.Basalt),
            ("wall_endless", WallTextures.NeonPanel),
            ("wall_trying", WallTextures.Concrete),
            ("spike", LevelItems.Spike),
            ("coin", LevelItems.Coin),
            ("finish", LevelItems.Finish),
            ("snowflake", LevelItems.Snowflake),
            ("sparkle", LevelItems.Sparkle),
            ("boom", LevelItems.Boom),
            ("background", MenuArt.Background),
            ("intro_background", MenuArt.IntroBackground),
            ("button", MenuArt.Button),
            ("panel", MenuArt.Panel),
            ("lock", MenuArt.Lock),
            ("buttonbg", MenuArt.Highlighted),
            ("normalbg", MenuArt.Normal),
            ("field", MenuArt.Field),
            ("title", TitleArt.Draw),
        ]);
        long artBytes = 0;
        Parallel.ForEach(images, item =>
        {
            var path = Path.Combine(artDir, item.Name + ".png");
            var image = item.Draw();
            PngFile.Write(path, image);
            Interlocked.Add(ref artBytes, new FileInfo(path).Length);
        });

        Console.WriteLine($"{images.Count} images, {artBytes / 1024} KiB, in {clock.Elapsed.TotalSeconds:0.0} s");

        var soundDir = Path.Combine(contentRoot, "sounds");
        Directory.CreateDirectory(soundDir);
        (string Name, Func<float[]> Make, bool Loops)[] sounds =
        [
            ("music_c1", Music.SnowyNight, true),
            ("music_c2", Music.DuskCanyon, true),
            ("music_c3", Music.LavaCore, true),
            ("music_endless", Music.NeonDrive, true),
            ("music_trying", Music.Practice, true),
            ("boost", SoundEffects.Boost, true),
            ("coin", SoundEffects.Coin, false),
            ("throw", SoundEffects.Throw, false),
            ("death", SoundEffects.Death, false),
            ("win", SoundEffects.Win, false),
            ("button", SoundEffects.Button, false),
        ];
        var reports = new string[sounds.Length];
        long soundBytes = 0;
        Parallel.For(0, sounds.Length, i =>
        {
            var samples = sounds[i].Make();
            var path = Path.Combine(soundDir, sounds[i].Name + ".wav");
            WavFile.Write(path, samples);
            reports[i] = SoundReport.Describe(sounds[i].Name, samples, sounds[i].Loops);
            Interlocked.Add(ref soundBytes, new FileInfo(path).Length);
        });

        foreach (var line in reports)
        {
            Console.WriteLine(line);
        }

        Console.WriteLine($"{sounds.Length} sounds, {soundBytes / 1024} KiB; done in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
