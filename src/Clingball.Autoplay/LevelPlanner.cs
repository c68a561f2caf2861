using System.Runtime.CompilerServices;
using Clingball.Game;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;

namespace Clingball.Autoplay;

/// <summary>
/// Finds tap frames that finish a level. The search runs on a model of the course (the ball's measured
/// throw and rise, the hazards' paths from the level data) and keeps only plans whose every tap may
/// come a few frames early or late, the taps after it moving along. The plan is then proved by replaying
/// it, and each of its shifts, in fresh runtimes.
/// </summary>
public static class LevelPlanner
{
    /// <summary>Tries with growing safety room, since the model is close to the runtime but not exact.</summary>
    private static readonly (int Shift, float Room)[] Attempts = [(4, 0.05f), (5, 0.1f), (6, 0.16f)];

    public static LevelSolution Solve(GameContent content, string levelName) => Solve(LevelLoader.Load(content, levelName));

    /// <summary>
    /// Plans <paramref name="level"/>; <paramref name="progress"/> hears how far the search has got along the course
    /// and how many of the proof's replays are done, and <paramref name="cancel"/> stops the work with an
    /// <see cref="OperationCanceledException"/>; <paramref name="threads"/> bounds how many threads it takes (all the cores when 0).
    /// </summary>
    public static LevelSolution Solve(LevelData level, ICheckProgress? progress = null, CancellationToken cancel = default, int threads = 0)
    {
        var width = threads > 0 ? threads : Environment.ProcessorCount;
        var ball = BallModel.Measure(level);
        var frames = ball.FinishAfterFirstTap + MaxFirstTap + 16;
        var hazards = new HazardModel(level, frames);
        string problem = "no plan found on the model of the course";
        LevelSolution? failure = null;
        foreach (var (shift, room) in Attempts)
        {
            var (plan, furthest, furthestTaps) = Search(ball, hazards, shift, CourseGeometry.BallRadius + room, progress, cancel, width);
            cancel.ThrowIfCancellationRequested();
            if (plan is null)
            {
                var y = ball.Position(furthest.Frame, furthest.FirstTap, 1, furthest.FirstTap).Y;
                problem = $"no plan with {shift} frames of room gets past height {y:0.0} (frame {furthest.Frame})";
                failure = LevelSolution.Failed(level.Name, problem) with { FailedTaps = furthestTaps, FailedFrame = furthest.Frame };

                // A stricter attempt cannot succeed where this one found nothing.
                break;
            }

            var proof = Prove(level, plan, ball.FinishAfterFirstTap, progress, cancel, width);
            if (proof.Solved && proof.SmallestMargin >= LevelSolution.RequiredMargin)
            {
                return proof;
            }

            problem = proof.Problem ?? $"the best plan holds only {proof.SmallestMargin} frames of margin";
            failure = LevelSolution.Failed(level.Name, problem) with { FailedTaps = proof.FailedTaps, FailedFrame = proof.FailedFrame };
        }

        return failure ?? LevelSolution.Failed(level.Name, problem);
    }

    internal const int MaxFirstTap = 150;

    /// <summary>
    /// Tries the first taps in parallel and keeps the first in the trying order that leads to a plan, so the
    /// answer does not depend on which thread finishes first; searches later in the order stop once an earlier one succeeds.
    /// </summary>
    private static (List<int>? Plan, (int Frame, int FirstTap) Furthest, IReadOnlyList<int> FurthestTaps) Search(BallModel ball, HazardModel hazards, int shift, float radius, ICheckProgress? progress, CancellationToken cancel, int threads)
    {
        var firsts = new List<int>(PlanSearch.FirstTaps(shift));
        var plans = new List<int>?[firsts.Count];
        var reached = new (int Frame, int FirstTap)[firsts.Count];
        var reachedTaps = new IReadOnlyList<int>[firsts.Count];
        var best = new StrongBox<int>(int.MaxValue);
        var furthestSeen = new StrongBox<int>(0);
        var goal = MaxFirstTap + ball.FinishAfterFirstTap;
        Action<int>? heard = progress is null ? null : frame =>
        {
            int seen;
            while (frame > (seen = Volatile.Read(ref furthestSeen.Value)))
            {
                if (Interlocked.CompareExchange(ref furthestSeen.Value, frame, seen) == seen)
                {
                    progress.Report(CheckStage.Planning, Math.Clamp((float)frame / goal, 0, 1));
                    break;
                }
            }
        };
        Parallel.For(0, firsts.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            if (i > Volatile.Read(ref best.Value) || cancel.IsCancellationRequested)
            {
                return;
            }

            var search = new PlanSearch(ball, hazards, shift, radius, () => i > Volatile.Read(ref best.Value) || cancel.IsCancellationRequested, heard);
            plans[i] = search.Find(firsts[i]);
            reached[i] = search.Furthest;
            reachedTaps[i] = search.FurthestTaps;
            if (plans[i] is not null)
            {
                int seen;
                do
                {
                    seen = Volatile.Read(ref best.Value);
                }
                while (i < seen && Interlocked.CompareExchange(ref best.Value, i, seen) != seen);
            }
        });

        (int Frame, int FirstTap) furthest = (0, firsts[0]);
        IReadOnlyList<int> furthestTaps = [];
        for (var i = 0; i < firsts.Count; i++)
        {
            if (plans[i] is { } plan)
            {
                return (plan, furthest, furthestTaps);
            }

            if (reached[i].Frame > furthest.Frame)
            {
                furthest = reached[i];
                furthestTaps = reachedTaps[i] ?? [];
            }
        }

        return (null, furthest, furthestTaps);
    }

    /// <summary>Replays the plan and every shift of each tap up to the required margin; the margin is the smallest shift that still finishes everywhere.</summary>
    public static LevelSolution Prove(LevelData level, IReadOnlyList<int> taps, int finishAfterFirstTap, ICheckProgress? progress = null, CancellationToken cancel = default, int threads = 0)
    {
        var limit = (taps.Count == 0 ? 0 : taps[0]) + finishAfterFirstTap + 120;
        var nominal = LevelReplay.Play(level, taps, limit);
        if (!nominal.Finished)
        {
            return new LevelSolution(level.Name, false, taps, -1, 0, $"the plan {nominal}") { FailedTaps = taps, FailedFrame = nominal.Frame };
        }

        var m = LevelSolution.RequiredMargin;
        var failedAt = new int[taps.Count];
        Array.Fill(failedAt, m + 1);
        var jobs = new List<(int Tap, int Shift)>();
        for (var i = 0; i < taps.Count; i++)
        {
            for (var d = 1; d <= m; d++)
            {
                jobs.Add((i, d));
                jobs.Add((i, -d));
            }
        }

        var garbage = new ReplayGarbage();
        var done = 0;
        int[] Shifted(int tap, int shift)
        {
            var shifted = new int[taps.Count];
            for (var k = 0; k < taps.Count; k++)
            {
                shifted[k] = k >= tap ? taps[k] + shift : taps[k];
            }

            return shifted;
        }

        var outcomes = SideBySideRuns.Run(
            jobs.Count,
            threads > 0 ? threads : Environment.ProcessorCount,
            j =>
            {
                var (tap, shift) = jobs[j];
                var shifted = Shifted(tap, shift);
                var outcome = shifted[0] < 0 ? default : LevelReplay.Play(level, shifted, limit + m);
                garbage.CollectWhenDue();
                return outcome;
            },
            cancel,
            progress is null ? null : () => progress.Report(CheckStage.Proving, (float)Interlocked.Increment(ref done) / jobs.Count));

        string? firstFailure = null;
        IReadOnlyList<int> failedTaps = [];
        var failedFrame = -1;
        for (var j = 0; j < jobs.Count; j++)
        {
            if (!outcomes[j].Finished)
            {
                var (tap, shift) = jobs[j];
                failedAt[tap] = Math.Min(failedAt[tap], Math.Abs(shift));
                if (firstFailure is null)
                {
                    firstFailure = $"tap {tap + 1} (frame {taps[tap]}) moved by {shift} frames: {outcomes[j]}";
                    failedTaps = Shifted(tap, shift);
                    failedFrame = outcomes[j].Frame;
                }
            }
        }

        var margin = m;
        foreach (var failed in failedAt)
        {
            margin = Math.Min(margin, failed - 1);
        }

        return new LevelSolution(level.Name, true, taps, nominal.Frame, margin, margin >= m ? null : firstFailure)
        {
            FailedTaps = margin >= m ? [] : failedTaps,
            FailedFrame = margin >= m ? -1 : failedFrame,
        };
    }

    /// <summary>
    /// Each replay builds a whole level, about 300 KB for C3L8, that is garbage once it ends, and a proof
    /// plays hundreds side by side. Left alone, the runtime lets the first generation grow to a budget
    /// sized from the processor's caches before it collects, and the pages of that budget stay resident
    /// afterwards; collecting every 4 MB keeps the proofs' footprint near what the replays under way hold.
    /// </summary>
    private sealed class ReplayGarbage
    {
        private const long CollectEvery = 4 << 20;

        private readonly Lock gate = new();
        private long collectedAt = GC.GetTotalAllocatedBytes();

        public void CollectWhenDue()
        {
            if (GC.GetTotalAllocatedBytes() - Volatile.Read(ref collectedAt) < CollectEvery)
            {
                return;
            }

            lock (gate)
            {
                var allocated = GC.GetTotalAllocatedBytes();
                if (allocated - collectedAt < CollectEvery)
                {
                    return;
                }

                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
                Volatile.Write(ref collectedAt, allocated);
            }
        }
    }
}
