using Clingball.Game.Level;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Practice;

/// <summary>
/// The practice course's hints: each label shows while the ball climbs through its stretch of
/// height, once the ball is in play, and hides again once the ball has passed it.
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
        var playing = Controller.IsInPlay;
        foreach (var hint in hints)
        {
            var shown = playing && y >= hint.From && y < hint.To;
            if (hint.Label.ActiveSelf != shown)
            {
                hint.Label.SetActive(shown);
            }
        }
    }

    private sealed record Hint(GameObject Label, float From, float To);
}
