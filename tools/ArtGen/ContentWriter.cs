/*
 * Turns tables of named draw and synthesis functions into PNG files under "art" and WAV files
 * under "sounds". Run gathers the tables into lists, narrows them to the requested names, then
 * hands them to WriteImages and, once that has returned, to WriteSounds. The table entries are
 * delegates, so their rendering happens inside those two methods, on several threads at once.
 * Functions listed here must therefore not depend on one another's order or share unguarded
 * mutable state.
 */
using System.Diagnostics;
using ArtGen.Art;
using ArtGen.Audio;
using ArtGen.Imaging;

namespace ArtGen;

/// <summary>Draws the game's images and sounds into a content folder and reports what it wrote.</summary>
public static class ContentWriter
{
    /// <summary>
    /// Each name is both the file name without its extension and the key that a partial run selects
    /// by. It must be unique among all images, those from BallArt and HazardArt included, or two
    /// threads could write the same path at once.
    /// </summary>
    private static readonly (string Name, Func<Raster> Draw)[] SceneImages =
    [
        ("bg_c1", Backgrounds.SnowyNight),
        ("bg_c2", Backgrounds.DuskCanyon),
        ("bg_c3", Backgrounds.LavaCore),
        ("bg_endless", () => Backgrounds.NeonHorizon(Backgrounds.EndlessBands[0])),
        ("bg_endless2", () => Backgrounds.NeonHorizon(Backgrounds.EndlessBands[1])),
        ("bg_endless3", () => Backgrounds.NeonHorizon(Backgrounds.EndlessBands[2])),
        ("bg_endless4", () => Backgrounds.NeonHorizon(Backgrounds.EndlessBands[3])),
        ("bg_trying", Backgrounds.Blueprint),
        ("wall_c1", WallTextures.IceBricks),
        ("wall_c2", WallTextures.Sandstone),
        ("wall_c3", WallTextures.Basalt),
        ("wall_endless", WallTextures.NeonPanel),
        ("wall_trying", WallTextures.Concrete),
        ("coin", LevelItems.Coin),
        ("coin_cb", LevelItems.SafeColoursCoin),
        ("ballrim", LevelItems.BallRim),
        ("finish", LevelItems.Finish),
        ("flag", LevelItems.Flag),
        ("snowflake", LevelItems.Snowflake),
        ("sparkle", LevelItems.Sparkle),
        ("boom", LevelItems.Boom),
        ("shard", LevelItems.Shard),
        ("cross", LevelItems.Cross),
        ("orbiter_hub", OrbiterArt.Hub),
        ("orbiter_arm", OrbiterArt.Arm),
        ("slidingspike_rail", RailArt.Rail),
        ("background", MenuArt.Background),
        ("intro_background", MenuArt.IntroBackground),
        ("button", MenuArt.Button),
        ("button_secondary", MenuArt.SecondaryButton),
        ("button_danger", MenuArt.DangerButton),
        ("button_dim", MenuArt.Unaffordable),
        ("button_equipped", MenuArt.Equipped),
        ("leveldone", MenuArt.LevelDone),
        ("slider_track", MenuArt.SliderTrack),
        ("slider_fill", MenuArt.SliderFill),
        ("slider_knob", MenuArt.SliderKnob),
        ("panel", MenuArt.Panel),
        ("lock", MenuArt.Lock),
        ("buttonbg", MenuArt.Highlighted),
        ("normalbg", MenuArt.Normal),
        ("field", MenuArt.Field),
        ("title", TitleArt.Draw),
        ("icon", () => IconArt.Draw(IconArt.DesktopSize)),
    ];

    /// <summary>
    /// Loops only reaches SoundReport.Describe; WavFile.Write is not given it, so changing the flag
    /// alters the report's input and not the rendered samples.
    /// </summary>
    private static readonly (string Name, Func<float[]> Make, bool Loops)[] Sounds =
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
        ("equip", SoundEffects.Equip, false),
        ("cheer", SoundEffects.Cheer, false),
    ];

    /// <summary>Writes everything, or with <paramref name="only"/> just the images and sounds of those names.</summary>
    public static int Run(string contentRoot, IReadOnlySet<string>? only)
    {
        var images = new List<(string Name, Func<Raster> Draw)>(BallArt.All());
        images.AddRange(SceneImages);
        images.AddRange(HazardArt.Images());
        var sounds = new List<(string Name, Func<float[]> Make, bool Loops)>(Sounds);
        // Null selects everything, whereas an empty set passes the check, removes every entry and
        // still returns 0.
        if (only is not null)
        {
            foreach (var name in only)
            {
                // All names are checked before anything is written, so one unknown name returns 1
                // with both folders untouched. A name may match in both lists: "coin" yields
                // coin.png and coin.wav.
                if (!images.Exists(i => i.Name == name) && !sounds.Exists(s => s.Name == name))
                {
                    Console.Error.WriteLine($"ArtGen: no image or sound is called '{name}'.");
                    return 1;
                }
            }

            images.RemoveAll(i => !only.Contains(i.Name));
            sounds.RemoveAll(s => !only.Contains(s.Name));
        }

        var clock = Stopwatch.StartNew();
        WriteImages(Path.Combine(contentRoot, "art"), images);
        WriteSounds(Path.Combine(contentRoot, "sounds"), sounds);
        Console.WriteLine($"done in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }

    private static void WriteImages(string folder, List<(string Name, Func<Raster> Draw)> images)
    {
        Directory.CreateDirectory(folder);
        long bytes = 0;
        // Blocks until every image is written, which makes the later read of bytes complete. An
        // exception from a draw function surfaces here as an AggregateException, and files already
        // finished stay on disk.
        Parallel.ForEach(images, item =>
        {
            var path = Path.Combine(folder, item.Name + ".png");
            PngFile.Write(path, item.Draw());
            // Iterations share this total, and a plain += could lose updates between threads.
            Interlocked.Add(ref bytes, new FileInfo(path).Length);
        });

        // Integer division rounds down, so 2047 bytes print as 1 KiB.
        Console.WriteLine($"{images.Count} images, {bytes / 1024} KiB");
    }

    private static void WriteSounds(string folder, List<(string Name, Func<float[]> Make, bool Loops)> sounds)
    {
        Directory.CreateDirectory(folder);
        // One slot per sound lets threads store their lines without a lock, and keeps the printed
        // order that of the list, whichever sound finishes first.
        var reports = new string[sounds.Count];
        long bytes = 0;
        Parallel.For(0, sounds.Count, i =>
        {
            var samples = sounds[i].Make();
            var path = Path.Combine(folder, sounds[i].Name + ".wav");
            WavFile.Write(path, samples);
            reports[i] = SoundReport.Describe(sounds[i].Name, samples, sounds[i].Loops);
            Interlocked.Add(ref bytes, new FileInfo(path).Length);
        });

        foreach (var line in reports)
        {
            Console.WriteLine(line);
        }

        Console.WriteLine($"{sounds.Count} sounds, {bytes / 1024} KiB");
    }
}
