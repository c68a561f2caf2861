namespace Clingball.Autoplay;

/// <summary>
/// Tap frames that carry the ball from the start to the finish of a level, counted from the frame the
/// level scene was loaded on (its first frame is frame 0), at fixed 1/60 s frames.
/// </summary>
public sealed record LevelSolution(
    string LevelName,
    bool Solved,
    IReadOnlyList<int> TapFrames,
    int FinishFrame,
    int SmallestMargin,
    string? Problem)
{
    /// <summary>How many frames every tap was shown to move, earlier and later (the taps after it moving along), with the level still finished.</summary>
    public const int RequiredMargin = 3;

    /// <summary>When no plan was proved: the taps of the run that shows where the course fails (the furthest a search got, or the replay that fell).</summary>
    public IReadOnlyList<int> FailedTaps { get; init; } = [];

    /// <summary>When no plan was proved: the frame by which <see cref="FailedTaps"/> meets trouble.</summary>
    public int FailedFrame { get; init; } = -1;

    public static LevelSolution Failed(string levelName, string problem) => new(levelName, false, [], -1, 0, problem);
}
