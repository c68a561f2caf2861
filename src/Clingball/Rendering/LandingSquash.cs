using System.Numerics;
using Clingball.Game.Level;
using Clingball.Platform.Scenes;

namespace Clingball.Rendering;

/// <summary>
/// The ball flattens against the wall it just landed on and springs back: a look worked out from the
/// landing time, so drawing it changes nothing. A player who asked for reduced motion sees no squash.
/// </summary>
public static class LandingSquash
{
    public const double Seconds = 0.15;
    public const float Depth = 0.28f;

    /// <summary>The size factors (across, along the wall) for <paramref name="obj"/> at game time <paramref name="now"/>; none with reduced motion.</summary>
    public static Vector2 Of(GameObject obj, double now, bool reducedMotion = false)
    {
        if (reducedMotion || obj.GetComponent<BallLanding>() is not { } landing)
        {
            return Vector2.One;
        }

        var age = now - landing.LandedAt;
        if (age < 0 || age >= Seconds)
        {
            return Vector2.One;
        }

        var squash = Depth * MathF.Sin(MathF.PI * (float)(age / Seconds));
        return new Vector2(1 - squash, 1 + (squash * 0.6f));
    }

    /// <summary>How far the squashed ball's centre moves towards its wall, so it stays pressed against it.</summary>
    public static float Shift(GameObject obj, Vector2 factors, float width)
    {
        if (factors.X >= 1 || obj.GetComponent<BallLanding>() is not { } landing)
        {
            return 0;
        }

        return landing.Side * width * (1 - factors.X) / 2;
    }
}
