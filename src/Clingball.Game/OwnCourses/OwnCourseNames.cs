using System.Globalization;

namespace Clingball.Game.OwnCourses;

/// <summary>The kept names of My levels and of playing one's own course.</summary>
public static class OwnCourseNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string BackOperation = "GoLevels";
    public const string NewOperation = "NewCourse";
    public const string MakeOperation = "MakeCourse";
    public const string CancelNameOperation = "CancelNewCourse";
    public const string PreviousOperation = "PreviousCourses";
    public const string NextOperation = "NextCourses";
    public const string BackToMyLevelsOperation = "GoMyLevels";
    public const string BackToEditorOperation = "GoEditor";

    /// <summary>The operations of the shown course in row <paramref name="row"/> (0 first).</summary>
    public static string PlayOperation(int row) => "PlayCourse" + row.ToString(CultureInfo.InvariantCulture);

    public static string EditOperation(int row) => "EditCourse" + row.ToString(CultureInfo.InvariantCulture);

    public static string WatchOperation(int row) => "WatchCourse" + row.ToString(CultureInfo.InvariantCulture);
}
