/*
 * Runs a level select of three chapters with eight levels each, from buttons and locks held in
 * public fields. Start gathers those fields into tables by chapter and level, closes all but the
 * first levels, and takes saved progress over the preset counters. Update then opens levels up to
 * each counter, so it depends on the tables that Start builds. The public operations load scenes
 * and touch none of this state.
 */
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Menus;

/// <summary>
/// The level select: at the start only the first level of each chapter can be pressed; each frame
/// every chapter opens its levels in order up to its progress counter and hides their lock overlays.
/// Nothing here closes a level again or shows an overlay.
/// </summary>
public sealed class LevelSelectScreen : Component
{
    /// <summary>
    /// OpenUpTo walks this many places in a chapter's row, so each row built in Start needs at
    /// least as many entries.
    /// </summary>
    public const int LevelsPerChapter = 8;
    public const int Chapters = 3;

    /// <summary>
    /// Counts how many levels of chapter 1 are open: 5 opens levels 1 to 5, and anything above 8
    /// opens all eight. A value set beforehand lasts only if Start finds no saved progress.
    /// </summary>
    public int whichsec;
    /// <summary>
    /// Gates chapter 1 only: below 1, whichsec is treated as 0.
    /// </summary>
    public int whichchap;
    public int whichsec2;
    public int whichsec3;
    /// <summary>
    /// The button fields must be set before Start, which copies their references into the table; a
    /// later assignment goes unnoticed. One left null is skipped.
    /// </summary>
    public UiButton? C1L1;
    public UiButton? C1L2;
    public UiButton? C1L3;
    public UiButton? C1L4;
    public UiButton? C1L5;
    public UiButton? C1L6;
    public UiButton? C1L7;
    public UiButton? C1L8;
    public UiButton? C2L1;
    public UiButton? C2L2;
    public UiButton? C2L3;
    public UiButton? C2L4;
    public UiButton? C2L5;
    public UiButton? C2L6;
    public UiButton? C2L7;
    public UiButton? C2L8;
    public UiButton? C3L1;
    public UiButton? C3L2;
    public UiButton? C3L3;
    public UiButton? C3L4;
    public UiButton? C3L5;
    public UiButton? C3L6;
    public UiButton? C3L7;
    public UiButton? C3L8;
    /// <summary>
    /// Lock fields begin at level 2 in each chapter, as Start opens the first level whatever the
    /// counters say.
    /// </summary>
    public GameObject? C1L2Lock;
    public GameObject? C1L3Lock;
    public GameObject? C1L4Lock;
    public GameObject? C1L5Lock;
    public GameObject? C1L6Lock;
    public GameObject? C1L7Lock;
    public GameObject? C1L8Lock;
    public GameObject? C2L2Lock;
    public GameObject? C2L3Lock;
    public GameObject? C2L4Lock;
    public GameObject? C2L5Lock;
    public GameObject? C2L6Lock;
    public GameObject? C2L7Lock;
    public GameObject? C2L8Lock;
    public GameObject? C3L2Lock;
    public GameObject? C3L3Lock;
    public GameObject? C3L4Lock;
    public GameObject? C3L5Lock;
    public GameObject? C3L6Lock;
    public GameObject? C3L7Lock;
    public GameObject? C3L8Lock;

    /// <summary>
    /// Both tables are empty until Start fills them, so OpenUpTo would index out of range before
    /// that.
    /// </summary>
    private UiButton?[][] buttons = [];
    private GameObject?[][] locks = [];

    public override void Start()
    {
        buttons =
        [
            [C1L1, C1L2, C1L3, C1L4, C1L5, C1L6, C1L7, C1L8],
            [C2L1, C2L2, C2L3, C2L4, C2L5, C2L6, C2L7, C2L8],
            [C3L1, C3L2, C3L3, C3L4, C3L5, C3L6, C3L7, C3L8],
        ];
        // The leading null stands for the first level, which has no lock, and keeps each lock at
        // the same index as its button.
        locks =
        [
            [null, C1L2Lock, C1L3Lock, C1L4Lock, C1L5Lock, C1L6Lock, C1L7Lock, C1L8Lock],
            [null, C2L2Lock, C2L3Lock, C2L4Lock, C2L5Lock, C2L6Lock, C2L7Lock, C2L8Lock],
            [null, C3L2Lock, C3L3Lock, C3L4Lock, C3L5Lock, C3L6Lock, C3L7Lock, C3L8Lock],
        ];

        foreach (var chapter in buttons)
        {
            for (var n = 0; n < chapter.Length; n++)
            {
                // Only index 0, the first level, starts enabled; the rest wait for Update.
                SetOpen(chapter[n], n == 0);
            }
        }

        // This one key decides for all four values: MainMenuScreen writes them together each
        // frame. Without it, the preset field values stay.
        if (Prefs.HasKey("Sec"))
        {
            whichsec = Prefs.GetInt("Sec");
            whichchap = Prefs.GetInt("Chap");
            whichsec2 = Prefs.GetInt("Sec2");
            whichsec3 = Prefs.GetInt("Sec3");
        }
    }

    /// <summary>
    /// Runs the opening again each frame, so a raised counter takes effect on the next one, while a
    /// lowered counter closes nothing.
    /// </summary>
    public override void Update()
    {
        // Chapter 1 opens nothing here while its marker is below 1.
        OpenUpTo(0, whichchap >= 1 ? whichsec : 0);
        // Chapters 2 and 3 have no marker and depend on their counters alone.
        OpenUpTo(1, whichsec2);
        OpenUpTo(2, whichsec3);
    }

    /// <summary>The level operations in chapter order, for the screen to bind to its buttons.</summary>
    public Action[] LevelOperations() =>
    [
        C1L1Go, C1L2Go, C1L3Go, C1L4Go, C1L5Go, C1L6Go, C1L7Go, C1L8Go,
        C2L1Go, C2L2Go, C2L3Go, C2L4Go, C2L5Go, C2L6Go, C2L7Go, C2L8Go,
        C3L1Go, C3L2Go, C3L3Go, C3L4Go, C3L5Go, C3L6Go, C3L7Go, C3L8Go,
    ];

    /// <summary>
    /// Like the other level operations, this checks neither counter nor lock: a direct call loads
    /// the scene even while the button is disabled.
    /// </summary>
    public void C1L1Go() => Scenes.LoadScene("C1L1");

    public void C1L2Go() => Scenes.LoadScene("C1L2");

    public void C1L3Go() => Scenes.LoadScene("C1L3");

    public void C1L4Go() => Scenes.LoadScene("C1L4");

    public void C1L5Go() => Scenes.LoadScene("C1L5");

    public void C1L6Go() => Scenes.LoadScene("C1L6");

    public void C1L7Go() => Scenes.LoadScene("C1L7");

    public void C1L8Go() => Scenes.LoadScene("C1L8");

    public void C2L1Go() => Scenes.LoadScene("C2L1");

    public void C2L2Go() => Scenes.LoadScene("C2L2");

    public void C2L3Go() => Scenes.LoadScene("C2L3");

    public void C2L4Go() => Scenes.LoadScene("C2L4");

    public void C2L5Go() => Scenes.LoadScene("C2L5");

    public void C2L6Go() => Scenes.LoadScene("C2L6");

    public void C2L7Go() => Scenes.LoadScene("C2L7");

    public void C2L8Go() => Scenes.LoadScene("C2L8");

    public void C3L1Go() => Scenes.LoadScene("C3L1");

    public void C3L2Go() => Scenes.LoadScene("C3L2");

    public void C3L3Go() => Scenes.LoadScene("C3L3");

    public void C3L4Go() => Scenes.LoadScene("C3L4");

    public void C3L5Go() => Scenes.LoadScene("C3L5");

    public void C3L6Go() => Scenes.LoadScene("C3L6");

    public void C3L7Go() => Scenes.LoadScene("C3L7");

    public void C3L8Go() => Scenes.LoadScene("C3L8");

    public void GoEndlessModeFunc() => Scenes.LoadScene(SceneNames.EndlessMode);

    public void GoTryingSection() => Scenes.LoadScene(SceneNames.Trying);

    public void GoMainMenu() => Scenes.LoadScene(SceneNames.MainMenu);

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
        // The chapter index counts from 0 but n below counts from 1, hence the n - 1 lookups.
        var chapterButtons = buttons[chapter];
        var chapterLocks = locks[chapter];
        for (var n = 1; n <= LevelsPerChapter; n++)
        {
            // With a counter of 3, levels 1 to 3 are opened and n = 4 returns, leaving levels 4 to
            // 8 as they were. A counter of 0 returns at once, and the first level stays open from
            // Start.
            if (counter < n)
            {
                return;
            }

            SetOpen(chapterButtons[n - 1], true);
            // The null check covers the first level's empty place as well as a lock that was not
            // assigned.
            chapterLocks[n - 1]?.Hide();
        }
    }
}
