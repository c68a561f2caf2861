using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Orbiters;

/// <summary>Keeps an orbiting saw's arm between its hub and its blade, pointing at the blade.</summary>
public sealed class OrbitArm : Component
{
    public Vector3 Hub { get; set; }

    public Transform? Blade { get; set; }

    public override void Start() => Follow();

    public override void Update() => Follow();

    private void Follow()
    {
        if (Blade is null)
        {
            return;
        }

        var blade = Blade.Position;
        Transform.Position = (Hub + blade) / 2;
        Transform.Rotation = MathF.Atan2(blade.Y - Hub.Y, blade.X - Hub.X) * 180f / MathF.PI;
    }
}
