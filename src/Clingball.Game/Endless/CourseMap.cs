namespace Clingball.Game.Endless;

/// <summary>
/// The course of one seed as far as it has been asked for, with the places a ball's centre must
/// never enter: every place a hazard can be, grown by the ball's radius and the safety margin.
/// </summary>
public sealed class CourseMap
{
    private readonly CourseGenerator generator;
    private readonly List<CourseSegment> segments = [];
    private readonly List<CourseRect> danger = [];
    private readonly float clearance;

    public CourseMap(EndlessTuning tuning, int seed)
    {
        generator = new CourseGenerator(tuning, seed);
        clearance = tuning.BallRadius + tuning.SafetyMargin;
    }

    public IReadOnlyList<CourseSegment> Segments => segments;

    /// <summary>Makes the course at least up to <paramref name="height"/>.</summary>
    public void ExtendTo(float height)
    {
        while (generator.Top <= height)
        {
            var segment = generator.Next();
            segments.Add(segment);
            danger.Add(segment.HazardArea.Grow(clearance).LessRounding());
        }
    }

    /// <summary>Whether a ball whose centre moves within <paramref name="box"/> stays clear of every hazard.</summary>
    public bool IsClear(CourseRect box)
    {
        ExtendTo(box.Top);
        var first = FirstSegmentAbove(box.Bottom - clearance);
        for (var i = first; i < segments.Count && segments[i].Bottom <= box.Top + clearance; i++)
        {
            if (danger[i].Overlaps(box))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Index of the first stretch whose top lies above <paramref name="height"/>.</summary>
    private int FirstSegmentAbove(float height)
    {
        int low = 0, high = segments.Count;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (segments[mid].Top <= height)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }
}
