/*
 * Drives the real game from outside, as a child process on a virtual X display, and reads from its
 * log what got through: clicks and keys sent by xdotool in one test, a sound server reached by one
 * environment variable in the other. Each test builds one environment and gives it to the
 * processes it starts, so they agree on the display and the server. An empty value there means
 * that the variable is taken away. The using declarations end things in reverse order, the game
 * first and the display last.
 */
using System.Diagnostics;
using Clingball.Game;

namespace Clingball.Tests.Window;

/// <summary>The window driven from outside, through the X server's own events, as a player's devices drive it.</summary>
[Trait("Category", "Window")]
public sealed class ExternalInputTests
{
    private const string MainMenuLoaded = "Scene loaded: " + SceneNames.MainMenu;
    private const string LevelSelectLoaded = "Scene loaded: " + SceneNames.Levelsmenu;

    [SkippableFact]
    public void Every_click_and_key_stroke_counts_even_when_it_is_released_within_the_frame_it_began_in()
    {
        Skip.If(VirtualDisplay.WhyNone is not null, VirtualDisplay.WhyNone);
        Skip.IfNot(Tools.OnPath("xdotool"), "xdotool is not installed.");
        using var display = VirtualDisplay.Open();
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        using var game = new LiveGame(environment, "--scene", SceneNames.MainMenu, "--window", "540x960");
        Assert.True(game.WaitFor(MainMenuLoaded), game.Log);
        // With --sync the search waits until the game has a window. It can print several ids, one
        // per line, and the first is used from here on.
        var window = Tools.Run("xdotool", environment, "search", "--sync", "--pid", game.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

        // xdotool sends each press and its release back to back: well within one frame.
        const int Rounds = 4;
        // WaitFor counts lines over the whole log, so the expected counts grow by two per round.
        // The main menu is there once before round 1; round 1 then waits for level select 1, main
        // menu 2, level select 2, main menu 3, and round 4 for 7, 8, 8, 9. An older line therefore
        // cannot pass for a lost click or key.
        for (var round = 1; round <= Rounds; round++)
        {
            Tools.Run("xdotool", environment, "mousemove", "--window", window, "270", "350", "click", "1");
            Assert.True(game.WaitFor(LevelSelectLoaded, (2 * round) - 1), $"round {round}: the click on Play was lost.\n{game.Log}");
            // Keys sent without a window go to whichever one has the focus, so the focus is set
            // first. The two key calls below depend on it too.
            Tools.Run("xdotool", environment, "windowfocus", window, "key", "Escape");
            Assert.True(game.WaitFor(MainMenuLoaded, (2 * round) - 1 + 1), $"round {round}: Esc was lost.\n{game.Log}");
            Tools.Run("xdotool", environment, "key", "Return");
            Assert.True(game.WaitFor(LevelSelectLoaded, 2 * round), $"round {round}: Enter on the focused Play was lost.\n{game.Log}");
            Tools.Run("xdotool", environment, "key", "Escape");
            Assert.True(game.WaitFor(MainMenuLoaded, (2 * round) + 1), $"round {round}: the second Esc was lost.\n{game.Log}");
        }
    }

    [SkippableFact]
    public void Sound_opens_through_a_sound_server_the_environment_names_only_by_its_runtime_folder()
    {
        Skip.If(VirtualDisplay.WhyNone is not null, VirtualDisplay.WhyNone);
        Skip.IfNot(OperatingSystem.IsLinux() && Tools.OnPath("pulseaudio"), "No sound server (pulseaudio) is installed to try.");
        var runtimeFolder = GameProcess.NewSaveDirectory();
        if (OperatingSystem.IsLinux())
        {
            // Access for the owner only (0700), as the folder will hold the server's socket.
            File.SetUnixFileMode(runtimeFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        using var display = VirtualDisplay.Open();

        // No XDG_RUNTIME_DIR, no PULSE_SERVER and no sound card: only PULSE_RUNTIME_PATH leads to the server.
        var environment = new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["PULSE_RUNTIME_PATH"] = runtimeFolder,
            ["HOME"] = runtimeFolder,
            ["XDG_RUNTIME_DIR"] = string.Empty,
            ["PULSE_SERVER"] = string.Empty,
        };
        using var server = StartSoundServer(environment);
        var socket = Path.Combine(runtimeFolder, "native");
        // Waits up to 10 s (200 times 50 ms) for the socket file; without one the test is skipped,
        // not failed.
        for (var i = 0; i < 200 && !File.Exists(socket); i++)
        {
            Thread.Sleep(50);
        }

        Skip.IfNot(File.Exists(socket), "The sound server did not start here.");
        using var game = new LiveGame(environment, "--scene", SceneNames.MainMenu, "--frames", "30");
        // The game may finish its 30 frames first; WaitFor then reads the log to its end before it
        // answers.
        Assert.True(game.WaitFor(MainMenuLoaded), game.Log);
        Assert.DoesNotContain("No sound device", game.Log, StringComparison.Ordinal);
    }

    private static SoundServer StartSoundServer(IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var (key, value) in environment)
        {
            // The child inherits the test's own environment, so a variable must be removed for the
            // server not to see an inherited value.
            if (value.Length == 0)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        // -n leaves out the default modules, the null sink gives an output without hardware, and
        // --daemonize=no keeps the server in the very process that Dispose kills.
        foreach (var arg in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "-L", "module-null-sink", "-L", "module-native-protocol-unix" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio could not be started.");
        // Both pipes are read to the end unobserved; a full pipe would block the server.
        _ = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        return new SoundServer(process);
    }

    private sealed class SoundServer(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                // Kill does not wait for the end, so up to 5 s are allowed before the handle is
                // released.
                process.WaitForExit(5000);
            }

            process.Dispose();
        }
    }
}
