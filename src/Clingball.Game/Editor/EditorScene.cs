/*
 * Builds the level editor's screen in one pass from the course the session has open, and ties each
 * control to a CourseEditor. The editor is made first, because the buttons are bound to its
 * methods; Build then stores the labels, tools and panels on it as they are made, and adds it to
 * the scene in its last statement. AddPanel and ConfirmPanel each build a panel and return its
 * object for the editor to keep. Their cancelling buttons only hide the panel, while the others
 * call back into the editor.
 */
using System.Globalization;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.OwnCourses;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Editor;

/// <summary>
/// The level editor's screen: the course at play scale between two bands; on top the way back, the course's name,
/// Check and the status; at the foot three rows of tools, each with the key that works it, and a line of help
/// for the keys and the gamepad; and the panels: Add, the fields, the check, and the question before a delete.
/// </summary>
public static class EditorScene
{
    public static void Build(Scene scene, OwnCourseSession session)
    {
        // Everything below needs an open course; without one the scene gets the NothingChosen
        // screen and no editor is made.
        if (session.Editing is not { } editing)
        {
            OwnCourseScenes.NothingChosen(scene);
            return;
        }

        var ui = new UiBuilder(scene);
        var view = new EditorView(scene, LevelPalette.ForChapter(1), HazardLook.For(scene.Runtime.Prefs));
        var editor = new CourseEditor { Session = session, Editing = editing, View = view };

        Band(ui, "TopBand", new CanvasRect(0, 0, Canvas.Width, EditorLayout.TopBand));
        var back = ui.Button("BackButton", new CanvasRect(8, 8, 100, 48), "Back", EditorNames.BackOperation, editor.Back, style: ButtonStyles.Secondary, textSize: Theme.SmallSize);
        // The title label isn't kept on the editor, so it takes the name once, as it stands when
        // the scene is built.
        ui.Label("CourseTitle", new CanvasRect(116, 8, 308, 48), editing.Name, Theme.BodySize, colour: Theme.Gold);
        var check = ui.Button("CheckButton", new CanvasRect(Canvas.Width - 108, 8, 100, 48), "Check", EditorNames.CheckOperation, editor.StartCheck, textSize: Theme.SmallSize);
        KeyMark(ui, check, 'K', ButtonStyles.Primary);
        check.IsMainAction = true;
        foreach (var button in (ReadOnlySpan<UiButton>)[back, check])
        {
            button.TakesFocus = false;
            editor.TopButtons.Add(button);
        }

        // Both lines start empty and are kept for the editor to fill. The status spans 58 to 82
        // and the message 80 to 110, just inside the 112 units of the top band.
        editor.Status = ui.Label("Status", new CanvasRect(12, 58, Canvas.Width - 24, 24), string.Empty, Theme.SmallSize - 6, colour: Theme.MutedText, align: TextAlign.Left);
        editor.Message = ui.Label("Message", new CanvasRect(12, 80, Canvas.Width - 24, 30), string.Empty, Theme.SmallSize - 6, colour: EditorStyle.WarningText, align: TextAlign.Left);

        Band(ui, "BottomBand", new CanvasRect(0, EditorLayout.BottomBand, Canvas.Width, Canvas.Height - EditorLayout.BottomBand));
        foreach (var tool in editor.MakeTools())
        {
            // The tool's row and column fix its place: row 1, column 2 gives x = 8 + 2 × 106 = 220
            // and y = 730 + 8 + 58 = 796.
            var button = ui.Button("Tool" + tool.Operation, EditorLayout.Tool(tool.Row, tool.Column), tool.Label, tool.Operation, tool.Use, style: ButtonStyles.Secondary, textSize: Theme.SmallSize - 4);
            button.TakesFocus = false;
            button.IsMainAction = tool.Row == 0 && tool.Column == 0;
            tool.Button = button;
            // Relies on the button's first child holding its caption; the key mark is added under
            // the same button only afterwards.
            tool.Text = button.GameObject.Children[0].RequireComponent<UiLabel>();
            KeyMark(ui, button, tool.Key, ButtonStyles.Secondary);
        }

        editor.Help = ui.Label("Help", EditorLayout.Help, string.Empty, Theme.SmallSize - 6, colour: Theme.Text);

        editor.AddPanel = AddPanel(ui, editor);
        // Passed as a function, so the panel reads the message current at each call, not the one
        // at building time.
        editor.Fields = new FieldPanel(ui, () => editing.Message);
        editor.CheckPanel = new CheckPanel(ui, editor.StopCheck, editor.ShowBlock);
        editor.ConfirmPanel = ConfirmPanel(ui, editor, editing.Name);
        // Comes last, so the component joins the scene with its labels, tools and panels already
        // assigned.
        scene.CreateObject("CourseEditor").AddComponent(editor);
    }

    /// <summary>A band that the course does not show through and that no press passes.</summary>
    private static void Band(UiBuilder ui, string name, CanvasRect rect) => ui.Image(name, rect, EditorStyle.Band).BlocksPointer = true;

    /// <summary>The key that works a control, small in its top right corner, in the colour its face's label takes.</summary>
    private static void KeyMark(UiBuilder ui, UiButton button, char key, ButtonStyle style)
    {
        // The mark ends 4 units short of the button's right edge and 2 below its top. The caller
        // must pass the style the button wears, or the mark's colour won't match the caption.
        var rect = button.Rect;
        ui.Label(button.GameObject.Name + "Key", new CanvasRect(rect.Right - 22, rect.Y + 2, 18, 18), char.ToUpperInvariant(key).ToString(), Theme.SmallSize - 8, button.GameObject, style.Label);
    }

    /// <summary>Every kind of object, two to a row, numbered as the number keys place them.</summary>
    private static GameObject AddPanel(UiBuilder ui, CourseEditor editor)
    {
        var kinds = EditorCatalogue.All;
        // Rounds up, so an odd count gets a last row with one button: 7 kinds make (7 + 1) / 2 = 4
        // rows.
        var rows = (kinds.Count + 1) / 2;
        var panel = ui.Panel("AddPanel", default);
        var stack = new PanelStack(panel, 180, 480);
        ui.Label("AddTitle", stack.Row(48), "Add at the cursor", Theme.BodySize, panel, Theme.Gold);
        var width = (stack.InnerWidth - 12) / 2;
        for (var row = 0; row < rows; row++)
        {
            var line = stack.Row(56, 10);
            for (var column = 0; column < 2; column++)
            {
                // Counts across, then down: row 2, column 1 is index 5, labelled 6.
                var index = (row * 2) + column;
                if (index >= kinds.Count)
                {
                    break;
                }

                var kind = kinds[index];
                // Only the first nine carry a number, as one digit key can name no more; index 8
                // shows 9 and index 9 its name alone.
                var label = index < 9 ? (index + 1).ToString(CultureInfo.InvariantCulture) + "  " + kind.DisplayName : kind.DisplayName;
                // The kind is declared inside the loop, so each button's action captures its own.
                var button = ui.Button("Add" + kind.Key, new CanvasRect(line.X + (column * (width + 12)), line.Y, width, line.Height), label, EditorNames.AddKindOperation(kind.Key), () => editor.Place(kind), panel, ButtonStyles.Secondary, Theme.SmallSize - 4);
                button.IsMainAction = index == 0;
            }
        }

        ui.Button("AddCancel", stack.Row(200, 56, 0), "Cancel", EditorNames.AddCancelOperation, () => panel.Hide(), panel, textSize: Theme.SmallSize).IsBackAction = true;
        stack.Close();
        return panel;
    }

    private static GameObject ConfirmPanel(UiBuilder ui, CourseEditor editor, string name)
    {
        var panel = ui.Panel("ConfirmPanel", default);
        var stack = new PanelStack(panel, 320, 440);
        ui.Label("ConfirmTitle", stack.Row(48), "Delete " + name + "?", Theme.BodySize, panel, Theme.Gold);
        ui.Label("ConfirmText", stack.Row(56), "Its file goes from your save folder,\nwith its check. This cannot be undone.", Theme.SmallSize - 4, panel, Theme.Text);
        ui.Button("ConfirmDelete", stack.Row(stack.InnerWidth, 64, PanelStack.Gap), "Delete it", EditorNames.DeleteCourseOperation, editor.DeleteCourse, panel, ButtonStyles.Danger);
        // Holds both the main and the back action, so neither shortcut deletes the course; that
        // takes the other button.
        var keep = ui.Button("ConfirmKeep", stack.Row(stack.InnerWidth, 64, 0), "Keep it", EditorNames.KeepCourseOperation, () => panel.Hide(), panel, ButtonStyles.Secondary);
        keep.IsBackAction = true;
        keep.IsMainAction = true;
        stack.Close();
        return panel;
    }
}
