using Clingball.Tests.Window;

namespace Clingball.Tests.Drills;

/// <summary>
/// The files the command line asks the game to write, --frame-log and --screenshot: never through a link, never into
/// a FIFO, a folder or a device, and a write that fails is told and ends the run with its own exit code.
/// </summary>
public sealed class OutputFileTests
{
    [Theory]
    [InlineData("--frame-log", "folder", "a folder")]
    [InlineData("--frame-log", "fifo", "not a regular file")]
    [InlineData("--frame-log", "device", "not a regular file")]
    [InlineData("--frame-log", "link", "a link")]
    [InlineData("--screenshot", "link", "a link")]
    [InlineData("--screenshot", "fifo", "not a regular file")]
    public void An_output_that_is_not_an_ordinary_file_is_refused_before_the_game_starts(string option, string kind, string expected)
    {
        var folder = GameProcess.NewSaveDirectory();
        var outside = Path.Combine(folder, "outside.png");
        File.WriteAllText(outside, "keep");
        var path = Path.Combine(folder, "out.png");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "device":
                path = "/dev/full";
                break;
            case "link":
                File.CreateSymbolicLink(path, outside);
                break;
        }

        var error = new StringWriter();
        var code = GameLauncher.Run(["--frames", "2", "--save-dir", folder, option, path], new StringWriter(), error);

        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Contains($"{option}: ", error.ToString(), StringComparison.Ordinal);
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
        Assert.Equal("keep", File.ReadAllText(outside));
    }

    [SkippableFact]
    public void A_frame_log_that_cannot_be_written_is_told_and_ends_the_run_with_its_code()
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        var missing = Path.Combine(GameProcess.NewSaveDirectory(), "no-such-folder", "frames.csv");

        var run = GameProcess.RunWindowed("--frames", "3", "--frame-log", missing);

        Assert.Equal(ExitCodes.OutputNotWritten, run.ExitCode);
        Assert.Contains($"The frame log {missing} cannot be written", run.Error, StringComparison.Ordinal);
    }
}
