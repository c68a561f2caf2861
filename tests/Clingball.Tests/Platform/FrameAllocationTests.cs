/*
 * Checks that a running scene allocates no managed memory per frame. One test builds a scene in
 * which a body, moving triggers, turning sprites, a label and a timer are all at work, lets it
 * warm up for ten seconds, then measures ten more.
 */
using System.Numerics;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_with_bodies_contacts_a_label_and_a_repeating_call_allocates_nothing()
    {
        using var game = GameHarness.Bare();
        var ticks = 0;
        game.With("Level", scene =>
        {
            var ball = scene.CreateObject("Ball");
            ball.AddComponent(new Rigidbody2D());
            ball.AddComponent(new CircleCollider2D { Radius = 0.3f });
            ball.AddComponent(new Probe { KeepContactNames = false });
            for (var i = 0; i < 3; i++)
            {
                // The copy gives each hazard its own phase; a lambda over the loop variable itself
                // would read 3 for all of them.
                var phase = i;
                var hazard = scene.CreateObject("Hazard");
                hazard.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
                // The hazards swing between x = -2 and x = 2, one radian apart, so triggers keep
                // meeting and leaving the ball during the measurement.
                hazard.AddComponent(new Probe { KeepContactNames = false, OnUpdate = p => p.Transform.Position = new Vector3(2f * MathF.Sin((float)p.Game.Time.Time + phase), 0, 0) });
            }

            for (var i = 0; i < 50; i++)
            {
                var star = scene.CreateObject("Star");
                star.AddComponent(new SpriteRenderer());
                star.AddComponent(new Probe { OnUpdate = p => p.Transform.Rotation += 30 * p.Game.Time.Delta });
            }

            var gold = scene.CreateObject("Gold").AddComponent(new UiLabel());
            scene.CreateObject("GoldDisplay").AddComponent(new Probe
            {
                OnStart = p => p.Calls.Repeat(0.25f, 0.25f, () => ticks++),
                OnUpdate = p => gold.SetNumber("Gold: ", p.Game.Prefs.GetInt("Gold")),
            });
            scene.CreateObject("Back").AddComponent(new UiButton { Rect = new CanvasRect(0, 0, 60, 60), IsBackAction = true });
        });
        game.Open("Level");
        // Start-up work and first-time compilation fall into these ten seconds, outside the
        // measurement.
        game.RunSeconds(10);
        var ticksBefore = ticks;
        var contactsBefore = game.Scene.FindRequired("Ball").RequireComponent<Probe>().ContactCount;

        // The counter covers the current thread only. Nothing but the frames may stand between the
        // two readings, as an assertion there could allocate too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.RunSeconds(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Timer and contacts must have advanced, or zero bytes could simply mean that nothing ran.
        Assert.True(ticks > ticksBefore);
        Assert.True(game.Scene.FindRequired("Ball").RequireComponent<Probe>().ContactCount > contactsBefore);
        Assert.Equal(0, allocated);
    }
}
