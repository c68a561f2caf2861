using Clingball.Game.Level;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Replays;

/// <summary>
/// Records a run as its taps: the physics step of each tap the ball counted, until the ball finishes or falls,
/// then the outcome. It only watches the ball controller (it sits after it on the ball's object, so it sees
/// each frame's tap in that frame) and changes nothing in play; its watcher decides what is kept.
/// </summary>
public sealed class RunRecorder : Component
{
    // Most runs tap a few hundred times or less; the list grows once in a long endless climb.
    private readonly List<int> taps = new(512);
    private int tapsSeen;
    private int best;

    public BallController? Controller { get; set; }

    /// <summary>The run's score now: the share of the course reached, or the height climbed; the best of it is kept.</summary>
    public Func<int>? Score { get; set; }

    public IRunWatcher? Watcher { get; set; }

    /// <summary>The taps so far, each the step of its frame, rising.</summary>
    public IReadOnlyList<int> Taps => taps;

    /// <summary>The step the ball became ready at; -1 while it waits.</summary>
    public int ReadyStep { get; private set; } = -1;

    /// <summary>How the run ended; null while it goes on.</summary>
    public RunOutcome? Outcome { get; private set; }

    /// <summary>The run outlasted what a replay holds; it is not kept, though it plays on.</summary>
    public bool TooLong { get; private set; }

    /// <summary>The physics step the course has reached.</summary>
    public int Step => GameObject.Scene.Physics.StepCount;

    public override void Update()
    {
        if (Controller is not { } ball || Outcome is not null)
        {
            return;
        }

        var step = Step;
        if (ball.Motion.TapCount != tapsSeen)
        {
            tapsSeen = ball.Motion.TapCount;

            // A tap after the end changes nothing; two in one step (a frame that stepped twice) throw once.
            if (!ball.IsDead && !ball.IsWon && (taps.Count == 0 || taps[^1] != step))
            {
                TooLong |= taps.Count >= ReplayFile.MostTaps;
                if (!TooLong)
                {
                    taps.Add(step);
                }
            }
        }

        TooLong |= step > ReplayFile.MostSteps;
        best = Math.Max(best, Score?.Invoke() ?? 0);
        if (ReadyStep < 0 && ball.Motion.IsReady)
        {
            ReadyStep = step;
            Watcher?.Began(this);
        }

        if (ball.IsDead || ball.IsWon)
        {
            var at = ball.Transform.Position;
            Outcome = new RunOutcome(ball.IsWon ? RunEnd.Finished : RunEnd.Fell, Math.Max(ReadyStep, 0), Math.Max(step, 1), best, ball.Earned.Coins / BallController.CoinGold, at.X, at.Y);
            Watcher?.Ended(this);
        }
    }

    public override void OnDestroy()
    {
        if (ReadyStep >= 0 && Outcome is null)
        {
            Watcher?.Left(this);
        }
    }
}
