/*
 * Checks how the physics step moves bodies and reports trigger contacts to components. The first
 * test drives a bare runtime at several frame rates and looks at where a pushed ball comes to
 * rest. The others share a ball and a hazard built by BallAndHazard, whose probes record the
 * contacts they receive. They move, hide, show or destroy one of the objects and count the reports
 * on both sides, where one unbroken overlap should give one report.
 */
using System.Numerics;
using Clingball.Platform;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class PhysicsContactTests
{
    private sealed class ContactRecorder : Component
    {
        public List<string> Tags { get; } = [];

        public override void OnTriggerContact(GameObject other) => Tags.Add(other.Tag);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_pushed_ball_flies_across_and_rests_against_the_solid_wall_reporting_the_trigger_once(int framesPerSecond)
    {
        using var runtime = new GameRuntime(new InMemoryPreferencesStore());
        ContactRecorder? recorder = null;
        Rigidbody2D? body = null;
        runtime.Scenes.Register("Test", scene =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Tag = "RightPlatform";
            wall.Transform.Position = new Vector3(3f, 0, 0);
            // The solid box has its left face at 3 - 0.5 = 2.5, so a ball of radius 0.3 rests with
            // its centre near 2.2. The trigger's face is at 3 - 0.55 = 2.45, which means the ball
            // enters the trigger before the solid wall stops it.
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 40f) });
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(1.1f, 40f), IsTrigger = true });
            var ball = scene.CreateObject("Ball");
            ball.Tag = "Ball";
            body = ball.AddComponent(new Rigidbody2D());
            ball.AddComponent(new CircleCollider2D { Radius = 0.3f });
            recorder = ball.AddComponent(new ContactRecorder());
        });
        runtime.Start("Test");
        var dt = 1.0 / framesPerSecond;
        // The scene callback has filled in the body and the recorder by the end of this frame, so
        // the push has to come after it.
        runtime.Frame(dt);
        // The force grows with the frame length, 1800 at 30 frames per second and 900 at 60, yet
        // the resting place must be the same at every rate.
        body!.AddForce(new Vector2((float)dt * 54000f, 0));
        // Two seconds of play at whichever rate is being tested.
        for (var i = 0; i < framesPerSecond * 2; i++)
        {
            runtime.Frame(dt);
        }

        var x = body.GameObject.Transform.Position.X;
        Assert.InRange(x, 2.1f, 2.25f);
        // One entry, although the ball goes on leaning against the wall and the wall carries two
        // colliders.
        Assert.Equal(["RightPlatform"], recorder!.Tags);
    }

    public enum HazardFate
    {
        Stays,
        Destroyed,
        Hidden,
        HiddenThenShown,
    }

    /// <summary>A ball resting at the origin and a sensor hazard that code moves onto it and away again.</summary>
    private static (GameHarness Game, Probe Ball, Probe Hazard) BallAndHazard()
    {
        var game = GameHarness.Bare();
        Probe? ball = null;
        Probe? hazard = null;
        game.With("Level", scene =>
        {
            var ballObject = scene.CreateObject("Ball");
            ballObject.AddComponent(new Rigidbody2D());
            ballObject.AddComponent(new CircleCollider2D { Radius = 0.3f });
            ball = ballObject.AddComponent(new Probe());
            var hazardObject = scene.CreateObject("Hazard");
            hazardObject.Transform.Position = new Vector3(3, 0, 0);
            // Two overlapping sensors on one object make sure that contacts are counted per pair
            // of objects and not per pair of colliders.
            hazardObject.AddComponent(new BoxCollider2D { IsTrigger = true });
            hazardObject.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.8f, 0.8f) });
            hazard = hazardObject.AddComponent(new Probe());
        });
        game.Open("Level");
        return (game, ball!, hazard!);
    }

    /// <summary>
    /// Lays the hazard on the ball for five frames, then takes it away for five. The time apart
    /// ends the overlap, so the next pass counts as a new contact.
    /// </summary>
    private static void Pass(GameHarness game, GameObject hazard)
    {
        hazard.Transform.Position = Vector3.Zero;
        game.Frames(5);
        hazard.Transform.Position = new Vector3(3, 0, 0);
        game.Frames(5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_trigger_contact_reaches_the_components_of_both_objects_once_per_overlap(int passes)
    {
        var (game, ball, hazard) = BallAndHazard();
        using var _ = game;

        for (var i = 0; i < passes; i++)
        {
            Pass(game, hazard.GameObject);
        }

        Assert.Equal(Enumerable.Repeat("Hazard", passes), ball.Contacts);
        Assert.Equal(Enumerable.Repeat("Ball", passes), hazard.Contacts);
    }

    [Theory]
    [InlineData(HazardFate.Stays, 1)]
    [InlineData(HazardFate.Destroyed, 0)]
    [InlineData(HazardFate.Hidden, 0)]
    [InlineData(HazardFate.HiddenThenShown, 1)]
    public void A_destroyed_or_hidden_object_reports_no_trigger_contacts(HazardFate fate, int expected)
    {
        var (game, ball, hazard) = BallAndHazard();
        using var _ = game;
        var hazardObject = hazard.GameObject;
        switch (fate)
        {
            case HazardFate.Destroyed:
                game.Scene.Destroy(hazardObject);
                break;
            case HazardFate.Hidden or HazardFate.HiddenThenShown:
                hazardObject.Hide();
                break;
        }

        // Lets a requested destruction take effect before the hazard is moved onto the ball.
        game.Frame();
        Pass(game, hazardObject);
        // The first pass happened while the hazard was hidden and must add nothing, so the single
        // expected contact comes from this second pass.
        if (fate == HazardFate.HiddenThenShown)
        {
            hazardObject.Show();
            Pass(game, hazardObject);
        }

        Assert.Equal(expected, ball.Contacts.Count);
        Assert.Equal(expected, hazard.Contacts.Count);
        // Hiding leaves the hazard's body in the physics world, giving 2 with the ball's.
        // Destroying the hazard takes its body out and leaves 1.
        Assert.Equal(fate == HazardFate.Destroyed ? 1 : 2, game.Scene.Physics.BodyCount);
    }

    [Fact]
    public void A_hidden_object_resting_in_a_trigger_reports_the_contact_again_when_shown()
    {
        var (game, ball, hazard) = BallAndHazard();
        using var _ = game;
        hazard.Transform.Position = Vector3.Zero;
        game.Frames(3);

        ball.GameObject.Hide();
        game.Frames(3);
        ball.GameObject.Show();
        game.Frames(3);

        // The first report comes from the hazard arriving and the second from the ball being shown
        // again. Nothing moved in between, so hiding must have ended the overlap.
        Assert.Equal(["Hazard", "Hazard"], ball.Contacts);
    }
}
