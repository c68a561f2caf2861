using System.Globalization;
using Clingball.Game.SavedData;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level;

/// <summary>
/// Keeps the totals a player's whole run through the game adds up to, by watching the ball controller: an
/// attempt on the course when a run begins (the ready panel names the attempt to come), the gold a run pays,
/// each death, and the seconds in play. Seconds are saved whole at a run's end, a pause and the scene's end,
/// so the store is not written every second.
/// </summary>
public sealed class RunTotals : Component
{
    public const string AttemptPrefix = "Attempt ";

    private bool attemptCounted;
    private bool deathCounted;
    private int goldCounted;
    private double unsavedSeconds;

    public BallController? Controller { get; set; }

    /// <summary>The course whose attempts are counted ("C1L1", "Trying", "EndlessMode").</summary>
    public string CourseName { get; set; } = string.Empty;

    /// <summary>Shows "Attempt N" for the run about to begin.</summary>
    public UiLabel? AttemptLabel { get; set; }

    public override void Start()
    {
        var next = GoldMath.SaturatingAdd(SavedValues.CourseAttempts.For(CourseName).Read(Prefs), 1);
        AttemptLabel?.Text = AttemptPrefix + next.ToString(CultureInfo.InvariantCulture);
    }

    public override void Update()
    {
        if (Controller is not { } ball)
        {
            return;
        }

        if (ball.Motion.IsReady && !attemptCounted)
        {
            attemptCounted = true;
            SavedValues.CourseAttempts.For(CourseName).Add(Prefs, 1);
        }

        if (ball.IsInPlay)
        {
            unsavedSeconds += Time.Delta;
        }

        if (ball.Earned.Total > goldCounted)
        {
            SavedValues.GoldEarned.Add(Prefs, ball.Earned.Total - goldCounted);
            goldCounted = ball.Earned.Total;
        }

        if (ball.IsDead && !deathCounted)
        {
            deathCounted = true;
            SavedValues.Deaths.Add(Prefs, 1);
            SaveSeconds();
        }

        if (ball.IsWon || Time.TimeScale == 0)
        {
            SaveSeconds();
        }
    }

    public override void OnFocusLost() => SaveSeconds();

    public override void OnDestroy() => SaveSeconds();

    /// <summary>Adds the whole seconds played since the last save; the part of a second left over waits for the next.</summary>
    private void SaveSeconds()
    {
        var whole = (int)unsavedSeconds;
        if (whole <= 0)
        {
            return;
        }

        unsavedSeconds -= whole;
        SavedValues.SecondsPlayed.Add(Prefs, whole);
    }
}
