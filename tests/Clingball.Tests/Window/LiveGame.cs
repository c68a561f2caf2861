using System.Diagnostics;

namespace Clingball.Tests.Window;

/// <summary>The game running in its window on a given display, its log read as it is written, ended by the test.</summary>
public sealed class LiveGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly List<string> lines = [];

    public LiveGame(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        SaveDirectory = GameProcess.NewSaveDirectory();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = SaveDirectory };
        // Entries are laid over the environment inherited from the test process; variables not
        // named here reach the game unchanged.
        foreach (var (key, value) in environment)
        {
            // An empty value takes the variable away.
            if (value.Length == 0)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        foreach (var arg in (string[])[GameProcess.GamePath, "--save-dir", SaveDirectory, "--log", .. args])
        {
            start.ArgumentList.Add(arg);
        }

        process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
        process.ErrorDataReceived += (_, e) =>
        {
            // A null marks the end of the stream and is not a line.
            if (e.Data is not null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }
            }
        };
        // No line is delivered before this call. The handler is attached first, so none is missed.
        process.BeginErrorReadLine();
        // The output is read and dropped: with nobody reading it, a full pipe would block the
        // game.
        _ = process.StandardOutput.ReadToEndAsync();
    }

    public string SaveDirectory { get; }

    public int ProcessId => process.Id;

    public string Log
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', lines);
            }
        }
    }

    /// <summary>Waits until the log holds <paramref name="line"/> <paramref name="times"/> times; false if it does not within 30 s or the game ends.</summary>
    public bool WaitFor(string line, int times = 1)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (Holds(line, times))
            {
                return true;
            }

            if (process.HasExited)
            {
                // A game that ends quickly may exit before its last lines reach the reader: wait for the log's end.
                process.WaitForExit();
                return Holds(line, times);
            }

            Thread.Sleep(20);
        }

        return false;
    }

    private bool Holds(string line, int times)
    {
        lock (lines)
        {
            return lines.Count(l => l == line) >= times;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            // Gives the killed process up to five seconds to be gone before its handle is
            // released.
            process.WaitForExit(5000);
        }

        process.Dispose();
    }
}
