using System.Globalization;
using Clingball.Game.Level.Panels;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>
/// Fills in the result panels: at a death the share of the course the run reached and the best share the
/// course has seen (kept by <see cref="CourseShare"/>), or "New best!" when the run beat it, at the finish the parts of the gold the run
/// earned (its coins and the bonus; <see cref="Panels.WinCelebration"/> counts up the whole) and a best of 100%. It only watches the ball controller.
/// </summary>
public sealed class RunReport : Component
{
    public const string ReachedPrefix = "Reached ";
    public const string BestPrefix = "Best ";
    public const string NewBestText = "New best!";

    private bool reportedDeath;
    private int reportedGold = -1;

    public BallController? Controller { get; set; }

    /// <summary>The course's name, whose best is kept.</summary>
    public string LevelName { get; set; } = string.Empty;

    public float StartY { get; set; }

    public float FinishY { get; set; }

    public LevelScreenLabels? Screens { get; set; }

    /// <summary>The share of the course the run reached when it ended; 0 while it goes on.</summary>
    public int Reached { get; private set; }

    public int Best { get; private set; }

    /// <summary>The run that ended beat the course's best.</summary>
    public bool IsNewBest { get; private set; }

    public override void Update()
    {
        if (Controller is not { } ball)
        {
            return;
        }

        if (ball.IsDead && !reportedDeath)
        {
            reportedDeath = true;
            Reached = CourseShare.Percent(ball.Transform.Position.Y, StartY, FinishY);
            var before = CourseShare.Best(Prefs, LevelName);
            Best = CourseShare.Record(Prefs, LevelName, Reached);
            IsNewBest = Reached > before;
            Screens?.LoseTitle?.Text = DeathLines.For(Time.FrameCount, Reached);
            Screens?.Reached?.Text = ReachedPrefix + Percent(Reached) + " of the course";

            // A beaten best is said in gold; the share it now holds is the one just above.
            Screens?.BestShare?.Text = IsNewBest ? NewBestText : BestPrefix + Percent(Best);
            Screens?.BestShare?.Colour = IsNewBest ? Theme.Gold : Theme.MutedText;
        }

        if (ball.IsWon && ball.Earned.Total != reportedGold)
        {
            reportedGold = ball.Earned.Total;
            Best = CourseShare.Record(Prefs, LevelName, CourseShare.Whole);
            Screens?.EarnedParts?.Text = "Coins " + Number(ball.Earned.Coins) + ", bonus " + Number(ball.Earned.Bonus);
        }
    }

    private static string Percent(int share) => Number(share) + "%";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
