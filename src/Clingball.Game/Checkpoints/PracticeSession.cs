using Clingball.Game.Replays;
using Clingball.Game.SavedData;

namespace Clingball.Game.Checkpoints;

/// <summary>
/// A practice of one course from checkpoints, kept while the course is rebuilt at every return: the checkpoints
/// dropped so far, the taps that lead from the start to the latest one (the course is played up to it again,
/// unseen, when the ball falls) and the returns so far. Its runs play on a store of their own, so nothing saved
/// changes but the practice's best.
/// </summary>
public sealed class PracticeSession(Course course, SandboxStore store)
{
    private readonly List<Checkpoint> checkpoints = [];

    public Course Course { get; } = course;

    /// <summary>The store the practice's runs play on.</summary>
    public SandboxStore Store { get; } = store;

    public IReadOnlyList<Checkpoint> Checkpoints => checkpoints;

    public Checkpoint? Last => checkpoints.Count == 0 ? null : checkpoints[^1];

    /// <summary>The taps from the start up to the latest checkpoint, each at its step.</summary>
    public IReadOnlyList<int> Timeline { get; private set; } = [];

    /// <summary>Times the ball fell and the practice went back.</summary>
    public int Returns { get; private set; }

    /// <summary>The next build catches up with the latest checkpoint (the ball fell); otherwise it starts from the start.</summary>
    public bool Returning { get; private set; }

    /// <summary>Keeps a checkpoint later than the latest one, with the run's taps up to it.</summary>
    public bool Add(Checkpoint checkpoint, IReadOnlyList<int> runTaps)
    {
        if (Last is { } last && checkpoint.Step <= last.Step)
        {
            return false;
        }

        checkpoints.Add(checkpoint);
        var upTo = new List<int>(runTaps.Count);
        foreach (var tap in runTaps)
        {
            if (tap <= checkpoint.Step)
            {
                upTo.Add(tap);
            }
        }

        Timeline = upTo;
        return true;
    }

    /// <summary>The ball fell: one more return, to the latest checkpoint or, before the first, to the start.</summary>
    public void Fell()
    {
        Returns++;
        Returning = Last is not null;
    }

    /// <summary>The course was rebuilt for the return.</summary>
    public void Rebuilt() => Returning = false;
}
