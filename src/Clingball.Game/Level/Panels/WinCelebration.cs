using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level.Panels;

/// <summary>
/// The win panel's celebration: once the panel stands in its place, a burst of confetti over it and the shade, a
/// cheer, and the run's gold counting up from nothing to what the run earned.
/// </summary>
public sealed class WinCelebration : Component
{
    public const string CheerClip = "cheer";
    public const float TallySeconds = 0.8f;

    private bool started;
    private double startedAt;
    private int shown = -1;

    public BallController? Controller { get; set; }

    public PanelEntrance? Entrance { get; set; }

    public ConfettiBurst? Burst { get; set; }

    /// <summary>Shows "+N gold" as it counts up.</summary>
    public UiLabel? Gold { get; set; }

    /// <summary>Whether the gold is counted up; a screen that puts words of its own in the label (a practice's returns) turns it off.</summary>
    public bool CountsGold { get; set; } = true;

    /// <summary>Whether the gold shown has reached what the run earned.</summary>
    public bool HasCounted => !CountsGold || (Controller is { } ball && shown == ball.Earned.Total);

    public override void Update()
    {
        if (Controller is not { IsWon: true } ball)
        {
            return;
        }

        if (!started)
        {
            if (Entrance is { HasArrived: false })
            {
                Show(0);
                return;
            }

            started = true;
            startedAt = Time.UnscaledTime;
            Burst?.Play();
            ball.Sounds.Effects?.PlayOneShot(CheerClip);
        }

        var part = Math.Clamp((float)(Time.UnscaledTime - startedAt) / TallySeconds, 0, 1);
        Show((int)MathF.Round(ball.Earned.Total * part));
    }

    /// <summary>The text is rebuilt only when the number shown changes.</summary>
    private void Show(int gold)
    {
        if (gold == shown || Gold is null || !CountsGold)
        {
            return;
        }

        shown = gold;
        Gold.Text = string.Concat("+", gold.ToString(System.Globalization.CultureInfo.InvariantCulture), " gold");
    }
}
