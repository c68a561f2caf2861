using Clingball.Game.Level;

namespace Clingball.Game.Replays;

/// <summary>
/// Feeds a run's recorded taps to the ball, each at its physics step; the player's own taps are ignored up to
/// <see cref="HandOverAfter"/> and count after it (a practice run that caught up with its checkpoint), or never
/// (a replay being watched).
/// </summary>
public sealed class RecordedTaps(IReadOnlyList<int> taps) : ITapFeed
{
    private int next;

    /// <summary>The last step the recording decides; the player's taps count after it. Null: the recording decides every step.</summary>
    public int? HandOverAfter { get; init; }

    /// <summary>Whether every recorded tap has been fed.</summary>
    public bool IsSpent => next >= taps.Count;

    public bool Tapped(int step, bool playerTapped)
    {
        if (HandOverAfter is { } last && step > last)
        {
            return playerTapped;
        }

        while (next < taps.Count && taps[next] < step)
        {
            // A step whose frame never asked (a frame that stepped twice outside the window's pace) passes its tap by.
            next++;
        }

        if (next < taps.Count && taps[next] == step)
        {
            next++;
            return true;
        }

        return false;
    }
}
