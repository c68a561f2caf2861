using Clingball.Game.Level.Course;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// One check of a course, on a worker thread: the frame thread reads how far it has got (<see cref="Share"/>,
/// <see cref="Stage"/>) and, once it is done, its verdict or why it could not be made. It checks the very bytes
/// of the file it was given, whose hash the proof will carry.
/// </summary>
public sealed class CourseCheckRun : ICheckProgress
{
    /// <summary>What each stage weighs in the one bar the player sees: the plan's search, its proof, then the rating.</summary>
    private static readonly float[] StageStart = [0f, 0.3f, 0.45f];
    private static readonly float[] StageEnd = [0.3f, 0.45f, 1f];

    private readonly CancellationTokenSource cancel = new();
    private readonly Lock gate = new();
    private readonly Task<CourseVerdict> work;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private TimeSpan took;
    private CheckStage stage;
    private float done;

    public CourseCheckRun(ICourseChecker checker, string courseName, LevelData course, byte[] file)
    {
        CourseName = courseName;
        Hash = CourseHash.Of(file);
        work = Task.Run(() =>
        {
            try
            {
                return checker.Check(course, this, cancel.Token);
            }
            finally
            {
                took = clock.Elapsed;
            }
        });
    }

    public string CourseName { get; }

    /// <summary>The hash of the file being checked.</summary>
    public string Hash { get; }

    public CheckStage Stage
    {
        get
        {
            lock (gate)
            {
                return stage;
            }
        }
    }

    /// <summary>The share of the whole check done, from 0 to 1.</summary>
    public float Share
    {
        get
        {
            lock (gate)
            {
                var i = (int)stage;
                return StageStart[i] + ((StageEnd[i] - StageStart[i]) * done);
            }
        }
    }

    public bool IsDone => work.IsCompleted;

    /// <summary>How long the check took, once it is done.</summary>
    public TimeSpan Took => took;

    public bool IsCancelled => work.IsCanceled || (work.IsFaulted && work.Exception?.InnerException is OperationCanceledException);

    /// <summary>The verdict, once the check has finished without a fault.</summary>
    public CourseVerdict? Verdict => work.IsCompletedSuccessfully ? work.Result : null;

    /// <summary>Why the check could not be made, once it failed.</summary>
    public string? Fault => work.IsFaulted && !IsCancelled ? work.Exception?.InnerException?.Message ?? work.Exception?.Message : null;

    /// <summary>Waits up to <paramref name="wait"/> for the check to end (tests and scripted runs that must replay exactly).</summary>
    public bool Wait(TimeSpan wait)
    {
        try
        {
            return work.Wait(wait);
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    public void Cancel() => cancel.Cancel();

    public void Report(CheckStage stage, float done)
    {
        lock (gate)
        {
            // A stage's reports come from many threads; the bar only ever moves on.
            if (stage > this.stage)
            {
                this.stage = stage;
                this.done = 0;
            }

            if (stage == this.stage && float.IsFinite(done))
            {
                this.done = Math.Max(this.done, Math.Clamp(done, 0, 1));
            }
        }
    }
}
