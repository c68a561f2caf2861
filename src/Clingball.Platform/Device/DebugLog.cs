using System.Text;
using Clingball.Platform.Storage;

namespace Clingball.Platform.Device;

/// <summary>
/// Free-text debug lines. The newest lines stay in memory for tests; optionally each line
/// also goes to standard error and to a capped log file, flushed as it is written.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const long FileCap = 1024 * 1024;

    private readonly string[] ring;
    private int next;
    private StreamWriter? file;
    private string? filePath;
    private long fileLength;

    public DebugLog(int keepLines = 4096)
    {
        ring = new string[keepLines];
    }

    /// <summary>Every line ever written, including those no longer kept in memory.</summary>
    public long TotalLines { get; private set; }

    public bool ToStandardError { get; set; }

    public event Action<string>? LineWritten;

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var count = (int)Math.Min(TotalLines, ring.Length);
            var lines = new List<string>(count);
            var start = TotalLines > ring.Length ? next : 0;
            for (var i = 0; i < count; i++)
            {
                lines.Add(ring[(start + i) % ring.Length]);
            }

            return lines;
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
        file?.Dispose();
        filePath = path;
        OpenFile();
    }

    public void Write(string line)
    {
        ring[next] = line;
        next = (next + 1) % ring.Length;
        TotalLines++;
        if (ToStandardError)
        {
            Console.Error.WriteLine(line);
        }

        WriteToFile(line);
        LineWritten?.Invoke(line);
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
            Console.Error.WriteLine($"The log file {filePath} cannot be written: {e.Message}");
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
