namespace Clingball.Game.RedeemCodes;

/// <summary>
/// A submitted code while its slow hash is worked out on another thread: the panel asks each frame and
/// answers once it is there, so no frame waits for it. A second submit while one is pending is ignored.
/// </summary>
internal sealed class PendingCode
{
    private Task<byte[]?>? hashing;

    public bool IsChecking => hashing is not null;

    /// <summary>Starts the check of <paramref name="typed"/>; false when one is already running.</summary>
    public bool Begin(RedeemCodeSettings codes, string typed)
    {
        if (hashing is not null)
        {
            return false;
        }

        hashing = codes.HashAsync(typed);
        return true;
    }

    /// <summary>
    /// True once the check has ended, with the typed code's hash (null when it could not be made). With
    /// <paramref name="wait"/> (a replayed run) it waits for the hash, so the answer comes in a known frame.
    /// </summary>
    public bool TryFinish(bool wait, out byte[]? hash)
    {
        if (wait && hashing is { IsCompleted: false } running)
        {
            ((IAsyncResult)running).AsyncWaitHandle.WaitOne();
        }

        if (hashing is not { IsCompleted: true } done)
        {
            hash = null;
            return false;
        }

        hashing = null;
        hash = done.IsCompletedSuccessfully ? done.Result : null;
        return true;
    }
}
