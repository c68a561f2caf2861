/*
 * Tests turning bars, which are drawn as one object but kill through a row of parts. One test
 * parses a course and has the planner prove it, one checks the layout of the parts from RotorData
 * alone, one runs a bar into the waiting ball, and the last expects bad fields to be refused. The
 * layout and running tests belong together: the first shows that the parts cover the bar, the
 * second that a part's touch counts as the bar's.
 */
using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.Rotors;
using Clingball.Platform.Media;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level.Hazards;

/// <summary>Turning bars: read from a level file, proven by the planner, the bar drawn where its parts kill.</summary>
public sealed class RotorTests
{
    private const string File = "content/levels/C3L1.json";

    /// <summary>Two bars in the middle, turning opposite ways, between wall spikes.</summary>
    private const string RotorCourse = """
        { "speed": 2.5, "ballspeed": 54000, "finish": 32, "objects": [
            { "kind": "wallspike", "name": "w1", "side": "right", "y": 6, "height": 2 },
            { "kind": "rotor", "name": "r1", "x": 0, "y": 12, "length": 2.6, "period": 4 },
            { "kind": "wallspike", "name": "w2", "side": "left", "y": 15, "height": 2 },
            { "kind": "rotor", "name": "r2", "x": 0, "y": 21, "length": 2.2, "period": -3.5, "phase": 0.25 },
            { "kind": "wallspike", "name": "w3", "side": "right", "y": 25, "height": 2 }
        ] }
        """;

    [Fact]
    public void A_course_of_turning_bars_reads_and_is_proven_by_the_planner_with_its_margin()
    {
        var level = LevelLoader.Parse(File, "C3L1", RotorCourse);
        var second = Assert.IsType<RotorData>(level.Objects[3]);
        // The negative period is kept as written, since its sign carries the direction of the
        // turn.
        Assert.Equal((new Vector2(0, 21), 2.2f, -3.5f, 0.25f), (second.Position, second.Length, second.Period, second.Phase));

        var solution = LevelPlanner.Solve(level);

        Assert.True(solution.Solved, solution.Problem);
        Assert.True(solution.SmallestMargin >= LevelSolution.RequiredMargin, solution.Problem);
    }

    /// <summary>The bar's parts lie along it end to end, no ball's width apart, at every turn.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    public void The_parts_fill_the_bar_from_end_to_end_as_it_turns(float turn)
    {
        var bar = new RotorData("bar", new Vector2(0.3f, 10), 3f, 4f, turn);
        var angle = 2 * MathF.PI * turn;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Projecting each part onto the bar's unit direction gives its signed distance from the
        // centre. Sorting makes the first and last entries the two ends, whatever order Parts
        // returns them in.
        var reaches = bar.Parts().Select(p => Vector2.Dot(p.Start - bar.Position, along)).Order().ToList();
        foreach (var part in bar.Parts())
        {
            var off = part.Start - bar.Position;
            // The cross product with a unit vector is the distance sideways from the bar's line,
            // so it must be close to zero for each part.
            Assert.True(MathF.Abs((off.X * along.Y) - (off.Y * along.X)) < 1e-4f, $"a part stands off the bar at {part.Start}");
        }

        // A bar of length 3 reaches 1.5 each way. The end parts are centred one radius short of
        // that, so their edges finish flush with the bar and nothing kills beyond what is drawn.
        Assert.Equal(-1.5f + RotorKind.PartRadius, reaches[0], 3);
        Assert.Equal(1.5f - RotorKind.PartRadius, reaches[^1], 3);
        // The lower bound rules out two parts on the same spot; the upper one rules out a gap
        // wider than PartSpacing, with a little slack for float rounding.
        Assert.All(reaches.Zip(reaches.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.01f, RotorKind.PartSpacing + 1e-3f));
    }

    [Fact]
    public void The_bar_turns_with_its_parts_and_a_part_that_reaches_the_ball_kills_it_and_lights_the_bar()
    {
        // A bar beside the waiting ball, a quarter turn a second, lying flat at first.
        var bar = new RotorData("bar", new Vector2(-1f, 0.5f), 2.4f, 4f, 0.5f);
        using var level = GameHarness.PlayingCourse(Course.Make("C3L1", 40, bar), LevelReplay.FirstRunStore());
        var drawn = level.Object("bar");

        // Half a second on, and the frame that opened the course.
        level.RunSeconds(0.5);
        // Phase 0.5 starts the bar at 180 degrees, and a 4 s period turns it 90 degrees a second,
        // so it should now stand at 226.5.
        Assert.Equal(180f + (90f * (0.5f + (1 / 60f))), drawn.Transform.Rotation, 2);
        level.FramesUntil(() => level.Ball.IsDead);
        // The killer is the part that touched the ball, not the bar, so the bar is found as its
        // parent.
        Assert.Same(drawn, level.Ball.KilledBy!.Parent);
        level.Frames(2);
        var mark = level.Object("KillMark");
        Assert.Equal("rotor_hit", mark.RequireComponent<SpriteRenderer>().Sprite!.Name);
        // The mark must lie at the bar's own angle, or the lit picture would not cover the bar.
        Assert.Equal(drawn.Transform.Rotation, mark.Transform.Rotation);
    }

    /// <summary>
    /// Each row fails one check: a turn quicker than 1.2 s, a length above 4.4, and no length at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("\"length\": 2, \"period\": 1", "field \"period\" must be at least 1.2 s a turn either way")]
    [InlineData("\"length\": 5, \"period\": 3", "field \"length\" must be a number from 0.8 to 4.4")]
    [InlineData("\"period\": 3", "field \"length\" is missing")]
    public void A_bad_turning_bar_is_refused_naming_its_field(string fields, string problem)
    {
        var json = $$"""{ "speed": 2.5, "ballspeed": 54000, "finish": 40, "objects": [ { "kind": "rotor", "name": "r", "x": 0, "y": 5, {{fields}} } ] }""";

        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, "C3L1", json));

        Assert.StartsWith(File + ": objects[0] (rotor \"r\"): " + problem, error.Message, StringComparison.Ordinal);
    }
}
