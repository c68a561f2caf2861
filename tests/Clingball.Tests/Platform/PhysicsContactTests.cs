using System.Numerics;
using Clingball.Platform;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;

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
        runtime.Frame(dt);
        body!.AddForce(new Vector2((float)dt * 54000f, 0));
        for (var i = 0; i < framesPerSecond * 2; i++)
        {
            runtime.Frame(dt);
        }

        var x = body.GameObject.Transform.Position.X;
        Assert.InRange(x, 2.1f, 2.25f);
        Assert.Equal(["RightPlatform"], recorder!.Tags);
    }
}
