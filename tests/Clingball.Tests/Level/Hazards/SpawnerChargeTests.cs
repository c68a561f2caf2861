/*
 * Tests the time between a spawner's copy appearing and its release. Two tests run a live course
 * through GameHarness and read the copy's collider, phase and scale at chosen moments; the third
 * feeds LevelLoader.Parse spawners whose timing or charge must be refused. The live tests find
 * their copies through the Copies helper, which goes by object name. Their checks follow one
 * running clock, so changing one RunSeconds moves the later ones too.
 */
using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.Spawners;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level.Hazards;

/// <summary>
/// A spawner's copy shows itself before it can reach anyone: it charges at the launcher's mouth, growing and
/// harmless, while the launcher glows, and is let go deadly on its spawner's beat.
/// </summary>
public sealed class SpawnerChargeTests
{
    private const string File = "content/levels/C2L1.json";

    [Fact]
    public void A_copy_charges_at_the_mouth_growing_and_harmless_while_the_launcher_glows_then_flies_deadly()
    {
        // Behind the right wall, letting a copy go at 1 s after a 0.6 s charge.
        var shooter = Course.Spawner("gun", 3.6f, 4f, 1f, 3f, new Vector2(3f, 0), rotation: 180);
        using var level = GameHarness.PlayingCourse(Course.Make("C2L1", 40, shooter), LevelReplay.FirstRunStore());
        var mouth = ((SpawnerData)shooter).Released.Start;
        var glow = level.Scene.FindRequired("gunGlow").RequireComponent<SpriteRenderer>();

        // The charge fills the last 0.6 s before the release at 1 s, so it begins at 0.4 s: at 0.3
        // s there must be no copy and no glow yet.
        level.RunSeconds(0.3);
        Assert.Empty(Copies(level));
        Assert.False(glow.Enabled);

        level.RunSeconds(0.3);
        var copy = Assert.Single(Copies(level));
        Assert.Equal(mouth, new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y));
        Assert.InRange(mouth.X, 2.5f, 2.8125f);
        Assert.False(copy.RequireComponent<Collider2D>().Enabled);
        Assert.Equal(HazardPhase.Warning, copy.RequireComponent<HazardSignal>().Phase);
        Assert.True(glow.Enabled);
        // The scale is kept to prove growth: 0.2 s later it must be at least 0.1 larger, yet not
        // above full size.
        var early = copy.Transform.Scale.X;
        level.RunSeconds(0.2);
        Assert.InRange(copy.Transform.Scale.X, early + 0.1f, 1f);
        Assert.Equal(mouth.X, copy.Transform.Position.X);

        // The clock is now 0.1 s past the release. With the opening frame, the copy has flown
        // about 0.35 at speed 3, just beyond the 0.3 asked for below.
        level.RunSeconds(0.3);
        Assert.True(copy.RequireComponent<Collider2D>().Enabled);
        Assert.Equal(HazardPhase.Deadly, copy.RequireComponent<HazardSignal>().Phase);
        Assert.Equal(1f, copy.Transform.Scale.X);
        Assert.True(copy.Transform.Position.X < mouth.X - 0.3f, $"the copy let go is still at {copy.Transform.Position.X}");
        Assert.False(glow.Enabled);
    }

    [Fact]
    public void A_copy_charging_on_the_ball_leaves_it_alone_and_kills_it_the_moment_it_is_let_go()
    {
        // A dropper right where the ball waits: its copy charges there for a second.
        var dropper = Course.Spawner("drop", -CourseGeometry.BallRestX, 0, 1.2f, 5f, new Vector2(0, -1f));
        // With a 1 s charge before a release at 1.2 s, the copy lies on the ball from 0.2 s. At
        // 1.1 s it is still harmless, and at 1.3 s it has been let go. The 5 s delay keeps a
        // second copy out of the test.
        var charged = (SpawnerData)dropper with { Charge = 1f };
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1", 40, charged), LevelReplay.FirstRunStore());

        level.RunSeconds(1.1);
        Assert.False(level.Ball.IsDead);
        Assert.Single(Copies(level));

        level.RunSeconds(0.2);
        Assert.True(level.Ball.IsDead);
        Assert.Equal("dropCopy", level.Ball.KilledBy!.Name);
    }

    /// <summary>
    /// The first copy needs its whole charge before spawnTime, whether the charge is the default
    /// 0.6 s or given. The last row's spawnTime is long enough, so only the charge's own range can
    /// refuse it.
    /// </summary>
    [Theory]
    [InlineData("\"spawnTime\": 0.3", "field \"spawnTime\" must be at least the charge (0.6 s)")]
    [InlineData("\"spawnTime\": 1, \"charge\": 1.2", "field \"spawnTime\" must be at least the charge (1.2 s)")]
    [InlineData("\"spawnTime\": 1, \"charge\": 0.2", "field \"charge\" must be a number from 0.4 to 5")]
    public void A_spawner_whose_first_copy_could_not_charge_in_full_is_refused_naming_its_field(string fields, string problem)
    {
        var json = $$"""{ "speed": 2.5, "ballspeed": 54000, "finish": 40, "objects": [ { "kind": "spawner", "name": "g", "x": 3.6, "y": 10, "rotation": 180, "spawnDelay": 2, {{fields}}, "hazard": { "shape": "saw", "radius": 0.3, "motion": { "vx": 3 } } } ] }""";

        var error = Assert.Throws<ContentException>(() => LevelLoader.Parse(File, "C2L1", json));

        Assert.StartsWith(File + ": objects[0] (spawner \"g\"): " + problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Finds live copies by the ending of their names, such as gunCopy. Destroyed or inactive
    /// objects are left out, so Assert.Single counts only what is in play.
    /// </summary>
    private static List<Clingball.Platform.Scenes.GameObject> Copies(GameHarness level) =>
        [.. level.Scene.Objects.Where(static o => !o.IsDestroyed && o.ActiveInHierarchy && o.Name.EndsWith("Copy", StringComparison.Ordinal))];
}
