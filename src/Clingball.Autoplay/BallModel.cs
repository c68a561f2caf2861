using System.Numerics;
using Clingball.Game.Level.Course;

namespace Clingball.Autoplay;

/// <summary>
/// The ball's path as measured on the level's course without hazards: its sideways path after a throw
/// each way, its height after the first tap, and how many frames a throw takes to land.
/// </summary>
internal sealed class BallModel
{
    private const int FirstTap = 10;
    private const int SecondTapAfter = 90;

    private readonly float[] rightwards;
    private readonly float[] leftwards;
    private readonly float[] heights;

    private BallModel(float[] rightwards, float[] leftwards, float[] heights, int landingFrames, int finishAfterFirstTap)
    {
        this.rightwards = rightwards;
        this.leftwards = leftwards;
        this.heights = heights;
        LandingFrames = landingFrames;
        FinishAfterFirstTap = finishAfterFirstTap;
    }

    /// <summary>Frames from a tap until the ball clings to the other wall again.</summary>
    public int LandingFrames { get; }

    /// <summary>Frames from the first tap until the ball touches the finish line.</summary>
    public int FinishAfterFirstTap { get; }

    public static Vector2 Start => new(-CourseGeometry.BallRestX, CourseGeometry.BallStartY);

    public static BallModel Measure(LevelData level)
    {
        var limit = FirstTap + (int)(level.Finish / level.Speed * 60f) + 600;
        var (positions, stuckRight, winFrame) = LevelReplay.Trace(level, [FirstTap, FirstTap + SecondTapAfter], limit);
        if (winFrame < 0)
        {
            throw new InvalidOperationException($"{level.Name}: the ball never reached the finish line on the bare course.");
        }

        var rightwards = new float[SecondTapAfter];
        var leftwards = new float[SecondTapAfter];
        for (var k = 0; k < SecondTapAfter; k++)
        {
            rightwards[k] = positions[FirstTap + k].X;
            leftwards[k] = positions[Math.Min(FirstTap + SecondTapAfter + k, positions.Count - 1)].X;
        }

        var landing = -1;
        for (var k = 1; k < SecondTapAfter; k++)
        {
            if (stuckRight[FirstTap + k])
            {
                landing = k;
                break;
            }
        }

        if (landing < 0)
        {
            throw new InvalidOperationException($"{level.Name}: a thrown ball did not land on the other wall within {SecondTapAfter} frames.");
        }

        var heights = new float[winFrame - FirstTap + 1];
        for (var n = 0; n < heights.Length; n++)
        {
            heights[n] = positions[FirstTap + n].Y;
        }

        return new BallModel(rightwards, leftwards, heights, landing, winFrame - FirstTap);
    }

    /// <summary>Where the ball is after frame <paramref name="frame"/>, thrown on <paramref name="tapFrame"/> (the <paramref name="tapNumber"/>th tap, from 1) with the first tap on <paramref name="firstTap"/>.</summary>
    public Vector2 Position(int frame, int tapFrame, int tapNumber, int firstTap)
    {
        if (frame < firstTap || tapNumber == 0)
        {
            return Start;
        }

        var path = tapNumber % 2 == 1 ? rightwards : leftwards;
        var k = Math.Clamp(frame - tapFrame, 0, path.Length - 1);
        var n = Math.Clamp(frame - firstTap, 0, heights.Length - 1);
        return new Vector2(path[k], heights[n]);
    }
}
