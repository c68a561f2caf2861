using Clingball.Game.Level;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Practice;

/// <summary>
/// The practice course's hints: each shows while the ball climbs through its stretch of height, once the
/// ball is in play, and hides again once the ball has passed it. They share one box, so one shows at a time:
/// where two stretches overlap, the one the ball entered last.
/// </summary>
public sealed class PracticeHints : Component
{
    private readonly List<Hint> hints = [];

    public BallController? Controller { get; set; }

    /// <summary>The climbing object whose height decides.</summary>
    public GameObject? Ball { get; set; }

    public void Add(GameObject label, float from, float to)
    {
        hints.Add(new Hint(label, from, to));
        label.Hide();
    }

    public override void Update()
    {
        if (Controller is null || Ball is null)
        {
            return;
        }

        var y = Ball.Transform.Position.Y;
        var current = -1;
        if (Controller.IsInPlay)
        {
            for (var i = 0; i < hints.Count; i++)
            {
                if (y >= hints[i].From && y < hints[i].To && (current < 0 || hints[i].From > hints[current].From))
                {
                    current = i;
                }
            }
        }

        for (var i = 0; i < hints.Count; i++)
        {
            var label = hints[i].Label;
            if (label.ActiveSelf != (i == current))
            {
                label.SetActive(i == current);
            }
        }
    }

    /// <summary>The hint shown now, if any.</summary>
    public GameObject? Shown
    {
        get
        {
            foreach (var hint in hints)
            {
                if (hint.Label.ActiveSelf)
                {
                    return hint.Label;
                }
            }

            return null;
        }
    }

    private sealed record Hint(GameObject Label, float From, float To);
}
