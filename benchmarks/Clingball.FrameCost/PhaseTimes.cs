/*
 * Splits a frame into consecutive phases timed by one stopwatch. Begin restarts it, each Mark
 * charges the time since the previous Mark to the given phase, and Report divides the sums by the
 * counted frames.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Clingball.FrameCost;

/// <summary>Mean wall time of each phase of a frame, to see where a frame's time goes.</summary>
public sealed class PhaseTimes(params string[] names)
{
    private readonly double[] totals = new double[names.Length];
    private readonly Stopwatch clock = new();
    private bool counting;
    private long frames;
    private double last;

    public void Begin(bool count)
    {
        counting = count;
        frames += count ? 1 : 0;
        last = 0;
        clock.Restart();
    }

    public void Mark(int phase)
    {
        var now = clock.Elapsed.TotalMicroseconds;
        // An uncounted frame still moves last forward but leaves totals and frames untouched.
        if (counting)
        {
            totals[phase] += now - last;
        }

        last = now;
    }

    public string Report()
    {
        var text = new StringBuilder();
        for (var i = 0; i < names.Length; i++)
        {
            // With no counted frame, Max makes this 0 / 1 instead of NaN.
            text.Append(CultureInfo.InvariantCulture, $"{names[i]} {totals[i] / Math.Max(1, frames):0} us  ");
        }

        return text.ToString().TrimEnd();
    }
}
