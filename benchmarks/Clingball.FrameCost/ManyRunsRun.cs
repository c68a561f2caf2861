using System.Diagnostics;
using System.Globalization;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level.Course;

namespace Clingball.FrameCost;

/// <summary>
/// Many seeded runs of a level side by side in one process (<see cref="SideBySideRuns"/>): each run plays
/// the planned taps, every one moved by up to two frames either way with chance from its own seed, to
/// its finish or its death, in a runtime of its own. Timed on every core and then on one, the same runs.
/// </summary>
public static class ManyRunsRun
{
    public static int Run(string scene, int runs, string? plansFile)
    {
        var content = GameContent.Locate();
        var level = LevelLoader.Load(content, scene);
        var plan = plansFile is null ? LevelPlanner.Solve(level) : FingerprintRun.Plan(content, plansFile, scene);
        var limit = plan.FinishFrame + 120;
        ReplayOutcome Play(int run)
        {
            var random = new Random(run);
            var taps = new int[plan.TapFrames.Count];
            for (var i = 0; i < taps.Length; i++)
            {
                taps[i] = Math.Max(i == 0 ? 0 : taps[i - 1] + 1, plan.TapFrames[i] + random.Next(-2, 3));
            }

            return LevelReplay.Play(level, taps, limit);
        }

        // Once over first, so both timings find the code compiled.
        SideBySideRuns.Run(Math.Min(runs, 2 * Environment.ProcessorCount), Play);
        var (together, allSeconds) = Time(() => SideBySideRuns.Run(runs, Play));
        var (alone, oneSeconds) = Time(() => SideBySideRuns.Run(runs, threads: 1, Play));
        if (!together.AsSpan().SequenceEqual(alone))
        {
            Console.WriteLine("many: the runs side by side ended differently from the same runs one at a time");
            return 1;
        }

        long frames = 0;
        var finished = 0;
        foreach (var outcome in together)
        {
            frames += outcome.Frame + 1;
            finished += outcome.Finished ? 1 : 0;
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"many {scene}: {runs} seeded runs ({finished} finished, {runs - finished} died), {frames} frames; side by side on {Environment.ProcessorCount} cores {allSeconds:0.00} s ({frames / allSeconds:0} frames/s), one at a time {oneSeconds:0.00} s ({frames / oneSeconds:0} frames/s), {oneSeconds / allSeconds:0.0} times faster; the same outcomes both ways"));
        return 0;
    }

    private static (ReplayOutcome[] Outcomes, double Seconds) Time(Func<ReplayOutcome[]> runs)
    {
        var clock = Stopwatch.StartNew();
        var outcomes = runs();
        return (outcomes, clock.Elapsed.TotalSeconds);
    }
}
