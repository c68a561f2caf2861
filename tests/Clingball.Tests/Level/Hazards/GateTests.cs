/*
 * Follows laser gates from level file to death: parsing and the planner's proof, the beat as seen
 * in a running scene, and the refusal of bad fields. A beat is given as period, warning, lit time
 * and phase, and the rest of the period is spent resting. The scene tests leave the ball waiting
 * and let time alone bring the gate to the wanted phase, then read its parts as separate objects:
 * the beam on the gate itself, the dashes and the emitter under names derived from the gate's.
 */
using Clingball.Autoplay;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.Gates;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level.Hazards;

/// <summary>Laser gates: read from a level file, proven by the planner through their beat, harmless while they warn and rest, deadly while lit.</summary>
public sealed class GateTests
{
    /// <summary>
    /// Serves both as the label given to the loader and as the start expected of its error
    /// messages.
    /// </summary>
    private const string File = "content/levels/C2L2.json";

    /// <summary>A gate on each wall, their beats half a beat apart, between wall spikes.</summary>
    private const string GateCourse = """
        { "speed": 2.5, "ballspeed": 54000, "finish": 30, "objects": [
            { "kind": "wallspike", "name": "w1", "side": "right", "y": 6, "height": 2 },
            { "kind": "gate", "name": "t1", "side": "left", "y": 12, "length": 3, "period": 2.4, "warn": 0.7, "lit": 0.9 },
            { "kind": "gate", "name": "t2", "side": "right", "y": 18, "length": 3, "period": 2.4, "lit": 0.9, "phase": 0.5 },
            { "kind": "wallspike", "name": "w2", "side": "left", "y": 22, "height": 2 },
            { "kind": "coin", "name": "c1", "x": 2.2, "y": 14 }
        ] }
        """;

    [Fact]
    public void A_course_of_gates_reads_and_is_proven_by_the_planner_with_its_margin()
    {
        var level = LevelLoader.Parse(File, "C2L2", GateCourse);
        // Objects keep the order of the file, so index 1 is t1 and index 2 is t2.
        var left = Assert.IsType<GateData>(level.Objects[1]);
        Assert.Equal((WallSide.Left, 3f, new HazardBeat(2.4f, 0.7f, 0.9f, 0)), (left.Side, left.Length, left.Beat));
        // A gate's position is the middle of its beam: from the left wall at x -2.5, half of the
        // length 3 puts it at -1.
        Assert.Equal(-2.5f + 1.5f, left.Position.X, 3);
        // This gate leaves out its warning, so the value read is the default of 0.7 s.
        Assert.Equal(0.7f, Assert.IsType<GateData>(level.Objects[2]).Beat.Warn);

        var solution = LevelPlanner.Solve(level);

        Assert.True(solution.Solved, solution.Problem);
        // Solving is not enough: the tightest moment of the planned run must also keep the
        // required margin.
        Assert.True(solution.SmallestMargin >= LevelSolution.RequiredMargin, solution.Problem);
    }

    /// <summary>
    /// A gate across the waiting ball: it warns first (its dashed line shown, its beam dark and harmless), then lights and
    /// kills the ball, and the death beat lights the beam in its lit copy.
    /// </summary>
    [Fact]
    public void A_gate_warns_then_lights_and_only_its_lit_beam_kills()
    {
        // At phase 0 the gate warns until 0.8 s and is lit until 1.8 s. The checks at 0.5 s and
        // 0.9 s fall on either side of the change.
        var gate = GateKind.At("gate", WallSide.Left, 0, 2.5f, new HazardBeat(3f, 0.8f, 1f, 0));
        using var level = GameHarness.PlayingCourse(Course.Make("C2L2", 40, gate), LevelReplay.FirstRunStore());
        var obj = level.Object("gate");
        var beam = obj.RequireComponent<SpriteRenderer>();
        var dashes = level.Object("gateWarning").RequireComponent<SpriteRenderer>();

        level.RunSeconds(0.5);
        Assert.False(level.Ball.IsDead);
        Assert.Equal(HazardPhase.Warning, obj.RequireComponent<HazardSignal>().Phase);
        Assert.True(dashes.Enabled);
        Assert.False(beam.Enabled);
        // The trigger is off as well as the picture, which is what makes the warning harmless to a
        // ball already in the beam's path.
        Assert.False(obj.RequireComponent<Collider2D>().Enabled);

        level.RunSeconds(0.4);
        Assert.True(level.Ball.IsDead);
        // The gate object itself is recorded as the killer, so the mark below takes its lit image
        // from the gate's sprite.
        Assert.Same(obj, level.Ball.KilledBy);
        Assert.True(beam.Enabled);
        Assert.False(dashes.Enabled);
        level.Frames(2);
        Assert.Equal("gate_hit", level.Object("KillMark").RequireComponent<SpriteRenderer>().Sprite!.Name);
    }

    [Fact]
    public void A_resting_gate_shows_nothing_but_its_emitter_and_lets_the_ball_by()
    {
        // Lit at first, then resting from 1.2 s to 2.8 s.
        var gate = GateKind.At("gate", WallSide.Right, 0.6f, 4f, new HazardBeat(4f, 0.4f, 0.8f, 0.9f));
        using var level = GameHarness.PlayingCourse(Course.Make("C2L2", 40, gate), LevelReplay.FirstRunStore());
        level.RunSeconds(1.6);
        var obj = level.Object("gate");
        // The phase is checked first because the beam is dark during a warning too; only with the
        // dashes also hidden is the gate at rest.
        Assert.Equal(HazardPhase.Resting, obj.RequireComponent<HazardSignal>().Phase);
        Assert.False(obj.RequireComponent<SpriteRenderer>().Enabled);
        Assert.False(level.Object("gateWarning").RequireComponent<SpriteRenderer>().Enabled);
        Assert.True(level.Object("gateEmitter").RequireComponent<SpriteRenderer>().Enabled);
        Assert.False(level.Ball.IsDead);
    }

    /// <summary>
    /// The first case gives no warning time, so the default counts: 0.7 + 0.8 = 1.5 s does not fit
    /// in a beat of 1 s. The third shows that the lit time, unlike the warning, has no default.
    /// </summary>
    [Theory]
    [InlineData("\"period\": 1, \"lit\": 0.8", "field \"lit\" and the warning (0.7 s) must fit in the beat (1 s)")]
    [InlineData("\"period\": 2, \"lit\": 1, \"warn\": 0.1", "field \"warn\" must be a number from 0.4 to 3")]
    [InlineData("\"period\": 2", "field \"lit\" is missing")]
    [InlineData("\"period\": 2, \"lit\": 1, \"length\": 5", "field \"length\" must be a number from 0.5 to 4.5")]
    public void A_bad_gate_is_refused_naming_its_field(string fields, string problem)
    {
        // A valid length is added only when the case brings none of its own, so the field appears
        // once and the only fault is the one under test.
        var length = fields.Contains("\"length\"", StringComparison.Ordinal) ? string.Empty : "\"length\": 2, ";
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value.
        var json = $$"""{ "speed": 2.5, "ballspeed": 54000, "finish": 40, "objects": [ { "kind": "gate", "name": "t", "side": "left", "y": 5, {{length}}{{fields}} } ] }""";

        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, "C2L2", json));

        // The message must lead to the object by index, kind and name before it states the
        // problem, so an author can find it in a long file.
        Assert.StartsWith(File + ": objects[0] (gate \"t\"): " + problem, error.Message, StringComparison.Ordinal);
    }
}
