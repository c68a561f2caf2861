using Clingball.Game.Level.Course;

namespace Clingball.Game.Replays;

/// <summary>
/// A course built into a scene: its parts, the run's score so far (the share of the course in percent, or the
/// height climbed) and, on a level, the heights its share is measured between.
/// </summary>
public sealed record CourseScene(LevelSceneParts Parts, Func<int> Score, float StartY, float FinishY)
{
    /// <summary>The ball's object, which the recorder, the ghost and the checkpoints follow.</summary>
    public Clingball.Platform.Scenes.GameObject Ball => Parts.Ball;

    public Clingball.Game.Level.BallController Controller => Parts.Controller;

    /// <summary>A course with a finish line has a share to show; the endless mode has none.</summary>
    public bool HasFinish => FinishY > StartY;
}
