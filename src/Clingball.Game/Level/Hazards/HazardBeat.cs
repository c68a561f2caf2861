namespace Clingball.Game.Level.Hazards;

/// <summary>
/// The beat of a hazard that strikes again and again: each <see cref="Period"/> seconds it warns for
/// <see cref="Warn"/> seconds, is deadly for <see cref="Lit"/> seconds and rests for the rest of the beat.
/// <see cref="Phase"/> (a share of the beat) is where in its beat it stands when the scene begins.
/// </summary>
public sealed record HazardBeat(float Period, float Warn, float Lit, float Phase)
{
    /// <summary>What it shows <paramref name="age"/> seconds after the scene began.</summary>
    public HazardPhase PhaseAt(float age)
    {
        var cycle = (age / Period) + Phase;
        var into = (cycle - MathF.Floor(cycle)) * Period;
        return into < Warn ? HazardPhase.Warning : into < Warn + Lit ? HazardPhase.Deadly : HazardPhase.Resting;
    }
}
