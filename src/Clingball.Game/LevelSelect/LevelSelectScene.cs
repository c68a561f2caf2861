using Clingball.Game.Ads;
using Clingball.Game.Replays;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.LevelSelect;

/// <summary>
/// The level select: what a press does (play, practise from checkpoints, watch the best run), two rows of four
/// numbered buttons per chapter, an opaque lock over levels 2 to 8 (hiding the number) that the screen takes away
/// as levels open, a badge on each finished level and the best share under the number of each level begun, the
/// endless mode, the daily course, the practice course, the player's own levels and the way back.
/// </summary>
public static class LevelSelectScene
{
    private const float ButtonWidth = 104;
    private const float ButtonHeight = 72;
    private const float ButtonGap = 16;
    private const float RowGap = 12;
    private const float HeadingHeight = 40;
    private const float FirstChapterTop = 96;
    private const float ChapterStep = 204;
    private const float BadgeSize = 30;
    private const int Columns = 4;

    /// <summary>The bottom row's ways to the other courses share its width, however many there are.</summary>
    private const float BottomLeft = 16;
    private const float BottomGap = 10;

    /// <summary>The top row's ways to use a course share the width right of the back button.</summary>
    private const float ModeRowLeft = 136;
    private const float ModeRowRight = 16;
    private const float ModeGap = 8;

    public static void Build(Scene scene, MenuContent content, PlayerRuns runs)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        var start = content.LevelSelect;
        var screen = new LevelSelectScreen
        {
            Section = start.Section,
            Chapter = start.Chapter,
            Section2 = start.Section2,
            Section3 = start.Section3,
            Runs = runs,
        };
        var operations = screen.Operations();
        var back = ui.Button("BackButton", new CanvasRect(16, 24, 110, 52), "Back", operations, LevelSelectNames.MainMenuOperation, style: ButtonStyles.Secondary);
        back.IsBackAction = true;
        ModeRow(ui, screen, operations);

        var rowWidth = (Columns * ButtonWidth) + ((Columns - 1) * ButtonGap);
        var left = (Canvas.Width - rowWidth) / 2;
        for (var chapter = 1; chapter <= LevelSelectScreen.Chapters; chapter++)
        {
            var top = FirstChapterTop + ((chapter - 1) * ChapterStep);
            ui.Label("Chapter" + chapter, new CanvasRect(0, top, Canvas.Width, HeadingHeight), "Chapter " + chapter, Theme.BodySize, colour: Theme.Gold);
            for (var level = 1; level <= LevelSelectScreen.LevelsPerChapter; level++)
            {
                var column = (level - 1) % Columns;
                var row = (level - 1) / Columns;
                var rect = new CanvasRect(
                    left + (column * (ButtonWidth + ButtonGap)),
                    top + HeadingHeight + 6 + (row * (ButtonHeight + RowGap)),
                    ButtonWidth,
                    ButtonHeight);
                var name = SceneNames.Level(chapter, level);
                var button = ui.Button(name, rect, level.ToString(System.Globalization.CultureInfo.InvariantCulture), operations, LevelSelectNames.LevelOperation(name), textSize: Theme.HeadingSize);
                button.IsMainAction = chapter == 1 && level == 1;
                var badge = ui.Image(name + "Done", new CanvasRect(rect.Right - BadgeSize + 6, rect.Y - 6, BadgeSize, BadgeSize), Theme.LevelDoneSprite, button.GameObject).GameObject;
                badge.Hide();
                var share = ui.Label(name + "Share", new CanvasRect(rect.X, rect.Bottom - LevelSelectScreen.ShareHeight - 4, rect.Width, LevelSelectScreen.ShareHeight), string.Empty, Theme.SmallSize, button.GameObject, Theme.ButtonText);
                share.GameObject.Hide();

                // The content shows every lock; the screen only ever hides them. A lock is drawn over its button, not
                // greyed with it, so the number beneath never shows through.
                var levelLock = level > 1 ? ui.Image(name + "Lock", rect, Theme.LockSprite).GameObject : null;
                screen.SetLevel(chapter, level, button, levelLock, badge, share);
            }
        }

        (string Name, string Text, string Operation)[] modes =
        [
            ("EndlessButton", "Endless", LevelSelectNames.EndlessOperation),
            ("DailyButton", "Daily", LevelSelectNames.DailyOperation),
            ("TryingButton", "Tutorial", LevelSelectNames.PracticeOperation),
            ("MyLevelsButton", "My levels", LevelSelectNames.MyLevelsOperation),
        ];
        var bottomRow = FirstChapterTop + (LevelSelectScreen.Chapters * ChapterStep) + 16;
        var modeWidth = (Canvas.Width - (2 * BottomLeft) - ((modes.Length - 1) * BottomGap)) / modes.Length;
        for (var i = 0; i < modes.Length; i++)
        {
            var (name, text, operation) = modes[i];
            ui.Button(name, new CanvasRect(BottomLeft + (i * (modeWidth + BottomGap)), bottomRow, modeWidth, 72), text, operations, operation, style: ButtonStyles.Secondary, textSize: Theme.SmallSize);
        }

        screen.Note = ui.Label("ModeNote", new CanvasRect(24, bottomRow + 80, Canvas.Width - 48, 60), string.Empty, Theme.SmallSize, colour: Theme.MutedText);

        scene.CreateObject("LevelSelectScreen").AddComponent(screen);
        scene.CreateObject("Banner").AddComponent(new BannerAdvert { UnitId = content.LevelSelectBanner });
    }

    /// <summary>What a press on a course does, in place of the screen's title: play it, practise it from checkpoints, watch its best run.</summary>
    private static void ModeRow(UiBuilder ui, LevelSelectScreen screen, Ui.OperationTable operations)
    {
        (LevelSelectMode Mode, string Name, string Text, string Operation)[] modes =
        [
            (LevelSelectMode.Play, "PlayMode", "Play", LevelSelectNames.PlayModeOperation),
            (LevelSelectMode.Practice, "PracticeMode", "Practice", LevelSelectNames.PracticeModeOperation),
            (LevelSelectMode.Watch, "WatchMode", "Watch", LevelSelectNames.WatchModeOperation),
        ];
        var left = ModeRowLeft;
        var width = (Canvas.Width - left - ModeRowRight - ((modes.Length - 1) * ModeGap)) / modes.Length;
        foreach (var (mode, name, text, operation) in modes)
        {
            var button = ui.Button(name, new CanvasRect(left, 24, width, 52), text, operations, operation, style: mode == LevelSelectMode.Play ? ButtonStyles.Chosen : ButtonStyles.NotChosen, textSize: Theme.SmallSize + 2);
            screen.SetModeButton(mode, button);
            left += width + ModeGap;
        }
    }
}
