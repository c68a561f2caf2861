using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Game.SavedData;
using Clingball.Hosting;
using Clingball.Platform;

namespace Clingball.FrameCost;

/// <summary>
/// A digest of everything that moves, frame by frame, in every level played with its planned taps and
/// with some of them moved (so deaths are played too), and in the endless mode with steady taps. Two
/// builds that print the same digests play the same game, frame for frame: a speed-up that changes
/// any landing, death, coin or finish changes a digest. The plans are kept in a file, so both builds
/// replay the same taps.
/// </summary>
public static class FingerprintRun
{
    private static readonly int[] Shifts = [0, -6, 5, 9];

    public static int Run(string plansFile)
    {
        var content = GameContent.Locate();
        var plans = LoadOrSolve(content, plansFile);
        foreach (var (level, taps) in plans)
        {
            var digests = new List<string>();
            foreach (var shift in Shifts)
            {
                var moved = new List<int>(taps);
                for (var i = moved.Count / 2; i < moved.Count; i++)
                {
                    moved[i] += shift;
                }

                digests.Add(Play(content, level, moved, moved.Count == 0 ? 600 : moved[^1] + 2400));
            }

            Console.WriteLine($"{level}: {string.Join(' ', digests)}");
        }

        var steady = new List<int>();
        for (var f = 60; f < 6000; f += 41)
        {
            steady.Add(f);
        }

        Console.WriteLine($"EndlessMode: {Play(content, "EndlessMode", steady, 6000)}");
        return 0;
    }

    /// <summary>The level's taps from the plans file, with its finish frame found by playing them.</summary>
    public static LevelSolution Plan(GameContent content, string plansFile, string scene)
    {
        var taps = LoadOrSolve(content, plansFile).Find(p => p.Level == scene).Taps;
        var level = Clingball.Game.Level.Course.LevelLoader.Load(content, scene);
        var outcome = LevelReplay.Play(level, taps, taps[^1] + 3000);
        return new LevelSolution(scene, outcome.Finished, taps, outcome.Frame, 0, null);
    }

    private static List<(string Level, List<int> Taps)> LoadOrSolve(GameContent content, string plansFile)
    {
        var plans = new List<(string, List<int>)>();
        if (File.Exists(plansFile))
        {
            foreach (var line in File.ReadAllLines(plansFile))
            {
                var parts = line.Split(':', 2);
                var taps = parts[1].Split(',', StringSplitOptions.RemoveEmptyEntries);
                plans.Add((parts[0], [.. Array.ConvertAll(taps, t => int.Parse(t, CultureInfo.InvariantCulture))]));
            }

            return plans;
        }

        foreach (var file in Directory.GetFiles(content.LevelsDirectory, "*.json").Order(StringComparer.Ordinal))
        {
            var level = Path.GetFileNameWithoutExtension(file);
            var solution = LevelPlanner.Solve(content, level);
            plans.Add((level, [.. solution.TapFrames]));
        }

        File.WriteAllLines(plansFile, plans.ConvertAll(p => $"{p.Item1}:{string.Join(',', p.Item2)}"));
        return plans;
    }

    private static string Play(GameContent content, string scene, IReadOnlyList<int> taps, int frames)
    {
        using var runtime = new GameRuntime(LevelReplay.FirstRunStore());
        ClingballGame.Install(runtime, content, EndlessSeeds.StartingAt(7));
        var feeder = new TapFeeder(runtime, scene, taps);
        runtime.Start(scene);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<float> values = stackalloc float[4];
        for (long frame = 0; frame < frames; frame++)
        {
            feeder.Apply(frame, runtime);
            runtime.Frame(RunPlan.FixedFrameTime);
            HeadlessHost.DropOneShots(runtime);
            var objects = runtime.ActiveScene!.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var t = objects[i].Transform;
                values[0] = t.Position.X;
                values[1] = t.Position.Y;
                values[2] = t.Rotation;
                values[3] = objects[i].ActiveInHierarchy ? 1 : 0;
                hash.AppendData(MemoryMarshal.AsBytes(values));
            }

            hash.AppendData(BitConverter.GetBytes(SavedValues.Gold.Read(runtime.Prefs)));
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(runtime.ActiveScene.Name));
        }

        return Convert.ToHexString(hash.GetHashAndReset(), 0, 8);
    }
}
