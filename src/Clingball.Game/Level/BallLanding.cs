using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>
/// Records when the ball last came to rest against a wall (a side flag turning true), so the drawing
/// can squash it for a moment; it changes nothing in play.
/// </summary>
public sealed class BallLanding : Component
{
    public BallController? Controller { get; set; }

    /// <summary>Game time of the latest landing; never before the first one.</summary>
    public double LandedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Which wall the ball landed on: -1 left, 1 right.</summary>
    public int Side { get; private set; }

    private bool wasLeft;
    private bool wasRight;

    public override void Start()
    {
        wasLeft = Controller?.Motion.IsClingingLeft ?? false;
        wasRight = Controller?.Motion.IsClingingRight ?? false;
    }

    public override void Update()
    {
        if (Controller is not { } ball)
        {
            return;
        }

        if (ball.Motion.IsClingingLeft && !wasLeft)
        {
            Land(-1);
        }
        else if (ball.Motion.IsClingingRight && !wasRight)
        {
            Land(1);
        }

        wasLeft = ball.Motion.IsClingingLeft;
        wasRight = ball.Motion.IsClingingRight;
    }

    private void Land(int side)
    {
        LandedAt = Time.Time;
        Side = side;
    }
}
