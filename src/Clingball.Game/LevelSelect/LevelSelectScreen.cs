using Clingball.Game.Daily;
using Clingball.Game.Level.Panels;
using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.LevelSelect;

/// <summary>
/// The level select: at the start only the first level of each chapter can be pressed; each frame
/// every chapter opens its levels in order up to its progress counter and hides their lock overlays.
/// Nothing here closes a level again or shows an overlay. A finished level wears a badge.
/// </summary>
public sealed class LevelSelectScreen : Component
{
    public const int LevelsPerChapter = 8;
    public const int Chapters = 3;

    public const string PracticeNote = "Practise from checkpoints: only your practice best is kept.";
    public const string WatchNote = "Watch your best run of a course.";
    public const string NoEndlessPractice = "The endless courses have no practice: play them.";

    /// <summary>How tall the share under a level's number is.</summary>
    public const float ShareHeight = 28;

    private readonly UiButton?[,] buttons = new UiButton?[Chapters, LevelsPerChapter];
    private readonly GameObject?[,] locks = new GameObject?[Chapters, LevelsPerChapter];
    private readonly GameObject?[,] badges = new GameObject?[Chapters, LevelsPerChapter];
    private readonly UiLabel?[,] shares = new UiLabel?[Chapters, LevelsPerChapter];
    private readonly UiButton?[] modeButtons = new UiButton?[3];

    /// <summary>The progress counters and chapter 1's marker: the content's until the store has saved progress.</summary>
    public int Section { get; set; }

    public int Chapter { get; set; }

    public int Section2 { get; set; }

    public int Section3 { get; set; }

    /// <summary>The player's runs: the courses to practise, the best runs to watch.</summary>
    public PlayerRuns? Runs { get; set; }

    /// <summary>What a press on a course does; Play until the player chooses otherwise.</summary>
    public LevelSelectMode Mode { get; private set; }

    /// <summary>Says what the chosen mode does, or why a press did nothing.</summary>
    public UiLabel? Note { get; set; }

    /// <summary>"C1L1Go" to "C3L8Go", each opening its level in the chosen mode, the ways to the other courses, the modes and back.</summary>
    public OperationTable Operations()
    {
        var table = new OperationTable()
            .Add(LevelSelectNames.EndlessOperation, () => OpenEndless(daily: false))
            .Add(LevelSelectNames.DailyOperation, () => OpenEndless(daily: true))
            .Add(LevelSelectNames.PracticeOperation, () => Open(SceneNames.Trying))
            .Add(LevelSelectNames.MainMenuOperation, () => Scenes.LoadScene(SceneNames.MainMenu))
            .Add(LevelSelectNames.MyLevelsOperation, () => Scenes.LoadScene(OwnCourses.OwnCourseScenes.MyLevels))
            .Add(LevelSelectNames.PlayModeOperation, () => Choose(LevelSelectMode.Play))
            .Add(LevelSelectNames.PracticeModeOperation, () => Choose(LevelSelectMode.Practice))
            .Add(LevelSelectNames.WatchModeOperation, () => Choose(LevelSelectMode.Watch));
        foreach (var level in SceneNames.Levels)
        {
            table.Add(LevelSelectNames.LevelOperation(level), () => Open(level));
        }

        return table;
    }

    public void SetModeButton(LevelSelectMode mode, UiButton button) => modeButtons[(int)mode] = button;

    /// <summary>Makes a press on a course play it, practise it or watch its best run.</summary>
    public void Choose(LevelSelectMode mode)
    {
        Mode = mode;
        for (var i = 0; i < modeButtons.Length; i++)
        {
            ButtonLook.Wear(modeButtons[i], i == (int)mode ? ButtonStyles.Chosen : ButtonStyles.NotChosen);
        }

        Note?.Text = mode switch
        {
            LevelSelectMode.Practice => PracticeNote,
            LevelSelectMode.Watch => WatchNote,
            _ => string.Empty,
        };
    }

    /// <summary>What a course with no best run to watch says: "No best run of level 1-3 yet."</summary>
    public static string NoBestNote(string course) =>
        "No best run of " + (SceneNames.TryParseLevel(course, out var chapter, out var level) ? $"level {chapter}-{level}" : course == SceneNames.Trying ? "the practice course" : course) + " yet.";

    private void Open(string course)
    {
        var runs = Runs;
        switch (Mode)
        {
            case LevelSelectMode.Practice when runs?.Courses.Named(course) is { } practised:
                runs.Practise(practised, Runtime);
                break;
            case LevelSelectMode.Watch when runs?.Courses.Named(course) is { } watched:
                if (runs.Shelf.Best(watched.Id, 0) is { } best)
                {
                    runs.Play(best, SceneNames.Levelsmenu, Runtime);
                }
                else
                {
                    Note?.Text = NoBestNote(course);
                }

                break;
            default:
                Scenes.LoadScene(course);
                break;
        }
    }

    private void OpenEndless(bool daily)
    {
        var runs = Runs;
        var scene = daily ? SceneNames.Daily : SceneNames.EndlessMode;
        if (Mode == LevelSelectMode.Practice)
        {
            Note?.Text = NoEndlessPractice;
            return;
        }

        if (Mode != LevelSelectMode.Watch || runs is null)
        {
            Scenes.LoadScene(scene);
            return;
        }

        var endless = runs.Courses.Endless.Id;
        var best = daily ? runs.Shelf.Best(endless, DailyCourse.SeedFor(runs.Today)) : runs.Shelf.BestOfAnySeed(endless);
        if (best is not null)
        {
            runs.Play(best, SceneNames.Levelsmenu, Runtime);
        }
        else
        {
            Note?.Text = daily ? "No run of today's daily course yet." : "No endless run yet.";
        }
    }

    /// <summary>
    /// The button of level <paramref name="level"/> (1 to 8) of <paramref name="chapter"/> (1 to 3), the lock over it
    /// (none over a first level), the badge it wears once finished and the label under its number that shows
    /// the best share of a level begun but not finished.
    /// </summary>
    public void SetLevel(int chapter, int level, UiButton button, GameObject? levelLock, GameObject? badge = null, UiLabel? share = null)
    {
        buttons[chapter - 1, level - 1] = button;
        locks[chapter - 1, level - 1] = levelLock;
        badges[chapter - 1, level - 1] = badge;
        shares[chapter - 1, level - 1] = share;
    }

    /// <summary>Whether the level wears its finished badge.</summary>
    public bool ShowsFinished(int chapter, int level) => badges[chapter - 1, level - 1] is { ActiveSelf: true };

    /// <summary>The best share the level shows under its number ("64%"); empty when it shows none.</summary>
    public string ShownShare(int chapter, int level) => shares[chapter - 1, level - 1] is { } label && label.GameObject.ActiveSelf ? label.Text : string.Empty;

    public UiButton? Button(int chapter, int level) => buttons[chapter - 1, level - 1];

    public override void Start()
    {
        for (var chapter = 0; chapter < Chapters; chapter++)
        {
            for (var n = 0; n < LevelsPerChapter; n++)
            {
                SetOpen(buttons[chapter, n], n == 0);
            }
        }

        if (SavedValues.HasProgress(Prefs))
        {
            Section = SavedValues.Chapter1Progress.Read(Prefs);
            Chapter = SavedValues.Chapter1Marker.Read(Prefs);
            Section2 = SavedValues.Chapter2Progress.Read(Prefs);
            Section3 = SavedValues.Chapter3Progress.Read(Prefs);
        }

        var counters = new ChapterCounters(Section, Chapter, Section2, Section3);
        for (var chapter = 1; chapter <= Chapters; chapter++)
        {
            for (var level = 1; level <= LevelsPerChapter; level++)
            {
                var name = SceneNames.Level(chapter, level);
                var best = CourseShare.Best(Prefs, name);
                var finished = LevelSelectRules.IsFinished(chapter, level, counters, best);
                badges[chapter - 1, level - 1]?.SetActive(finished);
                ShowShare(chapter, level, !finished && (best > 0 || SavedValues.Attempts.For(name).Read(Prefs) > 0) ? best : null);
            }
        }
    }

    public override void Update()
    {
        // Chapter 1 opens nothing here while its marker is below 1.
        var counters = new ChapterCounters(Section, Chapter, Section2, Section3);
        for (var chapter = 1; chapter <= Chapters; chapter++)
        {
            OpenUpTo(chapter - 1, LevelSelectRules.OpenUpTo(chapter, counters));
        }
    }

    /// <summary>A begun level's best share under its number, the number moved up to make room; none leaves the number centred.</summary>
    private void ShowShare(int chapter, int level, int? best)
    {
        if (shares[chapter - 1, level - 1] is not { } label || buttons[chapter - 1, level - 1] is not { } button)
        {
            return;
        }

        label.GameObject.SetActive(best is not null);
        label.Text = best is { } share ? share.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%" : string.Empty;
        if (button.GameObject.Children[0].GetComponent<UiLabel>() is { } number)
        {
            var rect = button.Rect;
            number.Rect = best is null ? rect : rect with { Height = rect.Height - ShareHeight + 6 };
        }
    }

    private static void SetOpen(UiButton? button, bool open)
    {
        if (button is not null)
        {
            button.Enabled = open;
        }
    }

    /// <summary>Opens levels 1, 2, … of the chapter while the counter reaches them; stops at the first closed one.</summary>
    private void OpenUpTo(int chapter, int counter)
    {
        for (var n = 1; n <= LevelsPerChapter; n++)
        {
            if (counter < n)
            {
                return;
            }

            SetOpen(buttons[chapter, n - 1], true);
            locks[chapter, n - 1]?.Hide();
        }
    }
}
