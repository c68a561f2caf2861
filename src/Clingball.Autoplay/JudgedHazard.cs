using System.Numerics;

namespace Clingball.Autoplay;

/// <summary>
/// A hazard as a person expects it: the track it was seen on (or, for a copy not yet seen, the track of
/// the copy before it, <see cref="Delay"/> frames later), from the frame it shows up.
/// </summary>
internal readonly record struct JudgedHazard(HazardTrack Track, int Known, int Delay, int From, Certainty Certainty = Certainty.Sure)
{
    public static JudgedHazard Seen(HazardTrack track, int known, Certainty certainty = Certainty.Sure) => new(track, known, 0, int.MinValue, certainty);

    public bool IsThere(int frame) => frame >= From && Track.Deadly(frame - Delay, Known);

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

    /// <summary>
    /// How far ahead, in frames, a person follows a motion they are unsure of; beyond it they picture it coming back the
    /// way it went, as most things that move in a course do, and on past where it was first seen.
    /// </summary>
    public const int ShortSight = 30;

    public Vector2 Predict(int frame)
    {
        var at = frame - Delay;
        if (Certainty != Certainty.Unsure)
        {
            return Track.Predict(at, Known);
        }

        var turn = Track.LastKnownFrame(Known) + ShortSight;
        return at <= turn ? Track.Predict(at, Known) : Track.Back(turn, at - turn, Known);
    }
}
