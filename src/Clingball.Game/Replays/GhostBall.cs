using System.Numerics;
using Clingball.Game.Level.Course;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Replays;

/// <summary>
/// The best run's ghost: a see-through ball where the best run's ball was at the same physics step, so the player
/// races it. Its path is traced by playing the best replay on another thread when the course starts (a few
/// milliseconds); it has no body and no collider, so it never touches anything, pays nothing and counts nothing.
/// Once the best run has ended it stays a moment where it ended, then goes.
/// </summary>
public sealed class GhostBall : Component
{
    /// <summary>How long the ghost stays where the best run ended.</summary>
    public const int StepsAfterEnd = 45;

    /// <summary>Just under the ball, with the lit mark of a death.</summary>
    public const int Layer = Layers.Ball - 1;

    /// <summary>A pale ball, drawn as its shape: it reads as the ball's ghost over every backdrop and skin.</summary>
    public static readonly Sprite Look = new("ghost", SpriteShape.Circle, new Rgba(225, 238, 255));

    public static readonly Rgba Tint = new(255, 255, 255, 120);

    private Task<SimulatedRun>? tracing;
    private IReadOnlyList<Vector2>? path;
    private SpriteRenderer? look;

    public Course? Course { get; set; }

    public Replay? Best { get; set; }

    /// <summary>A run that replays exactly waits for the path at the first frame that shows the ghost, so it shows in the same frames every time.</summary>
    public bool WaitsForPath { get; set; }

    /// <summary>The ghost's place once its path is known; null before.</summary>
    public IReadOnlyList<Vector2>? Path => path;

    /// <summary>Adds the ghost of <paramref name="best"/> to a course being built.</summary>
    public static GhostBall Add(Scene scene, Course course, Replay best)
    {
        var ghost = scene.CreateObject("Ghost");
        ghost.AddComponent(new SpriteRenderer { Sprite = Look, Tint = Tint, Size = new Vector2(2 * CourseGeometry.BallRadius), Layer = Layer });
        return ghost.AddComponent(new GhostBall { Course = course, Best = best, WaitsForPath = scene.Runtime.ReplaysExactly });
    }

    public override void Start()
    {
        look = GameObject.GetComponent<SpriteRenderer>();
        look?.Enabled = false;
        if (Course is { } course && Best is { } best)
        {
            tracing = Task.Run(() => ReplaySimulation.Play(course, best, tracePath: true));
        }
    }

    public override void Update()
    {
        if (path is null)
        {
            if (tracing is null || !(tracing.IsCompleted || WaitsForPath))
            {
                return;
            }

            path = Traced(tracing);
        }

        var step = GameObject.Scene.Physics.StepCount;
        var shown = path.Count > 0 && step < path.Count + StepsAfterEnd;
        look?.Enabled = shown;
        if (shown)
        {
            var at = path[Math.Min(step, path.Count - 1)];
            Transform.Position = new Vector3(at.X, at.Y, 0);
        }
    }

    private IReadOnlyList<Vector2> Traced(Task<SimulatedRun> traced)
    {
        try
        {
            return traced.GetAwaiter().GetResult().Path ?? [];
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Write("The best run's ghost could not be traced: " + e.Message);
            return [];
        }
    }
}
