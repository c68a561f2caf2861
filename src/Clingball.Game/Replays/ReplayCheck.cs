using Clingball.Game.Content;
using Clingball.Platform.Files;

namespace Clingball.Game.Replays;

/// <summary>
/// Whether a replay can be played here: a file that cannot be read or is damaged, a run of a course this game does
/// not have or of another version of it, and a run recorded by another version of the game that plays differently
/// here, are each refused with a message naming the file and the reason. Refusing reads the file and nothing more:
/// nothing saved changes.
/// </summary>
public static class ReplayCheck
{
    /// <summary>The replay in the file at <paramref name="path"/>, checked against <paramref name="courses"/>.</summary>
    /// <exception cref="ReplayRefusedException">The replay cannot be played here; the message says why.</exception>
    public static Replay Open(string path, CourseCatalog courses, string gameVersion)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, ReplayFile.MostBytes);
        }
        catch (BoundedFileException e)
        {
            throw new ReplayRefusedException($"The replay {path} cannot be read: {e.Reason}.");
        }

        Replay replay;
        try
        {
            replay = ReplayFile.Read(bytes, path);
        }
        catch (ContentException e)
        {
            throw new ReplayRefusedException("The replay cannot be played: " + e.Message);
        }

        return Problem(replay, courses, gameVersion, path) is { } problem ? throw new ReplayRefusedException(problem) : replay;
    }

    /// <summary>Why <paramref name="replay"/> (from <paramref name="label"/>) cannot be played here, or null when it can.</summary>
    public static string? Problem(Replay replay, CourseCatalog courses, string gameVersion, string label)
    {
        var recorded = replay.Course;
        if (courses.Named(recorded.Name) is not { } course || course.Kind != recorded.Kind)
        {
            return $"{label}: this run is of a course this game does not have, \"{recorded.Name}\" ({Kind(recorded.Kind)}).";
        }

        if (course.Id.Hash != recorded.Hash)
        {
            return $"{label}: this run was recorded on another version of {Named(recorded)}: its course file has changed since "
                + $"(the run's is {recorded.Hash[..16]}, this game's {course.Id.Hash[..16]}), so the run cannot be played on it.";
        }

        if (replay.GameVersion == gameVersion)
        {
            return null;
        }

        // Another version of the game may step the ball otherwise: the run is played here first, unseen.
        var here = ReplaySimulation.Play(course, replay).Outcome;
        return here == replay.Outcome
            ? null
            : $"{label}: this run was recorded by version {replay.GameVersion} of the game and plays differently in version {gameVersion}: "
                + $"recorded, {ReplayViewer.Describe(replay, replay.Outcome)}; here, {(here is null ? "it does not end" : ReplayViewer.Describe(replay, here))}.";
    }

    private static string Named(CourseId course) =>
        course.Kind == CourseKind.Endless ? "the endless course" : SceneNames.TryParseLevel(course.Name, out var chapter, out var level) ? $"level {chapter}-{level}" : course.Name;

    private static string Kind(CourseKind kind) => kind == CourseKind.Endless ? "an endless course" : "a level";
}
