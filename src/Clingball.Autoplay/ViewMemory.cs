using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Autoplay;

/// <summary>
/// What a person has seen of the hazards: each frame, every hazard that shows in the camera's view is
/// noted where it stands. Nothing outside the view is ever noted, so nothing above it is known.
/// </summary>
internal sealed class ViewMemory
{
    /// <summary>No hazard reaches this far from its centre, so one farther than this beyond the view cannot show.</summary>
    private const float FarOutside = 16f;

    /// <summary>A hazard not seen for this many frames has gone for good and is forgotten.</summary>
    private const int ForgetAfter = 240;

    private readonly Dictionary<long, HazardTrack> tracks = [];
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
            if (tracks.TryGetValue(obj.Sequence, out var track))
            {
                if (track.Shape.InView(at, viewCentre, halfView))
                {
                    track.Add(frame, at);
                }

                continue;
            }

            if (SeenShape.Of(obj) is not { } shape)
            {
                notHazards.Add(obj.Sequence);
                continue;
            }

            if (shape.InView(at, viewCentre, halfView))
            {
                track = new HazardTrack(obj.Sequence, shape);
                track.Add(frame, at);
                tracks.Add(obj.Sequence, track);
                order.Add(track);
            }
        }

        if (frame % 60 == 0)
        {
            Forget(frame);
        }
    }

    /// <summary>How many hazards had been seen by <paramref name="frame"/>: a new one is worth a fresh look at the plan.</summary>
    public int SeenBy(int frame)
    {
        // Tracks are kept in the order they were first seen.
        var count = order.Count;
        while (count > 0 && order[count - 1].FirstFrame > frame)
        {
            count--;
        }

        return count + forgotten;
    }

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
    /// </summary>
    public void Known(List<JudgedHazard> into, int knowledgeFrame, int until, int reactionFrames)
    {
        into.Clear();
        foreach (var track in order)
        {
            var known = track.CountUpTo(knowledgeFrame);
            if (known == 0)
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
