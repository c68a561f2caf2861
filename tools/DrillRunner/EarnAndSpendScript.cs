using Clingball.Autoplay;
using Clingball.Game;

namespace Clingball.Drills;

/// <summary>
/// A script for the real game, started with --scene C1L1, that goes round a loop of earning and
/// spending gold: the first level finished with planned taps (its coins), a redeem code typed into
/// the shop's panel, two skins bought, every saved value deleted on the settings screen.
/// </summary>
public static class EarnAndSpendScript
{
    private static readonly int PanelIn = (int)MathF.Ceiling((Game.Level.Panels.PanelEntrance.HoldSeconds + Game.Level.Panels.PanelEntrance.SlideSeconds) * 60);

    public static IReadOnlyList<string> Build(GameContent content, int cycles)
    {
        var solution = LevelPlanner.Solve(content, "C1L1");
        if (!solution.Solved)
        {
            throw new InvalidOperationException("The first level has no planned road: " + solution.Problem);
        }

        var lines = new List<string>();
        var levelStart = 0;
        for (var cycle = 0; cycle < cycles; cycle++)
        {
            foreach (var tap in solution.TapFrames)
            {
                lines.Add($"{levelStart + tap} tap");
            }

            // The win panel's buttons take presses once its entrance is over.
            var f = levelStart + solution.FinishFrame + PanelIn + 2;
            lines.Add($"{f} press GoMainMenu");
            lines.Add($"{f += 30} press Gomarket");
            lines.Add($"{f += 10} press ReedemGo");
            lines.Add($"{f += 2} type {DrillContent.GoldCode}");
            lines.Add($"{f += 2} press Submit");
            foreach (var skin in new[] { "YellowBalsBuy", "PurpleBalsBuy" })
            {
                lines.Add($"{f += 4} press {skin}");
                lines.Add($"{f += 2} press BuyingSystem");
                lines.Add($"{f += 2} press buysuccesclose");
            }

            lines.Add($"{f += 4} press yellowequip");
            lines.Add($"{f += 4} press gobackmainmenu");
            lines.Add($"{f += 10} press GoSettingsFunc");
            lines.Add($"{f += 10} press AreYouSure");
            lines.Add($"{f += 2} press delete");
            lines.Add($"{f += 2} press infookay");
            lines.Add($"{f += 4} press Back");
            lines.Add($"{f += 10} press GoLevelsFunc");
            lines.Add($"{f += 10} press C1L1Go");
            levelStart = f + 1;
        }

        return lines;
    }
}
