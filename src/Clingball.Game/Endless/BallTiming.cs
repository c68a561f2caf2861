using Clingball.Platform.Physics;

namespace Clingball.Game.Endless;

/// <summary>
/// Where the ball is, frame by frame, at the design frame time: it rises by the rise speed of its
/// height each frame, and a throw (a force of frame time × ballspeed for one physics step) carries it
/// across at a constant speed until it rests against the other wall.
/// </summary>
public sealed class BallTiming
{
    /// <summary>The frame time the course is designed for; the desktop window runs at it.</summary>
    public const float DesignFrameTime = 1f / 60f;

    /// <summary>Frames after arriving before the wall's contact has surely made the ball cling again.</summary>
    public const int SettleFrames = 2;

    private readonly EndlessTuning tuning;

    public BallTiming(EndlessTuning tuning)
    {
        this.tuning = tuning;
        ThrowSpeed = DesignFrameTime * tuning.BallSpeed / tuning.BallMass * PhysicsWorld.FixedStep;
        var perFrame = ThrowSpeed * PhysicsWorld.FixedStep;
        CrossingFrames = (int)MathF.Ceiling((2 * tuning.ClingX) / perFrame);
    }

    public EndlessTuning Tuning => tuning;

    /// <summary>Sideways speed of a thrown ball, world units per second.</summary>
    public float ThrowSpeed { get; }

    /// <summary>Frames after the tap's frame until the ball reaches the other wall.</summary>
    public int CrossingFrames { get; }

    /// <summary>Frames from a tap until the ball can be thrown back: the tap's frame, the flight and the settling.</summary>
    public int ThrowFrames => 1 + CrossingFrames + SettleFrames;

    /// <summary>Height climbed during a throw at the rise speed of <paramref name="climbed"/>, with the tuning's margin.</summary>
    public float ThrowHeight(float climbed) => tuning.RiseSpeed(climbed) * ThrowFrames * DesignFrameTime * tuning.CrossingMargin;

    /// <summary>The height after one more frame of rising from <paramref name="climbed"/>.</summary>
    public float NextHeight(float climbed) => climbed + (tuning.RiseSpeed(climbed) * DesignFrameTime);

    public float ClingX(CourseSide side) => side.Sign() * tuning.ClingX;

    /// <summary>The ball's x <paramref name="framesAfterTap"/> frames after the frame of a tap that threw it from <paramref name="from"/>.</summary>
    public float FlightX(CourseSide from, int framesAfterTap)
    {
        var travelled = MathF.Min(2 * tuning.ClingX, ThrowSpeed * PhysicsWorld.FixedStep * framesAfterTap);
        return ClingX(from) - (from.Sign() * travelled);
    }
}
