using System.Runtime.InteropServices;

namespace Clingball.Hosting;

/// <summary>
/// The processor time the calling thread has used, where the system tells it (Linux): a frame's own cost,
/// which a busy machine that takes the processor away for a while does not add to, unlike wall time.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Microseconds of processor time this thread has used, or NaN where the system does not say.</summary>
    public static double Microseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return double.NaN;
        }

        return ClockGetTime(ThreadCpuTime, out var now) == 0 ? (now.Seconds * 1e6) + (now.Nanoseconds / 1e3) : double.NaN;
    }

    /// <summary>The system's number for the calling thread, as the runtime's events name it, or -1 where the system does not say.</summary>
    public static long SystemThreadId() => OperatingSystem.IsLinux() ? GetThreadId() : -1;

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
