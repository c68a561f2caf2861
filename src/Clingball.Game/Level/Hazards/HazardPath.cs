using System.Numerics;

namespace Clingball.Game.Level.Hazards;

/// <summary>
/// How a hazard moves from where it starts, in world axes: its offset at any age. The scene's motion
/// component and every model that predicts a hazard (the planner's, the endless course's) read the same
/// path, so what they predict is what the scene does, to the last bit.
/// </summary>
public abstract class HazardPath
{
    public static HazardPath Still { get; } = new StillPath();

    public abstract bool Moves { get; }

    /// <summary>The steady part of the motion, world units per second; zero for a path that comes back.</summary>
    public virtual Vector2 Drift => Vector2.Zero;

    /// <summary>The largest swing either side of the drift, in world axes; zero when it does not swing.</summary>
    public virtual Vector2 Swing => Vector2.Zero;

    /// <summary>How far the swing reaches from the drift's line, whichever way it points.</summary>
    public virtual float SwingLength => 0;

    /// <summary>The smallest and largest offset the path ever takes, axis by axis; null when it drifts away for good.</summary>
    public abstract (Vector2 Low, Vector2 High)? Extent { get; }

    /// <summary>The offset from the starting place after <paramref name="age"/> seconds.</summary>
    public abstract Vector2 Offset(float age);

    private sealed class StillPath : HazardPath
    {
        public override bool Moves => false;

        public override (Vector2 Low, Vector2 High)? Extent => (Vector2.Zero, Vector2.Zero);

        public override Vector2 Offset(float age) => Vector2.Zero;
    }
}

/// <summary>A steady drift plus a back-and-forth swing along a hazard's own axes, turned by its rotation.</summary>
public sealed class SwingPath : HazardPath
{
    private readonly SwingMotion motion;
    private readonly float sin;
    private readonly float cos;

    public SwingPath(SwingMotion motion, float rotation)
    {
        this.motion = motion;
        (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        Drift = Turn(motion.Velocity);
        Swing = Turn(motion.Amplitude);
    }

    public override bool Moves => motion.Moves;

    public override Vector2 Drift { get; }

    public override Vector2 Swing { get; }

    public override float SwingLength => motion.Amplitude.Length();

    public override (Vector2 Low, Vector2 High)? Extent
    {
        get
        {
            if (Drift != Vector2.Zero)
            {
                return null;
            }

            var reach = motion.Period > 0 ? Vector2.Abs(Swing) : Vector2.Zero;
            return (-reach, reach);
        }
    }

    public override Vector2 Offset(float age)
    {
        var local = motion.Velocity * age;
        if (motion.Period > 0)
        {
            local += motion.Amplitude * MathF.Sin(2f * MathF.PI * ((age / motion.Period) + motion.Phase));
        }

        return Turn(local);
    }

    private Vector2 Turn(Vector2 local) => new((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
}

/// <summary>To a point <see cref="Travel"/> away and back, again and again, at a steady speed.</summary>
public sealed class ShuttlePath : HazardPath
{
    private readonly float period;

    public ShuttlePath(Vector2 travel, float speed)
    {
        Travel = travel;
        var distance = MathF.Sqrt((travel.X * travel.X) + (travel.Y * travel.Y));
        Moves = distance != 0 && speed > 0;
        period = 2 * distance / speed;
    }

    /// <summary>The far end of the run, from where it starts.</summary>
    public Vector2 Travel { get; }

    public override bool Moves { get; }

    public override Vector2 Swing => Travel;

    public override float SwingLength => Travel.Length();

    public override (Vector2 Low, Vector2 High)? Extent => (Vector2.Min(Vector2.Zero, Travel), Vector2.Max(Vector2.Zero, Travel));

    public override Vector2 Offset(float age)
    {
        if (!Moves)
        {
            return Vector2.Zero;
        }

        var phase = age % period / period;
        var along = phase < 0.5f ? phase * 2 : 2 - (phase * 2);
        return new Vector2(Travel.X * along, Travel.Y * along);
    }
}
