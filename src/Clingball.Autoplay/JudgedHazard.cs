using System.Numerics;

namespace Clingball.Autoplay;

/// <summary>
/// A hazard as a person expects it: the track it was seen on (or, for a copy not yet seen, the track of
/// the copy before it, <see cref="Delay"/> frames later), from the frame it shows up.
/// </summary>
internal readonly record struct JudgedHazard(HazardTrack Track, int Known, int Delay, int From, Certainty Certainty = Certainty.Sure)
{
    public static JudgedHazard Seen(HazardTrack track, int known, Certainty certainty = Certainty.Sure) => new(track, known, 0, int.MinValue, certainty);

    public bool IsThere(int frame) => frame >= From;

    /// <summary>
    /// Whether it is expected to stand still or drift steadily: then it is at <paramref name="at"/> plus
    /// <paramref name="velocity"/> (a frame) times the frames after <paramref name="frame"/>.
    /// </summary>
    public bool MovesInLine(int frame, out Vector2 at, out Vector2 velocity)
    {
        var inLine = Track.MovesInLine(Known, out var last, out velocity) && Certainty != Certainty.Unsure;
        at = last + (velocity * (frame - Delay - Track.LastKnownFrame(Known)));
        return inLine;
    }

    /// <summary>How far ahead, in frames, a person follows a motion they are unsure of; beyond it they picture it stopping there.</summary>
    public const int ShortSight = 30;

    public Vector2 Predict(int frame)
    {
        var last = Track.LastKnownFrame(Known);
        return Track.Predict(Certainty == Certainty.Unsure ? Math.Min(frame - Delay, last + ShortSight) : frame - Delay, Known);
    }
}
