using Clingball.Game.Level.Panels;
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
    public const string EndlessOperation = "GoEndlessModeFunc";
    public const string PracticeOperation = "GoTryingSection";
    public const string MainMenuOperation = "GoMainMenu";
    public const string MyLevelsOperation = "GoMyLevels";

    private readonly UiButton?[,] buttons = new UiButton?[Chapters, LevelsPerChapter];
    private readonly GameObject?[,] locks = new GameObject?[Chapters, LevelsPerChapter];
    private readonly GameObject?[,] badges = new GameObject?[Chapters, LevelsPerChapter];

    /// <summary>The progress counters and chapter 1's marker: the content's until the store has saved progress.</summary>
    public int Section { get; set; }

    public int Chapter { get; set; }

    public int Section2 { get; set; }

    public int Section3 { get; set; }

    /// <summary>"C1L1Go" to "C3L8Go", each loading its level, and the ways to the other modes and back.</summary>
    public OperationTable Operations()
    {
        var table = new OperationTable()
            .Add(EndlessOperation, () => Scenes.LoadScene(SceneNames.EndlessMode))
            .Add(PracticeOperation, () => Scenes.LoadScene(SceneNames.Trying))
            .Add(MainMenuOperation, () => Scenes.LoadScene(SceneNames.MainMenu))
            .Add(MyLevelsOperation, () => Scenes.LoadScene(OwnCourses.OwnCourseScenes.MyLevels));
        foreach (var level in SceneNames.Levels)
        {
            table.Add(LevelOperation(level), () => Scenes.LoadScene(level));
        }

        return table;
    }

    public static string LevelOperation(string levelName) => levelName + "Go";

    /// <summary>
    /// The button of level <paramref name="level"/> (1 to 8) of <paramref name="chapter"/> (1 to 3), the lock over it
    /// (none over a first level) and the badge it wears once finished.
    /// </summary>
    public void SetLevel(int chapter, int level, UiButton button, GameObject? levelLock, GameObject? badge = null)
    {
        buttons[chapter - 1, level - 1] = button;
        locks[chapter - 1, level - 1] = levelLock;
        badges[chapter - 1, level - 1] = badge;
    }

    /// <summary>Whether the level wears its finished badge.</summary>
    public bool ShowsFinished(int chapter, int level) => badges[chapter - 1, level - 1] is { ActiveSelf: true };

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
                var best = CourseShare.Best(Prefs, SceneNames.Level(chapter, level));
                badges[chapter - 1, level - 1]?.SetActive(LevelSelectRules.IsFinished(chapter, level, counters, best));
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
