using System.Numerics;

namespace Clingball.Autoplay;

/// <summary>
/// The rhythm of hazards that keep coming along one line. Copies of a spawner come out from behind a
/// wall too close to the ball to be reacted to, so a person learns the line and the beat from the
/// copies they have watched and expects the next ones. Until a second copy shows the beat, the stretch
/// next to where copies come out is kept clear of if there is any other way: a new copy could cross it
/// before anyone could react.
/// </summary>
internal sealed class HazardStreams
{
    /// <summary>Copies whose lines lie this close, at about the same velocity (units a frame), are one stream.</summary>
    private const float SameLine = 0.3f;

    private const float SameSpeed = 0.01f;

    /// <summary>Copies this few frames apart are two hazards side by side, not a rhythm.</summary>
    private const int ShortestBeat = 10;

    private const int MostExpected = 6;

    /// <summary>A copy that shows up this close to where a beat promised one is the one promised.</summary>
    private const float Promised = 0.5f;

    private readonly List<Stream> streams = [];

    /// <summary>
    /// Takes in a hazard that has been seen drifting steadily. <paramref name="halfView"/> and <paramref name="firstViewCentre"/>
    /// tell where the view stood when it was first seen, so where it came from.
    /// </summary>
    public void Learn(HazardTrack track, int known, Vector2 halfView, Vector2 firstViewCentre)
    {
        var speed = track.EarlyVelocity(known);
        foreach (var stream in streams)
        {
            if (Vector2.Distance(stream.Speed, speed) < SameSpeed && MathF.Abs(stream.Offset(track.FirstPosition)) < SameLine)
            {
                // How many frames the latest copy is ahead of this one along the line.
                var ahead = Vector2.Dot(stream.Latest.Predict(track.FirstFrame, stream.LatestKnown) - track.FirstPosition, stream.Along) / speed.Length();
                var beat = (int)MathF.Round(ahead);
                if (beat >= ShortestBeat)
                {
                    stream.Beat = stream.Beat == 0 ? beat : Math.Min(stream.Beat, beat);
                    stream.Latest = track;
                    stream.LatestKnown = known;
                }

                return;
            }
        }

        streams.Add(new Stream(track, known, speed, Source(track, speed, halfView, firstViewCentre)));
    }

    /// <summary>Whether a hazard that shows up at <paramref name="at"/> on <paramref name="frame"/> is a copy a learned beat promised there.</summary>
    public bool Foresees(Vector2 at, int frame)
    {
        foreach (var stream in streams)
        {
            if (stream.Beat == 0)
            {
                continue;
            }

            for (var k = 1; k <= MostExpected; k++)
            {
                if (Vector2.Distance(stream.Latest.Predict(frame - (k * stream.Beat), stream.LatestKnown), at) < Promised)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Adds the copies each stream's beat promises after its latest, up to frame <paramref name="until"/>; for a stream whose
    /// beat is not known yet, the stretch by its source that a person of <paramref name="reactionFrames"/> cannot react in time on.
    /// </summary>
    public void AddExpected(List<JudgedHazard> into, int knowledgeFrame, int until, int reactionFrames)
    {
        foreach (var stream in streams)
        {
            if (stream.Latest.FirstFrame > knowledgeFrame)
            {
                continue;
            }

            if (stream.Beat == 0)
            {
                if (stream.Mouth(reactionFrames) is { } mouth)
                {
                    into.Add(new JudgedHazard(mouth, 1, 0, stream.Latest.FirstFrame + ShortestBeat, Certainty.Feared));
                }

                continue;
            }

            var known = Math.Max(stream.LatestKnown, stream.Latest.CountUpTo(knowledgeFrame));
            var leftSource = stream.LeftSource(stream.Latest);
            for (var k = 1; k <= MostExpected; k++)
            {
                var delay = k * stream.Beat;
                if (leftSource + delay > until)
                {
                    break;
                }

                into.Add(new JudgedHazard(stream.Latest, known, delay, leftSource + delay));
            }
        }
    }

    /// <summary>
    /// Where copies on this line come from: where the first was seen, when it showed up inside the view; the side
    /// of the view it crossed, when it came in from there or from the top while drifting sideways; null when it
    /// came down from above the view, where every copy is seen long before it matters.
    /// </summary>
    private static Vector2? Source(HazardTrack track, Vector2 speed, Vector2 halfView, Vector2 viewCentre)
    {
        var reach = track.Shape.Reach;
        var at = track.FirstPosition;
        var fromTop = at.Y + reach >= viewCentre.Y + halfView.Y - 0.1f;
        var fromSide = MathF.Abs(at.X - viewCentre.X) + reach >= halfView.X - 0.1f;
        if (!fromTop && !fromSide)
        {
            return at;
        }

        if (MathF.Abs(speed.X) < MathF.Abs(speed.Y))
        {
            return null;
        }

        // Back along its line to the side it came from.
        var edge = viewCentre.X - (MathF.Sign(speed.X) * (halfView.X + reach));
        return at + (speed * ((edge - at.X) / speed.X));
    }

    private sealed class Stream(HazardTrack latest, int known, Vector2 speed, Vector2? source)
    {
        private HazardTrack? mouth;

        public Vector2 Speed { get; } = speed;

        public Vector2 Along { get; } = Vector2.Normalize(speed);

        public HazardTrack Latest { get; set; } = latest;

        public int LatestKnown { get; set; } = known;

        /// <summary>Frames between two copies; 0 until a second copy has been seen.</summary>
        public int Beat { get; set; }

        /// <summary>How far <paramref name="point"/> lies to one side of the line the first copy took.</summary>
        public float Offset(Vector2 point)
        {
            var d = point - latestOnLine;
            return (d.X * Along.Y) - (d.Y * Along.X);
        }

        private readonly Vector2 latestOnLine = latest.FirstPosition;

        /// <summary>The frame <paramref name="copy"/> left the stream's source (when it was first seen, if the source is not known).</summary>
        public int LeftSource(HazardTrack copy) =>
            source is { } from ? copy.FirstFrame - (int)MathF.Round(Vector2.Distance(from, copy.FirstPosition) / Speed.Length()) : copy.FirstFrame;

        /// <summary>The stretch a new copy covers in <paramref name="frames"/> after leaving the source, as one still hazard.</summary>
        public HazardTrack? Mouth(int frames)
        {
            if (source is not { } from)
            {
                return null;
            }

            if (mouth is null)
            {
                var travel = Speed * frames;
                var copy = Latest.Shape.HalfWidth;
                var angle = MathF.Atan2(travel.Y, travel.X) * 180f / MathF.PI;
                mouth = new HazardTrack(-1, SeenShape.Box(new Vector2((travel.Length() / 2) + copy, copy), angle));
                mouth.Add(Latest.FirstFrame, from + (travel / 2));
            }

            return mouth;
        }
    }
}
