namespace Clingball.Game.Replays;

/// <summary>The replay viewer's kept names.</summary>
public static class ReplayNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string PauseOperation = "ReplayPause";
    public const string SpeedOperation = "ReplaySpeed";
    public const string BackOperation = "ReplayBack";
    public const string AgainOperation = "ReplayAgain";
}
