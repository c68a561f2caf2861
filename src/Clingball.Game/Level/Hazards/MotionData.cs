using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;

namespace Clingball.Game.Level.Hazards;

/// <summary>How a placed hazard moves, as its data says; <see cref="Path"/> turns it into the path it follows.</summary>
public abstract record MotionData
{
    public static readonly SwingMotion Still = new(Vector2.Zero, Vector2.Zero, 0, 0);

    public abstract bool Moves { get; }

    /// <summary>The path of a hazard turned by <paramref name="rotation"/> degrees.</summary>
    public abstract HazardPath Path(float rotation);
}

/// <summary>A drift plus a swing along the object's own axes: the <c>motion</c> object of a level file.</summary>
public sealed record SwingMotion(Vector2 Velocity, Vector2 Amplitude, float Period, float Phase) : MotionData
{
    public static readonly NumberField Vx = new("vx", "Drift across", -10f, 10f, 0, Optional: true);
    public static readonly NumberField Vy = new("vy", "Drift up", -10f, 10f, 0, Optional: true);
    public static readonly NumberField Ax = new("ax", "Swing across", -5f, 5f, 0, Optional: true);
    public static readonly NumberField Ay = new("ay", "Swing up", -5f, 5f, 0, Optional: true);
    public static readonly NumberField SwingPeriod = new("period", "Seconds a swing", 0f, 30f, 0, Optional: true);
    public static readonly NumberField SwingPhase = new("phase", "Start in the swing", 0f, 1f, 0, Optional: true);

    /// <summary>A swing faster than this is refused: it would flicker rather than move.</summary>
    public const float ShortestSwing = 0.2f;

    /// <summary>The <c>motion</c> object as a field of its hazard: absent, the hazard stands still.</summary>
    public static readonly GroupField Field = new("motion", "Motion", [Vx, Vy, Ax, Ay, SwingPeriod, SwingPhase], Optional: true);

    public override bool Moves => Velocity != Vector2.Zero || (Period > 0 && Amplitude != Vector2.Zero);

    public override HazardPath Path(float rotation) => Moves ? new SwingPath(this, rotation) : HazardPath.Still;

    /// <summary>Reads a <c>motion</c> object; null (an absent one) is a hazard standing still.</summary>
    public static SwingMotion Read(ContentObject? motion)
    {
        if (motion is null)
        {
            return Still;
        }

        Field.CheckOnly(motion);
        var velocity = new Vector2(Vx.Read(motion), Vy.Read(motion));
        var amplitude = new Vector2(Ax.Read(motion), Ay.Read(motion));
        var period = SwingPeriod.Read(motion);
        var phase = SwingPhase.Read(motion);
        if (amplitude != Vector2.Zero && period < ShortestSwing)
        {
            throw motion.FieldFault(SwingPeriod.Key, $"must be a number from {ShortestSwing} to {SwingPeriod.Max} when the motion swings");
        }

        return new SwingMotion(velocity, amplitude, period, phase);
    }
}

/// <summary>To a point <see cref="Travel"/> away along the object's own axes and back, at <see cref="Speed"/> world units a second.</summary>
public sealed record ShuttleMotion(Vector2 Travel, float Speed) : MotionData
{
    public override bool Moves => Travel != Vector2.Zero && Speed > 0;

    public override HazardPath Path(float rotation)
    {
        if (!Moves)
        {
            return HazardPath.Still;
        }

        if (rotation == 0)
        {
            return new ShuttlePath(Travel, Speed);
        }

        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        return new ShuttlePath(new Vector2((Travel.X * cos) - (Travel.Y * sin), (Travel.X * sin) + (Travel.Y * cos)), Speed);
    }
}
