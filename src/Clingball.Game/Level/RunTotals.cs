using System.Globalization;
using Clingball.Game.SavedData;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level;

/// <summary>
/// Adds the gold a run pays (its coins and the finish's bonus) to the total of all runs, which the ending shows,
/// by watching the ball controller; the ready panel names the attempt to come from the course's attempts, which
/// the records count as each run begins.
/// </summary>
public sealed class RunTotals : Component
{
    public const string AttemptPrefix = "Attempt ";

    private int goldCounted;

    public BallController? Controller { get; set; }

    /// <summary>The course whose attempts are named ("C1L1", "Trying", "EndlessMode").</summary>
    public string CourseName { get; set; } = string.Empty;

    /// <summary>Shows "Attempt N" for the run about to begin.</summary>
    public UiLabel? AttemptLabel { get; set; }

    public override void Start()
    {
        var next = GoldMath.SaturatingAdd(Math.Max(0, SavedValues.Attempts.For(CourseName).Read(Prefs)), 1);
        AttemptLabel?.Text = AttemptPrefix + next.ToString(CultureInfo.InvariantCulture);
    }

    public override void Update()
    {
        if (Controller is { } ball && ball.Earned.Total > goldCounted)
        {
            SavedValues.GoldEarned.Add(Prefs, ball.Earned.Total - goldCounted);
            goldCounted = ball.Earned.Total;
        }
    }
}
