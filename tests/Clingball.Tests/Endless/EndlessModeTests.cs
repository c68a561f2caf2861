using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Platform.Storage;
using Clingball.Tests.Support;

namespace Clingball.Tests.Endless;

public sealed class EndlessModeTests
{
    private static readonly EndlessTuning Tuning = EndlessTuning.Load(new GameContent(GameHarness.FindContent()));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(77)]
    public void The_ball_follows_the_timing_model_and_the_planned_taps_climb_the_real_course(int seed)
    {
        var planner = new EndlessPlanner(Tuning, seed);
        var plan = planner.Plan(80);
        var model = planner.Trace(plan.TapFrames, plan.Frames);
        using var run = new EndlessRun(seed).Open();
        var worst = 0f;
        run.Play(plan.TapFrames, plan.Frames, f =>
        {
            var ball = run.BallPosition;
            Assert.False(run.Ball.isdead, $"seed {seed}: the ball died at frame {f}, height {ball.Y:0.00}");
            worst = MathF.Max(worst, MathF.Abs(ball.X - model[f].X));
            Assert.True(MathF.Abs(ball.Y - model[f].Y) < 0.01f, $"seed {seed}, frame {f}: height {ball.Y}, the model says {model[f].Y}");
        });

        Assert.True(worst < 0.05f, $"seed {seed}: the ball strayed {worst} from the model's x");
        Assert.True(run.Course.Climbed >= 80);
    }
}
