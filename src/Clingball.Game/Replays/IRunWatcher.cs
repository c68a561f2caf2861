namespace Clingball.Game.Replays;

/// <summary>What a course's mode does with its run: keep the best and count the records, hold a practice's checkpoints, check a replay.</summary>
public interface IRunWatcher
{
    /// <summary>The ball became ready: the run has begun.</summary>
    void Began(RunRecorder run);

    /// <summary>The ball finished or fell; <see cref="RunRecorder.Outcome"/> says how.</summary>
    void Ended(RunRecorder run);

    /// <summary>The scene ended with the run under way (the player left it).</summary>
    void Left(RunRecorder run);
}
