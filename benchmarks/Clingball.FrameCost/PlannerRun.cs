/*
 * Times the level planner on each level, or on the one named, and prints a line per level and a
 * closing summary. Each level is loaded once and solved several times, with only the last solve
 * measured.
 */
using System.Diagnostics;
using System.Globalization;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level.Course;

namespace Clingball.FrameCost;

/// <summary>How long the automatic player takes to find and prove each level's taps, every core in use, each level solved twice (the second time reported, with its code compiled).</summary>
public static class PlannerRun
{
    public static int Run(string? only, int rounds)
    {
        var content = GameContent.Locate();
        var slowest = (Name: "", Seconds: 0.0);
        var times = new List<double>();
        foreach (var name in SceneNames.Levels)
        {
            if (only is not null && name != only)
            {
                continue;
            }

            var level = LevelLoader.Load(content, name);
            // Runs rounds minus one unmeasured solves and discards their results. With rounds at 1
            // or below there is no warm-up, and the measured solve includes compiling.
            for (var round = 1; round < rounds; round++)
            {
                LevelPlanner.Solve(level);
            }

            // This counter covers all threads of the process, which matters because a per-thread
            // one would miss work done on other cores. It is read before the clock starts, so
            // reading it costs no measured time.
            var allocatedBefore = GC.GetTotalAllocatedBytes();
            var clock = Stopwatch.StartNew();
            var solution = LevelPlanner.Solve(level);
            var seconds = clock.Elapsed.TotalSeconds;
            var allocated = (GC.GetTotalAllocatedBytes() - allocatedBefore) / 1048576.0;
            times.Add(seconds);
            if (seconds > slowest.Seconds)
            {
                slowest = (name, seconds);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plan {name}: {seconds * 1000:0} ms, {(solution.Solved ? "solved" : "not solved")}, {solution.TapFrames.Count} taps, margin {solution.SmallestMargin}, {allocated:0.0} MB allocated"));
        }

        // Sorting puts the median at index Count / 2; for an even number that is the upper of the
        // two middle values, the third of four.
        times.Sort();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"planner: {times.Count} levels on {Environment.ProcessorCount} cores, median {times[times.Count / 2] * 1000:0} ms, slowest {slowest.Name} {slowest.Seconds * 1000:0} ms"));
        return 0;
    }
}
