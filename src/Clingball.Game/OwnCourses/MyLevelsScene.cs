using Clingball.Game.Editor;
using Clingball.Game.Replays;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// My levels: the player's own courses, five to a page, each with what its check found (its rating, or where it
/// fails, or why its file was refused), its best share and attempts, and Play (for a proven course) and Edit; a
/// new course is named here; the foot of the screen says how a course is shared and brought in. A proven course's
/// best run can be watched, as a game level's can.
/// </summary>
public static class MyLevelsScene
{
    public const int RowsPerPage = 5;
    public const float RowTop = 148;
    public const float RowStep = 124;
    public const float RowHeight = 112;

    public const string ShareHelp = "Share a course: send its file, NAME.json, from the levels folder of your save folder. Bring one in: put it in that folder, or start the game with --import FILE.";

    public static void Build(Scene scene, OwnCourseSession session, PlayerRuns runs, Lazy<KindTemplates> templates)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        var screen = new MyLevelsScreen { Session = session, Runs = runs, Templates = templates };
        var operations = screen.Operations();
        ui.Label("Title", new CanvasRect(130, 20, Canvas.Width - 260, 60), "My levels", Theme.HeadingSize);
        var back = ui.Button("BackButton", new CanvasRect(16, 24, 110, 52), "Back", operations, OwnCourseNames.BackOperation, style: ButtonStyles.Secondary);
        back.IsBackAction = true;
        screen.Controls.Add(back);
        screen.NewButton = ui.Button("NewButton", new CanvasRect(Canvas.Width - 126, 24, 110, 52), "New", operations, OwnCourseNames.NewOperation);
        screen.Controls.Add(screen.NewButton);
        screen.Note = ui.Label("Note", new CanvasRect(24, 84, Canvas.Width - 48, 60), "Reading your courses…", Theme.SmallSize - 2, colour: Theme.MutedText);

        for (var i = 0; i < RowsPerPage; i++)
        {
            var top = RowTop + (i * RowStep);
            var row = ui.Image("Row" + i, new CanvasRect(24, top, Canvas.Width - 48, RowHeight), ShopStyle.CardSprite).GameObject;
            var name = ui.Label("RowName" + i, new CanvasRect(40, top + 6, 330, 36), string.Empty, Theme.BodySize, row, Theme.Text, TextAlign.Left);
            var status = ui.Label("RowStatus" + i, new CanvasRect(40, top + 42, 340, 66), string.Empty, Theme.SmallSize - 4, row, Theme.MutedText, TextAlign.Left);
            var play = ui.Button("RowPlay" + i, new CanvasRect(388, top + 4, 112, 34), "Play", operations, OwnCourseNames.PlayOperation(i), row, textSize: Theme.SmallSize);
            var watch = ui.Button("RowWatch" + i, new CanvasRect(388, top + 40, 112, 34), "Watch", operations, OwnCourseNames.WatchOperation(i), row, ButtonStyles.Secondary, Theme.SmallSize);
            var edit = ui.Button("RowEdit" + i, new CanvasRect(388, top + 76, 112, 32), "Edit", operations, OwnCourseNames.EditOperation(i), row, ButtonStyles.Secondary, Theme.SmallSize);
            screen.Rows.Add(new MyLevelsRow(row, name, status, play, watch, edit));
            screen.Controls.Add(play);
            screen.Controls.Add(watch);
            screen.Controls.Add(edit);
            row.Hide();
        }

        var pageTop = RowTop + (RowsPerPage * RowStep) + 8;
        screen.PreviousButton = ui.Button("PreviousButton", new CanvasRect(24, pageTop, 140, 52), "Previous", operations, OwnCourseNames.PreviousOperation, style: ButtonStyles.Secondary, textSize: Theme.SmallSize);
        screen.PageLabel = ui.Label("PageLabel", new CanvasRect(170, pageTop, 200, 52), string.Empty, Theme.SmallSize, colour: Theme.MutedText);
        screen.NextButton = ui.Button("NextButton", new CanvasRect(Canvas.Width - 164, pageTop, 140, 52), "Next", operations, OwnCourseNames.NextOperation, style: ButtonStyles.Secondary, textSize: Theme.SmallSize);
        screen.Controls.Add(screen.PreviousButton);
        screen.Controls.Add(screen.NextButton);
        ui.Label("ShareHelp", new CanvasRect(24, pageTop + 64, Canvas.Width - 48, 96), TextLines.Wrap(ShareHelp, 46, 4), Theme.SmallSize - 4, colour: Theme.MutedText);

        NamePanel(ui, screen, operations);
        scene.CreateObject("MyLevelsScreen").AddComponent(screen);
    }

    /// <summary>The panel that names a new course: a field, Make and Cancel, and a line that says why a name will not do.</summary>
    private static void NamePanel(UiBuilder ui, MyLevelsScreen screen, OperationTable operations)
    {
        var panel = ui.Panel("NamePanel", default);
        var stack = new PanelStack(panel, 260, 460);
        ui.Label("NameTitle", stack.Row(52), "A new course", Theme.HeadingSize - 4, panel);
        ui.Label("NameHint", stack.Row(30, 8), "Letters A to Z, digits, - and _", Theme.SmallSize - 2, panel, Theme.MutedText);
        var field = ui.TextInput("NameField", stack.Row(64), "Its name", panel);
        field.MaxLength = CourseName.MostLength + 8;
        screen.NameProblem = ui.Label("NameProblem", stack.Row(56, 8), string.Empty, Theme.SmallSize - 4, panel, Editor.EditorStyle.WarningText);
        var make = ui.Button("MakeButton", stack.Row(stack.InnerWidth, 68, PanelStack.Gap), "Make it", operations, OwnCourseNames.MakeOperation, panel);
        make.IsMainAction = true;
        field.SubmitButton = make;
        ui.Button("CancelNameButton", stack.Row(stack.InnerWidth, 68, 0), "Cancel", operations, OwnCourseNames.CancelNameOperation, panel, ButtonStyles.Secondary).IsBackAction = true;
        stack.Close();
        screen.NamePanel = panel;
        screen.NameField = field;
    }
}

/// <summary>One row of My levels: its card, its name and status lines, and its buttons.</summary>
public sealed record MyLevelsRow(GameObject Card, UiLabel Name, UiLabel Status, UiButton Play, UiButton Watch, UiButton Edit);
