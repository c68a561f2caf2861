using System.Numerics;

namespace Clingball.Game.Level.Autoplay;

/// <summary>
/// A hazard as a person expects it: the track it was seen on (or, for a copy not yet seen, the track of
/// the copy before it, <see cref="Delay"/> frames later), from the frame it shows up.
/// </summary>
/// <remarks>A guess (<see cref="Guessed"/>) stands for what might be there rather than what was seen; a person gives it up when it leaves no way on.</remarks>
internal readonly record struct JudgedHazard(HazardTrack Track, int Known, int Delay, int From, bool Guessed = false)
{
    public static JudgedHazard Seen(HazardTrack track, int known) => new(track, known, 0, int.MinValue);

    public bool IsThere(int frame) => frame >= From;

    /// <summary>
    /// Whether it is expected to stand still or drift steadily: then it is at <paramref name="at"/> plus
    /// <paramref name="velocity"/> (a frame) times the frames after <paramref name="frame"/>.
    /// </summary>
    public bool MovesInLine(int frame, out Vector2 at, out Vector2 velocity)
    {
        var inLine = Track.MovesInLine(Known, out var last, out velocity);
        at = last + (velocity * (frame - Delay - Track.LastKnownFrame(Known)));
        return inLine;
    }

    public Vector2 Predict(int frame) => Track.Predict(frame - Delay, Known);
}
