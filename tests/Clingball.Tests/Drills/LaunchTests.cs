/*
 * Starts the game with unusable folders, with save tracing, with the help option and without a
 * sound device, and checks exit codes and wording. All but the last call the launcher in-process
 * with StringWriters; the sound test needs a real window and therefore its own process.
 */
using Clingball.Tests.Window;

namespace Clingball.Tests.Drills;

/// <summary>Starting the game where something it needs is missing or unusable: a plain message and the documented exit code.</summary>
public sealed class LaunchTests
{
    [Theory]
    [InlineData("content", "/no/such/content", 1, "/no/such/content does not exist")]
    [InlineData("save folder", "a file", 1, "cannot be used")]
    public void An_unusable_folder_is_named_and_ends_the_run_with_its_code(string what, string value, int expectedCode, string expected)
    {
        var saves = GameProcess.NewSaveDirectory();
        var file = Path.Combine(saves, "not-a-folder");
        File.WriteAllText(file, "x");
        // Only the content case uses the given value as a path. The save-folder case passes the
        // ordinary file made above, a path that exists but cannot hold saves.
        string[] args = what == "content"
            ? ["--headless", "--frames", "2", "--content", value, "--save-dir", saves]
            : ["--headless", "--frames", "2", "--save-dir", file];
        var error = new StringWriter();

        var code = GameLauncher.Run(args, new StringWriter(), error);

        Assert.Equal(expectedCode, code);
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so the message must come without one.
        Assert.DoesNotContain("   at ", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Trace_saves_prints_each_committed_value_and_nothing_else_on_standard_output()
    {
        var saves = GameProcess.NewSaveDirectory();
        var output = new StringWriter();

        // No input is scripted: in an empty save folder, opening Settings for three frames is
        // enough to commit both values.
        var code = GameLauncher.Run(["--headless", "--frames", "3", "--scene", "Settings", "--trace-saves", "--save-dir", saves], output, new StringWriter());

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("SAVED Mute=0", lines);
        Assert.Contains("SAVED Vibration=0", lines);
        // Every line has to carry the prefix, so a program reading standard output can take each
        // one as a saved value.
        Assert.All(lines, static l => Assert.StartsWith("SAVED ", l, StringComparison.Ordinal));
    }

    [Fact]
    public void Help_documents_the_content_folder_the_save_trace_and_the_content_exit_code()
    {
        var output = new StringWriter();

        GameLauncher.Run(["--help"], output, new StringWriter());

        Assert.Contains("--content DIR", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("--trace-saves", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("5 a content file is malformed", output.ToString(), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Without_a_sound_device_the_window_runs_silently_and_the_log_says_so()
    {
        // Checked before the launch, since the run cannot open its window where a reason is given.
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);

        var run = GameProcess.RunWindowed("--frames", "20", "--fixed-step");

        Assert.True(run.ExitCode == 0, run.Error);
        // Comes after the exit code check, so a machine with a sound device still tests that the
        // windowed run ends well before the rest is skipped.
        Skip.IfNot(run.LogLines.Contains("No sound device: the game runs silently."), "This machine has a sound device.");
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
    }
}
