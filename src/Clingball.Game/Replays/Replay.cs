namespace Clingball.Game.Replays;

/// <summary>
/// A run as its taps: the physics step of each counted tap on <see cref="Course"/> (and, in the endless mode, its
/// seed), the game's version that played it, the date it was played (UTC) and how it ended. Replaying the taps
/// on the same course plays the same run; <see cref="Day"/> is the day of the daily course it was, if it was one.
/// </summary>
public sealed record Replay(string GameVersion, CourseId Course, int Seed, DateOnly Recorded, IReadOnlyList<int> Taps, RunOutcome Outcome)
{
    public DateOnly? Day { get; init; }
}
