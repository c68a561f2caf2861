using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level.Panels;

/// <summary>
/// Resuming a paused level counts down 3, 2, 1 over the still course before play goes on, so the player's
/// hand is back on the ball. It counts on unscaled time, the course standing still (time scale 0) until the end.
/// A pause in the count stops it; the player may turn the countdown off in the settings.
/// </summary>
public sealed class ResumeCountdown : Component
{
    /// <summary>How long each number shows.</summary>
    public const float StepSeconds = 0.7f;

    public const int From = 3;

    /// <summary>The whole count, from the resume to play going on.</summary>
    public const float Seconds = From * StepSeconds;

    private static readonly string[] Numbers = ["1", "2", "3"];

    private double startedAt;

    /// <summary>The number shown over the course.</summary>
    public UiLabel? Number { get; set; }

    public bool IsCounting { get; private set; }

    public override void Start() => Number?.GameObject.Hide();

    public void Begin()
    {
        startedAt = Time.UnscaledTime;
        IsCounting = true;
        Show(From);
    }

    public void Stop()
    {
        IsCounting = false;
        Number?.GameObject.Hide();
    }

    public override void Update()
    {
        if (!IsCounting)
        {
            return;
        }

        var elapsed = Time.UnscaledTime - startedAt;
        if (elapsed >= Seconds)
        {
            Stop();
            Time.TimeScale = 1;
            return;
        }

        Show(From - (int)(elapsed / StepSeconds));
    }

    private void Show(int number)
    {
        if (Number is not { } label)
        {
            return;
        }

        label.Text = Numbers[Math.Clamp(number, 1, From) - 1];
        label.GameObject.Show();
    }
}
