using System.Text;
using Clingball.Platform.Storage;

namespace Clingball.Platform.Device;

/// <summary>
/// Free-text debug lines. The newest lines stay in memory for tests, every one of them; optionally each
/// line also goes to standard error and to a capped log file, flushed as it is written. There a line that
/// repeats the one before it is held back and told once as "(repeated N times)" when another line comes
/// or the log closes, so a screen that writes a line every frame does not drown the rest. The store's writer
/// thread writes to it as well as the frame thread, so every use takes its lock.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const long FileCap = 1024 * 1024;

    private readonly string[] ring;
    private readonly Lock gate = new();
    private int next;
    private StreamWriter? file;
    private string? filePath;
    private long fileLength;
    private string? lastWritten;
    private long repeats;
    private long totalLines;

    public DebugLog(int keepLines = 4096)
    {
        ring = new string[keepLines];
    }

    /// <summary>Every line ever written, including those no longer kept in memory.</summary>
    public long TotalLines
    {
        get
        {
            lock (gate)
            {
                return totalLines;
            }
        }
    }

    public bool ToStandardError { get; set; }

    public event Action<string>? LineWritten;

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                var count = (int)Math.Min(totalLines, ring.Length);
                var lines = new List<string>(count);
                var start = totalLines > ring.Length ? next : 0;
                for (var i = 0; i < count; i++)
                {
                    lines.Add(ring[(start + i) % ring.Length]);
                }

                return lines;
            }
        }
    }

    public int CountOf(string line)
    {
        var n = 0;
        foreach (var kept in Lines)
        {
            if (kept == line)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Appends every later line to <paramref name="path"/>, keeping one older file once it passes 1 MiB.</summary>
    public void AttachFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            filePath = path;
            OpenFile();
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            ring[next] = line;
            next = (next + 1) % ring.Length;
            totalLines++;
            if (string.Equals(line, lastWritten, StringComparison.Ordinal))
            {
                repeats++;
            }
            else
            {
                WriteRepeatCount();
                lastWritten = line;
                WriteOut(line);
            }
        }

        LineWritten?.Invoke(line);
    }

    /// <summary>The line that tells how often the line before it came again.</summary>
    public static string RepeatedLine(long times) =>
        string.Concat("(repeated ", times.ToString(System.Globalization.CultureInfo.InvariantCulture), times == 1 ? " time)" : " times)");

    /// <summary>Writes out how often the last line came again, before something else is written beside the log; the next line is written whole.</summary>
    public void TellRepeats()
    {
        lock (gate)
        {
            WriteRepeatCount();
            lastWritten = null;
        }
    }

    private void WriteRepeatCount()
    {
        if (repeats > 0)
        {
            WriteOut(RepeatedLine(repeats));
            repeats = 0;
        }
    }

    private void WriteOut(string line)
    {
        if (ToStandardError)
        {
            StandardError.TryWriteLine(line);
        }

        WriteToFile(line);
    }

    private void WriteToFile(string line)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            if (fileLength + line.Length * 3 + 1 > FileCap)
            {
                Rotate();
            }

            file.WriteLine(line);
            fileLength += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (IOException)
        {
            // A full or vanished disk must not stop the game; the lines stay in memory.
            file.Dispose();
            file = null;
        }
        catch (UnauthorizedAccessException)
        {
            file.Dispose();
            file = null;
        }
    }

    private void Rotate()
    {
        file!.Dispose();
        File.Move(filePath!, filePath + ".1", overwrite: true);
        OpenFile();
    }

    private void OpenFile()
    {
        try
        {
            var stream = SaveFolderFile.Open(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileLength = stream.Length;
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            StandardError.TryWriteLine($"The log file {filePath} cannot be written: {e.Message}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            WriteRepeatCount();
            file?.Dispose();
            file = null;
        }
    }
}
