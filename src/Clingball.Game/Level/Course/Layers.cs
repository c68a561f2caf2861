namespace Clingball.Game.Level.Course;

/// <summary>The drawing layers of a course, back to front; particles take their layer from their image.</summary>
public static class Layers
{
    /// <summary>Just in front of the backdrop: the snowfall and the decorations.</summary>
    public const int Backdrop = 0;
    public const int Walls = 1;
    public const int Hazards = 2;
    public const int Coins = 3;

    /// <summary>The lit copy over the hazard that ended the run.</summary>
    public const int KillMark = 4;
    public const int Ball = 5;
    public const int BallRim = 6;

    /// <summary>Bursts: the ball's shards, the death burst and the finish's sparkles.</summary>
    public const int Effects = 7;
}
