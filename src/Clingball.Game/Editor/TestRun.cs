using Clingball.Game.Replays;

namespace Clingball.Game.Editor;

/// <summary>The last play from here: the height it started at and the run as its taps, which the next play from the same height races as a ghost.</summary>
public sealed record TestRun(float Height, Replay Replay);
