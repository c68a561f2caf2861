using Clingball.Game.Level.Course;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// One file of the player's courses folder as the game read it: a course the reader accepted (its level, its
/// file's bytes and hash, and the check kept beside it when that check speaks for this very file), or a file the
/// game refuses, with the reason naming the field.
/// </summary>
public sealed record ShelvedCourse(string Name, string FileName, LevelData? Level, byte[]? Bytes, string? Hash, string? Fault, CourseProof? Proof, string? ProofNote)
{
    public bool IsReadable => Level is not null;

    /// <summary>The check said it can be finished: only such a course can be played from My levels.</summary>
    public bool IsProven => Level is not null && Proof is { Verdict.Finishable: true };

    public static ShelvedCourse Refused(string name, string fileName, string fault) => new(name, fileName, null, null, null, fault, null, null);
}
