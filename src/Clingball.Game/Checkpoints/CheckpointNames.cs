namespace Clingball.Game.Checkpoints;

/// <summary>The checkpoint practice's kept names.</summary>
public static class CheckpointNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string CheckpointOperation = "PracticeCheckpoint";
    public const string AutoOnOperation = "PracticeAutoOn";
    public const string AutoOffOperation = "PracticeAutoOff";
    public const string RestartOperation = "PracticeRestart";
    public const string PlayForRealOperation = "PracticePlayForReal";
    public const string LevelsOperation = "PracticeLevels";
}
