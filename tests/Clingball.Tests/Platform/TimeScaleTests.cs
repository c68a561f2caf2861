/*
 * Checks how TimeScale turns real frame time into game time, and that movement, timers and physics
 * all follow it. Probes in small scenes move objects, start timers and set velocities, and the
 * tests compare the results after a stretch of real time. The scale belongs to the runtime and not
 * to a scene, so it can be set before a scene opens and stays in force through later loads.
 */
using System.Numerics;
using Clingball.Platform.Physics;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class TimeScaleTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_time_scale_slows_or_stops_rising_objects_scaled_timers_and_physics(float scale)
    {
        using var game = GameHarness.Bare();
        Probe? riser = null;
        Rigidbody2D? body = null;
        var fired = 0;
        game.With("Level", scene =>
        {
            // In 2 real seconds the riser climbs 2 units per game second: 4 at scale 1, 2 at 0.5
            // and none at 0. The 1.5 s timer fires only at scale 1, since half speed reaches just
            // 1 game second.
            riser = scene.CreateObject("Riser").AddComponent(new Probe
            {
                OnStart = p => p.Calls.After(1.5f, () => fired++),
                OnUpdate = p => p.Transform.Translate(new Vector3(0, 2f * p.Game.Time.Delta, 0)),
            });
            var ball = scene.CreateObject("Ball");
            body = ball.AddComponent(new Rigidbody2D());

            // Set in a Start that runs before the collider gives the object its body.
            ball.AddComponent(new Probe { OnStart = p => body.Velocity = new Vector2(1f, 0) });
            ball.AddComponent(new CircleCollider2D());
        });
        game.Runtime.Time.TimeScale = scale;
        game.Open("Level");
        // Steps taken while the scene opens are left out of the count.
        var stepsBefore = game.Scene.Physics.StepCount;

        game.RunSeconds(2);

        var gameSeconds = 2f * scale;
        Assert.Equal(2f * gameSeconds, riser!.Transform.Position.Y, 0.05f);
        Assert.Equal(gameSeconds, body!.Transform.Position.X, 0.05f);
        Assert.Equal(gameSeconds >= 1.5f ? 1 : 0, fired);
        // Physics takes 60 steps per game second, so 2 real seconds give 120, 60 or 0, with one
        // step of slack for rounding.
        Assert.Equal(120 * scale, game.Scene.Physics.StepCount - stepsBefore, 1f);
    }

    [Fact]
    public void The_time_scale_outlives_scene_loads()
    {
        using var game = GameHarness.Bare();
        var fired = 0;
        game.With("Paused", _ => { });
        game.With("Next", scene => scene.CreateObject("Timer").AddComponent(new Probe { OnStart = p => p.Calls.After(0.5f, () => fired++) }));
        game.Open("Paused");
        game.Runtime.Time.TimeScale = 0;

        // The scene still loads and starts while time stands still; its timer waits at zero and
        // fires once when the scale returns to 1.
        game.Open("Next");
        game.RunSeconds(2);

        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(0f, game.Runtime.Time.Delta);
        Assert.Equal(0, fired);
        game.Runtime.Time.TimeScale = 1;
        game.RunSeconds(1);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_time_scale_that_is_not_a_finite_number_of_at_least_zero_is_refused(float scale)
    {
        using var game = GameHarness.Bare();
        // A value other than the default of 1 shows that a refused assignment leaves the old scale
        // untouched rather than resetting it.
        game.Runtime.Time.TimeScale = 0.5f;

        Assert.Throws<ArgumentOutOfRangeException>(() => game.Runtime.Time.TimeScale = scale);
        Assert.Equal(0.5f, game.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The clamp comes before the scale: 0.5 s is cut to 0.1 and then halved to 0.05, not halved
    /// first and cut to 0.1. Negative and NaN times count as 0, and infinity as the full 0.1.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 1.0 / 60)]
    [InlineData(0.5, 1f, 0.1)]
    [InlineData(0.5, 0.5f, 0.05)]
    [InlineData(-1.0, 1f, 0.0)]
    [InlineData(double.NaN, 1f, 0.0)]
    [InlineData(double.PositiveInfinity, 1f, 0.1)]
    public void A_frame_counts_its_real_time_clamped_to_a_tenth_of_a_second_then_scaled(double realDelta, float scale, double expected)
    {
        using var game = GameHarness.Bare();
        game.With("Level", _ => { }).Open("Level");
        var before = game.Runtime.Time.Time;
        game.Runtime.Time.TimeScale = scale;

        game.Runtime.Frame(realDelta);

        Assert.Equal(expected, game.Runtime.Time.Delta, 1e-6);
        Assert.Equal(before + expected, game.Runtime.Time.Time, 1e-6);
    }
}
