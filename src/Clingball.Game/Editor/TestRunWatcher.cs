using Clingball.Game.OwnCourses;
using Clingball.Game.Replays;

namespace Clingball.Game.Editor;

/// <summary>Keeps a play from here as a replay in the session, once it ends or is left, for the next one from the same height to race.</summary>
public sealed class TestRunWatcher(OwnCourseSession session, CourseId course, float height, string gameVersion, DateOnly today) : IRunWatcher
{
    public void Began(RunRecorder run)
    {
    }

    public void Ended(RunRecorder run) => Keep(run, run.Outcome!);

    /// <summary>A test left part way (its pause panel's way back to the editor) still leaves the taps it had, ending where the ball was.</summary>
    public void Left(RunRecorder run)
    {
        var at = run.Transform.Position;
        Keep(run, new RunOutcome(RunEnd.Fell, Math.Max(run.ReadyStep, 0), Math.Max(run.Step, 1), 0, 0, at.X, at.Y));
    }

    private void Keep(RunRecorder run, RunOutcome outcome)
    {
        if (!run.TooLong)
        {
            session.LastTest = new TestRun(height, new Replay(gameVersion, course, 0, today, [.. run.Taps], outcome));
        }
    }
}
