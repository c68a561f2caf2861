using Clingball.Game.Level.Course;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// Proves that a course can be finished and rates how hard it is. The game library holds only this contract;
/// the executable passes in the automatic player's implementation, which the library never references.
/// </summary>
public interface ICourseChecker
{
    /// <summary>
    /// Checks <paramref name="course"/>: finds taps that finish it with every tap a few frames off, and when it can
    /// be finished, has modelled people of three skills play it. Runs on a worker thread, tells
    /// <paramref name="progress"/> how far it has got and stops with <see cref="OperationCanceledException"/>
    /// once <paramref name="cancel"/> is set.
    /// </summary>
    CourseVerdict Check(LevelData course, ICheckProgress progress, CancellationToken cancel);
}

/// <summary>The stages of a check, in order.</summary>
public enum CheckStage
{
    /// <summary>Looking for taps that finish the course.</summary>
    Planning,

    /// <summary>Replaying the plan with every tap moved a few frames either way.</summary>
    Proving,

    /// <summary>Modelled people playing the course.</summary>
    Rating,
}

/// <summary>Where a check has got; told from the checker's threads, so an implementation must be safe to call from any.</summary>
public interface ICheckProgress
{
    /// <param name="stage">The stage under way.</param>
    /// <param name="done">How much of that stage is done, from 0 to 1.</param>
    void Report(CheckStage stage, float done);
}

/// <summary>What a check found: a course that can be finished (with its rating) or the place it cannot be passed.</summary>
/// <param name="Finishable">Taps were found that finish the course with every tap <see cref="Margin"/> frames off either way.</param>
/// <param name="Margin">The frames each tap of the plan may come early or late.</param>
/// <param name="Taps">The plan's taps.</param>
/// <param name="Seconds">How long the plan takes from the first tap to the finish.</param>
/// <param name="Block">Where the course cannot be passed, when it cannot be finished.</param>
/// <param name="Rating">How modelled people did on it, when it can be finished.</param>
public sealed record CourseVerdict(bool Finishable, int Margin, int Taps, float Seconds, CourseBlock? Block, CourseRating? Rating)
{
    public static CourseVerdict Blocked(CourseBlock block) => new(false, 0, 0, 0, block, null);
}

/// <summary>Where a plan fails: the height the ball got to, the object that ended it (when one did) and why, in a sentence.</summary>
public sealed record CourseBlock(float Height, string? Hazard, string Reason);

/// <summary>The share of <see cref="Runs"/> seeded runs, from <see cref="FirstSeed"/> up, that each skill finished, from 0 to 1.</summary>
public sealed record CourseRating(int Runs, int FirstSeed, double Novice, double Middle, double Expert)
{
    /// <summary>The course's difficulty mark, 1 to 10 (<see cref="DifficultyMark"/>).</summary>
    public int Mark => DifficultyMark.Of(Middle);
}
