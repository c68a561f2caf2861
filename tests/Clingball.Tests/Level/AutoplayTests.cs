/*
 * Checks that levels can be finished by planned taps and that the plans can be relied on.
 * LevelPlanner searches for a plan or proves a given one, and LevelReplay plays a plan's taps in a
 * separate run.
 */
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level.Course;
using Clingball.Tests.Support;
using Xunit.Abstractions;

namespace Clingball.Tests.Level;

public sealed class AutoplayTests(ITestOutputHelper output)
{
    public static TheoryData<string> LevelNames() => new(SceneNames.Levels);

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_level_can_be_finished_with_taps_that_may_each_come_3_frames_early_or_late(string name)
    {
        var solution = LevelPlanner.Solve(new GameContent(GameHarness.FindContent()), name);
        output.WriteLine($"{name}: {solution.TapFrames.Count} taps, finish on frame {solution.FinishFrame}, margin {solution.SmallestMargin}: {string.Join(' ', solution.TapFrames)}");

        Assert.True(solution.Solved, $"{name} cannot be finished: {solution.Problem}");
        // Being solved is not enough: the tightest tap in the plan must still leave the required
        // margin.
        Assert.True(solution.SmallestMargin >= LevelSolution.RequiredMargin, $"{name} is finished only with a margin of {solution.SmallestMargin} frames: {solution.Problem}");
    }

    [Fact]
    public void A_plan_that_taps_into_a_hazard_is_not_proved()
    {
        // The spike stands at the right wall, where the single tap at frame 30 sends the ball, so
        // the plan has to end in a death.
        var course = Course.Make("C1L1", 20f, Course.Spike("wall", 2.2f, 4f, 0.6f, 3f));
        var solution = LevelPlanner.Prove(course, [30], 600);
        Assert.False(solution.Solved);
        Assert.Contains("died", solution.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_proved_taps_replay_to_the_finish_in_a_fresh_runtime()
    {
        var level = LevelLoader.Load(new GameContent(GameHarness.FindContent()), "C1L1");
        var solution = LevelPlanner.Solve(level);
        // The ten extra frames let a late finish be seen, so the comparison below can report the
        // frame it came on.
        var outcome = LevelReplay.Play(level, solution.TapFrames, solution.FinishFrame + 10);
        Assert.True(outcome.Finished);
        Assert.Equal(solution.FinishFrame, outcome.Frame);
    }
}
