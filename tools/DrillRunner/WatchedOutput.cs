using System.Text;

namespace Clingball.Drills;

/// <summary>Collects a child's standard output as it comes, so a drill can act once a number of lines has arrived.</summary>
/// <remarks>
/// It reads on a thread of its own: read through the shared thread pool, which the test run keeps busy, the lines
/// came in only after a fast child had ended, and the kill drill found no round to kill.
/// </remarks>
public sealed class WatchedOutput
{
    private readonly StringBuilder text = new();
    private readonly object gate = new();
    private readonly Thread reading;
    private int lines;

    public WatchedOutput(StreamReader reader)
    {
        reading = new Thread(() =>
        {
            var buffer = new char[4096];
            int read;
            while ((read = reader.Read(buffer)) > 0)
            {
                lock (gate)
                {
                    text.Append(buffer, 0, read);
                    lines += buffer.AsSpan(0, read).Count('\n');
                    Monitor.PulseAll(gate);
                }
            }

            lock (gate)
            {
                lines = int.MaxValue;
                Monitor.PulseAll(gate);
            }
        })
        {
            IsBackground = true,
            Name = "watched output",
        };
        reading.Start();
    }

    public string Text
    {
        get
        {
            lock (gate)
            {
                return text.ToString();
            }
        }
    }

    /// <summary>Waits until <paramref name="count"/> lines have arrived; false when the output ended first or the time ran out.</summary>
    public bool WaitForLines(int count, TimeSpan timeout)
    {
        lock (gate)
        {
            var deadline = DateTime.UtcNow + timeout;
            while (lines < count)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    return false;
                }
            }

            return lines != int.MaxValue;
        }
    }

    /// <summary>Waits for the rest of the output, once the child has ended.</summary>
    public void Finish() => reading.Join();
}
