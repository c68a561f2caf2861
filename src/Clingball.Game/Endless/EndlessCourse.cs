using System.Numerics;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Endless;

/// <summary>
/// Lays the endless course down as the ball climbs: each stretch is built a little above the view
/// and destroyed once it lies far below it, so a run of any length holds the same few objects.
/// The two walls the ball clings to travel up with it. Its hazards and coins are built by their kinds as the levels'
/// are, and its wall pieces take the tint of the band of scenery they stand in.
/// </summary>
public sealed class EndlessCourse : Component
{
    private readonly Queue<LiveStretch> live = new();
    private CourseGenerator? generator;
    private CourseBuild? build;
    private float startY;

    public EndlessTuning? Tuning { get; set; }

    public int Seed { get; set; }

    /// <summary>The object that climbs: the ball controller's own object.</summary>
    public GameObject? Ball { get; set; }

    public GameObject? LeftWall { get; set; }

    public GameObject? RightWall { get; set; }

    /// <summary>The camera whose view the course's copies would leave.</summary>
    public GameObject? Camera { get; set; }

    /// <summary>Height climbed since the run began, in world units.</summary>
    public float Climbed => Ball is null ? 0 : Ball.Transform.Position.Y - startY;

    /// <summary>The world height at which the course's height 0 lies.</summary>
    public float StartY => startY;

    public int LiveSegments => live.Count;

    /// <summary>World height up to which the course has been built.</summary>
    public float BuiltTop => startY + (generator?.Top ?? 0);

    /// <summary>World height of the top of the lowest stretch still in the scene.</summary>
    public float LowestLiveTop => live.Count == 0 ? BuiltTop : startY + live.Peek().Segment.Top;

    public override void Start()
    {
        var tuning = Tuning ?? throw new InvalidOperationException("The endless course has no tuning.");
        var ball = Ball ?? throw new InvalidOperationException("The endless course has no ball.");
        startY = ball.Transform.Position.Y;
        build = new CourseBuild(GameObject.Scene, HazardLook.For(Prefs), EndlessArt.Palette, Camera, startY);
        generator = new CourseGenerator(tuning, Seed);
        Stream();
    }

    public override void Update() => Stream();

    private void Stream()
    {
        var tuning = Tuning!;
        var ballY = Ball!.Transform.Position.Y;
        FollowWith(LeftWall, ballY);
        FollowWith(RightWall, ballY);

        var viewTop = ballY + tuning.CameraAboveBall + (tuning.ViewHeight / 2);
        while (startY + generator!.Top < viewTop + tuning.BuildAhead)
        {
            var segment = generator.Next();
            live.Enqueue(new LiveStretch(segment, Build(segment)));
        }

        var viewBottom = ballY + tuning.CameraAboveBall - (tuning.ViewHeight / 2);
        while (live.Count > 0 && startY + live.Peek().Segment.Top < viewBottom - tuning.RemoveBelow)
        {
            GameObject.Scene.Destroy(live.Dequeue().Root);
        }
    }

    private static void FollowWith(GameObject? wall, float y)
    {
        if (wall is not null)
        {
            var p = wall.Transform.Position;
            wall.Transform.Position = new Vector3(p.X, y, p.Z);
        }
    }

    private GameObject Build(CourseSegment segment)
    {
        var tuning = Tuning!;
        var scene = GameObject.Scene;
        var root = scene.CreateObject($"Stretch {segment.Index}");
        var height = segment.Top - segment.Bottom;
        var middle = startY + ((segment.Bottom + segment.Top) / 2);
        var tint = EndlessArt.WallTints[EndlessArt.BandAt(segment.Bottom)];
        foreach (var side in (ReadOnlySpan<CourseSide>)[CourseSide.Left, CourseSide.Right])
        {
            var wall = scene.CreateObject("WallPiece", root);
            wall.Transform.Position = new Vector3(side.Sign() * (tuning.WallInnerX + (tuning.WallThickness / 2)), middle, 0);
            wall.AddComponent(new SpriteRenderer { Sprite = EndlessArt.Wall, Size = new Vector2(tuning.WallThickness, height), TileVertically = true, Tint = tint, Layer = Layers.Walls });
        }

        LevelSceneBuilder.BuildObject(build!, segment.Hazard, root);
        foreach (var coin in segment.Coins)
        {
            LevelSceneBuilder.BuildObject(build!, coin, root);
        }

        return root;
    }

    /// <summary>A stretch in the scene and its root object; a class, so the queue of them runs on code compiled ahead of time.</summary>
    private sealed record LiveStretch(CourseSegment Segment, GameObject Root);
}
