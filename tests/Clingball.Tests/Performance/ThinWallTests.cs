/*
 * Builds a tiny scene in a bare GameRuntime, a ball and an upright wall 0.2 thick, and checks
 * where the ball ends up. One test pushes the ball with forces at several frame rates, the other
 * throws it at several speeds at static and kinematic walls. Both register a scene, start it, run
 * frames and then read the body that the scene's builder handed out, so that body is usable only
 * once the builder has run.
 */
using System.Numerics;
using Clingball.Platform;
using Clingball.Platform.Physics;
using Clingball.Platform.Storage;

namespace Clingball.Tests.Performance;

/// <summary>A thin wall stops a ball however fast it comes, thrown at it or pushed into it from rest.</summary>
public sealed class ThinWallTests
{
    /// <summary>
    /// Speeds below this count as rest, so a tiny remainder after the contact does not fail the
    /// test.
    /// </summary>
    private const float StillSpeed = 1e-3f;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void A_ball_resting_against_a_wall_and_pushed_into_it_stays_in_front_of_it(int framesPerSecond)
    {
        using var runtime = new GameRuntime(new InMemoryPreferencesStore());
        Rigidbody2D? body = null;
        runtime.Scenes.Register("Test", scene =>
        {
            // The wall spans x 2.9 to 3.1, so a ball of radius 0.3 touching its near face has its
            // centre at 2.6, the middle of the asserted range.
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(3f, 0, 0);
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 40f) });
            var ball = scene.CreateObject("Ball");
            body = ball.AddComponent(new Rigidbody2D());
            ball.AddComponent(new CircleCollider2D { Radius = 0.3f });
        });
        runtime.Start("Test");
        var dt = 1.0 / framesPerSecond;
        runtime.Frame(dt);
        // The force scales with the frame length, 1800 at 30 frames per second and 225 at 240; the
        // loop then gives the ball one second to cross and settle.
        body!.AddForce(new Vector2((float)dt * 54000f, 0));
        for (var i = 0; i < framesPerSecond; i++)
        {
            runtime.Frame(dt);
        }

        Assert.True(body.Velocity.Length() < StillSpeed, $"the ball should rest, not move at {body.Velocity}");
        var resting = body.GameObject.Transform.Position.X;
        Assert.InRange(resting, 2.55f, 2.65f);

        // Pushed hard into the thin wall from rest: one step carries the ball further than the wall is thick.
        body.AddForce(new Vector2((float)dt * 200000f, 0));
        for (var i = 0; i < framesPerSecond; i++)
        {
            runtime.Frame(dt);
        }

        Assert.InRange(body.GameObject.Transform.Position.X, 2.55f, 2.65f);
    }

    [Theory]
    [InlineData(5f, BodyKind.Static)]
    [InlineData(30f, BodyKind.Static)]
    [InlineData(120f, BodyKind.Static)]
    [InlineData(5f, BodyKind.Kinematic)]
    [InlineData(30f, BodyKind.Kinematic)]
    [InlineData(120f, BodyKind.Kinematic)]
    public void A_ball_thrown_at_a_thin_wall_stops_in_front_of_it(float speed, BodyKind wallKind)
    {
        using var runtime = new GameRuntime(new InMemoryPreferencesStore());
        Rigidbody2D? body = null;
        runtime.Scenes.Register("Test", scene =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(3f, 0, 0);
            wall.AddComponent(new Rigidbody2D { Kind = wallKind });
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 40f) });
            var ball = scene.CreateObject("Ball");
            body = ball.AddComponent(new Rigidbody2D { IsBullet = false, Velocity = new Vector2(speed, 0.5f) });
            ball.AddComponent(new CircleCollider2D { Radius = 0.3f });
        });
        runtime.Start("Test");
        // At speed 120 the ball would cover 2 units a frame, ten times the wall's thickness, while
        // at 5 it covers about 0.08.
        for (var i = 0; i < 120; i++)
        {
            runtime.Frame(1.0 / 60);
        }

        Assert.InRange(body!.GameObject.Transform.Position.X, 2.55f, 2.65f);
        Assert.Equal(0.5f, body.Velocity.Y, 0.001f);
        Assert.Equal(2 * 0.5f, body.GameObject.Transform.Position.Y, 0.02f); // two seconds along the wall
    }
}
