using Clingball.Game;
using Clingball.Game.Editor;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;
using Clingball.Tests.Support;

namespace Clingball.Tests.Editor;

/// <summary>A session of the player's courses with a course open in the editor and chosen to play, so every scene of theirs can be built.</summary>
internal static class OwnCourseFixture
{
    /// <summary>A short course with one object of every kind, placed by the editor itself.</summary>
    public static OwnCourseSession Session()
    {
        var templates = KindTemplates.From(new GameContent(GameHarness.FindContent()), EditorCatalogue.All);
        var editing = new CourseEditing("Sample", CourseDraft.Empty, templates);
        for (var i = 0; i < EditorCatalogue.All.Count; i++)
        {
            editing.PlaceCursor(new System.Numerics.Vector2(-1.5f + (i % 3 * 1.5f), 4 + (2 * i)));
            editing.Place(EditorCatalogue.All[i]);
        }

        var session = OwnCourseSession.WithoutFolder();
        session.Editing = editing;
        var file = editing.Draft.ToJson();
        session.Playing = OwnCoursePlay.CourseOf(new ShelvedCourse(editing.Name, "Sample.json", editing.Level, file, CourseHash.Of(file), null, null, null));
        return session;
    }
}
