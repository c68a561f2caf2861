using Clingball.Game.Ads;
using Clingball.Game.RedeemCodes;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Settings;

/// <summary>
/// The settings: one row per setting of <see cref="SettingRows"/>, laid top-down in one loop, its name and a
/// note on what it does on the left and its control on the right (an On/Off pair, a volume slider or a button);
/// the row that stands apart (deleting all data) spans the screen below a gap, last. The rows share the height
/// above it, so a new row never runs into another; the screen refuses to be built when they no longer fit.
/// </summary>
public static class SettingsScene
{
    /// <summary>Where the rows begin, below the title and the way back.</summary>
    public const float FirstRow = 100;

    /// <summary>How high a row's controls and its name with the note under it are, and the most a row takes with its gap.</summary>
    public const float RowHeight = 54;
    public const float MostPitch = 84;

    /// <summary>The least a row may take with its gap before the screen no longer fits them.</summary>
    public const float LeastPitch = RowHeight + 6;

    private const float NameLeft = 24;
    private const float NameWidth = 284;
    private const float ControlLeft = 316;
    private const float ControlWidth = 204;
    private const float PairGap = 12;
    private const float NameSize = 26;
    private const float ApartHeight = 72;
    private const float ApartGap = 28;

    public static void Build(Scene scene, MenuContent content, RedeemCodeSettings codes) => Build(scene, content, codes, SettingRows.All);

    /// <summary>Builds the screen with <paramref name="rows"/>; throws when they do not fit above the banner strip.</summary>
    public static void Build(Scene scene, MenuContent content, RedeemCodeSettings codes, IReadOnlyList<SettingRow> rows)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        ui.Label("Title", new CanvasRect(130, 24, Canvas.Width - 260, 60), "Settings", Theme.HeadingSize);

        var settings = new SettingsScreen { Rows = rows };
        var operations = settings.Operations();
        SettingsRedeemPanelLayout.Add(scene, ui, operations, codes);
        var back = ui.Button("BackButton", new CanvasRect(16, 28, 110, 52), "Back", operations, SettingsNames.BackOperation, style: ButtonStyles.Secondary);
        back.IsBackAction = true;

        var layout = Layout.For(rows);
        var first = true;
        var row = 0;
        var apart = 0;
        foreach (var setting in rows)
        {
            if (setting is ActionRow { StandsApart: true } last)
            {
                var top = layout.ApartTop + (apart++ * (ApartHeight + PanelStack.Gap));
                ui.Button(last.ButtonName, CanvasRect.Centred(Canvas.Width / 2, top + (ApartHeight / 2), 340, ApartHeight), last.ButtonText, operations, last.Operation, style: last.Style);
                continue;
            }

            var rowTop = FirstRow + (row++ * layout.Pitch);
            var note = RowName(ui, setting, rowTop);
            switch (setting)
            {
                case SwitchRow pair:
                    var (on, off) = Pair(ui, pair, rowTop, operations);
                    settings.AddSwitch(pair, on, off);

                    // The focus starts on the first setting, not on the way back above it.
                    on.IsMainAction = first;
                    first = false;
                    break;
                case SliderRow volume:
                    settings.AddSlider(volume, Volume(ui, volume, rowTop, value => settings.SetVolume(volume, value)), note);
                    break;
                case ActionRow action:
                    ui.Button(action.ButtonName, new CanvasRect(ControlLeft, rowTop + 2, ControlWidth, RowHeight - 4), action.ButtonText, operations, action.Operation, style: action.Style);
                    break;
            }
        }

        settings.ConfirmationPanel = ConfirmationPanel(ui, operations);
        settings.InformationPanel = InformationPanel(ui, operations, settings.ConfirmationPanel);

        scene.CreateObject("SettingsScreen").AddComponent(settings);
        scene.CreateObject("Banner").AddComponent(new BannerAdvert { UnitId = content.SettingsBanner });
    }

    /// <summary>A row's name, with a smaller note under it (a volume's note is its value); returns the note.</summary>
    private static UiLabel RowName(UiBuilder ui, SettingRow row, float top)
    {
        var name = row.Name + "Heading";
        ui.Label(name, new CanvasRect(NameLeft, top, NameWidth, 30), row.Label, NameSize, align: TextAlign.Left);
        var note = row is SliderRow ? "100%" : row.Note ?? string.Empty;
        return ui.Label(name + "Note", new CanvasRect(NameLeft, top + 30, NameWidth, 24), note, Theme.SmallSize, colour: Theme.MutedText, align: TextAlign.Left);
    }

    /// <summary>The pair's own faces show it on; the screen shows the saved choice when it starts.</summary>
    private static (UiButton On, UiButton Off) Pair(UiBuilder ui, SwitchRow row, float rowTop, OperationTable operations)
    {
        var width = (ControlWidth - PairGap) / 2;
        var top = rowTop + 2;
        var on = ui.Button(row.OnButton, new CanvasRect(ControlLeft, top, width, RowHeight - 4), "On", operations, row.OnOperation, style: ButtonStyles.Chosen);
        var off = ui.Button(row.OffButton, new CanvasRect(ControlLeft + width + PairGap, top, width, RowHeight - 4), "Off", operations, row.OffOperation, style: ButtonStyles.NotChosen);
        return (on, off);
    }

    /// <summary>
    /// A volume's slider across the whole control column, centred under the pairs' middle, so the arrows reach it
    /// from either button of the row above. The handle reaches half its size beyond the groove, so the groove
    /// leaves room for it at both ends.
    /// </summary>
    private static UiSlider Volume(UiBuilder ui, SliderRow row, float rowTop, Action<float> changed)
    {
        const float knob = 40;
        return ui.Slider(row.SliderName + "Slider", new CanvasRect(ControlLeft + (knob / 2), rowTop + ((RowHeight - knob) / 2), ControlWidth - knob, knob), SettingsScreen.VolumeSteps, changed);
    }

    private static GameObject ConfirmationPanel(UiBuilder ui, OperationTable operations)
    {
        var box = CanvasRect.Centred(Canvas.Width / 2, 420, 460, 300);
        var panel = ui.Panel("AreYouPanel", box);
        ui.Label("AreYouSureText", new CanvasRect(box.X + 20, box.Y + 30, box.Width - 40, 50), "Delete all saved data?", Theme.BodySize, parent: panel);
        ui.Label("AreYouSureDetail", new CanvasRect(box.X + 20, box.Y + 85, box.Width - 40, 40), "Progress, gold and skins are lost.", Theme.SmallSize, parent: panel, colour: Theme.MutedText);
        ui.Button("DeleteConfirm", new CanvasRect(box.X + 30, box.Bottom - 110, 185, 80), "Delete", operations, SettingsNames.DeleteOperation, parent: panel, style: ButtonStyles.Danger);
        var cancel = ui.Button("DeleteCancel", new CanvasRect(box.Right - 215, box.Bottom - 110, 185, 80), "Cancel", operations, SettingsNames.KeepOperation, parent: panel);

        // Esc cancels the question instead of leaving the screen behind it, and the focus starts on the safe answer.
        cancel.IsBackAction = true;
        cancel.IsMainAction = true;
        return panel;
    }

    /// <summary>The answer takes the question's frame: the question stays open beneath it, and one frame shows.</summary>
    private static GameObject InformationPanel(UiBuilder ui, OperationTable operations, GameObject question)
    {
        var panel = ui.PanelOver("InfoPanel", question);
        var box = UiBuilder.Box(panel).Rect;
        ui.Label("InfoText", new CanvasRect(box.X + 20, box.Y + 60, box.Width - 40, 60), "All data deleted", Theme.BodySize, parent: panel);
        var okay = ui.Button("InfoOkay", CanvasRect.Centred(box.Centre.X, box.Bottom - 70, 200, 80), "OK", operations, SettingsNames.InformationOkayOperation, parent: panel);
        okay.IsBackAction = true;
        okay.IsMainAction = true;
        return panel;
    }

    /// <summary>
    /// Where the rows go: the rows that stand apart fill the bottom above the banner strip, and the others share
    /// what is left above them, each taking at most <see cref="MostPitch"/>.
    /// </summary>
    public readonly record struct Layout(float Pitch, float ApartTop)
    {
        public static Layout For(IReadOnlyList<SettingRow> rows)
        {
            var apart = 0;
            foreach (var row in rows)
            {
                apart += row is ActionRow { StandsApart: true } ? 1 : 0;
            }

            var inRows = rows.Count - apart;
            var bottom = Canvas.Height - Canvas.BannerStripHeight - PanelStack.Gap;
            var apartTop = bottom - (apart * ApartHeight) - (Math.Max(0, apart - 1) * PanelStack.Gap);
            var room = apartTop - (apart > 0 ? ApartGap : 0) - FirstRow;
            var pitch = inRows <= 1 ? MostPitch : Math.Min(MostPitch, (room - RowHeight) / (inRows - 1));
            if (pitch < LeastPitch)
            {
                throw new InvalidOperationException($"The settings' {inRows} rows do not fit above the banner strip; {pitch:0} units a row is less than the {LeastPitch} each needs.");
            }

            return new Layout(pitch, apartTop);
        }
    }
}
