using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.SlidingSpikes;
using Clingball.Platform.Media;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level.Hazards;

/// <summary>Sliding spikes: read from a level file, proven by the planner through its model, and deadly where they have slid to.</summary>
public sealed class SlidingSpikeTests
{
    private const string File = "content/levels/C1L1.json";

    /// <summary>Three strips, each sliding across the height where the ball must leave its wall.</summary>
    private const string SlidingCourse = """
        { "speed": 2.5, "ballspeed": 54000, "finish": 34, "objects": [
            { "kind": "slidingspike", "name": "s1", "side": "right", "y": 7, "height": 1.2, "travel": 3, "speed": 1.5 },
            { "kind": "slidingspike", "name": "s2", "side": "left", "y": 17, "height": 1, "travel": -2.5, "speed": 1 },
            { "kind": "slidingspike", "name": "s3", "side": "right", "y": 24, "height": 1.5, "travel": 2, "speed": 2 },
            { "kind": "coin", "name": "c1", "x": -2.2, "y": 10 }
        ] }
        """;

    [Fact]
    public void A_course_of_sliding_spikes_reads_and_is_proven_by_the_planner_with_its_margin()
    {
        var level = LevelLoader.Parse(File, "C1L1", SlidingCourse);
        var first = Assert.IsType<SlidingSpikeData>(level.Objects[0]);
        Assert.Equal((WallSide.Right, 3f, 1.5f), (first.Side, first.Travel, first.Speed));
        Assert.Equal(new Vector2(CourseGeometry.WallSpikeX, 7.6f), first.Position);

        var solution = LevelPlanner.Solve(level);

        Assert.True(solution.Solved, solution.Problem);
        Assert.True(solution.SmallestMargin >= LevelSolution.RequiredMargin, solution.Problem);
    }

    /// <summary>
    /// Strips that slide down the left wall onto the ball's way, but stand clear of it at rest: the climbing ball meets
    /// them only where they have slid to, dies, and the death beat lights them in their own lit copy.
    /// </summary>
    [Fact]
    public void Spikes_that_slide_into_the_balls_way_kill_it_and_light_up()
    {
        var strip = new SlidingSpikeData("slider", new Vector2(-CourseGeometry.WallSpikeX, 6.5f), WallSide.Left, new Vector2(CourseGeometry.WallSpikeDepth, 1f), -4f, 2f);
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1", 40, strip), LevelReplay.FirstRunStore());
        level.Ball.Ready();
        var frames = 0;
        while (!level.Ball.IsDead && frames++ < 600)
        {
            level.Frame();
        }

        Assert.True(level.Ball.IsDead, "the ball climbed past the sliding spikes");
        Assert.Same(level.Scene.FindRequired("slider"), level.Ball.KilledBy);
        Assert.True(level.BallPosition.Y < 6f - 0.3f, $"the ball died at {level.BallPosition.Y}, where the strip stands at rest");
        level.Frames(2);
        Assert.Equal("slidingspike_hit", level.Scene.FindRequired("KillMark").RequireComponent<SpriteRenderer>().Sprite!.Name);
    }

    [Theory]
    [InlineData("\"travel\": 0, \"speed\": 1", "field \"travel\" must not be 0")]
    [InlineData("\"travel\": 2, \"speed\": 0", "field \"speed\" must be a number from 0.2 to 10")]
    [InlineData("\"travel\": 12, \"speed\": 1", "field \"travel\" must be a number from -10 to 10")]
    [InlineData("\"speed\": 1", "field \"travel\" is missing")]
    [InlineData("\"travel\": 2, \"speed\": 1, \"motion\": {}", "field \"motion\" is not a field of this object")]
    public void A_bad_sliding_strip_is_refused_naming_its_field(string fields, string problem)
    {
        var json = $$"""{ "speed": 2.5, "ballspeed": 54000, "finish": 40, "objects": [ { "kind": "slidingspike", "name": "s", "side": "left", "y": 5, "height": 1, {{fields}} } ] }""";

        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, "C1L1", json));

        Assert.StartsWith(File + ": objects[0] (slidingspike \"s\"): " + problem, error.Message, StringComparison.Ordinal);
    }
}
