using System.Numerics;
using Clingball.Game.Level.Hazards;
using Clingball.Platform.Scenes;

namespace Clingball.Autoplay;

/// <summary>
/// What a person has seen of the hazards: each frame, every hazard that shows in the part of the screen the
/// course is played in (the camera's view below the score band) is noted where it stands. Nothing outside it is
/// ever noted, so nothing above it, or behind the band, is known. A hazard met for the first time is weighed
/// only once the person has had the time to make up their mind about it; a copy that comes where a learned
/// rhythm promised it is weighed as soon as it is seen. What each hazard shows it is doing (resting, warning,
/// deadly) is noted with it; a copy seen charging at its launcher is watched on as a new motion once it is let go.
/// A rail in sight (sliding spikes') is kept off as a whole, as one still hazard.
/// </summary>
internal sealed class ViewMemory
{
    /// <summary>No hazard reaches this far from its centre, so one farther than this beyond the view cannot show.</summary>
    private const float FarOutside = 16f;

    /// <summary>A hazard not seen for this many frames has gone for good and is forgotten.</summary>
    private const int ForgetAfter = 240;

    /// <summary>The track of a copy once let go from its charge is told apart from the charge's by this bit of its key.</summary>
    private const long Released = 1L << 62;

    /// <summary>The track of the stretch a hazard's rail shows is told apart from the hazard's own by this bit.</summary>
    private const long Reach = 1L << 61;

    private readonly Dictionary<long, HazardTrack> tracks = [];
    private readonly Dictionary<long, int> firstSeen = [];
    private readonly List<HazardTrack> order = [];
    private readonly HashSet<long> learned = [];
    private readonly HashSet<long> notHazards = [];
    private readonly HazardStreams streams = new();
    private int forgotten;
    private readonly List<(int Frame, Vector2 Centre)> views = [];
    private Vector2 halfView;

    /// <summary>Notes every hazard in the view about <paramref name="viewCentre"/> after frame <paramref name="frame"/>.</summary>
    public void Look(Scene scene, int frame, Vector2 viewCentre, Vector2 halfView)
    {
        views.Add((frame, viewCentre));
        this.halfView = halfView;
        foreach (var obj in scene.Objects)
        {
            if (!obj.CompareTag("Die") || obj.IsDestroyed)
            {
                continue;
            }

            // Far above or below the view nothing can show, whatever its size.
            var p = obj.Transform.Position;
            if (MathF.Abs(p.Y - viewCentre.Y) > halfView.Y + FarOutside || !obj.ActiveInHierarchy || notHazards.Contains(obj.Sequence))
            {
                continue;
            }

            var at = new Vector2(p.X, p.Y);
            var phase = obj.GetComponent<HazardSignal>()?.Phase ?? HazardPhase.Deadly;
            if (tracks.TryGetValue(obj.Sequence | Reach, out var rail))
            {
                var shown = obj.GetComponent<HazardReach>()!;
                if (rail.Shape.InView(shown.Centre, viewCentre, halfView))
                {
                    rail.Add(frame, shown.Centre);
                }
            }

            if (tracks.TryGetValue(obj.Sequence | Released, out var track) || tracks.TryGetValue(obj.Sequence, out track))
            {
                if (!track.Shape.InView(at, viewCentre, halfView))
                {
                    continue;
                }

                if (phase == HazardPhase.Deadly && track.LatestPhase == HazardPhase.Warning && !track.EverDeadly)
                {
                    // Let go from its charge: from here on it moves as it was sent, watched as it was while charging.
                    track = new HazardTrack(obj.Sequence | Released, track.Shape) { Foreseen = true };
                    tracks.Add(track.Id, track);
                    order.Add(track);
                }

                track.Add(frame, at, phase);
                continue;
            }

            if (SeenShape.Of(obj) is not { } shape)
            {
                notHazards.Add(obj.Sequence);
                continue;
            }

            if (obj.GetComponent<HazardReach>() is { } reach)
            {
                // A rail in sight shows where the hazard on it can be: the person keeps off the whole of it.
                NoteReach(obj.Sequence, reach, frame, viewCentre, halfView);
            }

            if (shape.InView(at, viewCentre, halfView))
            {
                track = new HazardTrack(obj.Sequence, shape) { Foreseen = streams.Foresees(at, frame) };
                track.Add(frame, at, phase);
                tracks.Add(obj.Sequence, track);
                order.Add(track);
                firstSeen.TryAdd(obj.Sequence, frame);
            }
        }

        if (frame % 60 == 0)
        {
            Forget(frame);
        }
    }

    /// <summary>Starts following the whole stretch <paramref name="reach"/> shows, as one still hazard, once it is in sight.</summary>
    private void NoteReach(long id, HazardReach reach, int frame, Vector2 viewCentre, Vector2 halfView)
    {
        var shape = SeenShape.Box(reach.Size / 2, 0);
        if (tracks.ContainsKey(id | Reach) || !shape.InView(reach.Centre, viewCentre, halfView))
        {
            return;
        }

        var rail = new HazardTrack(id | Reach, shape);
        rail.Add(frame, reach.Centre);
        tracks.Add(rail.Id, rail);
        order.Add(rail);
    }

    /// <summary>
    /// How many hazards are weighed with what was seen by <paramref name="knowledgeFrame"/> and decided on by
    /// <paramref name="decidedFrame"/> (see <see cref="Known"/>): a new one is worth a fresh look at the plan.
    /// </summary>
    public int WeighedBy(int knowledgeFrame, int decidedFrame)
    {
        // Tracks are kept in the order they were first seen.
        var count = order.Count;
        while (count > 0 && order[count - 1].FirstFrame > knowledgeFrame)
        {
            count--;
        }

        var weighed = count;
        for (var i = count - 1; i >= 0 && order[i].FirstFrame > decidedFrame; i--)
        {
            weighed -= order[i].Foreseen ? 0 : 1;
        }

        return weighed + forgotten;
    }

    /// <summary>The frame the hazard <paramref name="id"/> (its object's sequence) was first seen on, or null when it never showed.</summary>
    public int? FirstSeen(long id) => firstSeen.TryGetValue(id, out var frame) ? frame : null;

    /// <summary>The top of the view as it was after <paramref name="frame"/>: above it nothing was known then.</summary>
    public float ViewTopAt(int frame) => ViewAt(frame).Y + halfView.Y;

    /// <summary>Where the view was centred after <paramref name="frame"/>.</summary>
    private Vector2 ViewAt(int frame)
    {
        for (var i = views.Count - 1; i >= 0; i--)
        {
            if (views[i].Frame <= frame)
            {
                return views[i].Centre;
            }
        }

        return views.Count > 0 ? views[0].Centre : Vector2.Zero;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the hazards known by <paramref name="knowledgeFrame"/> that were still in view
    /// then, and the copies their rhythms promise by frame <paramref name="until"/> (see <see cref="HazardStreams"/>).
    /// A hazard first seen after <paramref name="decidedFrame"/> is left out, unless a learned rhythm foresaw it: the
    /// person has not yet made up their mind about it.
    /// </summary>
    public void Known(List<JudgedHazard> into, int knowledgeFrame, int decidedFrame, int until, int reactionFrames)
    {
        into.Clear();
        foreach (var track in order)
        {
            var known = track.CountUpTo(knowledgeFrame);
            if (known == 0 || (track.FirstFrame > decidedFrame && !track.Foreseen))
            {
                continue;
            }

            if (known >= HazardTrack.SteadyAfter && learned.Add(track.Id) && track.DriftsSteadily(known))
            {
                streams.Learn(track, known, halfView, ViewAt(track.FirstFrame));
            }

            // Out of sight by then: passed below the view or gone beside it.
            if (track.CountUpTo(knowledgeFrame - 2) == known)
            {
                continue;
            }

            into.Add(JudgedHazard.Seen(track, known, track.JudgeCertainty(known, ViewTopAt(track.FirstFrame))));
        }

        streams.AddExpected(into, knowledgeFrame, until, reactionFrames);
    }

    private void Forget(int frame)
    {
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var track = order[i];
            if (track.LastFrame < frame - ForgetAfter)
            {
                order.RemoveAt(i);
                tracks.Remove(track.Id);
                forgotten++;
            }
        }

        if (views.Count > ForgetAfter * 2)
        {
            views.RemoveRange(0, views.Count - ForgetAfter);
        }
    }
}
