/*
 * Checks how the game treats the output paths given on its command line, at two moments. A path
 * that can be seen to be unusable is refused at the start with the bad-command-line code, which
 * the first two tests provoke in-process through the launcher. A path that fails only when the
 * file is written ends the run with a different code, which the last test provokes in a separate
 * windowed process. Each test builds its obstacle in a fresh save folder, using Unix means such as
 * mkfifo and /dev/full.
 */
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
        // The link case points here; the text must still read "keep" at the end, which shows that
        // nothing was written through the link.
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
                    // The exit code is checked so that a mkfifo that failed cannot leave the path
                    // empty and turn the case into one about an ordinary new file.
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "device":
                // This device can be opened but fails each write for lack of space, so a refusal
                // has to come from what the path is, not from a failed write.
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

    [Fact]
    public void A_frame_log_in_a_folder_that_does_not_exist_is_refused_before_the_game_starts()
    {
        var missing = Path.Combine(GameProcess.NewSaveDirectory(), "no-such-folder", "frames.csv");
        var error = new StringWriter();

        var code = GameLauncher.Run(["--frames", "2", "--frame-log", missing], new StringWriter(), error);

        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Contains("--frame-log: the folder of", error.ToString(), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_is_told_and_ends_the_run_with_its_code()
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);

        // A file where the screenshot's folder should be: the folder cannot be made.
        var blocker = Path.Combine(GameProcess.NewSaveDirectory(), "not-a-folder");
        File.WriteAllText(blocker, "x");
        var shot = Path.Combine(blocker, "shot.png");

        var run = GameProcess.RunWindowed("--frames", "3", "--screenshot", shot);

        // The path is accepted at the start and the failure comes at the write, hence this code
        // and not BadCommandLine.
        Assert.Equal(ExitCodes.OutputNotWritten, run.ExitCode);
        Assert.Contains($"The screenshot {shot} cannot be written", run.Error, StringComparison.Ordinal);
    }
}
