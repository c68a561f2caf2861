namespace Clingball.Game.Endless;

/// <summary>
/// The taps of a way up the course, as frame numbers counted from the first tap (frame 0),
/// and the height that way climbs before it ends.
/// </summary>
public sealed record EndlessPlan(IReadOnlyList<int> TapFrames, int Frames, float HeightReached);
