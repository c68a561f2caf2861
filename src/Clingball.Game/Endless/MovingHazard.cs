using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Endless;

/// <summary>
/// Carries a hazard from where it was placed by (<see cref="TravelX"/>, <see cref="TravelY"/>) and back,
/// at <see cref="Speed"/> world units per second of game time, so it stands still while the game is paused.
/// </summary>
public sealed class MovingHazard : Component
{
    private Vector3 rest;
    private float elapsed;

    public float TravelX { get; set; }

    public float TravelY { get; set; }

    public float Speed { get; set; } = 1f;

    public override void Start() => rest = Transform.Position;

    public override void Update()
    {
        var distance = MathF.Sqrt((TravelX * TravelX) + (TravelY * TravelY));
        if (distance == 0 || Time.Delta == 0)
        {
            return;
        }

        elapsed += Time.Delta;
        var period = 2 * distance / Speed;
        var phase = elapsed % period / period;
        var along = phase < 0.5f ? phase * 2 : 2 - (phase * 2);
        Transform.Position = rest + new Vector3(TravelX * along, TravelY * along, 0);
    }
}
