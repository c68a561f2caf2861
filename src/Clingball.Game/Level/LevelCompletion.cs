using Clingball.Platform.Device;
using Clingball.Platform.Storage;

namespace Clingball.Game.Level;

/// <summary>The finish-line sequence: the win effects, then each chapter's rule and its two saved keys.</summary>
internal static class LevelCompletion
{
    public static void Complete(BallController ball, IPreferencesStore prefs, DeviceServices device, string levelName)
    {
        ball.iswin = true;
        var scene = ball.GameObject.Scene;
        if (ball.winparticle is not null)
        {
            scene.Spawn(ball.winparticle, ball.winright?.Transform.Position ?? default, 0);
            scene.Spawn(ball.winparticle, ball.winleft?.Transform.Position ?? default, 0);
        }

        // The finish always vibrates; only a death honours the vibration setting.
        device.Vibrate();
        ball.winpanel?.Show();

        ball.Section = Advance(levelName, 1, ball.Section, ball.Chapter, prefs);
        prefs.SetInt("Sec", ball.Section);
        prefs.SetInt("Chap", ball.Chapter);
        ball.Section2 = Advance(levelName, 2, ball.Section2, ball.Chapter, prefs);
        prefs.SetInt("Sec2", ball.Section2);
        prefs.SetInt("Chap2", ball.Chapter2);
        ball.Section3 = Advance(levelName, 3, ball.Section3, ball.Chapter, prefs);
        prefs.SetInt("Sec3", ball.Section3);
        prefs.SetInt("Chap3", ball.Chapter3);

        ball.winanim?.SetBool("Win", true);
    }

    private static int Advance(string levelName, int chapter, int counter, int chapterOneMarker, IPreferencesStore prefs)
    {
        var rule = ProgressRules.For(levelName, chapter);
        if (rule is null || !rule.Matches(counter, chapterOneMarker))
        {
            return counter;
        }

        GoldMath.Credit(prefs, "Gold", rule.Gold);
        return rule.Apply(counter);
    }
}
