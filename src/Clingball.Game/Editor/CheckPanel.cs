/*
 * Builds one panel of the course editor and switches it between two looks: working, with stage
 * text, bar, percentage and Stop, and finished, with the result text and Okay. Open resets it for
 * a new check, ShowProgress is then called as the check advances, and ShowVerdict or ShowStopped
 * ends the working look. These go through Working, which swaps the two sets of parts because they
 * are laid out over the same area. The panel does not run the check itself: Stop and Show where
 * call back to whoever built it.
 */
using System.Globalization;
using Clingball.Game.OwnCourses;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Editor;

/// <summary>
/// The check's panel: while the planner and the modelled people work, what they are doing and a bar of how far
/// the whole check has got, with Stop; then the verdict: proven with the rating, or the height and hazard where the
/// course cannot be passed, with a way to be shown the place.
/// </summary>
public sealed class CheckPanel
{
    private const float Top = 250;
    private const float Width = 460;

    private readonly UiLabel title;
    private readonly UiLabel stage;
    private readonly UiImage fill;
    private readonly UiImage track;
    private readonly UiLabel percent;
    private readonly UiLabel result;
    private readonly UiButton stop;
    private readonly UiButton okay;
    private readonly UiButton show;
    private readonly NumberText percentText = new();
    /// <summary>
    /// The stage and percentage last written to the labels, kept so that ShowProgress changes a
    /// text only when its value differs.
    /// </summary>
    private CheckStage? shownStage;
    private int shownPercent = -1;

    public CheckPanel(UiBuilder ui, Action stopCheck, Action showBlock)
    {
        Panel = ui.Panel("CheckPanel", new CanvasRect((Canvas.Width - Width) / 2, Top, Width, 430));
        var left = (Canvas.Width - Width) / 2;
        // A button finds its action by operation name, so each name added here must match the one
        // given to its button below. Stop leaves the panel open; only Okay and Show where hide it.
        var operations = new OperationTable()
            .Add(EditorNames.CheckStopOperation, stopCheck)
            .Add(EditorNames.CheckOkayOperation, () => Panel.Hide())
            .Add(EditorNames.CheckShowOperation, () =>
            {
                // Hidden first, so the panel is already closed when the callback runs.
                Panel.Hide();
                showBlock();
            });
        title = ui.Label("CheckTitle", new CanvasRect(left + 20, Top + 18, Width - 40, 50), "Checking", Theme.HeadingSize - 8, Panel, Theme.Gold);
        stage = ui.Label("CheckStage", new CanvasRect(left + 20, Top + 74, Width - 40, 36), string.Empty, Theme.SmallSize - 2, Panel, Theme.Text);
        track = ui.Image("CheckTrack", new CanvasRect(left + 30, Top + 122, Width - 60, 22), EditorStyle.ProgressTrack, Panel);
        // Starts as the track's rectangle with no width, so the track must be built first;
        // ShowProgress widens it from the same left edge.
        fill = ui.Image("CheckFill", track.Rect with { Width = 0 }, EditorStyle.ProgressFill, Panel);
        percent = ui.Label("CheckPercent", new CanvasRect(left + 20, Top + 150, Width - 40, 32), string.Empty, Theme.SmallSize - 2, Panel, Theme.MutedText);
        result = ui.Label("CheckResult", new CanvasRect(left + 20, Top + 112, Width - 40, 190), string.Empty, Theme.SmallSize - 4, Panel, Theme.Text);
        stop = ui.Button("CheckStop", new CanvasRect(left + 110, Top + 330, Width - 220, 64), "Stop", operations, EditorNames.CheckStopOperation, Panel, ButtonStyles.Danger);
        // Stop and Okay are both back actions, but Working shows only one of them at a time.
        stop.IsBackAction = true;
        show = ui.Button("CheckShow", new CanvasRect(left + 24, Top + 330, 200, 64), "Show where", operations, EditorNames.CheckShowOperation, Panel, textSize: Theme.SmallSize);
        okay = ui.Button("CheckOkay", new CanvasRect(left + Width - 224, Top + 330, 200, 64), "Okay", operations, EditorNames.CheckOkayOperation, Panel, ButtonStyles.Secondary, Theme.SmallSize);
        okay.IsBackAction = true;
    }

    public GameObject Panel { get; }

    public bool IsOpen => Panel.ActiveSelf;

    public void Open()
    {
        title.Text = "Checking";
        // Neither null nor -1 matches a real stage or percentage, so the first ShowProgress writes
        // both labels.
        shownStage = null;
        shownPercent = -1;
        result.Text = string.Empty;
        Working(true);
        Panel.Show();
    }

    /// <summary>The check as it stands: its stage and bar while it works.</summary>
    public void ShowProgress(CourseCheckRun run)
    {
        var now = run.Stage;
        if (now != shownStage)
        {
            shownStage = now;
            stage.Text = now switch
            {
                CheckStage.Planning => "Looking for taps that finish it",
                CheckStage.Proving => "Moving every tap 3 frames either way",
                _ => "Novice, middle and expert players try it",
            };
        }

        var share = Math.Clamp(run.Share, 0, 1);
        fill.Rect = track.Rect with { Width = track.Rect.Width * share };
        // The cast drops the fraction, so 100% appears only when the share reaches 1. A share of
        // 0.375 gives 37% and fills 150 of the track's 400 units.
        var whole = (int)(share * 100);
        if (whole != shownPercent)
        {
            shownPercent = whole;
            percent.Text = percentText.For(whole) + "%";
        }
    }

    /// <summary>The verdict: what the player reads, with Show where for a course that cannot be finished.</summary>
    public void ShowVerdict(CourseVerdict verdict)
    {
        Working(false);
        if (verdict.Finishable)
        {
            title.Text = "Proven: it can be finished";
            var rating = verdict.Rating;
            var lines = string.Create(CultureInfo.InvariantCulture, $"Every tap may come {verdict.Margin} frames early or late. {verdict.Taps} taps, {verdict.Seconds:0.0} s to climb.");
            // Without a rating, both the difficulty and the line about My levels are left out.
            if (rating is not null)
            {
                lines += string.Create(CultureInfo.InvariantCulture, $"\n\nDifficulty {rating.Mark} of 10\n{MyLevelsScreen.RatingLine(rating)} of {rating.Runs} runs each.\n\nIt is in My levels, ready to play.");
            }

            result.Text = TextLines.Wrap(lines, 40, 9);
            show.GameObject.Hide();
            okay.IsMainAction = true;
        }
        else
        {
            title.Text = "It cannot be finished";
            result.Text = TextLines.Wrap(verdict.Block?.Reason ?? "No taps finish it.", 40, 8);
            show.GameObject.Show();
            show.IsMainAction = true;
            // The panel is reused, so an earlier proven or stopped check may have left Okay as the
            // main action.
            okay.IsMainAction = false;
        }
    }

    /// <summary>The check stopped without a verdict: it was called off, or it failed.</summary>
    public void ShowStopped(string message)
    {
        Working(false);
        title.Text = "No verdict";
        result.Text = TextLines.Wrap(message, 40, 8);
        show.GameObject.Hide();
        okay.IsMainAction = true;
    }

    private void Working(bool working)
    {
        stage.GameObject.SetActive(working);
        track.GameObject.SetActive(working);
        fill.GameObject.SetActive(working);
        percent.GameObject.SetActive(working);
        result.GameObject.SetActive(!working);
        stop.GameObject.SetActive(working);
        okay.GameObject.SetActive(!working);
        // Hidden in both looks; ShowVerdict shows it again for a course that cannot be finished,
        // so it must call Working first.
        show.GameObject.SetActive(false);
        stop.IsMainAction = working;
    }
}
