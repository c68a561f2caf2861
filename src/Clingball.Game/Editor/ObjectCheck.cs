using System.Collections.Immutable;
using Clingball.Game.Content;

namespace Clingball.Game.Editor;

/// <summary>Asks the level reader about one object on its own, in a course of nothing else, so a kind's own rules speak for it.</summary>
public static class ObjectCheck
{
    public const string Label = "the new object";

    /// <summary>Why the reader refuses <paramref name="obj"/>, or null when it takes it.</summary>
    public static string? Problem(DraftObject obj)
    {
        var course = new CourseDraft(CourseDraft.Empty.Speed, CourseDraft.Empty.Ballspeed, Level.Course.CourseFields.MaxY, [obj]);
        try
        {
            course.Check(Label, "Draft");
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
    }
}
