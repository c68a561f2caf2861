namespace Clingball.Platform.Storage;

/// <summary>
/// A store that gathers the changes of a frame and commits them together, away from the frame thread. The
/// runtime closes the batch at the end of every frame; a change made outside a frame (at start-up, or by a
/// test using the store on its own) waits for the next end of a frame, a <see cref="Flush"/> or the store's disposal.
/// </summary>
public interface IBatchingPreferencesStore : IPreferencesStore
{
    /// <summary>Hands the changes made since the last call to the writer, to be committed in one transaction.</summary>
    void EndBatch();

    /// <summary>
    /// Ends the batch and waits up to <paramref name="maxWait"/> until every change made so far is on disk;
    /// false when the wait ran out or the disk refused (the values are kept and tried again).
    /// </summary>
    bool Flush(TimeSpan maxWait);
}
