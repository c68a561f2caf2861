/*
 * Drives a list of courses from a background read to a chosen next scene. Start asks the session
 * for a fresh read and Update polls it; once it completes, the result goes into the shown field,
 * Admit fills the dictionary of playable courses, and ShowPage fills the rows. Buttons reach the
 * handlers through the table from Operations, and a row handler turns its row number into a course
 * with At, using the current page. Play and Edit put their choice on the shared session before
 * loading a scene, because that scene's builder reads it from there.
 */
using System.Globalization;
using System.Text;
using Clingball.Game.Editor;
using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// My levels at work: reads the folder off the frame thread when the screen opens, then shows it a page at a time.
/// A proven course can be played, and its best run watched; any course the reader accepts can be edited; a refused
/// file shows its reason. A proven course joins the game's runs as it is shown, so its runs are kept as any level's.
/// </summary>
public sealed class MyLevelsScreen : Component
{
    /// <summary>
    /// Null until the folder has been read, which is also how Update knows its work is still to do;
    /// it is set once for each screen built.
    /// </summary>
    private ShelfReading? shown;
    /// <summary>
    /// Holds proven courses only, by shelved name, so a course missing here has no best run to look
    /// up.
    /// </summary>
    private Dictionary<string, Course> courses = new(StringComparer.Ordinal);
    /// <summary>
    /// Counted from 0; the label shows it plus one.
    /// </summary>
    private int page;

    public OwnCourseSession? Session { get; set; }

    public PlayerRuns? Runs { get; set; }

    public Lazy<KindTemplates>? Templates { get; set; }

    public List<MyLevelsRow> Rows { get; } = [];

    public UiLabel? Note { get; set; }

    public UiButton? NewButton { get; set; }

    public UiButton? PreviousButton { get; set; }

    public UiButton? NextButton { get; set; }

    public UiLabel? PageLabel { get; set; }

    public GameObject? NamePanel { get; set; }

    public UiTextInput? NameField { get; set; }

    public UiLabel? NameProblem { get; set; }

    /// <summary>The courses as shown, once the folder has been read.</summary>
    public IReadOnlyList<ShelvedCourse> Courses => shown?.Courses ?? [];

    /// <summary>
    /// The scene builder calls this before it has made the buttons and the name panel, so the
    /// handlers look up the screen's properties when pressed, not here.
    /// </summary>
    public OperationTable Operations()
    {
        var table = new OperationTable()
            .Add(OwnCourseNames.BackOperation, () => Scenes.LoadScene(SceneNames.Levelsmenu))
            .Add(OwnCourseNames.NewOperation, OpenNamePanel)
            .Add(OwnCourseNames.MakeOperation, MakeCourse)
            .Add(OwnCourseNames.CancelNameOperation, () => NamePanel?.Hide())
            .Add(OwnCourseNames.PreviousOperation, () => ShowPage(page - 1))
            .Add(OwnCourseNames.NextOperation, () => ShowPage(page + 1));
        for (var i = 0; i < MyLevelsScene.RowsPerPage; i++)
        {
            // A for loop has one variable for all its turns, so handlers capturing i itself would
            // all see its final value, 5. The copy gives each handler its own row.
            var row = i;
            table.Add(OwnCourseNames.PlayOperation(i), () => Play(row)).Add(OwnCourseNames.WatchOperation(i), () => Watch(row)).Add(OwnCourseNames.EditOperation(i), () => Edit(row));
        }

        return table;
    }

    /// <summary>Every control of the screen, which take the focus only once the list is shown, so it starts on the right one.</summary>
    public List<UiButton> Controls { get; } = [];

    public override void Start()
    {
        // A fresh read picks up files changed since the last visit. Update then asks with afresh
        // false, so that polling does not request a new read each frame.
        Session?.Read(afresh: true);
        PreviousButton?.GameObject.Hide();
        NextButton?.GameObject.Hide();
        foreach (var control in Controls)
        {
            control.TakesFocus = false;
        }
    }

    public override void Update()
    {
        if (shown is not null || Session is null)
        {
            return;
        }

        var reading = Session.Read(afresh: false);
        if (!reading.IsCompleted && Runtime.ReplaysExactly)
        {
            // A scripted run shows the list in the same frame every time.
            reading.Wait();
        }

        if (!reading.IsCompleted)
        {
            return;
        }

        // The order matters: ShowPage does nothing while shown is null, and it enables Watch from
        // the courses that Admit collects.
        shown = reading.Result;
        Admit(shown);
        ShowPage(0);
        foreach (var control in Controls)
        {
            control.TakesFocus = true;
        }
    }

    private void ShowPage(int wanted)
    {
        if (shown is null)
        {
            return;
        }

        // This local is the whole shelf in order, and hides the field of the same name, which has
        // the proven courses alone.
        var courses = shown.Courses;
        // Rounds up: 11 courses give (11 + 4) / 5 = 3 pages. An empty shelf gives 0, raised to 1
        // so that the clamp below has a valid range.
        var pages = Math.Max(1, (courses.Count + MyLevelsScene.RowsPerPage - 1) / MyLevelsScene.RowsPerPage);
        page = Math.Clamp(wanted, 0, pages - 1);
        for (var i = 0; i < Rows.Count; i++)
        {
            var index = (page * MyLevelsScene.RowsPerPage) + i;
            var row = Rows[i];
            if (index >= courses.Count)
            {
                row.Card.Hide();
                continue;
            }

            var course = courses[index];
            row.Card.Show();
            row.Name.Text = course.Name;
            row.Name.Colour = course.IsProven ? Theme.Gold : Theme.Text;
            row.Status.Text = Status(course);
            row.Status.Colour = course.IsReadable ? Theme.MutedText : EditorStyle.WarningText;
            row.Play.Interactable = course.IsProven;
            row.Watch.Interactable = BestOf(course) is not null;
            row.Edit.Interactable = course.IsReadable;
            row.Play.IsMainAction = i == 0 && course.IsProven;
        }

        PreviousButton?.GameObject.SetActive(pages > 1);
        NextButton?.GameObject.SetActive(pages > 1);
        PreviousButton?.Interactable = page > 0;
        NextButton?.Interactable = page < pages - 1;
        PageLabel?.Text = pages > 1 ? string.Create(CultureInfo.InvariantCulture, $"{page + 1} / {pages}") : string.Empty;
        Note?.Text = NoteText(shown);
        // On the first page this is the opposite of the top row's test, so either that Play or New
        // is the main action, not both.
        NewButton?.IsMainAction = courses.Count == 0 || !courses[0].IsProven;
    }

    /// <summary>
    /// Session notes come first, then the reading's own; the hint for an empty shelf appears only
    /// when there is neither, so it cannot hide a reason why nothing is listed.
    /// </summary>
    private string NoteText(ShelfReading reading)
    {
        var lines = new StringBuilder();
        foreach (var note in Session?.Notes ?? [])
        {
            lines.AppendLine(TextLines.Wrap(note, 58, 2));
        }

        if (reading.Note is { } note2)
        {
            lines.AppendLine(TextLines.Wrap(note2, 58, 2));
        }

        if (reading.Courses.Count == 0 && lines.Length == 0)
        {
            lines.Append("No courses yet: press New to make one.");
        }

        return lines.ToString().TrimEnd();
    }

    /// <summary>What a row says under the course's name: its check and its record, or why its file is refused.</summary>
    private string Status(ShelvedCourse course)
    {
        if (!course.IsReadable)
        {
            return TextLines.Wrap(course.Fault ?? "The file cannot be used.", 44, 3);
        }

        var verdict = course.Proof?.Verdict;
        if (verdict is { Finishable: false, Block: { } block })
        {
            return TextLines.Wrap($"Cannot be finished: it fails at height {block.Height.ToString("0.0", CultureInfo.InvariantCulture)}{(block.Hazard is { } h ? $" ({h})" : string.Empty)}. Mend it in the editor and check again.", 44, 3);
        }

        // Also true when there is no verdict at all, so an unchecked course ends here and what
        // follows can rely on a finishable one.
        if (verdict is not { Finishable: true })
        {
            return TextLines.Wrap(course.ProofNote ?? "Not checked yet: check it in the editor to play it here.", 44, 3);
        }

        var best = SavedValues.CourseBest.For(course.Level!.Name).Read(Prefs);
        var attempts = SavedValues.Attempts.For(course.Level.Name).Read(Prefs);
        var rating = verdict.Rating;
        var first = rating is null ? "Proven" : string.Create(CultureInfo.InvariantCulture, $"Proven · difficulty {rating.Mark} of 10");
        var second = rating is null ? string.Empty : RatingLine(rating);
        var third = string.Create(CultureInfo.InvariantCulture, $"Best {best}% · {attempts} {(attempts == 1 ? "attempt" : "attempts")}");
        return first + "\n" + second + "\n" + third;
    }

    public static string RatingLine(CourseRating rating) => string.Create(
        CultureInfo.InvariantCulture,
        $"Novice {Percent(rating.Novice)} · middle {Percent(rating.Middle)} · expert {Percent(rating.Expert)}");

    /// <summary>
    /// Halves round to the even number, so 0.125 shows as 12%. The mark is taken from the unrounded
    /// share: 0.896 shows as 90% yet is marked 2, not 1.
    /// </summary>
    private static string Percent(double share) => Math.Round(share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>Each proven course, as the game's runs know it: its best run, kept under its file's hash, can be raced and watched.</summary>
    private void Admit(ShelfReading reading)
    {
        courses = Runs is { } runs ? OwnCoursePlay.AdmitProven(reading, runs.Courses) : new Dictionary<string, Course>(StringComparer.Ordinal);
    }

    /// <summary>The best run kept of this very version of <paramref name="shelved"/>, if any.</summary>
    private Replay? BestOf(ShelvedCourse shelved) =>
        courses.TryGetValue(shelved.Name, out var course) && Runs is { } runs ? runs.Shelf.Best(course.Id, 0) : null;

    /// <summary>
    /// Gives null before the folder is read and for a row past the last course. With 7 courses, row
    /// 1 of the second page is index 6, and row 2 has none.
    /// </summary>
    private ShelvedCourse? At(int row)
    {
        var index = (page * MyLevelsScene.RowsPerPage) + row;
        return shown is not null && index < shown.Courses.Count ? shown.Courses[index] : null;
    }

    private void Play(int row)
    {
        if (At(row) is not { IsProven: true } course || Session is null)
        {
            return;
        }

        Session.ClearNotes();
        // Admit stored each proven course of this same reading under its name, provided Runs was
        // set, and the lookup relies on that. Playing must be set before the load, as BuildPlay
        // turns back to My levels without it.
        Session.Playing = courses[course.Name];
        Scenes.LoadScene(OwnCourseScenes.MyLevel);
    }

    private void Watch(int row)
    {
        if (At(row) is { } course && BestOf(course) is { } best && Runs is { } runs)
        {
            Session?.ClearNotes();
            runs.Play(best, OwnCourseScenes.MyLevels, Runtime);
        }
    }

    private void Edit(int row)
    {
        if (At(row) is not { IsReadable: true } course || Session is null || Templates is null)
        {
            return;
        }

        // The templates are lazy, so they are built when a course is first opened or made, and
        // reused after that.
        Open(new CourseEditing(course.Name, CourseDraft.FromFile(course.Bytes!), Templates.Value));
    }

    private void OpenNamePanel()
    {
        NameProblem?.Text = string.Empty;
        NamePanel?.Show();
        NameField?.Text = string.Empty;
        NameField?.Focused = true;
    }

    private void MakeCourse()
    {
        if (Session is null || Templates is null || NameField is null)
        {
            return;
        }

        var name = CourseName.Sanitise(NameField.Text);
        // A name that cannot be made usable leaves null, and the trimmed text is then examined for
        // the reason to show. A usable name can still be refused below, when the shelf already
        // holds it.
        string? problem = name is null ? CourseName.Problem(NameField.Text.Trim()) : null;
        if (name is not null && Session.Shelf?.Holds(name) == true)
        {
            problem = $"You have a course called {name} already.";
        }

        if (problem is not null || name is null)
        {
            NameProblem?.Text = TextLines.Wrap(problem ?? "That name will not do.", 40, 2);
            NameField.Focused = true;
            return;
        }

        var editing = new CourseEditing(name, CourseDraft.Empty, Templates.Value);
        // Saved before the editor opens, so the new course is on the shelf even if the player
        // leaves without changing it.
        Session.Shelf?.Save(name, editing.File);
        Open(editing);
    }

    /// <summary>
    /// Both callers have checked that Session is set, which the code here takes for granted.
    /// </summary>
    private void Open(CourseEditing editing)
    {
        var session = Session!;
        session.ClearNotes();
        session.Editing = editing;
        session.EditorViewHeight = 0;
        session.Check = null;
        // BuildTest compares only the starting height before adding the last test's ghost, so one
        // left from another course would be raced in this one.
        session.LastTest = null;
        Scenes.LoadScene(OwnCourseScenes.Editor);
    }
}
