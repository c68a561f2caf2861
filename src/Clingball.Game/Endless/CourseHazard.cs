namespace Clingball.Game.Endless;

public enum HazardKind
{
    /// <summary>A spike fixed to a wall.</summary>
    WallSpike,

    /// <summary>A spike that slides up and down along a wall.</summary>
    SlidingSpike,

    /// <summary>A block fixed in the middle of the course.</summary>
    CentreBlock,

    /// <summary>A block that sweeps from side to side in the middle.</summary>
    SweepingBlock,
}

/// <summary>
/// One hazard of the course. A moving hazard goes from <see cref="Rest"/> by <see cref="TravelX"/>,
/// <see cref="TravelY"/> and back at <see cref="Speed"/>; <see cref="Swept"/> holds every place it can be.
/// </summary>
public sealed record CourseHazard(HazardKind Kind, CourseSide Side, CourseRect Rest, float TravelX, float TravelY, float Speed)
{
    public bool Moves => TravelX != 0 || TravelY != 0;

    public CourseRect Swept => Rest.Union(Rest.Offset(TravelX, TravelY));

    public bool OnWall => Kind is HazardKind.WallSpike or HazardKind.SlidingSpike;
}
