using System.Numerics;

namespace Clingball.Game.Level.Hazards;

/// <summary>
/// Round a point at a steady pace: <see cref="Reach"/> from it, once every <see cref="Period"/> seconds (clockwise when
/// negative), setting out at <see cref="Phase"/> of a turn from the point's right. Offsets are from where it sets out.
/// </summary>
public sealed class OrbitPath : HazardPath
{
    private readonly Vector2 start;

    public OrbitPath(float reach, float period, float phase)
    {
        Reach = reach;
        Period = period;
        Phase = phase;
        start = Around(0);
        Moves = reach > 0 && period != 0;
    }

    public float Reach { get; }

    public float Period { get; }

    public float Phase { get; }

    /// <summary>Where it sets out, from the point it goes round.</summary>
    public Vector2 Start => start;

    public override bool Moves { get; }

    public override Vector2 Swing => new(Reach);

    public override float SwingLength => Reach;

    public override (Vector2 Low, Vector2 High)? Extent => (new Vector2(-Reach) - start, new Vector2(Reach) - start);

    public override Vector2 Offset(float age) => Moves ? Around(age) - start : Vector2.Zero;

    /// <summary>The angle, in radians from the point's right, it stands at <paramref name="age"/> seconds.</summary>
    public float Angle(float age) => Period == 0 ? 2 * MathF.PI * Phase : 2 * MathF.PI * ((age / Period) + Phase);

    private Vector2 Around(float age)
    {
        var (sin, cos) = MathF.SinCos(Angle(age));
        return new Vector2(cos, sin) * Reach;
    }
}
