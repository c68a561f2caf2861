using Clingball.Game.Level.Course;

namespace Clingball.Game.Endless;

/// <summary>
/// One stretch of the course: a clear climb in which the ball can change walls, then one hazard, placed as
/// level data and built by its kind. <see cref="HazardWall"/> is the wall it stands on (null in the middle),
/// <see cref="HazardArea"/> every place its model says it can be. <see cref="ThrowFrom"/> to <see cref="ThrowTo"/>
/// is where a throw that this stretch needs can start (empty when the ball may stay on <see cref="SafeSide"/>'s wall).
/// </summary>
public sealed record CourseSegment(
    int Index,
    float Bottom,
    float Top,
    LevelObjectData Hazard,
    CourseSide? HazardWall,
    CourseRect HazardArea,
    bool HazardMoves,
    IReadOnlyList<CoinData> Coins,
    bool NeedsThrow,
    float ThrowFrom,
    float ThrowTo,
    CourseSide SafeSide);
