namespace Clingball.Game.Replays;

/// <summary>What a course is built from: a level file (the chapters' levels, the practice course), or the endless mode's tuning and a seed.</summary>
public enum CourseKind
{
    Level,
    Endless,
}
