using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards;

/// <summary>
/// Moves a hazard along its own axes: a steady drift plus a back-and-forth swing, worked out from its
/// age so the path is the same at every frame rate. A spawned copy removes itself once it is far
/// below the view, or far beside it and drifting further away, so a long wait does not pile copies up.
/// </summary>
public sealed class HazardMotion : Component
{
    /// <summary>How far below the camera's centre a copy may fall behind before it goes.</summary>
    public const float RemoveBelowView = 12f;

    /// <summary>How far beside the camera's centre, beyond its swing, a copy drifting away may go before it goes.</summary>
    public const float RemoveBesideView = 6f;

    private Vector3 origin;
    private float age;
    private float turnedBy = float.NaN;
    private float turnSin;
    private float turnCos;

    /// <summary>Units per second along the object's own axes.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Largest swing from the path, along the object's own axes.</summary>
    public Vector2 Amplitude { get; set; }

    /// <summary>Seconds for one full swing; 0 for no swing.</summary>
    public float Period { get; set; }

    /// <summary>Where in its swing the hazard starts, as a fraction of the period.</summary>
    public float Phase { get; set; }

    /// <summary>The camera whose view the copy leaves; null keeps the object for the whole scene.</summary>
    public GameObject? ViewCamera { get; set; }

    public override void Start()
    {
        origin = Transform.Position;
        age = 0;
    }

    public override void Update()
    {
        age += Time.Delta;
        var local = Offset(age, Velocity, Amplitude, Period, Phase);
        var rotation = Transform.Rotation;
        if (rotation != turnedBy)
        {
            // Most hazards never turn, so the turn's sine and cosine are kept from frame to frame.
            turnedBy = rotation;
            (turnSin, turnCos) = MathF.SinCos(rotation * MathF.PI / 180f);
        }

        var (sin, cos) = (turnSin, turnCos);
        var world = new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
        Transform.Position = new Vector3(origin.X + world.X, origin.Y + world.Y, origin.Z);

        if (ViewCamera is { IsDestroyed: false } camera && HasLeft(camera.Transform.Position, (Velocity.X * cos) - (Velocity.Y * sin)))
        {
            GameObject.Scene.Destroy(GameObject);
        }
    }

    private bool HasLeft(Vector3 view, float driftX)
    {
        var position = Transform.Position;
        if (view.Y - position.Y > RemoveBelowView)
        {
            return true;
        }

        var beside = position.X - view.X;
        return MathF.Abs(beside) > RemoveBesideView + Amplitude.Length() && driftX != 0 && MathF.Sign(driftX) == MathF.Sign(beside);
    }

    /// <summary>
    /// The longest a copy that starts at <paramref name="start"/> can stay before it goes, with a view
    /// that never stands lower than <paramref name="lowestView"/> (the camera only climbs with the ball);
    /// infinity when its drift never takes it away.
    /// </summary>
    public static float LongestStay(Vector3 start, float rotation, Vector2 velocity, Vector2 amplitude, Vector3 lowestView)
    {
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        var drift = new Vector2((velocity.X * cos) - (velocity.Y * sin), (velocity.X * sin) + (velocity.Y * cos));
        var swing = amplitude.Length();
        var stay = float.PositiveInfinity;
        if (drift.Y < 0)
        {
            stay = (start.Y - lowestView.Y + RemoveBelowView + swing) / -drift.Y;
        }

        if (drift.X != 0)
        {
            stay = MathF.Min(stay, (RemoveBesideView + (2 * swing) + MathF.Abs(start.X - lowestView.X)) / MathF.Abs(drift.X));
        }

        return stay;
    }

    /// <summary>The offset from the starting place after <paramref name="age"/> seconds, along the object's own axes.</summary>
    public static Vector2 Offset(float age, Vector2 velocity, Vector2 amplitude, float period, float phase)
    {
        var offset = velocity * age;
        if (period > 0)
        {
            offset += amplitude * MathF.Sin(2f * MathF.PI * ((age / period) + phase));
        }

        return offset;
    }
}
