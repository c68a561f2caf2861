using Clingball.Game.Ads;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.LevelSelect;

/// <summary>
/// The level select: a heading and two rows of four numbered buttons per chapter, an opaque lock over
/// levels 2 to 8 (hiding the number) that the screen takes away as levels open, a badge on each finished
/// level, the endless mode, the practice course, the player's own levels and the way back.
/// </summary>
public static class LevelSelectScene
{
    private const float ButtonWidth = 104;
    private const float ButtonHeight = 64;
    private const float ButtonGap = 16;
    private const float RowGap = 12;
    private const float HeadingHeight = 40;
    private const float FirstChapterTop = 96;
    private const float ChapterStep = 204;
    private const float BadgeSize = 30;
    private const int Columns = 4;

    public static void Build(Scene scene, MenuContent content)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        ui.Label("Title", new CanvasRect(130, 20, Canvas.Width - 260, 60), "Levels", Theme.HeadingSize);
        var start = content.LevelSelect;
        var screen = new LevelSelectScreen
        {
            Section = start.Section,
            Chapter = start.Chapter,
            Section2 = start.Section2,
            Section3 = start.Section3,
        };
        var operations = screen.Operations();
        var back = ui.Button("BackButton", new CanvasRect(16, 24, 110, 52), "Back", operations, LevelSelectScreen.MainMenuOperation, style: ButtonStyles.Secondary);
        back.IsBackAction = true;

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
                var button = ui.Button(name, rect, level.ToString(System.Globalization.CultureInfo.InvariantCulture), operations, LevelSelectScreen.LevelOperation(name), textSize: Theme.HeadingSize);
                button.IsMainAction = chapter == 1 && level == 1;
                var badge = ui.Image(name + "Done", new CanvasRect(rect.Right - BadgeSize + 6, rect.Y - 6, BadgeSize, BadgeSize), Theme.LevelDoneSprite, button.GameObject).GameObject;
                badge.Hide();

                // The content shows every lock; the screen only ever hides them. A lock is drawn over its button, not
                // greyed with it, so the number beneath never shows through.
                var levelLock = level > 1 ? ui.Image(name + "Lock", rect, Theme.LockSprite).GameObject : null;
                screen.SetLevel(chapter, level, button, levelLock, badge);
            }
        }

        var bottomRow = FirstChapterTop + (LevelSelectScreen.Chapters * ChapterStep) + 16;
        var third = (Canvas.Width - 64 - (2 * ButtonGap)) / 3;
        ui.Button("EndlessButton", new CanvasRect(32, bottomRow, third, 72), "Endless", operations, LevelSelectScreen.EndlessOperation, style: ButtonStyles.Secondary);
        ui.Button("TryingButton", new CanvasRect(32 + third + ButtonGap, bottomRow, third, 72), "Trying", operations, LevelSelectScreen.PracticeOperation, style: ButtonStyles.Secondary);
        ui.Button("MyLevelsButton", new CanvasRect(32 + (2 * (third + ButtonGap)), bottomRow, third, 72), "My levels", operations, LevelSelectScreen.MyLevelsOperation, style: ButtonStyles.Secondary);

        scene.CreateObject("LevelSelectScreen").AddComponent(screen);
        scene.CreateObject("Banner").AddComponent(new BannerAdvert { UnitId = content.LevelSelectBanner });
    }
}
