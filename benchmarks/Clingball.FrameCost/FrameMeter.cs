using System.Diagnostics;
using System.Globalization;

namespace Clingball.FrameCost;

/// <summary>
/// Times frames: the wall time of each (median and 99th percentile) and the process's CPU time over all
/// of them, every thread counted, so the software renderer's threads are in the figure too.
/// </summary>
public sealed class FrameMeter(int frames)
{
    private readonly double[] wall = new double[frames];
    private readonly Stopwatch clock = new();
    private TimeSpan cpuAtStart;
    private long frame;

    public int Frames => wall.Length;

    public void Start()
    {
        cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        frame = 0;
    }

    public void BeginFrame() => clock.Restart();

    public void EndFrame() => wall[frame++] = clock.Elapsed.TotalMicroseconds;

    public string Report(string what)
    {
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMicroseconds / wall.Length;
        Array.Sort(wall);
        var median = wall[wall.Length / 2];
        var p99 = wall[Math.Min(wall.Length - 1, (int)(wall.Length * 0.99))];
        return string.Create(CultureInfo.InvariantCulture, $"{what}: {wall.Length} frames, wall median {median:0} us, p99 {p99:0} us, process CPU {cpu:0} us a frame");
    }
}
