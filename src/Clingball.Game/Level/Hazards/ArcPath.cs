using System.Numerics;

namespace Clingball.Game.Level.Hazards;

/// <summary>A thrown thing's flight: set off at <see cref="Launch"/> world units a second and pulled down by <see cref="Pull"/> units a second, every second.</summary>
public sealed class ArcPath(Vector2 launch, float pull) : HazardPath
{
    public Vector2 Launch { get; } = launch;

    public float Pull { get; } = pull;

    public override bool Moves => Launch != Vector2.Zero || Pull != 0;

    /// <summary>Its steady part is across: it drifts out beside the view, falling.</summary>
    public override Vector2 Drift => new(Launch.X, 0);

    public override (Vector2 Low, Vector2 High)? Extent => null;

    public override Vector2 Offset(float age) => new(Launch.X * age, (Launch.Y * age) - (Pull * age * age / 2));
}
