namespace Clingball.Game.Level.Course;

/// <summary>The tags a level's objects carry, which the ball's contacts tell apart.</summary>
public static class LevelTags
{
    public const string LeftPlatform = "LeftPlatform";
    public const string RightPlatform = "RightPlatform";
    public const string Coin = "Coin";
    public const string Hazard = "Die";
    public const string FinishLine = "FinishLine";
    public const string Ball = "Ball";
}
