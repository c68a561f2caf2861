namespace Clingball.Platform.Ads;

/// <summary>
/// Carries notifications that arrive on other threads to the frame thread, where the runtime
/// runs them between frames. Posts still on their way are waited for, so replays stay exact.
/// </summary>
public sealed class FrameDispatcher
{
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> queue = new();
    private int inFlight;

    /// <summary>Called on the frame thread before work is handed to another thread that will post.</summary>
    public void ExpectPost() => Interlocked.Increment(ref inFlight);

    /// <summary>Thread-safe: queues <paramref name="action"/> for the next frame.</summary>
    public void Post(Action action)
    {
        queue.Enqueue(action);
    }

    /// <summary>Posts that <see cref="ExpectPost"/> announced and that have now arrived.</summary>
    public void PostExpected(Action action)
    {
        queue.Enqueue(action);
        Interlocked.Decrement(ref inFlight);
    }

    /// <summary>Runs every queued notification on the calling (frame) thread.</summary>
    internal int RunPending()
    {
        var spin = new SpinWait();
        while (Volatile.Read(ref inFlight) > 0)
        {
            spin.SpinOnce();
        }

        var ran = 0;
        while (queue.TryDequeue(out var action))
        {
            action();
            ran++;
        }

        return ran;
    }
}
