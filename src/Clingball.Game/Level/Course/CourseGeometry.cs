namespace Clingball.Game.Level.Course;

/// <summary>The fixed shape of every course: walls at both edges of a view about 5.6 units wide.</summary>
public static class CourseGeometry
{
    public const float WallCentreX = 3f;
    public const float WallThickness = 1f;

    /// <summary>The wall's trigger is a little wider than the solid wall, so the resting ball stays in contact.</summary>
    public const float WallTriggerThickness = 1.1f;

    public const float BallRadius = 0.3f;

    /// <summary>Where the ball's centre rests against a wall.</summary>
    public const float BallRestX = WallCentreX - (WallThickness / 2) - BallRadius;

    public const float BallStartY = 0f;

    /// <summary>Wall spikes stand out from the wall face into the ball's resting place.</summary>
    public const float WallSpikeDepth = 0.3f;

    public const float WallSpikeX = WallCentreX - (WallThickness / 2) - (WallSpikeDepth / 2);

    public const float CoinRadius = 0.25f;

    /// <summary>The camera sits this far above the ball.</summary>
    public const float CameraLead = 2f;

    public const float ViewHeight = 10f;
}
