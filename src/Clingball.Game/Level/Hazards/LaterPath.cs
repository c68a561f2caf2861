using System.Numerics;

namespace Clingball.Game.Level.Hazards;

/// <summary>
/// A path taken up part way along: from where <see cref="HazardPath"/> <c>inner</c> has taken a hazard after
/// <c>from</c> seconds, as though it set out there. A spawner's copy charges at its launcher's mouth and is let
/// go on this path, so it flies on as it would have flown from the spawner itself.
/// </summary>
public sealed class LaterPath : HazardPath
{
    private readonly HazardPath inner;
    private readonly float from;
    private readonly Vector2 start;

    public LaterPath(HazardPath inner, float from)
    {
        this.inner = inner;
        this.from = from;
        start = inner.Offset(from);
    }

    /// <summary>Where the inner path had taken the hazard when this one sets out, from the inner path's start.</summary>
    public Vector2 Start => start;

    public override bool Moves => inner.Moves;

    public override Vector2 Drift => inner.Drift;

    public override Vector2 Swing => inner.Swing;

    public override float SwingLength => inner.SwingLength;

    public override (Vector2 Low, Vector2 High)? Extent =>
        inner.Extent is { } extent ? (extent.Low - start, extent.High - start) : null;

    public override Vector2 Offset(float age) => inner.Offset(age + from) - start;
}
