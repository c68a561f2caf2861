using System.Globalization;

namespace Clingball.FrameCost;

/// <summary>
/// From the frame log of a window run that starts in a level with --autoplay: how many frames the window drew
/// while the planner worked, when the plan was ready and when the first throw was drawn, counted from the level's first frame.
/// </summary>
public static class ReadyRun
{
    public static int Run(string log)
    {
        var frames = FrameRecord.Read(log);
        if (frames.Count == 0)
        {
            Console.Error.WriteLine($"ready: {log} holds no frame.");
            return 2;
        }

        var first = frames[0];
        var held = frames.TakeWhile(f => f.Held || f == first).Count(f => f.Held);
        var ready = frames.FirstOrDefault(f => !f.Held && f != first) ?? first;
        // The first throw: the first frame after the first tap read in the level in which the drawn ball stands elsewhere.
        FrameRecord? tap = frames.FirstOrDefault(f => f.Tap && !f.Held);
        var throwDrawn = tap is null ? null : frames.FirstOrDefault(f => f.Frame > tap.Frame && !f.Held && f.BallX != tap.BallX);

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"ready {first.Scene}: {held} frames drawn while the planner worked; the level's next frame ran {(ready.StartMicroseconds - first.StartMicroseconds) / 1000:0} ms after its first; the first tap read in level frame {tap?.Frame ?? -1}, its throw drawn in frame {throwDrawn?.Frame ?? -1}, {((throwDrawn is null ? first.StartMicroseconds : throwDrawn.StartMicroseconds + throwDrawn.FrameMicroseconds) - first.StartMicroseconds) / 1000:0} ms after the level's first frame began"));
        return 0;
    }
}
