using System.Diagnostics;
using Clingball.Tests.Window;

namespace Clingball.Tests.Drills;

/// <summary>
/// Standard error or output that cannot be written (closed, or on a full device) while the game reports: a damaged
/// store repaired, a save traced. The game runs on, ends with code 0 and the log file keeps the report.
/// </summary>
public sealed class UnwritableStreamTests
{
    [Theory]
    [InlineData("standard error closed", "2>&-", false)]
    [InlineData("standard error on a full device", "2>/dev/full", false)]
    [InlineData("the save trace on a full device", ">/dev/full", true)]
    [InlineData("standard output closed", ">&-", true)]
    public void The_game_reports_into_a_stream_it_cannot_write_and_runs_on(string what, string redirect, bool trace)
    {
        var saves = GameProcess.NewSaveDirectory();
        Assert.Equal(0, Run(saves, "").ExitCode);
        File.WriteAllBytes(Path.Combine(saves, "prefs.db"), [1, 2, 3, 4]);

        var run = Run(saves, redirect + (trace ? " --trace-saves" : ""));

        Assert.True(run.ExitCode == 0, $"{what}: exit {run.ExitCode}: {run.Error}");
        Assert.Contains("could not be read", File.ReadAllText(Path.Combine(saves, "clingball.log")), StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(saves, "prefs.db.damaged-*"));
    }

    private static (int ExitCode, string Error) Run(string saves, string extra)
    {
        // The redirection needs a shell; everything else is passed as it is.
        var start = new ProcessStartInfo("sh") { RedirectStandardError = !extra.Contains("2>", StringComparison.Ordinal), UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec dotnet \"$0\" --headless --frames 3 --scene Market --save-dir \"$1\" {extra}");
        start.ArgumentList.Add(GameProcess.GamePath);
        start.ArgumentList.Add(saves);
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var error = start.RedirectStandardError ? process.StandardError.ReadToEnd() : "";
        process.WaitForExit();
        return (process.ExitCode, error);
    }
}
