using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards;

/// <summary>What a hazard shows it is doing: resting harmless, warning that it is about to strike, or deadly.</summary>
public enum HazardPhase
{
    Deadly,
    Warning,
    Resting,
}

/// <summary>
/// The phase a hazard that strikes on a beat, or a copy still charging at its launcher, shows on screen. Its look
/// follows the phase, and only a deadly hazard can end a run; anyone watching the screen can tell the phase apart.
/// </summary>
public sealed class HazardSignal : Component
{
    public HazardPhase Phase { get; set; } = HazardPhase.Deadly;
}
