/*
 * Builds one set of row controls in the constructor and reuses it for whichever page of rows is
 * current. Open or Refresh hands in the rows, ShowPage picks the page, and Fill copies each row's
 * present value into its controls. Input runs the other way: Slide or StepChoice finds the row
 * behind the control, writes through it, and draws the page again from what the row now reads.
 * Handlers find their row through the shared page and rows, so a change to either has to end in
 * ShowPage.
 */
using System.Globalization;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Editor;

/// <summary>
/// The panel that sets an object's fields (or the course's): a line per field, <see cref="RowsPerPage"/> to a page,
/// a number on a slider that the pointer drags and Left and Right step, a choice on a button that steps through
/// its words. A value the course refuses springs back, and the panel says why. An extra action may stand at its foot.
/// </summary>
public sealed class FieldPanel
{
    /// <summary>
    /// Also sets how far down the foot buttons sit, while the panel's height is a fixed 760: with
    /// 10 rows the close button ends at 808 and the panel at 876, leaving room for one more row of
    /// 46 but not two.
    /// </summary>
    public const int RowsPerPage = 10;

    private const float RowHeight = 46;
    private const float Top = 116;
    /// <summary>
    /// Caps the slider's stops when a field's range is very wide for its step.
    /// </summary>
    private const int MostSteps = 4000;

    private readonly List<Slot> slots = [];
    private readonly UiLabel title;
    private readonly UiLabel message;
    private readonly UiButton previous;
    private readonly UiButton next;
    private readonly UiButton extra;
    private readonly UiLabel extraText;
    private IReadOnlyList<FieldRow> rows = [];
    /// <summary>
    /// Zero-based, and kept within the pages that exist by ShowPage, the one place that sets it.
    /// </summary>
    private int page;
    private Action? extraAction;

    public FieldPanel(UiBuilder ui, Func<string?> refusal)
    {
        Refusal = refusal;
        Panel = ui.Panel("FieldPanel", new CanvasRect(16, Top, Canvas.Width - 32, 760));
        title = ui.Label("FieldTitle", new CanvasRect(32, Top + 12, Canvas.Width - 64, 44), string.Empty, Theme.BodySize, Panel, Theme.Gold);
        message = ui.Label("FieldMessage", new CanvasRect(32, Top + 56, Canvas.Width - 64, 48), string.Empty, Theme.SmallSize - 6, Panel, EditorStyle.WarningText);
        var operations = new OperationTable()
            .Add(EditorNames.FieldsCloseOperation, Close)
            .Add(EditorNames.FieldsPreviousOperation, () => ShowPage(page - 1))
            .Add(EditorNames.FieldsNextOperation, () => ShowPage(page + 1))
            .Add(EditorNames.FieldsExtraOperation, () => extraAction?.Invoke());
        for (var i = 0; i < RowsPerPage; i++)
        {
            var y = Top + 108 + (i * RowHeight);
            var holder = ui.Scene.CreateObject("FieldRow" + i, Panel);
            var label = ui.Label("FieldLabel" + i, new CanvasRect(36, y, 200, RowHeight - 6), string.Empty, Theme.SmallSize - 6, holder, Theme.Text, TextAlign.Left);
            var value = ui.Label("FieldValue" + i, new CanvasRect(232, y, 80, RowHeight - 6), string.Empty, Theme.SmallSize - 4, holder, Theme.Gold, TextAlign.Right);
            var slider = ui.Slider("FieldSlider" + i, new CanvasRect(324, y + 8, 176, RowHeight - 22), 10, _ => { }, holder);
            // The handlers need a copy per turn of the loop: they would share i itself, which
            // equals RowsPerPage by the time a control is used.
            var row = i;
            var choice = ui.Button("FieldChoice" + i, new CanvasRect(324, y + 2, 176, RowHeight - 8), " ", EditorNames.ChoiceOperation(i), () => StepChoice(row), holder, ButtonStyles.Secondary, Theme.SmallSize - 4);
            // Attached after creation, in place of the empty handler the slider was made with.
            slider.Changed = v => Slide(row, v);
            // Takes the button's caption to be its first child, as the extra button does below.
            slots.Add(new Slot(holder, label, value, slider, choice, choice.GameObject.Children[0].RequireComponent<UiLabel>()));
        }

        var foot = Top + 108 + (RowsPerPage * RowHeight) + 8;
        previous = ui.Button("FieldPrevious", new CanvasRect(32, foot, 140, 48), "Previous", operations, EditorNames.FieldsPreviousOperation, Panel, ButtonStyles.Secondary, Theme.SmallSize - 2);
        next = ui.Button("FieldNext", new CanvasRect(Canvas.Width - 172, foot, 140, 48), "More", operations, EditorNames.FieldsNextOperation, Panel, ButtonStyles.Secondary, Theme.SmallSize - 2);
        extra = ui.Button("FieldExtra", new CanvasRect(184, foot, 172, 48), " ", operations, EditorNames.FieldsExtraOperation, Panel, ButtonStyles.Danger, Theme.SmallSize - 4);
        extraText = extra.GameObject.Children[0].RequireComponent<UiLabel>();
        var close = ui.Button("FieldClose", new CanvasRect(120, foot + 60, Canvas.Width - 240, 56), "Done", operations, EditorNames.FieldsCloseOperation, Panel);
        close.IsBackAction = true;
        close.IsMainAction = true;
    }

    public GameObject Panel { get; }

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>What the course said when it last refused a value, read after each write.</summary>
    private Func<string?> Refusal { get; }

    /// <summary>Opens the panel on <paramref name="fieldRows"/>; <paramref name="extraLabel"/> and <paramref name="extraCall"/> add an action at its foot.</summary>
    public void Open(string heading, IReadOnlyList<FieldRow> fieldRows, string? extraLabel = null, Action? extraCall = null)
    {
        title.Text = heading;
        message.Text = string.Empty;
        rows = fieldRows;
        extraAction = extraCall;
        // The label alone decides whether the button shows; a label without a call gives a button
        // that does nothing.
        extra.GameObject.SetActive(extraLabel is not null);
        extraText.Text = extraLabel ?? string.Empty;
        Panel.Show();
        ShowPage(0);
    }

    /// <summary>Takes fresh rows after the course changed (a copy of another kind has other fields), keeping the page.</summary>
    public void Refresh(IReadOnlyList<FieldRow> fieldRows)
    {
        // The message is left standing, unlike in Open. If the new rows fill fewer pages, ShowPage
        // falls back to the last one: from page index 2, 12 rows lead to index 1.
        rows = fieldRows;
        ShowPage(page);
    }

    public void Close() => Panel.Hide();

    private void ShowPage(int wanted)
    {
        // Rounds up, so 23 rows make 3 pages, and no rows still make one empty page, which keeps
        // the clamp's upper bound from going below zero.
        var pages = Math.Max(1, (rows.Count + RowsPerPage - 1) / RowsPerPage);
        page = Math.Clamp(wanted, 0, pages - 1);
        for (var i = 0; i < slots.Count; i++)
        {
            var index = (page * RowsPerPage) + i;
            var slot = slots[i];
            // On the last page of 23 rows the first three slots show rows 20 to 22 and the rest
            // are hidden.
            if (index >= rows.Count)
            {
                slot.Holder.Hide();
                continue;
            }

            slot.Holder.Show();
            Fill(slot, rows[index]);
        }

        previous.GameObject.SetActive(pages > 1);
        next.GameObject.SetActive(pages > 1);
        previous.Interactable = page > 0;
        next.Interactable = page < pages - 1;
    }

    private static void Fill(Slot slot, FieldRow row)
    {
        slot.Label.Text = OwnCourses.TextLines.Wrap(row.Label, 24, 2);
        // Slider and choice button share the same place in the row, so each case must hide the
        // other's control.
        switch (row)
        {
            case NumberRow number:
                slot.Slider.GameObject.Show();
                slot.Choice.GameObject.Hide();
                var field = number.Field;
                var step = number.Step;
                // One stop per step: a range of 0 to 3 with step 0.02 gives 150.
                slot.Slider.Steps = Math.Clamp((int)Math.Round((field.Max - field.Min) / step), 1, MostSteps);
                var value = number.Read();
                // The slider works in shares of the range, 0 at Min and 1 at Max; Slide turns the
                // share back into a value.
                slot.Slider.Value = (float)((value - field.Min) / (field.Max - field.Min));
                slot.Value.Text = Format(value, step);
                break;
            case ChoiceRow choice:
                slot.Slider.GameObject.Hide();
                slot.Choice.GameObject.Show();
                slot.Value.Text = string.Empty;
                // A stored index outside the list shows the nearest word instead of failing.
                slot.ChoiceText.Text = choice.Choices[Math.Clamp(choice.Read(), 0, choice.Choices.Count - 1)];
                break;
        }
    }

    private void Slide(int slot, float share)
    {
        if (Row(slot) is not NumberRow number)
        {
            return;
        }

        var field = number.Field;
        var step = number.Step;
        double value = field.Min + (share * (field.Max - field.Min));
        // Snaps to multiples of the step counted from zero, not from Min: 0.999 with step 0.02 is
        // 49.95 steps, rounded to 50, so 1.00 is written.
        value = Math.Round(value / step) * step;
        Said(number.Write(value));
        // Reading the row again is what makes a refused value spring back and an accepted one
        // settle on its snapped place.
        ShowPage(page);
    }

    private void StepChoice(int slot)
    {
        if (Row(slot) is not ChoiceRow choice || choice.Choices.Count == 0)
        {
            return;
        }

        // Wraps after the last word: with three choices, index 2 goes on to 0.
        Said(choice.Write((choice.Read() + 1) % choice.Choices.Count));
        ShowPage(page);
    }

    /// <summary>
    /// An accepted write clears the earlier complaint; the reason is asked for only after a
    /// refusal, while it is still the latest.
    /// </summary>
    private void Said(bool taken) => message.Text = taken ? string.Empty : TextLines(Refusal() ?? string.Empty);

    private static string TextLines(string text) => OwnCourses.TextLines.Wrap(text, 58, 3);

    /// <summary>
    /// Null for a slot past the last row, which both handlers treat as nothing to do.
    /// </summary>
    private FieldRow? Row(int slot)
    {
        var index = (page * RowsPerPage) + slot;
        return index < rows.Count ? rows[index] : null;
    }

    /// <summary>The value with the decimals its step has, and more when the value itself has them (a place off the grid).</summary>
    private static string Format(double value, double step)
    {
        // Step 0.02 gives 1.7, rounded up to 2 decimals. The small subtraction keeps a logarithm
        // that lands a hair above a whole number, as a power of ten may, from adding a decimal.
        var decimals = step >= 1 ? 0 : Math.Clamp((int)Math.Ceiling(-Math.Log10(step) - 1e-9), 0, 4);
        // With step 0.1, a value of 1.234 grows from one decimal to three and shows in full;
        // growth stops at three.
        while (decimals < 3 && Math.Abs(Math.Round(value, decimals) - value) > 1e-6)
        {
            decimals++;
        }

        return value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    private sealed record Slot(GameObject Holder, UiLabel Label, UiLabel Value, UiSlider Slider, UiButton Choice, UiLabel ChoiceText);
}
