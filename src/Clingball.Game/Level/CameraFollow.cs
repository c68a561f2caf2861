using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>Keeps the camera centred on the course, 2 units above the ball; only the height follows.</summary>
public sealed class CameraFollow : Component
{
    public const float HeightAboveBall = 2.0f;

    public GameObject? Ball { get; set; }

    public override void Update()
    {
        if (Ball is null || Ball.IsDestroyed)
        {
            return;
        }

        Transform.Position = new Vector3(0, Ball.Transform.Position.Y + HeightAboveBall, Transform.Position.Z);
    }
}
