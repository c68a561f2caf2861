namespace Clingball.Game.Endless;

/// <summary>
/// One stretch of the course: a clear climb in which the ball can change walls, then one hazard.
/// <see cref="ThrowFrom"/> to <see cref="ThrowTo"/> is where a throw that this stretch needs can start
/// (empty when the ball may stay on <see cref="SafeSide"/>'s wall).
/// </summary>
public sealed record CourseSegment(
    int Index,
    float Bottom,
    float Top,
    CourseHazard Hazard,
    IReadOnlyList<CourseCoin> Coins,
    bool NeedsThrow,
    float ThrowFrom,
    float ThrowTo,
    CourseSide SafeSide);
