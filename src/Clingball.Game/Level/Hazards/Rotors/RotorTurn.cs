using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Rotors;

/// <summary>Turns a bar's drawing with its parts, from its age, so it stands where they do at every frame rate.</summary>
public sealed class RotorTurn : Component
{
    private float age;

    /// <summary>The turn the bar follows: its angle at each age.</summary>
    public OrbitPath? Turn { get; set; }

    public override void Start()
    {
        age = 0;
        Point();
    }

    public override void Update()
    {
        age += Time.Delta;
        Point();
    }

    private void Point()
    {
        if (Turn is not null)
        {
            Transform.Rotation = Turn.Angle(age) * 180f / System.MathF.PI;
        }
    }
}
