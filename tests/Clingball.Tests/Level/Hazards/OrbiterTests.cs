/*
 * Tests orbiting saws as data and in motion. Courses written as JSON go through LevelLoader.Parse,
 * and the good one goes on to LevelPlanner.Solve; the motion test instead places one saw beside
 * the waiting ball and compares blade and arm with positions worked out from the period. That test
 * first checks the blade at a quarter turn with the ball still alive, and only then runs on to the
 * kill.
 */
using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.Orbiters;
using Clingball.Platform.Media;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level.Hazards;

/// <summary>Orbiting saws: read from a level file, proven by the planner, their blade going round its ring with the arm after it.</summary>
public sealed class OrbiterTests
{
    private const string File = "content/levels/C2L4.json";

    /// <summary>Saws going round in the middle, one each way, between wall spikes.</summary>
    private const string OrbitCourse = """
        { "speed": 2.5, "ballspeed": 54000, "finish": 32, "objects": [
            { "kind": "wallspike", "name": "w1", "side": "right", "y": 6, "height": 2 },
            { "kind": "orbiter", "name": "o1", "x": 0, "y": 12, "reach": 1.1, "radius": 0.35, "period": 2.5 },
            { "kind": "wallspike", "name": "w2", "side": "left", "y": 15, "height": 2 },
            { "kind": "orbiter", "name": "o2", "x": 0.5, "y": 21, "reach": 1.0, "radius": 0.3, "period": -3, "phase": 0.5 },
            { "kind": "wallspike", "name": "w3", "side": "right", "y": 25, "height": 2 }
        ] }
        """;

    [Fact]
    public void A_course_of_orbiting_saws_reads_and_is_proven_by_the_planner_with_its_margin()
    {
        var level = LevelLoader.Parse(File, "C2L4", OrbitCourse);
        var second = Assert.IsType<OrbiterData>(level.Objects[3]);
        Assert.Equal((new Vector2(0.5f, 21), 0.3f, 1f, -3f), (second.Position, second.Radius, second.Reach, second.Period));
        // Phase is a share of a turn, so 0.5 sets the blade out half a turn from the hub's right:
        // 0.5 - 1.0 = -0.5 in x, level with the hub. A distance is compared because the sine and
        // cosine of a float angle are not exact.
        Assert.True(Vector2.Distance(second.Start, new Vector2(-0.5f, 21)) < 1e-4f, $"the blade sets out at {second.Start}");

        var solution = LevelPlanner.Solve(level);

        Assert.True(solution.Solved, solution.Problem);
        Assert.True(solution.SmallestMargin >= LevelSolution.RequiredMargin, solution.Problem);
    }

    [Fact]
    public void The_blade_goes_round_its_hub_with_the_arm_after_it_and_kills_the_ball_it_comes_round_to()
    {
        // Round a hub beside the waiting ball: a quarter of a turn a second, from the hub's right.
        var orbiter = new OrbiterData("orbiter", new Vector2(-1.2f, 0), 0.3f, 1f, 4f, 0);
        using var level = GameHarness.PlayingCourse(Course.Make("C2L4", 40, orbiter), LevelReplay.FirstRunStore());
        var blade = level.Object("orbiter");
        var arm = level.Object("orbiterArm");

        // The frame that opened the course counts: the blade has gone a frame past a quarter turn.
        level.RunSeconds(1);
        // One second of a 4 s turn is 90 degrees, and the opening frame adds 1.5, so the blade
        // should stand at 91.5 degrees, about (-1.226, 1.000).
        var turned = (MathF.PI / 2) * (1 + (1 / 60f));
        var at = new Vector2(blade.Transform.Position.X, blade.Transform.Position.Y);
        Assert.True(Vector2.Distance(at, new Vector2(-1.2f + MathF.Cos(turned), MathF.Sin(turned))) < 1e-3f, $"a quarter turn on, the blade is at {at}");
        Assert.Equal(turned * 180f / MathF.PI, arm.Transform.Rotation, 2);
        // The arm's position is its middle, halfway from hub to blade, so with the hub at height 0
        // it stands at half the blade's height.
        Assert.Equal(MathF.Sin(turned) / 2, arm.Transform.Position.Y, 3);
        // The ball must outlive the first quarter turn; otherwise the kill below could come from
        // where the blade started rather than from its coming round.
        Assert.False(level.Ball.IsDead);

        level.FramesUntil(() => level.Ball.IsDead);
        Assert.Same(blade, level.Ball.KilledBy);
        // The ring's leftmost point is the hub's -1.2 less the reach of 1, which is -2.2. The 0.7
        // either way leaves room for blade and ball to touch before the blade's centre gets there.
        Assert.InRange(blade.Transform.Position.X, -2.2f - 0.7f, -2.2f + 0.7f);
        level.Frames(2);
        Assert.Equal("saw_hit", level.Object("KillMark").RequireComponent<SpriteRenderer>().Sprite!.Name);
    }

    /// <summary>
    /// The period's sign only sets the direction, so the 0.8 s minimum applies to its size: -0.3 is
    /// refused for being too quick, with the same message as 0.5.
    /// </summary>
    [Theory]
    [InlineData("\"reach\": 1, \"radius\": 0.3, \"period\": 0.5", "field \"period\" must be at least 0.8 s a turn either way")]
    [InlineData("\"reach\": 1, \"radius\": 0.3, \"period\": -0.3", "field \"period\" must be at least 0.8 s a turn either way")]
    [InlineData("\"reach\": 4, \"radius\": 0.3, \"period\": 2", "field \"reach\" must be a number from 0.4 to 3")]
    [InlineData("\"reach\": 1, \"period\": 2", "field \"radius\" is missing")]
    public void A_bad_orbiting_saw_is_refused_naming_its_field(string fields, string problem)
    {
        var json = $$"""{ "speed": 2.5, "ballspeed": 54000, "finish": 40, "objects": [ { "kind": "orbiter", "name": "o", "x": 0, "y": 5, {{fields}} } ] }""";

        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, "C2L4", json));

        Assert.StartsWith(File + ": objects[0] (orbiter \"o\"): " + problem, error.Message, StringComparison.Ordinal);
    }
}
