/*
 * Fills the labels that RecordsScene.Build laid out with the player's saved values and shows one
 * page of them at a time. Build must have filled the page, label and cell lists before Start runs,
 * because Start writes the texts once and then shows the first page. After that a button press
 * only changes the page index through Turn, and Show applies it to the pages, the title and the
 * two buttons, so nothing is read from the store again.
 */
using System.Globalization;
using Clingball.Game.Daily;
using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;

namespace Clingball.Game.Records;

/// <summary>The records screen's pages: it reads the records once when it opens and turns its pages; it writes nothing.</summary>
public sealed class RecordsScreen : Component
{
    public const int Chapters = 3;
    public const int LevelsPerChapter = 8;

    /// <summary>What a record with no value yet shows.</summary>
    public const string None = "–";

    private int page;

    public PlayerRuns? Runs { get; set; }

    /// <summary>The overall page, then one page per chapter.</summary>
    public List<GameObject> Pages { get; } = [];

    public List<UiLabel> OverallNames { get; } = [];

    public List<UiLabel> OverallValues { get; } = [];

    /// <summary>Each chapter's cells, row by row, five to a level.</summary>
    public List<List<UiLabel>> ChapterCells { get; } = [];

    public UiLabel? PageTitle { get; set; }

    public UiButton? Previous { get; set; }

    public UiButton? Next { get; set; }

    public int Page => page;

    /// <summary>
    /// The handlers look at the screen's state only when pressed, so the table can be made before
    /// the pages and buttons are added.
    /// </summary>
    public OperationTable Operations() => new OperationTable()
        .Add(RecordsNames.PreviousOperation, () => Turn(-1))
        .Add(RecordsNames.NextOperation, () => Turn(1))
        .Add(RecordsNames.BackOperation, () => Scenes.LoadScene(SceneNames.MainMenu));

    /// <summary>"1 h 02 min", "4 min 05 s", "12 s".</summary>
    public static string Duration(int seconds)
    {
        // A negative count shows as "0 s". From an hour up the seconds are dropped, not rounded:
        // 3725 gives 1, 2 and 5, shown as "1 h 02 min", while 245 gives "4 min 05 s".
        seconds = Math.Max(0, seconds);
        var (hours, minutes, rest) = (seconds / 3600, seconds / 60 % 60, seconds % 60);
        return hours > 0 ? string.Create(CultureInfo.InvariantCulture, $"{hours} h {minutes:00} min")
            : minutes > 0 ? string.Create(CultureInfo.InvariantCulture, $"{minutes} min {rest:00} s")
            : string.Create(CultureInfo.InvariantCulture, $"{rest} s");
    }

    /// <summary>A best time kept in hundredths of a second: "23.45 s".</summary>
    public static string BestTimeText(int hundredths) =>
        hundredths <= 0 ? None : (hundredths / (double)PlayRecords.HundredthsPerSecond).ToString("0.00", CultureInfo.InvariantCulture) + " s";

    public override void Start()
    {
        FillOverall();
        for (var chapter = 1; chapter <= Chapters && chapter <= ChapterCells.Count; chapter++)
        {
            FillChapter(chapter, ChapterCells[chapter - 1]);
        }

        Show();
    }

    private void Turn(int by)
    {
        // Stops at the first and last page instead of going round. At least one page must exist,
        // as Math.Clamp throws when its upper bound is below its lower one.
        page = Math.Clamp(page + by, 0, Pages.Count - 1);
        Show();
    }

    private void Show()
    {
        for (var i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == page);
        }

        // The overall page is at index 0, so a chapter page's index is also its chapter number;
        // this holds only while Pages keeps that order.
        PageTitle?.Text = page == 0 ? "All play" : "Chapter " + page.ToString(CultureInfo.InvariantCulture);
        Previous?.Interactable = page > 0;
        Next?.Interactable = page < Pages.Count - 1;
    }

    private void FillOverall()
    {
        var today = Runs?.Today ?? DateOnly.FromDateTime(DateTime.UtcNow);
        var practice = SceneNames.Trying;
        var longest = SavedValues.DailyLongestStreak.Read(Prefs);
        // The longest streak is added only when it beats the current one: 2 now and 5 at best
        // reads "2 days (best 5 days)".
        var streak = DailyCourse.StreakOn(Prefs, today);
        (string Name, string Value)[] rows =
        [
            ("Runs", Number(SavedValues.RunsPlayed.Read(Prefs))),
            ("Deaths", Number(SavedValues.RunDeaths.Read(Prefs))),
            ("Coins taken", Number(SavedValues.CoinsTaken.Read(Prefs))),
            ("Time played", Duration(SavedValues.SecondsPlayed.Read(Prefs))),
            ("Endless best", Number(SavedValues.EndlessBest.Read(Prefs))),
            ("Today's daily best", Number(DailyCourse.BestOn(Prefs, today))),
            ("Daily streak", Days(streak) + (longest > streak ? " (best " + Days(longest) + ")" : string.Empty)),
            ("Practice course", PracticeCourse(Prefs, practice)),
        ];
        // Rows beyond the labels are dropped silently, so a row added above also needs
        // RecordsScene.OverallRows raised. OverallValues is indexed alongside and must be as long
        // as OverallNames.
        for (var i = 0; i < rows.Length && i < OverallNames.Count; i++)
        {
            OverallNames[i].Text = rows[i].Name;
            OverallValues[i].Text = rows[i].Value;
        }
    }

    private void FillChapter(int chapter, List<UiLabel> cells)
    {
        var columns = RecordsScene.Columns.Length;
        // Only levels with a full row of cells are filled: with five columns, level 8 needs 40
        // cells.
        for (var level = 1; level <= LevelsPerChapter && level * columns <= cells.Count; level++)
        {
            var name = SceneNames.Level(chapter, level);
            var first = DayNumbers.ToDate(SavedValues.FirstFinished.For(name).Read(Prefs));
            // Level 3 starts at cell 10 and fills 10 to 14; the offsets below follow the order of
            // RecordsScene.Columns and must change with it.
            var row = (level - 1) * columns;
            cells[row].Text = Number(level);
            cells[row + 1].Text = Number(SavedValues.Attempts.For(name).Read(Prefs));
            cells[row + 2].Text = Share(Prefs, name);
            cells[row + 3].Text = BestTimeText(SavedValues.BestTime.For(name).Read(Prefs));
            cells[row + 4].Text = first?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? None;
        }
    }

    /// <summary>
    /// Asking whether a value is stored keeps a saved 0, shown as "0%", apart from no record, shown
    /// as a dash.
    /// </summary>
    private static string Share(IPreferencesStore prefs, string course) =>
        SavedValues.CourseBest.For(course).IsStored(prefs) ? Number(SavedValues.CourseBest.For(course).Read(prefs)) + "%" : None;

    /// <summary>The practice course's best share, and its quickest finish once it has one: "100%, 18.40 s".</summary>
    private static string PracticeCourse(IPreferencesStore prefs, string course)
    {
        var time = SavedValues.BestTime.For(course).Read(prefs);
        return time > 0 ? Share(prefs, course) + ", " + BestTimeText(time) : Share(prefs, course);
    }

    private static string Days(int days) => Number(days) + (days == 1 ? " day" : " days");

    private static string Number(int value) => Math.Max(0, value).ToString(CultureInfo.InvariantCulture);
}
