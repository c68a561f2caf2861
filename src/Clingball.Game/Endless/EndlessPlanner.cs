namespace Clingball.Game.Endless;

/// <summary>
/// The automatic player of the endless course: it looks only at where the hazards can be and
/// searches, frame by frame, the states a ball can reach (clinging to either wall), keeping every
/// throw whose whole path, from wall to wall, stays clear.
/// </summary>
public sealed class EndlessPlanner
{
    private readonly BallTiming timing;
    private readonly CourseMap map;

    public EndlessPlanner(EndlessTuning tuning, int seed)
    {
        timing = new BallTiming(tuning);
        map = new CourseMap(tuning, seed);
    }

    public CourseMap Map => map;

    public BallTiming Timing => timing;

    /// <summary>Finds taps that climb to <paramref name="targetHeight"/>, or as high as any way goes.</summary>
    public EndlessPlan Plan(float targetHeight)
    {
        var heights = Heights(targetHeight);
        var frames = heights.Length;
        var reach = new bool[frames, 2];
        var tappedAt = new int[frames, 2];
        var best = -1;
        TryThrow(0, CourseSide.Left, heights, reach, tappedAt);
        for (var f = 0; f < frames; f++)
        {
            for (var s = 0; s < 2; s++)
            {
                if (!reach[f, s])
                {
                    continue;
                }

                best = f;
                var side = s == 0 ? CourseSide.Left : CourseSide.Right;
                if (f + 1 < frames && !reach[f + 1, s] && Clear(timing.ClingX(side), heights[f], timing.ClingX(side), heights[f + 1]))
                {
                    reach[f + 1, s] = true;
                    tappedAt[f + 1, s] = -1;
                }

                TryThrow(f + 1, side, heights, reach, tappedAt);
            }
        }

        return best < 0 ? new EndlessPlan([], 0, 0) : new EndlessPlan(Taps(best, reach, tappedAt), best + 1, heights[best]);
    }

    /// <summary>The ball's centre at the end of each frame when it taps at <paramref name="tapFrames"/>.</summary>
    public (float X, float Y)[] Trace(IReadOnlyList<int> tapFrames, int frames)
    {
        var path = new (float X, float Y)[frames];
        var height = 0f;
        var side = CourseSide.Left;
        var next = 0;
        var lastTap = int.MinValue;
        for (var f = 0; f < frames; f++)
        {
            height = timing.NextHeight(height);
            if (next < tapFrames.Count && tapFrames[next] == f)
            {
                if (lastTap != int.MinValue)
                {
                    side = side.Opposite();
                }

                lastTap = f;
                next++;
            }

            // After a tap, side is the wall the ball was thrown from; FlightX rests it on the other one.
            var x = lastTap == int.MinValue ? timing.ClingX(side) : timing.FlightX(side, f - lastTap);
            path[f] = (x, height);
        }

        return path;
    }

    private float[] Heights(float targetHeight)
    {
        var list = new List<float>();
        var height = 0f;
        do
        {
            height = timing.NextHeight(height);
            list.Add(height);
        }
        while (height < targetHeight);

        // Room for the last throw to land.
        for (var i = 0; i < timing.ThrowFrames; i++)
        {
            height = timing.NextHeight(height);
            list.Add(height);
        }

        map.ExtendTo(height + 1);
        return [.. list];
    }

    /// <summary>A tap at frame <paramref name="tap"/> throws a ball clinging to <paramref name="from"/>.</summary>
    private void TryThrow(int tap, CourseSide from, float[] heights, bool[,] reach, int[,] tappedAt)
    {
        var land = tap + timing.ThrowFrames - 1;
        var to = from.Opposite();
        var landIndex = to == CourseSide.Left ? 0 : 1;
        if (land >= heights.Length || reach[land, landIndex])
        {
            return;
        }

        // The whole throw, from the tap's frame until the ball clings again, must stay clear of every
        // hazard anywhere between the walls: a box that holds every place the ball passes.
        var bottom = tap == 0 ? 0 : heights[tap - 1];
        if (!Clear(timing.ClingX(from), bottom, timing.ClingX(to), heights[land]))
        {
            return;
        }

        reach[land, landIndex] = true;
        tappedAt[land, landIndex] = tap;
    }

    private bool Clear(float x0, float y0, float x1, float y1) =>
        map.IsClear(new CourseRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)));

    private static List<int> Taps(int end, bool[,] reach, int[,] tappedAt)
    {
        var taps = new List<int>();
        var f = end;
        var s = reach[f, 0] ? 0 : 1;
        while (f >= 0)
        {
            var tap = tappedAt[f, s];
            if (tap < 0)
            {
                f--;
                continue;
            }

            taps.Add(tap);
            if (tap == 0)
            {
                break;
            }

            f = tap - 1;
            s = 1 - s;
        }

        taps.Reverse();
        return taps;
    }
}
