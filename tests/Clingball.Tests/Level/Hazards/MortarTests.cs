/*
 * Tests mortars in three ways: reading a course and proving it with the planner, following one
 * live shot from charge to kill, and refusing bad fields. The reading and refusal tests hand JSON
 * text to LevelLoader.Parse and run no game, while the shot test builds its mortar in code and
 * steps a GameHarness. Order matters in the shot test, because each check reads the level at the
 * game time the earlier steps have reached.
 */
using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.Mortars;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level.Hazards;

/// <summary>Mortars: read from a level file, proven by the planner, their bombs charging in the tube's mouth and flying an arc.</summary>
public sealed class MortarTests
{
    private const string File = "content/levels/C3L3.json";

    /// <summary>A mortar in each wall, lobbing bombs across, between wall spikes.</summary>
    private const string MortarCourse = """
        { "speed": 2.5, "ballspeed": 54000, "finish": 32, "objects": [
            { "kind": "wallspike", "name": "w1", "side": "right", "y": 6, "height": 2 },
            { "kind": "mortar", "name": "m1", "side": "left", "y": 11, "spawnTime": 1, "spawnDelay": 2.6, "vx": 2.6, "vy": 3, "pull": 4 },
            { "kind": "wallspike", "name": "w2", "side": "left", "y": 15, "height": 2 },
            { "kind": "mortar", "name": "m2", "side": "right", "y": 20, "spawnTime": 2, "spawnDelay": 3, "charge": 0.8, "vx": 3, "vy": 2.5, "pull": 3 },
            { "kind": "wallspike", "name": "w3", "side": "right", "y": 25, "height": 2 }
        ] }
        """;

    [Fact]
    public void A_course_of_mortars_reads_and_is_proven_by_the_planner_with_its_margin()
    {
        var level = LevelLoader.Parse(File, "C3L3", MortarCourse);
        // Objects keeps the order of the JSON, so index 3 is m2. Its vx of 3 comes back as -3 in
        // Launch, because the field gives the speed away from the wall and a right-hand mortar
        // throws to the left.
        var second = Assert.IsType<MortarData>(level.Objects[3]);
        Assert.Equal((WallSide.Right, 0.8f, new Vector2(-3f, 2.5f), 3f), (second.Side, second.Charge, second.Launch, second.Pull));
        // m1 leaves out charge, so this pins the default of 0.6 s.
        Assert.Equal(0.6f, Assert.IsType<MortarData>(level.Objects[1]).Charge);

        var solution = LevelPlanner.Solve(level);

        Assert.True(solution.Solved, solution.Problem);
        // Solving the course is not enough: the tightest moment of the solution must also keep the
        // required margin.
        Assert.True(solution.SmallestMargin >= LevelSolution.RequiredMargin, solution.Problem);
    }

    [Fact]
    public void A_bomb_swells_in_the_mouth_then_flies_an_arc_and_kills_the_ball_it_falls_on()
    {
        // From the right wall, across and up, falling on the waiting ball at the left wall.
        var mortar = MortarKind.At("mortar", WallSide.Right, 0.4f, 1f, 5f, 0.6f, new Vector2(3f, 3.2f), 4.9f);
        using var level = GameHarness.PlayingCourse(Course.Make("C3L3", 40, mortar), LevelReplay.FirstRunStore());

        // Release is at 1 s after a 0.6 s charge, so the bomb appears at 0.4 s and is halfway
        // through its charge at 0.7 s.
        level.RunSeconds(0.7);
        var bomb = level.Object("mortarBomb");
        Assert.Equal(HazardPhase.Warning, bomb.RequireComponent<HazardSignal>().Phase);
        Assert.False(bomb.RequireComponent<Collider2D>().Enabled);
        Assert.True(level.Object("mortarGlow").RequireComponent<SpriteRenderer>().Enabled);
        Assert.Equal(mortar.Mouth.X, bomb.Transform.Position.X, 4);

        // Half a second after it is let go (and the frame that opened the course): as far across and up as its throw says.
        level.RunSeconds(0.3 + 0.5);
        var age = 0.5f + (1 / 60f);
        var flown = new Vector2(bomb.Transform.Position.X, bomb.Transform.Position.Y) - mortar.Mouth;
        // Sideways speed is constant, while the pull takes half of itself times the age squared
        // off the climb. At 0.5167 s that gives about 1.55 to the left and 1.00 up.
        var thrown = new Vector2(-3f * age, (3.2f * age) - (4.9f / 2 * age * age));
        Assert.True(Vector2.Distance(flown, thrown) < 1e-3f, $"half a second out the bomb has flown {flown}, not {thrown}");

        level.FramesUntil(() => level.Ball.IsDead);
        Assert.Same(bomb, level.Ball.KilledBy);
        level.Frames(2);
        Assert.Equal("bomb_hit", level.Object("KillMark").RequireComponent<SpriteRenderer>().Sprite!.Name);
    }

    /// <summary>
    /// Each row breaks one rule and keeps its other fields valid, so the refusal can only come from
    /// the field it names. The first row gives no charge, so its 0.3 s is measured against the
    /// default.
    /// </summary>
    [Theory]
    [InlineData("\"spawnTime\": 0.3, \"vx\": 2, \"vy\": 3, \"pull\": 4", "field \"spawnTime\" must be at least the charge (0.6 s)")]
    [InlineData("\"spawnTime\": 1, \"vx\": 0, \"vy\": 3, \"pull\": 4", "field \"vx\" must be a number from 0.5 to 8")]
    [InlineData("\"spawnTime\": 1, \"vx\": 2, \"vy\": 3", "field \"pull\" is missing")]
    public void A_bad_mortar_is_refused_naming_its_field(string fields, string problem)
    {
        var json = $$"""{ "speed": 2.5, "ballspeed": 54000, "finish": 40, "objects": [ { "kind": "mortar", "name": "m", "side": "left", "y": 5, "spawnDelay": 2, {{fields}} } ] }""";

        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, "C3L3", json));

        Assert.StartsWith(File + ": objects[0] (mortar \"m\"): " + problem, error.Message, StringComparison.Ordinal);
    }
}
