using Clingball.Game.Ads;
using Clingball.Game.RedeemCodes;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Settings;

/// <summary>
/// The settings: one row per setting, its name on the left and its control on the right (an On/Off pair or a
/// volume slider), deleting all data behind a confirmation, the way back, and a free area for the
/// redeem-code button. On a first visit the pairs show what an absent setting means: sound and vibration on.
/// </summary>
public static class SettingsScene
{
    /// <summary>Kept free above the banner strip for the button that opens the second redeem-code panel.</summary>
    public static readonly CanvasRect RedeemCodeArea = new(40, 726, Canvas.Width - 80, 120);

    /// <summary>On a desktop the device's vibration is the screen's shake.</summary>
    public const string VibrationNote = "(screen shake)";

    private const float FirstRow = 100;
    private const float RowPitch = 78;
    private const float RowHeight = 64;
    private const float NameLeft = 24;
    private const float NameWidth = 250;
    private const float ControlLeft = 282;
    private const float ControlWidth = 240;
    private const float PairGap = 12;
    private const float NameSize = 26;

    public static void Build(Scene scene, MenuContent content, RedeemCodeSettings codes)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: Theme.MenuBackdrop);
        ui.Label("Title", new CanvasRect(130, 24, Canvas.Width - 260, 60), "Settings", Theme.HeadingSize);

        var settings = new SettingsScreen();
        var operations = settings.Operations();
        var back = ui.Button("BackButton", new CanvasRect(16, 28, 110, 52), "Back", operations, SettingsScreen.BackOperation, style: ButtonStyles.Secondary);
        back.IsBackAction = true;

        // The scene's own faces are what a pair shows while its setting is absent: on for sound and vibration, off for the rest.
        RowName(ui, "SoundHeading", 0, "Sound", null);
        (settings.SoundOn, settings.SoundOff) = Pair(ui, 0, "Yes", "No", operations, SettingsScreen.SoundOnOperation, SettingsScreen.SoundOffOperation, firstChosen: true);

        // The focus starts on the first setting, not on the way back above it.
        settings.SoundOn.IsMainAction = true;
        RowName(ui, "VibrationHeading", 1, "Vibration", VibrationNote);
        (settings.VibrationOn, settings.VibrationOff) = Pair(ui, 1, "Yes2", "No2", operations, SettingsScreen.VibrationOnOperation, SettingsScreen.VibrationOffOperation, firstChosen: true);
        settings.MusicValue = RowName(ui, "MusicHeading", 2, "Music volume", "100%");
        settings.MusicSlider = Volume(ui, 2, "MusicVolume", value => settings.SetVolume(SavedValues.MusicVolume, settings.MusicValue, value));
        settings.EffectsValue = RowName(ui, "EffectsHeading", 3, "Effects volume", "100%");
        settings.EffectsSlider = Volume(ui, 3, "EffectsVolume", value => settings.SetVolume(SavedValues.EffectsVolume, settings.EffectsValue, value));
        RowName(ui, "MotionHeading", 4, "Reduced motion", "no shake or squash");
        (settings.MotionReduced, settings.MotionFull) = Pair(ui, 4, "MotionOn", "MotionOff", operations, SettingsScreen.MotionReducedOperation, SettingsScreen.MotionFullOperation, firstChosen: false);
        RowName(ui, "ColoursHeading", 5, "Colour-blind mode", "hazards and coins");
        (settings.SafeColoursOn, settings.SafeColoursOff) = Pair(ui, 5, "ColoursOn", "ColoursOff", operations, SettingsScreen.SafeColoursOnOperation, SettingsScreen.SafeColoursOffOperation, firstChosen: false);
        RowName(ui, "GhostHeading", 6, "Ghost of best run", "races you in a level");
        (settings.GhostOn, settings.GhostOff) = Pair(ui, 6, "GhostOn", "GhostOff", operations, SettingsScreen.GhostOnOperation, SettingsScreen.GhostOffOperation, firstChosen: true);

        var centre = Canvas.Width / 2;
        ui.Button("DeleteButton", CanvasRect.Centred(centre, RowTop(7) + 34, 340, 76), "Delete all data", operations, SettingsScreen.AskDeleteOperation, style: ButtonStyles.Danger);
        SettingsRedeemPanelLayout.Add(scene, ui, codes, CanvasRect.Centred(centre, RedeemCodeArea.Centre.Y, 340, 80));

        settings.ConfirmationPanel = ConfirmationPanel(ui, operations);
        settings.InformationPanel = InformationPanel(ui, operations, settings.ConfirmationPanel);

        scene.CreateObject("SettingsScreen").AddComponent(settings);
        scene.CreateObject("Banner").AddComponent(new BannerAdvert { UnitId = content.SettingsBanner });
    }

    private static float RowTop(int row) => FirstRow + (row * RowPitch);

    /// <summary>A row's name, with a smaller note under it when it has one (a volume's note is its value); returns the note.</summary>
    private static UiLabel? RowName(UiBuilder ui, string name, int row, string text, string? note)
    {
        var top = RowTop(row);
        if (note is null)
        {
            ui.Label(name, new CanvasRect(NameLeft, top, NameWidth, RowHeight), text, NameSize, align: TextAlign.Left);
            return null;
        }

        ui.Label(name, new CanvasRect(NameLeft, top + 2, NameWidth, 34), text, NameSize, align: TextAlign.Left);
        return ui.Label(name + "Note", new CanvasRect(NameLeft, top + 36, NameWidth, 26), note, Theme.SmallSize, colour: Theme.MutedText, align: TextAlign.Left);
    }

    private static (UiButton On, UiButton Off) Pair(UiBuilder ui, int row, string onName, string offName, OperationTable operations, string onOperation, string offOperation, bool firstChosen)
    {
        var width = (ControlWidth - PairGap) / 2;
        var top = RowTop(row) + 2;
        var on = ui.Button(onName, new CanvasRect(ControlLeft, top, width, RowHeight - 4), "On", operations, onOperation, style: firstChosen ? ButtonStyles.Chosen : ButtonStyles.NotChosen);
        var off = ui.Button(offName, new CanvasRect(ControlLeft + width + PairGap, top, width, RowHeight - 4), "Off", operations, offOperation, style: firstChosen ? ButtonStyles.NotChosen : ButtonStyles.Chosen);
        return (on, off);
    }

    /// <summary>
    /// A volume's slider across the whole control column, centred under the pairs' middle, so the arrows reach it
    /// from either button of the row above. The handle reaches half its size beyond the groove, so the groove
    /// leaves room for it at both ends.
    /// </summary>
    private static UiSlider Volume(UiBuilder ui, int row, string name, Action<float> changed)
    {
        const float knob = 40;
        return ui.Slider(name + "Slider", new CanvasRect(ControlLeft + (knob / 2), RowTop(row) + 12, ControlWidth - knob, knob), SettingsScreen.VolumeSteps, changed);
    }

    private static GameObject ConfirmationPanel(UiBuilder ui, OperationTable operations)
    {
        var box = CanvasRect.Centred(Canvas.Width / 2, 420, 460, 300);
        var panel = ui.Panel("AreYouPanel", box);
        ui.Label("AreYouSureText", new CanvasRect(box.X + 20, box.Y + 30, box.Width - 40, 50), "Delete all saved data?", Theme.BodySize, parent: panel);
        ui.Label("AreYouSureDetail", new CanvasRect(box.X + 20, box.Y + 85, box.Width - 40, 40), "Progress, gold and skins are lost.", Theme.SmallSize, parent: panel, colour: Theme.MutedText);
        ui.Button("DeleteConfirm", new CanvasRect(box.X + 30, box.Bottom - 110, 185, 80), "Delete", operations, SettingsScreen.DeleteOperation, parent: panel, style: ButtonStyles.Danger);
        var cancel = ui.Button("DeleteCancel", new CanvasRect(box.Right - 215, box.Bottom - 110, 185, 80), "Cancel", operations, SettingsScreen.KeepOperation, parent: panel);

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
        var okay = ui.Button("InfoOkay", CanvasRect.Centred(box.Centre.X, box.Bottom - 70, 200, 80), "OK", operations, SettingsScreen.InformationOkayOperation, parent: panel);
        okay.IsBackAction = true;
        okay.IsMainAction = true;
        return panel;
    }
}
