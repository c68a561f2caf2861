using Clingball.Game.Replays;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Records;

/// <summary>
/// The records screen, a page at a time: all play (runs, deaths, coins taken, time played, the endless and daily
/// bests, the streak and the practice course), then one page per chapter with each level's attempts, best share,
/// best time and the day it was first finished. Previous and Next turn the pages; Back goes to the main menu.
/// </summary>
public static class RecordsScene
{
    public const float RowTop = 190;
    public const float RowPitch = 62;
    public const int OverallRows = 8;

    /// <summary>The chapter pages' columns: level, attempts, best share, best time, first finished.</summary>
    public static readonly (float Left, float Width, string Heading)[] Columns =
    [
        (20, 64, "Level"),
        (88, 104, "Attempts"),
        (196, 80, "Best"),
        (280, 110, "Time"),
        (394, 130, "Finished"),
    ];

    public static void Build(Scene scene, PlayerRuns runs)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        var screen = new RecordsScreen { Runs = runs };
        var operations = screen.Operations();
        var back = ui.Button("BackButton", new CanvasRect(16, 24, 110, 52), "Back", operations, RecordsNames.BackOperation, style: ButtonStyles.Secondary);
        back.IsBackAction = true;
        ui.Label("Title", new CanvasRect(130, 20, Canvas.Width - 260, 60), "Records", Theme.HeadingSize);
        screen.PageTitle = ui.Label("PageTitle", new CanvasRect(0, 100, Canvas.Width, 50), string.Empty, Theme.BodySize, colour: Theme.Gold);

        var overall = scene.CreateObject("OverallPage");
        for (var row = 0; row < OverallRows; row++)
        {
            var top = RowTop + (row * RowPitch);
            screen.OverallNames.Add(ui.Label("OverallName" + row, new CanvasRect(32, top, 300, RowPitch - 8), string.Empty, Theme.BodySize - 2, overall, align: TextAlign.Left));
            screen.OverallValues.Add(ui.Label("OverallValue" + row, new CanvasRect(300, top, 208, RowPitch - 8), string.Empty, Theme.BodySize - 2, overall, Theme.Gold, TextAlign.Right));
        }

        screen.Pages.Add(overall);
        for (var chapter = 1; chapter <= RecordsScreen.Chapters; chapter++)
        {
            var page = scene.CreateObject("ChapterPage" + chapter);
            foreach (var (left, width, heading) in Columns)
            {
                ui.Label("Heading" + heading + chapter, new CanvasRect(left, RowTop - 34, width, 30), heading, Theme.SmallSize, page, Theme.MutedText);
            }

            var cells = new List<UiLabel>();
            for (var level = 1; level <= RecordsScreen.LevelsPerChapter; level++)
            {
                var top = RowTop + 4 + ((level - 1) * (RowPitch - 4));
                foreach (var (left, width, heading) in Columns)
                {
                    cells.Add(ui.Label($"{heading}{chapter}x{level}", new CanvasRect(left, top, width, RowPitch - 12), string.Empty, Theme.SmallSize, page, heading == "Level" ? Theme.Gold : Theme.Text));
                }
            }

            screen.ChapterCells.Add(cells);
            screen.Pages.Add(page);
        }

        var previous = ui.Button("PreviousButton", new CanvasRect(40, 730, 200, 76), "Previous", operations, RecordsNames.PreviousOperation, style: ButtonStyles.Secondary);
        var next = ui.Button("NextButton", new CanvasRect(Canvas.Width - 240, 730, 200, 76), "Next", operations, RecordsNames.NextOperation);
        next.IsMainAction = true;
        screen.Previous = previous;
        screen.Next = next;
        scene.CreateObject("RecordsScreen").AddComponent(screen);
    }
}
