using System.Numerics;
using Clingball.Game.Level;
using Clingball.Game.OwnCourses;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Editor;

/// <summary>Keeps the ball's path of a play from here, step by step, so the next play from the same height shows it as a ghost.</summary>
public sealed class TestRunRecorder : Component
{
    private readonly List<Vector2> points = [];
    private bool kept;

    public BallController? Controller { get; set; }

    public OwnCourseSession? Session { get; set; }

    public float StartHeight { get; set; }

    public override void Update()
    {
        if (Controller is not { } ball || kept)
        {
            return;
        }

        var steps = GameObject.Scene.Physics.StepCount;
        var at = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
        while (points.Count < steps && points.Count < TestRunPath.MostPoints)
        {
            points.Add(at);
        }

        if (ball.IsDead || ball.IsWon)
        {
            Keep();
        }
    }

    /// <summary>A run left before its end still leaves its path.</summary>
    public override void OnDestroy() => Keep();

    private void Keep()
    {
        if (kept || Session is null || points.Count == 0)
        {
            return;
        }

        kept = true;
        Session.LastTest = new TestRunPath(StartHeight, points.ToArray());
    }
}
