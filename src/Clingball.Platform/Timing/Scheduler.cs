using System.Collections;

namespace Clingball.Platform.Timing;

/// <summary>
/// Delayed calls, repeating calls and resumable steps on scaled game time.
/// One scheduler belongs to a scene and is dropped with it.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock clock;
    private readonly List<Timer> timers = [];
    private readonly List<Timer> added = [];

    internal Scheduler(GameClock clock)
    {
        this.clock = clock;
    }

    public int PendingCount => timers.Count + added.Count;

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> seconds from now.</summary>
    public ScheduledCall After(float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Add(new Timer(action, null, clock.Time + delay, -1));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="first"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public ScheduledCall Repeat(float first, float interval, Action action)
    {
        // A zero interval would fire without end inside one frame, and a first delay before now
        // would replay every interval since then at once.
        ArgumentNullException.ThrowIfNull(action);
        var safeInterval = Math.Max(interval, 0.001f);
        return Add(new Timer(action, null, clock.Time + Math.Max(first, 0), safeInterval));
    }

    /// <summary>Starts a resumable step and advances it at once.</summary>
    public ScheduledCall StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var timer = new Timer(null, routine, clock.Time, -1);
        if (Advance(timer))
        {
            Add(timer);
        }

        return new ScheduledCall(timer);
    }

    private ScheduledCall Add(Timer timer)
    {
        added.Add(timer);
        return new ScheduledCall(timer);
    }

    internal void RunDue()
    {
        if (added.Count > 0)
        {
            timers.AddRange(added);
            added.Clear();
        }

        var now = clock.Time;
        var frame = clock.FrameCount;
        for (var i = 0; i < timers.Count; i++)
        {
            var timer = timers[i];
            while (!timer.Cancelled && timer.Due <= now)
            {
                if (timer.Routine is not null)
                {
                    // A step advances at most once a frame, so yielding null or a zero wait means "next frame".
                    if (timer.AdvancedInFrame != frame)
                    {
                        Advance(timer);
                    }

                    break;
                }

                timer.Action!();
                if (timer.Interval < 0)
                {
                    timer.Cancelled = true;
                }
                else
                {
                    timer.Due += timer.Interval;
                }
            }
        }

        timers.RemoveAll(static t => t.Cancelled);
    }

    /// <summary>Drops every call with the scene; a step's <c>finally</c> blocks run.</summary>
    internal void Clear()
    {
        for (var i = 0; i < timers.Count; i++)
        {
            Finish(timers[i]);
        }

        for (var i = 0; i < added.Count; i++)
        {
            Finish(added[i]);
        }

        timers.Clear();
        added.Clear();
    }

    private static void Finish(Timer timer)
    {
        timer.Cancelled = true;
        (timer.Routine as IDisposable)?.Dispose();
    }

    private bool Advance(Timer timer)
    {
        timer.AdvancedInFrame = clock.FrameCount;
        if (!timer.Routine!.MoveNext())
        {
            Finish(timer);
            return false;
        }

        timer.Due = timer.Routine.Current is WaitForSeconds wait ? clock.Time + wait.Seconds : clock.Time;
        return true;
    }

    internal sealed class Timer(Action? action, IEnumerator? routine, double due, double interval)
    {
        public Action? Action { get; } = action;

        public IEnumerator? Routine { get; } = routine;

        public double Due { get; set; } = due;

        public double Interval { get; } = interval;

        public bool Cancelled { get; set; }

        public long AdvancedInFrame { get; set; } = long.MinValue;
    }
}

/// <summary>A handle to a scheduled call, to stop it early.</summary>
public readonly struct ScheduledCall
{
    private readonly Scheduler.Timer? timer;

    internal ScheduledCall(Scheduler.Timer timer)
    {
        this.timer = timer;
    }

    public bool IsActive => timer is { Cancelled: false };

    public void Cancel()
    {
        if (timer is not null)
        {
            timer.Cancelled = true;
        }
    }
}
