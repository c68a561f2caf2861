/*
 * Compares spawned copies frame by frame to show that reusing or preparing a copy leaves no trace
 * in play. CopyRun sets up one scene with a camera, a ball and a template for a moving hazard.
 * FollowCopy spawns a copy if needed, sends the ball towards it and records a sample per frame
 * until the copy is gone. The tests hold the path of a fresh copy against that of a reused or
 * prepared one. A separate test checks that a copy which gained a component or a child is not
 * handed out again.
 */
using System.Numerics;
using Clingball.Game.Level.Hazards;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

/// <summary>A spawned copy that reuses a destroyed one must be indistinguishable from a fresh copy.</summary>
public sealed class ReusedCopyTests
{
    /// <summary>
    /// Two units to the left of the ball's place at (5, 5) and level with it, so that the copy and
    /// the ball meet head on.
    /// </summary>
    private static readonly Vector3 SpawnPlace = new(3, 5, 0);
    private const float SpawnRotation = 90;
    private const float BallSpeed = 3;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reused_copy_starts_again_where_and_as_it_is_spawned_moves_from_its_spawn_time_and_meets_the_ball(bool trigger)
    {
        var fresh = new CopyRun(trigger);
        var freshPath = fresh.FollowCopy();

        var reused = new CopyRun(trigger);
        // Spawned at another place and rotation, then turned, retagged and hidden, so that any
        // state carried over into the next spawn would make the paths or the tag differ.
        var first = reused.SpawnCopy(new Vector3(-1, 0, 0), 0);
        reused.Game.Frames(5);
        first.Transform.Rotation = 45;
        first.Tag = "Changed";
        first.Hide();
        reused.Game.Scene.Destroy(first);
        // The destroyed copy becomes available for reuse at the frame boundary, so a frame has to
        // pass before the next spawn.
        reused.Game.Frame();
        var reusedPath = reused.FollowCopy();

        Assert.Same(first, reused.Copy);
        // The probe belongs to the reused object and keeps its counts, so two lives add up to two
        // starts and two destroys. The fresh copy's probe has lived once.
        Assert.Equal((2, 2), (reused.CopyProbe.Starts, reused.CopyProbe.Destroys));
        Assert.Equal((1, 1), (fresh.CopyProbe.Starts, fresh.CopyProbe.Destroys));
        Assert.Equal("Die", first.Tag);
        Assert.Equal(freshPath, reusedPath);
        Assert.Equal(SpawnPlace, freshPath[0].Position);
        Assert.True(freshPath[^1].Position.X > SpawnPlace.X + 1, "the copy should have moved along its turned axis");
        if (trigger)
        {
            Assert.Equal(1, fresh.BallProbe.ContactCount);
            Assert.Equal(["SawCopy"], reused.BallProbe.Contacts);
        }
        else
        {
            // Where the ball would be had nothing stopped it: with 20 samples, 5 - 3 * 20 / 60 =
            // 4. Being more than 0.2 to the right of that shows that the solid copy held it back.
            var unhinderedX = 5 - (BallSpeed * freshPath.Count / 60f);
            Assert.True(freshPath[^1].Ball.X > unhinderedX + 0.2f, "the solid copy should have stopped the ball");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_prepared_with_the_scene_is_spawned_without_building_and_plays_as_a_fresh_one(bool trigger)
    {
        var freshPath = new CopyRun(trigger).FollowCopy();

        var prepared = new CopyRun(trigger, prepare: 1);
        // Measures the spawn alone. The copy was built while the scene was, so handing it out
        // should cost no memory.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var copy = prepared.SpawnCopy(SpawnPlace, SpawnRotation);
        var spawnBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Passing the copy in keeps FollowCopy from spawning a second one, for which none was
        // prepared.
        var preparedPath = prepared.FollowCopy(copy);

        Assert.Equal(0, spawnBytes);
        Assert.Equal((1, 1), (prepared.CopyProbe.Starts, prepared.CopyProbe.Destroys));
        Assert.Equal(freshPath, preparedPath);
        Assert.Equal(trigger ? ["SawCopy"] : [], prepared.BallProbe.Contacts);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_copy_comes_back_only_as_its_template_built_it(bool gainsComponent, bool gainsChild, bool reused)
    {
        using var game = GameHarness.Bare();
        var template = new ObjectTemplate("Spark", target => target.AddComponent(new Probe()));
        game.With("Level", _ => { });
        game.Open("Level");
        var first = game.Scene.Spawn(template, Vector3.Zero, 0);
        game.Frame();
        // Either addition makes the copy differ from what the template builds, so the next spawn
        // must return a newly built object.
        if (gainsComponent)
        {
            first.AddComponent(new Probe());
        }

        if (gainsChild)
        {
            game.Scene.CreateObject("Trail", first);
        }

        game.Scene.Destroy(first);
        game.Frame();
        var second = game.Scene.Spawn(template, Vector3.One, 0);
        game.Frame();

        Assert.Equal(reused, ReferenceEquals(first, second));
        Assert.Single(second.Components);
        Assert.Empty(second.Children);
        // A reused probe has started twice, while the probe of a newly built copy has started
        // once.
        Assert.Equal(reused ? 2 : 1, second.RequireComponent<Probe>().Starts);
    }

    /// <summary>
    /// A record struct compares by value, so two paths are equal when they have the same length and
    /// each sample matches exactly, floats included.
    /// </summary>
    private readonly record struct Sample(Vector3 Position, float Rotation, bool Shown, int BallContacts, Vector3 Ball);

    /// <summary>
    /// Serves for one followed copy, because FollowCopy disposes the game at its end.
    /// </summary>
    private sealed class CopyRun
    {
        private readonly ObjectTemplate template;

        public CopyRun(bool trigger, int prepare = 0)
        {
            template = new ObjectTemplate("SawCopy", target =>
            {
                target.Tag = "Die";
                target.AddComponent(new Rigidbody2D { Kind = BodyKind.Kinematic });
                target.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = trigger });
                // The vector (0, -10) turned by 90 degrees points along positive X, towards the
                // ball. The camera field is read when a copy is built, not when the template is
                // made.
                target.AddComponent(new HazardMotion { Path = new SwingMotion(new Vector2(0, -10), Vector2.Zero, 0, 0).Path(SpawnRotation), ViewCamera = camera });
                target.AddComponent(new Probe());
            });
            Game.With("Level", scene =>
            {
                camera = scene.CreateObject("Camera");
                var ball = scene.CreateObject("Ball");
                ball.Transform.Position = new Vector3(5, 5, 0);
                ball.AddComponent(new Rigidbody2D { Kind = BodyKind.Dynamic, GravityScale = 0 });
                ball.AddComponent(new CircleCollider2D { Radius = 0.3f });
                BallProbe = ball.AddComponent(new Probe());
                Ball = ball;
                // Must come after the camera is created, since preparing copies runs the
                // template's build step, which reads it.
                scene.Prepare(template, prepare);
            });
            Game.Open("Level");
        }

        private GameObject? camera;

        public GameHarness Game { get; } = GameHarness.Bare();

        public Probe BallProbe { get; private set; } = null!;

        public GameObject Ball { get; private set; } = null!;

        public GameObject Copy { get; private set; } = null!;

        public Probe CopyProbe => Copy.RequireComponent<Probe>();

        public GameObject SpawnCopy(Vector3 position, float rotation)
        {
            Copy = Game.Scene.Spawn(template, position, rotation);
            return Copy;
        }

        /// <summary>Spawns a copy at the test's place, unless one was, and samples it each frame until it has gone beside the view.</summary>
        public List<Sample> FollowCopy(GameObject? spawned = null)
        {
            if (spawned is null)
            {
                SpawnCopy(SpawnPlace, SpawnRotation);
            }

            // Puts the ball back and gives it its speed here, so that frames played earlier in a
            // run cannot shift the meeting.
            Ball.Transform.Position = new Vector3(5, 5, 0);
            Ball.RequireComponent<Rigidbody2D>().Velocity = new Vector2(-BallSpeed, 0);
            var path = new List<Sample>();
            // The limit of 40 frames turns a copy that stays in the scene into a failed assertion
            // instead of an endless loop.
            for (var i = 0; i < 40 && !Copy.IsDestroyed; i++)
            {
                Game.Frame();
                // The frame in which the copy is destroyed is sampled too, because the loop checks
                // for that before the next frame.
                path.Add(new Sample(Copy.Transform.Position, Copy.Transform.Rotation, Copy.ActiveSelf, BallProbe.ContactCount, Ball.Transform.Position));
            }

            Assert.True(Copy.IsDestroyed, "the copy should have removed itself beside the view");
            Game.Dispose();
            return path;
        }
    }
}
