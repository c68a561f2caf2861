/*
 * Builds the level select from one script object whose methods are the button actions. The script
 * is created first with its starting values from the menu content, then a loop lays out the
 * chapters and collects buttons and locks in two arrays that share one index. Wire copies those
 * arrays into the script's named fields, and only then does the script join the scene. Button
 * order, the list of operations and the wiring all rely on the same chapter-by-chapter numbering.
 */
using Clingball.Game.Ads;
using Clingball.Game.Menus;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Scenes;

/// <summary>
/// The level select: a heading and two rows of four numbered buttons per chapter, a lock over
/// levels 2 to 8 that the script hides as levels open, the endless mode, the practice course and the way back.
/// </summary>
public static class LevelSelectScene
{
    private const float ButtonWidth = 104;
    private const float ButtonHeight = 64;
    private const float ButtonGap = 16;
    private const float RowGap = 12;
    private const float HeadingHeight = 40;
    private const float FirstChapterTop = 96;
    /// <summary>
    /// One chapter takes 40 for the heading, 6 of space, two rows of 64 and a gap of 12, which is
    /// 186; the step of 204 leaves 18 before the next heading. Raising a height or gap means
    /// raising this too.
    /// </summary>
    private const float ChapterStep = 204;
    private const int Columns = 4;

    public static void Build(Scene scene, MenuContent content)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        ui.Label("Title", new CanvasRect(0, 20, Canvas.Width, 60), "Levels", Theme.HeadingSize);
        var start = content.LevelSelect;
        var script = new GoLevelsMenuScript
        {
            whichsec = start.whichsec,
            whichchap = start.whichchap,
            whichsec2 = start.whichsec2,
            whichsec3 = start.whichsec3,
        };
        var back = ui.Button("BackButton", new CanvasRect(16, 24, 110, 52), "Back", nameof(GoLevelsMenuScript.GoMainMenu), script.GoMainMenu, sprite: MenuSprites.SecondaryButton, textColour: Theme.Text);
        back.IsBackAction = true;

        // The operations are picked by the same index as the buttons, so this list must run
        // chapter by chapter, level 1 first, or a button would open another level.
        var operations = script.LevelOperations();
        var buttons = new UiButton[GoLevelsMenuScript.Chapters * GoLevelsMenuScript.LevelsPerChapter];
        // Level 1 of a chapter gets no lock, so its entry stays null, as at indices 0 and 8.
        var locks = new GameObject?[buttons.Length];
        // Four buttons of 104 and three gaps of 16 make 464; half of the remaining canvas width
        // becomes the left margin.
        var rowWidth = (Columns * ButtonWidth) + ((Columns - 1) * ButtonGap);
        var left = (Canvas.Width - rowWidth) / 2;
        for (var chapter = 1; chapter <= GoLevelsMenuScript.Chapters; chapter++)
        {
            var top = FirstChapterTop + ((chapter - 1) * ChapterStep);
            ui.Label("Chapter" + chapter, new CanvasRect(0, top, Canvas.Width, HeadingHeight), "Chapter " + chapter, Theme.BodySize, colour: Theme.Gold);
            for (var level = 1; level <= GoLevelsMenuScript.LevelsPerChapter; level++)
            {
                // Chapter 2, level 7 gives index 8 + 7 - 1 = 14, column 6 % 4 = 2 and row 6 / 4 =
                // 1, the third button of the second row.
                var index = ((chapter - 1) * GoLevelsMenuScript.LevelsPerChapter) + level - 1;
                var column = (level - 1) % Columns;
                var row = (level - 1) / Columns;
                var rect = new CanvasRect(
                    left + (column * (ButtonWidth + ButtonGap)),
                    top + HeadingHeight + 6 + (row * (ButtonHeight + RowGap)),
                    ButtonWidth,
                    ButtonHeight);
                var name = SceneNames.Level(chapter, level);
                var button = ui.Button(name, rect, level.ToString(System.Globalization.CultureInfo.InvariantCulture), name + "Go", operations[index], textSize: Theme.HeadingSize);
                buttons[index] = button;
                // Only chapter 1, level 1 is marked as the main action.
                button.IsMainAction = index == 0;
                if (level > 1)
                {
                    // The content shows every lock; the script only ever hides them.
                    locks[index] = ui.Image(name + "Lock", rect, Theme.LockSprite, parent: button.GameObject).GameObject;
                }
            }
        }

        // The bottom row is placed from the chapter count: with three chapters it is 96 + 612 + 16
        // = 724.
        var bottomRow = FirstChapterTop + (GoLevelsMenuScript.Chapters * ChapterStep) + 16;
        ui.Button("EndlessButton", new CanvasRect(40, bottomRow, 220, 72), "Endless", nameof(GoLevelsMenuScript.GoEndlessModeFunc), script.GoEndlessModeFunc, sprite: MenuSprites.SecondaryButton, textColour: Theme.Text);
        ui.Button("TryingButton", new CanvasRect(Canvas.Width - 260, bottomRow, 220, 72), "Trying", nameof(GoLevelsMenuScript.GoTryingSection), script.GoTryingSection, sprite: MenuSprites.SecondaryButton, textColour: Theme.Text);

        // The fields are filled before the script is added to the scene, so it never runs there
        // with unwired buttons.
        Wire(script, buttons, locks);
        scene.CreateObject("GoLevelsMenuScript").AddComponent(script);
        scene.CreateObject("Banner").AddComponent(new BannerADS { idAndroid = content.LevelSelectBanner.idAndroid, idIOS = content.LevelSelectBanner.idIOS });
    }

    /// <summary>
    /// Copies the arrays into named fields, where C2L3 is index 8 + 3 - 1 = 10. The lock
    /// assignments skip 0, 8 and 16, the first level of each chapter, which have no lock. A change
    /// to the index formula in Build has to be matched here.
    /// </summary>
    private static void Wire(GoLevelsMenuScript script, UiButton[] buttons, GameObject?[] locks)
    {
        script.C1L1 = buttons[0];
        script.C1L2 = buttons[1];
        script.C1L3 = buttons[2];
        script.C1L4 = buttons[3];
        script.C1L5 = buttons[4];
        script.C1L6 = buttons[5];
        script.C1L7 = buttons[6];
        script.C1L8 = buttons[7];
        script.C2L1 = buttons[8];
        script.C2L2 = buttons[9];
        script.C2L3 = buttons[10];
        script.C2L4 = buttons[11];
        script.C2L5 = buttons[12];
        script.C2L6 = buttons[13];
        script.C2L7 = buttons[14];
        script.C2L8 = buttons[15];
        script.C3L1 = buttons[16];
        script.C3L2 = buttons[17];
        script.C3L3 = buttons[18];
        script.C3L4 = buttons[19];
        script.C3L5 = buttons[20];
        script.C3L6 = buttons[21];
        script.C3L7 = buttons[22];
        script.C3L8 = buttons[23];
        script.C1L2Lock = locks[1];
        script.C1L3Lock = locks[2];
        script.C1L4Lock = locks[3];
        script.C1L5Lock = locks[4];
        script.C1L6Lock = locks[5];
        script.C1L7Lock = locks[6];
        script.C1L8Lock = locks[7];
        script.C2L2Lock = locks[9];
        script.C2L3Lock = locks[10];
        script.C2L4Lock = locks[11];
        script.C2L5Lock = locks[12];
        script.C2L6Lock = locks[13];
        script.C2L7Lock = locks[14];
        script.C2L8Lock = locks[15];
        script.C3L2Lock = locks[17];
        script.C3L3Lock = locks[18];
        script.C3L4Lock = locks[19];
        script.C3L5Lock = locks[20];
        script.C3L6Lock = locks[21];
        script.C3L7Lock = locks[22];
        script.C3L8Lock = locks[23];
    }
}
