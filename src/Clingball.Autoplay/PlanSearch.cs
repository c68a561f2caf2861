using System.Numerics;

namespace Clingball.Autoplay;

/// <summary>
/// A depth-first search for tap frames on the course model. A plan is kept only when, for every tap,
/// moving it and all taps after it by up to <c>shift</c> frames still survives to the finish.
/// Each condition reads "the ball on the path of a throw at frame a (first tap at s) meets nothing
/// before frame b", so the first hit on each such path is worked out once and cached.
/// </summary>
internal sealed class PlanSearch(BallModel ball, HazardModel hazards, int shift, float radius, Func<bool> abandoned, Action<int>? reached = null)
{
    private const int MinFirstTap = 30;

    /// <summary>Frames the ball may cling before it must be thrown again; keeps the search small.</summary>
    private const int LongestWait = 420;

    /// <summary>A path that reaches the finish line untouched.</summary>
    private const int NoHit = int.MaxValue / 2;

    // The first hit on each path, by first tap (within the shift of the search's own), parity and tap frame:
    // 0 when not yet known, NoHitMark for none, else the frame plus one. Two bytes a path keep the searches that run side by side small.
    private const ushort NoHitMark = ushort.MaxValue;
    private ushort[] firstHits = [];
    private int pathFrames;
    private readonly HashSet<(int Tap, int Parity)> deadEnds = [];
    private readonly List<int> taps = [];
    private int firstTap;
    private int budget;

    /// <summary>
    /// How many tap frames the search may open for one first tap before it moves on. Every opened frame
    /// that leads nowhere is remembered, so this bounds the search rather than cutting it short on most levels.
    /// </summary>
    private const int Budget = 1_000;

    /// <summary>The furthest frame any plan survived to, and its first tap: where a level that cannot be solved blocks.</summary>
    public (int Frame, int FirstTap) Furthest { get; private set; }

    /// <summary>The taps of the plan that got to <see cref="Furthest"/>.</summary>
    public IReadOnlyList<int> FurthestTaps { get; private set; } = [];

    /// <summary>A plan whose first tap comes on <paramref name="first"/>, or null.</summary>
    public List<int>? Find(int first)
    {
        if (WaitHit(first + shift) < first + shift)
        {
            return null;
        }

        firstTap = first;
        budget = Budget;
        pathFrames = Finish(first + shift) + LongestWait + (4 * shift) + 8;
        firstHits = new ushort[((2 * shift) + 1) * 2 * pathFrames];
        try
        {
            taps.Add(first);
            return Continue(1) ? [.. taps] : null;
        }
        finally
        {
            firstHits = [];
        }
    }

    /// <summary>
    /// The first tap frames worth trying: a coarse sweep first, then the frames between, since a course
    /// whose timed hazards suit one first tap usually suits its neighbours too.
    /// </summary>
    public static IEnumerable<int> FirstTaps(int shift)
    {
        const int Stride = 12;
        for (var offset = 0; offset < Stride; offset += 3)
        {
            for (var s = MinFirstTap + shift + offset; s <= LevelPlanner.MaxFirstTap; s += Stride)
            {
                yield return s;
            }
        }
    }

    /// <summary>Extends the plan from its <paramref name="count"/>th tap; true once the plan finishes.</summary>
    private bool Continue(int count)
    {
        var a = taps[count - 1];
        var parity = count % 2;
        if (deadEnds.Contains((a, parity)))
        {
            return false;
        }

        // The latest frame the next tap may come so that every shift of this tap, or of the next, is safe.
        var latest = int.MaxValue;
        for (var d = -shift; d <= shift; d++)
        {
            latest = Math.Min(latest, FirstHit(a + d, count, firstTap + d) - d);
            if (count >= 2)
            {
                latest = Math.Min(latest, FirstHit(a + d, count, firstTap) - d);
            }
        }

        latest = Math.Min(latest, FirstHit(a, count, firstTap) - shift);
        if (latest < NoHit && latest > Furthest.Frame)
        {
            Furthest = (latest, firstTap);
            FurthestTaps = [.. taps];
            reached?.Invoke(latest);
        }

        if (latest >= NoHit - (2 * shift))
        {
            // No further tap is needed: every shift reaches the finish line untouched.
            return true;
        }

        var earliest = a + ball.LandingFrames + shift + 2;
        var last = Math.Min(latest - 1, a + LongestWait);
        if (--budget % 64 == 0 && abandoned())
        {
            budget = 0;
        }

        for (var b = last; b >= earliest && budget > 0; b--)
        {
            taps.Add(b);
            if (Continue(count + 1))
            {
                return true;
            }

            taps.RemoveAt(taps.Count - 1);
        }

        if (budget > 0)
        {
            deadEnds.Add((a, parity));
        }

        return false;
    }

    private int Finish(int first) => first + ball.FinishAfterFirstTap;

    /// <summary>The first frame from <paramref name="tapFrame"/> on that the ball thrown then (tap number <paramref name="tapNumber"/>) meets a hazard, or <see cref="NoHit"/>.</summary>
    private int FirstHit(int tapFrame, int tapNumber, int first)
    {
        var slot = ((((first - firstTap + shift) * 2) + (tapNumber % 2)) * pathFrames) + tapFrame;
        var known = firstHits[slot];
        if (known != 0)
        {
            return known == NoHitMark ? NoHit : known - 1;
        }

        // No plan waits longer than the longest wait, so a path need not be followed further than that.
        var finish = Finish(first) + 2;
        var end = Math.Min(finish, tapFrame + LongestWait + (2 * shift) + 2);
        var hit = end < finish ? end : NoHit;
        var previous = ball.Position(tapFrame - 1, tapFrame, tapNumber, first);
        for (var f = tapFrame; f < end; f++)
        {
            var p = ball.Position(f, tapFrame, tapNumber, first);
            if (hazards.Hits(p, radius, f) || hazards.Hits(Vector2.Lerp(previous, p, 0.5f), radius, f))
            {
                hit = f;
                break;
            }

            previous = p;
        }

        if (hit == NoHit)
        {
            firstHits[slot] = NoHitMark;
        }
        else if (hit < NoHitMark - 1)
        {
            // A path longer than two bytes can count is worked out again each time it is asked for.
            firstHits[slot] = (ushort)(hit + 1);
        }

        return hit;
    }

    /// <summary>The first frame a waiting ball is hit, or <paramref name="until"/>.</summary>
    private int WaitHit(int until)
    {
        for (var f = 0; f < until; f++)
        {
            if (hazards.Hits(BallModel.Start, radius, f))
            {
                return f;
            }
        }

        return until;
    }
}
