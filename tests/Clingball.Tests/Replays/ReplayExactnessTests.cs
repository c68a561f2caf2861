using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.Replays;
using Clingball.Tests.Support;

namespace Clingball.Tests.Replays;

/// <summary>
/// A run played as a window plays it (uneven drawn frames, a pause from the button, the window losing its focus)
/// is kept as its taps on the physics steps, and those taps, written to a file and read back, replay on a fresh
/// runtime to the same outcome: the same step, score and coins, and the ball's place bit for bit.
/// </summary>
public sealed class ReplayExactnessTests
{
    public static TheoryData<string, int> Runs() => new()
    {
        { "C1L1", 5 },
        { "C2L4", 11 },
        { SceneNames.Trying, 3 },
        { SceneNames.EndlessMode, 7 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_at_a_windows_uneven_pace_with_pauses_replays_to_the_same_outcome(string courseName, int paceSeed)
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        var taps = TapSteps(game, courseName);
        game.Open(courseName);
        var ball = game.Component<BallController>();
        var pace = new WindowPace(game.Runtime, paceSeed)
        {
            PausesAt = { [(taps[1] + taps[2]) / 2] = 40 },
            FocusLostAt = { (taps[3] + taps[4]) / 2 },
        };

        pace.Play(taps, () => ball.IsWon || ball.IsDead);

        Assert.True(ball.IsWon || courseName == SceneNames.EndlessMode, $"{courseName} was not finished");
        Assert.True(pace.DrawnFrames != pace.GameFrames, "The drawn frames kept an even pace");
        var course = game.Runs.Courses.Named(courseName)!;
        var kept = courseName == SceneNames.EndlessMode ? game.Runs.Shelf.BestOfAnySeed(course.Id) : game.Runs.Shelf.Best(course.Id, 0);
        Assert.NotNull(kept);
        Assert.Equal(taps.Where(t => t <= kept.Outcome.Step), kept.Taps);
        Assert.Equal((ball.Transform.Position.X, ball.Transform.Position.Y), (kept.Outcome.BallX, kept.Outcome.BallY));

        var read = ReplayFile.Read(ReplayFile.WriteBytes(kept), "kept.replay.json");
        Assert.Equal(kept.Taps, read.Taps);
        var replayed = ReplaySimulation.Play(course, read);
        Assert.Equal(kept.Outcome, replayed.Outcome);
    }

    /// <summary>The steps a player taps on: a level's planned taps, or the endless mode's steady ones until the ball falls.</summary>
    private static List<int> TapSteps(GameHarness game, string courseName)
    {
        if (courseName == SceneNames.EndlessMode)
        {
            return [.. Enumerable.Range(0, 200).Select(i => 60 + (41 * i))];
        }

        // The planner counts frames from the one that loads the level; that frame takes the first physics step.
        var plan = LevelPlanner.Solve(LevelLoader.Load(game.Content, courseName));
        Assert.True(plan.Solved, plan.Problem);
        return [.. plan.TapFrames.Select(frame => frame + 1)];
    }
}
