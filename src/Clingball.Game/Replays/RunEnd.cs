namespace Clingball.Game.Replays;

/// <summary>How a kept run ended: at the finish line, or on a hazard.</summary>
public enum RunEnd
{
    Finished,
    Fell,
}
