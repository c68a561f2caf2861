using Clingball.Game.Editor;
using Clingball.Game.Replays;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// What the player's own courses keep while the game runs, across the scenes that show them: the folder they live
/// in (none when the game runs without a save folder), the checker the executable handed over (none without the
/// automatic player), the folder as last read, the course open in the editor and the one chosen to play.
/// </summary>
public sealed class OwnCourseSession : IDisposable
{
    private readonly List<string> notes = [];
    private Task<ShelfReading>? reading;

    public OwnCourseSession(CourseShelf? shelf, ICourseChecker? checker)
    {
        Shelf = shelf;
        Checker = checker;
    }

    /// <summary>A session with no folder: courses can be made and tried, but not kept.</summary>
    public static OwnCourseSession WithoutFolder() => new(null, null);

    public CourseShelf? Shelf { get; }

    public ICourseChecker? Checker { get; }

    /// <summary>Lines for the player that the next My levels screen shows once (an import's answer).</summary>
    public IReadOnlyList<string> Notes => notes;

    /// <summary>The course open in the editor, and where its view stood.</summary>
    public CourseEditing? Editing { get; set; }

    public float EditorViewHeight { get; set; }

    /// <summary>The height the next play from here starts at.</summary>
    public float TestFrom { get; set; }

    /// <summary>The last play from here: its height and its run (for the next one's ghost).</summary>
    public TestRun? LastTest { get; set; }

    /// <summary>The check under way or last finished, kept while the editor's course is the one it checks.</summary>
    public CourseCheckRun? Check { get; set; }

    /// <summary>The proven course chosen on My levels, as the game's runs know it.</summary>
    public Course? Playing { get; set; }

    public void AddNote(string note) => notes.Add(note);

    public void ClearNotes() => notes.Clear();

    /// <summary>The folder being read, started afresh when asked to or when no reading has been made yet.</summary>
    public Task<ShelfReading> Read(bool afresh)
    {
        if (reading is null || afresh)
        {
            var shelf = Shelf;
            reading = shelf is null
                ? Task.FromResult(new ShelfReading([], "Your courses cannot be kept: the game runs without a save folder."))
                : Task.Run(() =>
                {
                    // Writes still on their way land first, so the list shows what the editor just saved.
                    shelf.Folder.Flush(TimeSpan.FromSeconds(5));
                    return shelf.ReadAll();
                });
        }

        return reading;
    }

    public void Dispose() => Shelf?.Folder.Dispose();
}
