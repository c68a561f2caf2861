using Clingball.Autoplay;

namespace Clingball.Tests.Difficulty;

/// <summary>How tight a course's taps are, measured by moving each of the automatic player's taps until the course is lost.</summary>
public sealed class TimingWindowTests
{
    [Theory]
    [InlineData(24)]
    [InlineData(40)]
    public void The_tightest_tap_of_a_course_has_the_window_of_its_gates(int windowFrames)
    {
        var level = HumanPlayerTests.Gates(windowFrames, count: 4);
        var solution = LevelPlanner.Solve(level);
        Assert.True(solution.Solved, solution.Problem);

        var windows = TimingWindow.Of(level, solution);
        var tightest = TimingWindow.Tightest(windows)!.Value;

        Assert.Equal(solution.TapFrames.Count, windows.Length);
        Assert.InRange(tightest.Frames, windowFrames - 4, windowFrames + 4);

        // The first tap only starts the climb: on a course that stands still it may come whenever the player likes (not before the course is there).
        Assert.Equal(Math.Min(TimingWindow.Farthest, solution.TapFrames[0]), windows[0].Early);
        Assert.Equal(TimingWindow.Farthest, windows[0].Late);
    }
}
