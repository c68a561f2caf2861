/*
 * Runs once the ball finishes: flags the win, spawns particles and shows the panel, then passes
 * each chapter's counter through Advance, which pays gold when a rule matches, and saves it.
 */
using Clingball.Game.SavedData;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;

namespace Clingball.Game.Level;

/// <summary>The finish-line sequence: the win effects, then each chapter's rule and its two saved keys.</summary>
internal static class LevelCompletion
{
    public static void Complete(BallController ball, IPreferencesStore prefs, DeviceServices device)
    {
        ball.IsWon = true;
        var scene = ball.GameObject.Scene;
        var effects = ball.Effects;
        if (effects.WinParticles is not null)
        {
            // A missing anchor puts its particles at the default position, the origin.
            scene.Spawn(effects.WinParticles, effects.WinRight?.Transform.Position ?? default, 0);
            scene.Spawn(effects.WinParticles, effects.WinLeft?.Transform.Position ?? default, 0);
        }

        // The finish always vibrates; only a death honours the vibration setting.
        device.Vibrate();
        ball.Panels.Win?.Show();

        var progress = ball.Progress;
        for (var chapter = 1; chapter <= LevelProgress.Chapters; chapter++)
        {
            // The counter must be set before Write, which saves the copy held in progress; a
            // chapter without a matching rule has its unchanged values written back.
            progress.SetCounter(chapter, Advance(ball, chapter, progress.Counter(chapter), progress.Marker(1), prefs));
            progress.Write(prefs, chapter);
        }

        ball.Panels.WinAnimator?.SetBool("Win", true);
    }

    private static int Advance(BallController ball, int chapter, int counter, int chapterOneMarker, IPreferencesStore prefs)
    {
        var rule = ProgressRules.For(ball.LevelName, chapter);
        if (rule is null || !rule.Matches(counter, chapterOneMarker))
        {
            // No match means no gold and the same counter.
            return counter;
        }

        // The same amount goes to the saved total and to the run's own tally.
        SavedValues.Gold.Add(prefs, rule.Gold);
        ball.Earned.AddBonus(rule.Gold);
        return rule.Apply(counter);
    }
}
