using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Checkpoints;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.LevelSelect;
using Clingball.Game.Records;
using Clingball.Platform.Storage;
using Clingball.Tests.Support;

namespace Clingball.Tests.Checkpoints;

/// <summary>
/// A level practised from checkpoints, played by its planned taps: a checkpoint dropped while the ball clings, a
/// throw left out so the ball falls, the course back at the checkpoint at once and held until a tap, then the rest
/// of the plan to the finish; only the practice's best is saved.
/// </summary>
public sealed class CheckpointPracticeTests
{
    [Fact]
    public void A_fall_goes_back_to_the_checkpoint_at_once_and_the_practice_finishes_from_there_saving_only_its_best()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        var plan = PlannedSteps(game, "C1L1");
        game.Open(SceneNames.Levelsmenu);
        game.Press(LevelSelectScreen.PracticeModeOperation);
        game.Press(LevelSelectScreen.LevelOperation("C1L1"));
        game.Frame();
        var saved = Values(game.Store);
        Assert.Equal(SceneNames.Practice, game.Scene.Name);

        // Three throws, then a checkpoint where the third lands.
        var kept = plan.Take(3).ToList();
        Play(game, kept, () => game.Scene.Physics.StepCount > kept[^1] && Clinging(game.Component<BallController>()));
        game.Frames(10);
        var dropAt = game.Scene.Physics.StepCount + 1;
        game.Press(CheckpointScene.CheckpointOperation);
        var practice = game.Component<CheckpointPractice>();
        var checkpoint = Assert.Single(practice.Session!.Checkpoints);
        Assert.Equal(dropAt, checkpoint.Step);
        var ballAtCheckpoint = game.Component<BallController>().Transform.Position;

        // The fourth throw left out: the ball rides into a hazard, and the same frame ends on the course rebuilt at the checkpoint.
        var fallen = game.Scene;
        Play(game, [], () => !ReferenceEquals(game.Scene, fallen));
        practice = game.Component<CheckpointPractice>();
        Assert.Equal(checkpoint.Step, game.Scene.Physics.StepCount);
        Assert.Equal(ballAtCheckpoint, game.Component<BallController>().Transform.Position);
        Assert.Equal(1, practice.Session!.Returns);
        Assert.True(practice.IsHeld);
        Assert.True(game.Object("HoldNote").ActiveSelf);
        Assert.Equal(0, game.Runtime.Time.TimeScale);

        // A tap goes on without throwing; the rest of the plan finishes the course.
        game.Tap();
        Assert.False(practice.IsHeld);
        Assert.Equal(checkpoint.Step, game.Scene.Physics.StepCount);
        var ball = game.Component<BallController>();
        Play(game, [.. plan.Where(s => s > checkpoint.Step)], () => ball.IsWon || ball.IsDead);
        Assert.True(ball.IsWon);
        game.Frames(60);
        Assert.Equal("Finished with 1 return", game.Object("WinGold").RequireComponent<Clingball.Platform.UI.UiLabel>().Text);

        var changed = Changed(saved, Values(game.Store));
        Assert.Equal([RecordKeys.PracticeBest("C1L1")], changed);
        Assert.Equal(1, game.Store.GetInt(RecordKeys.PracticeBest("C1L1")));
    }

    private static bool Clinging(BallController ball) => ball.Motion.IsClingingLeft || ball.Motion.IsClingingRight;

    /// <summary>Runs frames until <paramref name="done"/>, tapping before each frame that takes one of <paramref name="steps"/>.</summary>
    private static void Play(GameHarness game, IReadOnlyList<int> steps, Func<bool> done)
    {
        var next = 0;
        for (var frames = 0; !done(); frames++)
        {
            Assert.True(frames < 10_000, "The practice did not get there.");
            if (game.Runtime.Time.TimeScale > 0 && next < steps.Count && steps[next] == game.Scene.Physics.StepCount + 1)
            {
                game.Runtime.Input.PressTapKey();
                next++;
            }

            game.Frame();
        }
    }

    private static List<int> PlannedSteps(GameHarness game, string level)
    {
        var plan = LevelPlanner.Solve(LevelLoader.Load(game.Content, level));
        Assert.True(plan.Solved, plan.Problem);
        return [.. plan.TapFrames.Select(frame => frame + 1)];
    }

    private static Dictionary<string, int> Values(IPreferencesStore store) => new(((InMemoryPreferencesStore)store).Values);

    private static List<string> Changed(Dictionary<string, int> before, Dictionary<string, int> after) =>
        [.. after.Keys.Union(before.Keys).Where(k => !before.TryGetValue(k, out var was) || !after.TryGetValue(k, out var now) || was != now).Order(StringComparer.Ordinal)];
}
