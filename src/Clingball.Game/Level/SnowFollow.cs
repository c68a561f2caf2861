using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>Keeps the snowfall 8 units above the ball, at its own x and z.</summary>
public sealed class SnowFollow : Component
{
    public const float HeightAboveBall = 8.0f;

    public Transform? Ball { get; set; }

    public override void Update()
    {
        if (Ball is null)
        {
            return;
        }

        var own = Transform.Position;
        Transform.Position = new Vector3(own.X, Ball.Position.Y + HeightAboveBall, own.Z);
    }
}
