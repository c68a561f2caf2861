namespace Clingball.Autoplay;

/// <summary>How sure a person is of where a hazard will be.</summary>
internal enum Certainty
{
    /// <summary>Seen standing still, drifting from where copies come, or through a whole swing.</summary>
    Sure,

    /// <summary>Seen moving, but not yet seen to turn: its motion is followed a short way ahead only.</summary>
    Unsure,

    /// <summary>
    /// Not seen at all, only feared: where a shooter's copies come out before its beat is known. A person keeps clear
    /// of it unless that leaves a much tighter throw.
    /// </summary>
    Feared,
}
