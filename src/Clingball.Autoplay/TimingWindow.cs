using Clingball.Game.Level.Course;

namespace Clingball.Autoplay;

/// <summary>
/// How much room each of a plan's taps has: how many frames it can come early or late, the other taps
/// kept where they are, with the course still finished. The first tap starts the climb, so it moves the
/// whole plan with it: its room is how much the start may be put off or brought on. The tightest of them
/// says how exactly a course asks to be played.
/// </summary>
/// <param name="Tap">Which tap of the plan (from 0).</param>
/// <param name="Early">Frames the tap can come early.</param>
/// <param name="Late">Frames the tap can come late.</param>
public readonly record struct TimingWindow(int Tap, int Early, int Late)
{
    /// <summary>Frames in which the tap finishes the course.</summary>
    public int Frames => Early + Late + 1;

    /// <summary>The window in seconds, at 60 frames a second.</summary>
    public double Seconds => Frames / 60.0;

    /// <summary>Looked for no further than this many frames either way.</summary>
    public const int Farthest = 45;

    /// <summary>The window of every tap of <paramref name="solution"/>, each found by replaying the course in fresh runtimes.</summary>
    public static TimingWindow[] Of(LevelData level, LevelSolution solution)
    {
        var taps = solution.TapFrames;
        var limit = solution.FinishFrame + Farthest + 60;
        return SideBySideRuns.Run(taps.Count, i => new TimingWindow(i, Reach(level, taps, i, -1, limit), Reach(level, taps, i, 1, limit)));
    }

    /// <summary>The tightest of <paramref name="windows"/>, or null when there are none.</summary>
    public static TimingWindow? Tightest(IReadOnlyList<TimingWindow> windows)
    {
        TimingWindow? tightest = null;
        foreach (var window in windows)
        {
            if (tightest is not { } t || window.Frames < t.Frames)
            {
                tightest = window;
            }
        }

        return tightest;
    }

    /// <summary>How many frames tap <paramref name="index"/> can move in <paramref name="direction"/> before the course is lost.</summary>
    private static int Reach(LevelData level, IReadOnlyList<int> taps, int index, int direction, int limit)
    {
        var moved = new int[taps.Count];
        for (var d = 1; d <= Farthest; d++)
        {
            for (var k = 0; k < taps.Count; k++)
            {
                moved[k] = k == index || index == 0 ? taps[k] + (direction * d) : taps[k];
            }

            if (moved[index] < 0 || (index > 0 && moved[index] <= moved[index - 1]) || (index + 1 < taps.Count && moved[index] >= moved[index + 1]) || !LevelReplay.Play(level, moved, limit).Finished)
            {
                return d - 1;
            }
        }

        return Farthest;
    }
}
