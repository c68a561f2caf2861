namespace Clingball.Game.Replays;

/// <summary>
/// Where a run ended: how, at which physics step (1/60 s each, counted from the course's first frame) after the
/// step it began at (the ball made ready), its score (the share of a level's course in percent, or the height
/// climbed in the endless mode), the coins it took and where the ball stood. A replay that plays to the same
/// outcome, ball place bit for bit, played the same run.
/// </summary>
public sealed record RunOutcome(RunEnd End, int Began, int Step, int Score, int Coins, float BallX, float BallY)
{
    public bool Finished => End == RunEnd.Finished;

    /// <summary>Steps from the run's first tap to its end.</summary>
    public int Length => Step - Began;

    /// <summary>Seconds from the run's first tap to its end, at 60 steps a second.</summary>
    public double Seconds => Length / 60.0;

    /// <summary>
    /// Whether this outcome beats <paramref name="other"/>: a finish beats a fall, then the higher score, then
    /// the shorter run (the quicker finish, or the quicker climb to the same height).
    /// </summary>
    public bool Beats(RunOutcome other)
    {
        if (Finished != other.Finished)
        {
            return Finished;
        }

        if (Score != other.Score)
        {
            return Score > other.Score;
        }

        return Length < other.Length;
    }
}
