/*
 * Tests the scheduler behind a component's Calls: delayed calls, repeating calls and routines that
 * advance from one wait to the next. Each test opens a scene with a probe that schedules work,
 * runs game time forward in fixed frames and then counts what fired. Handles returned by the
 * scheduler tell whether the work is still active. Scheduled work belongs to its scene, so opening
 * another one ends it.
 */
using System.Collections;
using Clingball.Platform.Timing;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class SchedulerTests
{
    /// <summary>
    /// With a delay of 1 and an interval of 0.5, a run of 2.1 seconds fires at 1, 1.5 and 2, which
    /// makes 3. The row with a delay of -10 fires as if the delay were 0, without making up for the
    /// time before.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.5, 0.9, 0)]
    [InlineData(1.0, 0.5, 1.1, 1)]
    [InlineData(1.0, 0.5, 1.4, 1)]
    [InlineData(1.0, 0.5, 2.1, 3)]
    [InlineData(0.0, 0.25, 1.1, 5)]
    [InlineData(0.5, 0.05, 1.02, 11)]
    [InlineData(-10.0, 0.02, 0.05, 3)]
    public void A_repeating_call_fires_first_after_its_delay_then_every_interval_of_game_time(double first, double interval, double seconds, int expected)
    {
        using var game = GameHarness.Bare();
        var calls = 0;
        game.With("Timers", scene => scene.CreateObject("Clock").AddComponent(new Probe
        {
            OnStart = p => p.Calls.Repeat((float)first, (float)interval, () => calls++),
        }));
        game.Open("Timers");

        // Opening the scene has already run one frame, which is taken off so that the total comes
        // to the given time.
        game.RunSeconds(seconds - GameHarness.FrameTime);

        Assert.Equal(expected, calls);
    }

    [Theory]
    [InlineData(1f, 0.9, 0)]
    [InlineData(1f, 1.1, 1)]
    [InlineData(1f, 5, 1)]
    [InlineData(0f, 0.05, 1)]
    public void A_delayed_call_fires_once_after_its_delay(float delay, double seconds, int expected)
    {
        using var game = GameHarness.Bare();
        var calls = 0;
        game.With("Timers", scene => scene.CreateObject("Clock").AddComponent(new Probe { OnStart = p => p.Calls.After(delay, () => calls++) }));
        game.Open("Timers");

        game.RunSeconds(seconds - GameHarness.FrameTime);

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Delayed_calls_repeating_calls_and_steps_end_with_their_scene()
    {
        using var game = GameHarness.Bare();
        var calls = 0;
        var stepFinished = false;
        var handles = new List<ScheduledCall>();

        // The finally block runs for a routine left waiting inside the try just when its
        // enumerator is disposed, so the flag shows that the ending scene does so.
        IEnumerator Step()
        {
            try
            {
                yield return new WaitForSeconds(1);
                calls++;
            }
            finally
            {
                stepFinished = true;
            }
        }

        game.With("Before", scene => scene.CreateObject("Clock").AddComponent(new Probe
        {
            OnStart = p =>
            {
                handles.Add(p.Calls.After(1, () => calls++));
                handles.Add(p.Calls.Repeat(1, 0.1f, () => calls++));
                handles.Add(p.Calls.StartRoutine(Step()));
            },
        }));
        game.With("After", _ => { });
        game.Open("Before");
        // Half a second is short of the one second that each of the three waits for, so all of
        // them are still pending when the scene changes.
        game.RunSeconds(0.5);

        game.Open("After");
        // Runs well past the times at which the old calls would have been due.
        game.RunSeconds(3);

        Assert.Equal(0, calls);
        Assert.True(stepFinished);
        Assert.All(handles, h => Assert.False(h.IsActive));
        Assert.Equal(0, game.Scene.Scheduler.PendingCount);
    }

    [Fact]
    public void A_cancelled_call_does_not_fire()
    {
        using var game = GameHarness.Bare();
        var calls = 0;
        ScheduledCall handle = default;
        game.With("Timers", scene => scene.CreateObject("Clock").AddComponent(new Probe { OnStart = p => handle = p.Calls.Repeat(0.2f, 0.2f, () => calls++) }));
        game.Open("Timers");
        game.RunSeconds(0.5);

        // By now the call has fired at 0.2 and 0.4 seconds. Without the cancellation it would go
        // on firing during the next second.
        handle.Cancel();
        game.RunSeconds(1);

        Assert.Equal(2, calls);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void A_step_advances_at_once_when_started_then_after_each_wait_and_a_null_wait_lasts_one_frame()
    {
        using var game = GameHarness.Bare();
        var advancedAt = new List<(string Where, long Frame)>();
        var clock = game.Runtime.Time;
        ScheduledCall handle = default;
        long startFrame = -1;

        IEnumerator Step()
        {
            advancedAt.Add(("begin", clock.FrameCount));
            yield return null;
            advancedAt.Add(("next frame", clock.FrameCount));
            yield return new WaitForSeconds(1);
            advancedAt.Add(("after one second", clock.FrameCount));
            yield return new WaitForSeconds(0.5f);
            advancedAt.Add(("after half a second", clock.FrameCount));
            yield return new WaitForSeconds(0);
            advancedAt.Add(("frame after", clock.FrameCount));
        }

        game.With("Steps", scene => scene.CreateObject("Starter").AddComponent(new Probe
        {
            OnUpdate = p =>
            {
                if (p.Updates == 3)
                {
                    startFrame = clock.FrameCount;
                    handle = p.Calls.StartRoutine(Step());
                    // Checked before the frame goes on, which proves that StartRoutine itself runs
                    // the routine up to its first wait.
                    Assert.Equal([("begin", startFrame)], advancedAt);
                }
            },
        }));
        game.Open("Steps");

        game.RunSeconds(2);

        // At 60 frames per second the null wait ends at frame +1, one second later is +61 and
        // another half second +91. A wait of zero still takes a frame and ends at +92.
        Assert.Equal(
            [("begin", startFrame), ("next frame", startFrame + 1), ("after one second", startFrame + 61), ("after half a second", startFrame + 91), ("frame after", startFrame + 92)],
            advancedAt);
        Assert.False(handle.IsActive);
    }
}
