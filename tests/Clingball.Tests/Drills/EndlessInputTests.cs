/*
 * Gives the launcher hostile script paths and oversized option values, and starts the real game
 * under a file-size limit. The first two run in-process and read the exit code and error text from
 * a StringWriter; the last needs a child process, because the limit applies to a whole process.
 * One temporary folder serves each test both for its script and for its saves.
 */
using System.Diagnostics;
using Clingball.Tests.Window;

namespace Clingball.Tests.Drills;

/// <summary>
/// Inputs that never end or never answer (a device, a FIFO, a huge file) and values that would flood the terminal:
/// each is refused at once with a short message, and a file-size limit makes saving fail instead of killing the game.
/// </summary>
public sealed class EndlessInputTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so no two cases share this folder, and Dispose
    /// removes it with any FIFO or link inside.
    /// </summary>
    private readonly string folder = GameProcess.NewSaveDirectory();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("a FIFO", "not a regular file")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("a link to /dev/urandom", "not a regular file")]
    [InlineData("a folder", "is a folder")]
    [InlineData("a 5 MiB file", "larger than 4 MiB")]
    public async Task A_script_that_is_not_a_small_regular_file_is_refused_at_once(string what, string expected)
    {
        var script = Path.Combine(folder, "script.txt");
        switch (what)
        {
            case "a FIFO":
                Assert.Equal(0, Run("mkfifo", script));
                break;
            case "/dev/zero":
                script = "/dev/zero";
                break;
            case "a link to /dev/urandom":
                File.CreateSymbolicLink(script, "/dev/urandom");
                break;
            case "a folder":
                Directory.CreateDirectory(script);
                break;
            default:
                // Each line is 6 bytes, and 5,242,880 / 6 rounded down plus one is 873,814 lines:
                // 5,242,884 bytes, just over 5 MiB.
                File.WriteAllText(script, string.Concat(Enumerable.Repeat("1 tap\n", 5 * 1024 * 1024 / 6 + 1)));
                break;
        }

        var error = new StringWriter();
        // Runs on another thread, so that a read that never returns shows up as a timeout after 20
        // seconds and does not hang the test run.
        var run = Task.Run(() => GameLauncher.Run(["--headless", "--script", script, "--save-dir", folder], new StringWriter(), error));
        var ended = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))) == run;
        if (!ended && what == "a FIFO")
        {
            // Let the blocked open go, so the test ends even where it fails.
            using var writer = new FileStream(script, FileMode.Open, FileAccess.Write);
        }

        Assert.True(ended, $"the game was still reading {what} after 20 s");
        Assert.Equal(2, await run);
        Assert.Contains("--script: the file " + script + " cannot be read: ", error.ToString(), StringComparison.Ordinal);
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--window")]
    [InlineData("--frames")]
    [InlineData("--unknown-")]
    public void A_bad_value_is_echoed_as_a_short_printable_excerpt(string option)
    {
        // The escape sequence is 5 characters, the digits 100,000 and the bell 1, so 100,006 in
        // all. For the unknown option its own 10 characters count too, making 100,016.
        var huge = "\u001b[31m" + new string('9', 100_000) + "\u0007";
        string[] args = option == "--unknown-" ? [option + huge] : [option, huge];
        var error = new StringWriter();

        Assert.Equal(2, GameLauncher.Run(args, new StringWriter(), error));

        var message = error.ToString();
        Assert.True(message.Length < 400, $"the message is {message.Length} characters long");
        Assert.DoesNotContain('\u001b', message);
        Assert.DoesNotContain('\u0007', message);
        // The escape character must appear spelled out as text, so the terminal prints it and does
        // not obey it.
        Assert.Contains("\\u001B[31m999", message, StringComparison.Ordinal);
        Assert.Contains($"({(option == "--unknown-" ? option.Length : 0) + huge.Length} characters)", message, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_file_size_limit_makes_saving_fail_and_report_instead_of_ending_the_game()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/bin/bash"), "The file-size limit is set through bash's ulimit.");
        var start = new ProcessStartInfo("/bin/bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        // Bash counts this limit in units of 1024 bytes, so no file may grow past 16 KiB. With
        // exec the game takes the shell's place and keeps the limit; the paths arrive as $0 and
        // $1, so they need no quoting of their own.
        start.ArgumentList.Add("ulimit -f 16 && exec dotnet \"$0\" --headless --frames 30 --scene MainMenu --save-dir \"$1\"");
        start.ArgumentList.Add(GameProcess.GamePath);
        start.ArgumentList.Add(folder);
        start.Environment.Remove("DISPLAY");

        // The runtime's double-mapped code memory is a file of its own, far larger than the limit.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";

        using var game = Process.Start(start)!;
        // Error output is drained in the background while standard output is read; reading one
        // after the other could deadlock once the other pipe fills.
        var error = game.StandardError.ReadToEndAsync();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");

        // Exceeding the limit raises a signal that ends a process by default, so exit code 0 shows
        // the game outlived it.
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {error.Result}");
        Assert.Contains("failed (", error.Result, StringComparison.Ordinal);
        Assert.Contains("The game keeps the values in memory", error.Result, StringComparison.Ordinal);
    }

    private static int Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        return process.ExitCode;
    }
}
