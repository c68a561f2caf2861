/*
 * Checks that runs spread over several threads give the same results as runs made one after
 * another. SideBySideRuns calls a function with each run number and returns the results in run
 * order, or throws an exception naming the run that failed.
 */
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level.Course;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class SideBySideRunsTests
{
    [Fact]
    public void Seeded_runs_side_by_side_play_exactly_as_the_same_runs_one_at_a_time()
    {
        var level = LevelLoader.Load(new GameContent(GameHarness.FindContent()), "C2L3");
        ReplayOutcome Play(int run)
        {
            // A player who taps every 40 to 80 frames, with chance drawn from the run's own seed.
            var random = new Random(1000 + run);
            var taps = new List<int>();
            // The first tap falls on frame 40 to 99, and the gaps after it are 40 to 80 frames.
            for (var frame = 40 + random.Next(60); frame < 2400; frame += 40 + random.Next(41))
            {
                taps.Add(frame);
            }

            return LevelReplay.Play(level, taps, 2400);
        }

        var alone = SideBySideRuns.Run(24, threads: 1, Play);
        var together = SideBySideRuns.Run(24, Play);

        Assert.Equal(alone, together);
        // Equal lists would prove little if every run ended alike, so more than four different
        // outcomes are required.
        Assert.True(alone.Distinct().Count() > 4, $"the runs should end in different ways: {string.Join(", ", alone)}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Results_come_in_run_order_and_a_failing_run_is_named(int threads)
    {
        var squares = SideBySideRuns.Run(50, threads, run =>
        {
            // Earlier runs spin longer, so with several threads later ones tend to finish first
            // and the order of results is put to the test.
            Thread.SpinWait((50 - run) * 1000);
            return run * run;
        });
        Assert.Equal(Enumerable.Range(0, 50).Select(run => run * run), squares);

        var failure = Assert.Throws<SideBySideRunException>(() => SideBySideRuns.Run(50, threads, run => run is 17 or 31 ? throw new InvalidOperationException("no course") : run));
        // Runs 17 and 31 both fail, and the lower number must be the one named with either thread
        // count.
        Assert.Equal(17, failure.Run);
        Assert.IsType<InvalidOperationException>(failure.InnerException);
    }
}
