namespace Clingball.Autoplay;

/// <summary>How one modelled person's run ended: finished, or died (or ran out of time) at a height, after some taps.</summary>
/// <param name="Finished">The ball reached the finish line (in the endless mode: the height asked for).</param>
/// <param name="Frame">The frame the run ended on, counted from the frame the course was loaded on.</param>
/// <param name="Height">How high the ball had climbed.</param>
/// <param name="Goal">The height of the finish.</param>
/// <param name="Taps">Taps made, the first one included.</param>
public readonly record struct HumanRunResult(bool Finished, int Frame, float Height, float Goal, int Taps)
{
    /// <summary>The share of the course climbed, from 0 to 1.</summary>
    public float Reached => Goal <= 0 ? 0 : Math.Clamp(Height / Goal, 0, 1);
}
