using System.Numerics;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;

namespace Clingball.Benchmarks.SteadyPlay;

/// <summary>Moves the ball up at a steady speed, as the level's ball does, wrapping within the walls' height.</summary>
internal sealed class Rise : Component
{
    private Rigidbody2D? body;

    public bool PressLeft { get; init; }

    public override void Start() => body = GameObject.RequireComponent<Rigidbody2D>();

    public override void Update()
    {
        var y = Transform.Position.Y + (1.5f * Time.Delta);
        Transform.Position = new Vector3(Transform.Position.X, y > 15 ? -15 : y, 0);
        if (PressLeft)
        {
            body!.AddForce(new Vector2(-5f, 0));
        }
    }
}
