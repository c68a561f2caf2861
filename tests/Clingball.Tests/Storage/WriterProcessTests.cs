using System.Diagnostics;
using System.Globalization;
using Clingball.Platform.Storage;

namespace Clingball.Tests.Storage;

public sealed class WriterProcessTests : IDisposable
{
    private const int Rounds = 4;
    private const int WritesPerRound = 1_000_000;

    private readonly SaveFolderFixture saves = new();

    public void Dispose() => saves.Dispose();

    [Fact]
    public void A_writer_killed_in_a_storm_of_changes_leaves_a_sound_file_with_every_acknowledged_write()
    {
        var random = new Random(2026);
        for (var round = 1; round <= Rounds; round++)
        {
            var acknowledged = RunAndKill(round, TimeSpan.FromMilliseconds(random.Next(20, 250)));
            Assert.NotEmpty(acknowledged);

            Assert.Equal("ok", SaveFolderFixture.Query(saves.PrefsPath, "PRAGMA integrity_check"));
            using var store = saves.Open();
            Assert.Empty(saves.FilesNamed("*.damaged-*"));

            // The one write that may have been in flight at the kill may also have landed.
            var last = 0;
            foreach (var value in acknowledged.Values)
            {
                last = Math.Max(last, value);
            }

            var inFlight = last + 1;
            var inFlightKey = "k" + ((inFlight - (round * WritesPerRound)) % 50).ToString(CultureInfo.InvariantCulture);
            foreach (var (key, value) in acknowledged)
            {
                var stored = store.GetInt(key);
                Assert.True(
                    stored == value || (key == inFlightKey && stored == inFlight),
                    $"round {round}: {key} was acknowledged as {value} but reads {stored}");
            }
        }
    }

    [Fact]
    public void While_the_writer_runs_another_process_opening_the_same_folder_is_refused()
    {
        SaveFolderInUseException? refused = null;
        RunAndKill(1, TimeSpan.Zero, () => refused = Assert.Throws<SaveFolderInUseException>(() => saves.Open().Dispose()));

        Assert.Equal(saves.Folder, refused!.Folder);
        Assert.Empty(saves.FilesNamed("*.damaged-*"));
    }

    /// <summary>Starts the writer, lets it run a moment past its first acknowledgements, kills it and returns the last value acknowledged per key.</summary>
    private Dictionary<string, int> RunAndKill(int round, TimeSpan moment, Action? whileRunning = null)
    {
        var writer = typeof(Clingball.StoreStorm.Marker).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(saves.Folder);
        start.ArgumentList.Add(round.ToString(CultureInfo.InvariantCulture));

        var lines = new List<string>();
        using var firstLines = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            lock (lines)
            {
                lines.Add(e.Data);
                if (lines.Count >= 20)
                {
                    firstLines.Set();
                }
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        try
        {
            if (!firstLines.Wait(TimeSpan.FromSeconds(60)))
            {
                process.Kill();
                Assert.Fail("the writer acknowledged no writes: " + process.StandardError.ReadToEnd());
            }

            Thread.Sleep(moment);
            whileRunning?.Invoke();
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }

        Assert.NotEqual(0, process.ExitCode);
        var acknowledged = new Dictionary<string, int>(StringComparer.Ordinal);
        lock (lines)
        {
            foreach (var line in lines)
            {
                var split = line.IndexOf('=', StringComparison.Ordinal);
                acknowledged[line[..split]] = int.Parse(line[(split + 1)..], CultureInfo.InvariantCulture);
            }
        }

        return acknowledged;
    }
}
