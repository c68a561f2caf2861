using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards;

/// <summary>
/// Moves a hazard along its <see cref="Path"/>, worked out from its age so the path is the same at every
/// frame rate and stands still while the game is paused. A spawned copy removes itself once it is far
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

    public HazardPath Path { get; set; } = HazardPath.Still;

    /// <summary>The camera whose view the copy leaves; null keeps the object for the whole scene.</summary>
    public GameObject? ViewCamera { get; set; }

    public override void Start()
    {
        origin = Transform.Position;
        age = 0;
    }

    /// <summary>Sets the hazard out on its path afresh from where it was started, as a copy let go from its charge is.</summary>
    public void Restart()
    {
        age = 0;
        Enabled = true;
    }

    public override void Update()
    {
        age += Time.Delta;
        var offset = Path.Offset(age);
        Transform.Position = new Vector3(origin.X + offset.X, origin.Y + offset.Y, origin.Z);

        if (ViewCamera is { IsDestroyed: false } camera && HasLeft(camera.Transform.Position))
        {
            GameObject.Scene.Destroy(GameObject);
        }
    }

    private bool HasLeft(Vector3 view)
    {
        var position = Transform.Position;
        if (view.Y - position.Y > RemoveBelowView)
        {
            return true;
        }

        var beside = position.X - view.X;
        var driftX = Path.Drift.X;
        return MathF.Abs(beside) > RemoveBesideView + Path.SwingLength && driftX != 0 && MathF.Sign(driftX) == MathF.Sign(beside);
    }

    /// <summary>
    /// The longest a copy that starts at <paramref name="start"/> on <paramref name="path"/> can stay before it goes,
    /// with a view that never stands lower than <paramref name="lowestView"/> (the camera only climbs with the ball);
    /// infinity when its drift never takes it away.
    /// </summary>
    public static float LongestStay(Vector3 start, HazardPath path, Vector3 lowestView)
    {
        var drift = path.Drift;
        var swing = path.SwingLength;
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
}
