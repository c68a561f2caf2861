namespace Clingball.Autoplay;

/// <summary>How one modelled person's run ended: finished, or died (or ran out of time) at a height, after some taps.</summary>
/// <param name="Finished">The ball reached the finish line (in the endless mode: the height asked for).</param>
/// <param name="Frame">The frame the run ended on, counted from the frame the course was loaded on.</param>
/// <param name="Height">How high the ball had climbed.</param>
/// <param name="Goal">The height of the finish.</param>
/// <param name="Taps">Taps made, the first one included.</param>
/// <param name="KillerShown">How long the hazard that ended the run had shown on the screen, below the score band, in seconds; NaN when no hazard ended it.</param>
/// <param name="Killer">The name of the hazard's object that ended the run (a spawner's copies are named after it); null when none did.</param>
public readonly record struct HumanRunResult(bool Finished, int Frame, float Height, float Goal, int Taps, float KillerShown, string? Killer)
{
    /// <summary>A person needs at least this long, in seconds, to see a hazard and get out of its way.</summary>
    public const float FairWarning = 0.4f;

    /// <summary>The share of the course climbed, from 0 to 1.</summary>
    public float Reached => Goal <= 0 ? 0 : Math.Clamp(Height / Goal, 0, 1);

    /// <summary>A hazard ended the run.</summary>
    public bool Died => !float.IsNaN(KillerShown);

    /// <summary>A hazard ended the run that had shown for less than <see cref="FairWarning"/>: nobody could have seen it in time.</summary>
    public bool DiedUnseen => KillerShown < FairWarning;
}
