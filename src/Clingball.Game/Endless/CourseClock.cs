namespace Clingball.Game.Endless;

/// <summary>
/// How high the ball has climbed on each frame since the first tap: the rise speed depends on the height alone, so the
/// climb keeps one time whatever the taps. The course is built as the ball climbs, so a hazard that keeps time (a
/// mortar's bombs) can be set to miss the ball where it keeps to.
/// </summary>
public sealed class CourseClock(BallTiming timing)
{
    private readonly List<float> heights = [];

    /// <summary>The height climbed after frame <paramref name="frame"/> (the first tap's frame is 0).</summary>
    public float HeightAfter(int frame)
    {
        while (heights.Count <= frame)
        {
            heights.Add(timing.NextHeight(heights.Count == 0 ? 0 : heights[^1]));
        }

        return heights[frame];
    }

    /// <summary>The first frame after which the ball has climbed past <paramref name="height"/>.</summary>
    public int FrameAbove(float height)
    {
        var low = 0;
        while (HeightAfter(low) <= height)
        {
            low = Math.Max(1, low * 2);
        }

        var high = low;
        low /= 2;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (HeightAfter(mid) > height)
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }

        return low;
    }
}
