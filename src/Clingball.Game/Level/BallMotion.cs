using System.Numerics;
using Clingball.Platform.Physics;

namespace Clingball.Game.Level;

/// <summary>
/// Throw and cling: the ball waits for the first tap, then clings to the wall it last touched until a
/// tap throws it across. A side flag is set only by touching that wall and cleared only by a throw;
/// with both set, the left one is served first.
/// </summary>
public sealed class BallMotion
{
    /// <summary>World units a second that the ball's object rises while in play.</summary>
    public float RiseSpeed { get; set; }

    /// <summary>Strength factor of the throw: the force is one physics step times this.</summary>
    public int ThrowStrength { get; set; }

    public bool IsClingingLeft { get; set; } = true;

    public bool IsClingingRight { get; set; }

    /// <summary>Set by the first counted tap or by the ready control; the ball moves only once it is.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Taps counted since the level started, a tap on a button included.</summary>
    public int TapCount { get; private set; }

    /// <summary>Counts a tap; true while the ball is to be ready (from the first counted tap on, every frame).</summary>
    public bool CountTap(bool tapped)
    {
        if (tapped)
        {
            TapCount++;
        }

        return TapCount >= 1;
    }

    public void MakeReady() => IsReady = true;

    /// <summary>
    /// The force a tap gives a clinging ball this frame (zero for none), clearing the side it leaves. The force is
    /// that of one physics step, the same at any frame rate and after a slow frame; a throw with no force is not
    /// taken, so the ball keeps clinging.
    /// </summary>
    public Vector2 Throw(bool tapped)
    {
        var force = PhysicsWorld.FixedStep * ThrowStrength;
        if (!tapped || force == 0)
        {
            return Vector2.Zero;
        }

        if (IsClingingLeft)
        {
            IsClingingLeft = false;
            return new Vector2(force, 0);
        }

        if (IsClingingRight)
        {
            IsClingingRight = false;
            return new Vector2(-force, 0);
        }

        return Vector2.Zero;
    }
}
