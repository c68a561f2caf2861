using System.Globalization;
using Clingball.Game.Endless;
using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Daily;

/// <summary>
/// The daily course: the endless mode on the day's seed, with the day's own best in place of the endless best,
/// the date under the height and, on the lose panel, the streak of days played. A retry plays the same course.
/// </summary>
public static class DailyScene
{
    public static void Build(Scene scene, PlayerRuns runs)
    {
        var day = runs.Today;
        var prefs = scene.Runtime.Prefs;
        DailyCourse.StartDay(prefs, day);
        var built = runs.Play(scene, runs.Courses.Endless, DailyCourse.SeedFor(day), day);
        if (scene.FindComponent<EndlessScore>() is { } score)
        {
            score.SavedUnder = SavedValues.DailyBestHeight;
        }

        var date = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var ui = new UiBuilder(scene);
        ui.Label("DailyLabel", new CanvasRect(120, 106, 300, 28), "Daily course " + date, Theme.SmallSize, colour: Theme.Gold);
        var streak = DailyCourse.StreakAfter(prefs, day);
        built.Parts.Screens.Seed?.Text = "Daily course " + date + ", streak " + streak.ToString(CultureInfo.InvariantCulture) + (streak == 1 ? " day" : " days");
    }
}
