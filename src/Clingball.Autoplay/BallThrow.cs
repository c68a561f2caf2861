using Clingball.Game.Level.Course;
using Clingball.Platform.Physics;

namespace Clingball.Autoplay;

/// <summary>
/// How the ball flies, as a player soon learns it: from the frame after the tap it crosses at one steady
/// pace and rests against the other wall; it rises all the while.
/// </summary>
internal sealed class BallThrow
{
    public BallThrow(int ballspeed, float mass)
    {
        // The launch force, the frame time times ballspeed, acts for one physics step.
        var speed = PhysicsWorld.FixedStep * ballspeed / mass * PhysicsWorld.FixedStep;
        StepX = speed * PhysicsWorld.FixedStep;
        LandingFrames = (int)MathF.Ceiling(2 * RestX / StepX);
    }

    public float RestX => CourseGeometry.BallRestX;

    public float Radius => CourseGeometry.BallRadius;

    /// <summary>Sideways travel each frame of the flight.</summary>
    public float StepX { get; }

    /// <summary>Frames from the tap until the ball rests on the other wall.</summary>
    public int LandingFrames { get; }

    /// <summary>The ball's x <paramref name="framesAfterTap"/> frames after a tap that throws it from <paramref name="side"/> (-1 left, 1 right).</summary>
    public float X(int side, int framesAfterTap) => side * (RestX - MathF.Min(framesAfterTap * StepX, 2 * RestX));
}
