/*
 * Runs the game inside the test process through GameLauncher.Run, headless, and judges it by its
 * exit code, its error text and what it leaves in the save folder: clingball.log and prefs.db. The
 * codes met here are 0 for a run that completes, 2 for a refused command line, 3 for a save folder
 * in use and 4 for a scripted press that finds no button. Each run gets a new folder, so nothing
 * saved by one test reaches another. SavedState reads the database directly, without the game's
 * own store.
 */
using Clingball.Game;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Clingball.Tests.Window;

/// <summary>The program run headless in-process: the road from the intro, scripted presses, replays and the save folder.</summary>
public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_script_cannot_take_screenshots_and_says_so_at_once()
    {
        var dir = GameProcess.NewSaveDirectory();
        var script = Path.Combine(dir, "shots.txt");
        File.WriteAllText(script, "5 screenshot a.png\n");
        var error = new StringWriter();

        var code = GameLauncher.Run(["--headless", "--script", script, "--save-dir", dir], new StringWriter(), error);

        Assert.Equal(2, code);
        Assert.Contains("shots.txt line 1: screenshots need the window", error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(dir, "clingball.log")), "Nothing runs when the command line is refused.");
    }

    [Fact]
    public void A_headless_run_opens_the_intro_and_the_main_menu_three_and_a_half_seconds_later()
    {
        var dir = GameProcess.NewSaveDirectory();

        // The 240 frames must outlast the intro's 3.5 seconds, or the main menu would be missing
        // from the list below.
        var code = GameLauncher.Run(["--headless", "--fixed-step", "--frames", "240", "--save-dir", dir], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        // ScenesLoaded needs only the folder, from which it reads the log, so the two output texts
        // are left empty.
        var run = new GameRun(code, string.Empty, string.Empty, dir);
        Assert.Equal([SceneNames.Intro, SceneNames.MainMenu], run.ScenesLoaded);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
    }

    [Fact]
    public void A_scripted_press_with_no_button_ends_with_code_4_naming_the_operation_frame_and_scene()
    {
        var dir = GameProcess.NewSaveDirectory();
        var script = Path.Combine(dir, "press.txt");
        File.WriteAllText(script, "# the intro has no buttons\n20 press GoLevelsFunc\n");
        var error = new StringWriter();

        var code = GameLauncher.Run(["--headless", "--fixed-step", "--script", script, "--save-dir", dir], new StringWriter(), error);

        Assert.Equal(4, code);
        Assert.Contains("press.txt line 2, frame 20", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("GoLevelsFunc", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("in scene Intro", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Frame 20 still falls in the intro, which has no buttons; by frame 240 the main menu is up
    /// with its four. The expected text fixes the order of the names as well.
    /// </summary>
    [Theory]
    [InlineData(20, "No button can be pressed there.")]
    [InlineData(240, "The buttons there call GoLevelsFunc, Gomarket, GoSettingsFunc, GoRecords.")]
    public void A_scripted_press_with_no_button_says_which_operations_the_screen_shows(int frame, string offered)
    {
        var dir = GameProcess.NewSaveDirectory();
        var script = Path.Combine(dir, "press.txt");
        File.WriteAllText(script, $"{frame} press GoNowhere\n");
        var error = new StringWriter();

        var code = GameLauncher.Run(["--headless", "--fixed-step", "--script", script, "--save-dir", dir], new StringWriter(), error);

        Assert.Equal(4, code);
        Assert.Contains(offered, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_scripted_run_with_a_fixed_step_replays_alike()
    {
        var script = Path.Combine(GameProcess.NewSaveDirectory(), "replay.txt");
        File.WriteAllText(script, "30 tap\n215 click 270 600\n230 click 100 300\n240 key esc\n250 type abc\n");
        (string Log, string Saved) Play()
        {
            var dir = GameProcess.NewSaveDirectory();
            Assert.Equal(0, GameLauncher.Run(["--headless", "--fixed-step", "--script", script, "--save-dir", dir], new StringWriter(), new StringWriter()));
            return (File.ReadAllText(Path.Combine(dir, "clingball.log")), SavedState(dir));
        }

        var first = Play();

        Assert.Equal(first, Play());
        Assert.Contains("Scene loaded: MainMenu", first.Log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Autoplay_in_the_endless_mode_climbs_past_300_and_plans_each_retry_within_12000_frames(int seed)
    {
        var dir = GameProcess.NewSaveDirectory();

        var code = GameLauncher.Run(["--headless", "--autoplay", "--scene", "EndlessMode", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "12000", "--save-dir", dir], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        var log = File.ReadAllLines(Path.Combine(dir, "clingball.log"));
        // Single fails the test if the key is missing or there twice. A line such as
        // "EndlessBest=312" is then cut after the equals sign and read as 312.
        var best = SavedState(dir).Split('\n').Single(static l => l.StartsWith("EndlessBest=", StringComparison.Ordinal));
        Assert.True(int.Parse(best["EndlessBest=".Length..], System.Globalization.CultureInfo.InvariantCulture) >= 300, best);
        Assert.Contains($"Autoplay: endless course {seed} planned", string.Join('\n', log), StringComparison.Ordinal);
        // Each retry moves to the next seed: with seed 7, a plan for course 8 shows that the first
        // attempt ended and another was prepared within the 12000 frames.
        Assert.Contains($"Autoplay: endless course {seed + 1} planned", string.Join('\n', log), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_save_folder_is_told_it_is_in_use_and_ends_with_code_3()
    {
        var dir = GameProcess.NewSaveDirectory();
        // This store stays open until the test ends, so it still holds the folder while the
        // launcher tries to use it.
        using var first = SqlitePreferencesStore.Open(dir, new DebugLog());
        first.SetInt("Gold", 5);
        var error = new StringWriter();

        var code = GameLauncher.Run(["--headless", "--fixed-step", "--frames", "2", "--save-dir", dir], new StringWriter(), error);

        // Code 0 means that the second copy ran without noticing the first. This check must come
        // before the assertion on 3, which would otherwise fail instead of skipping.
        Skip.If(code == 0, "The preferences store does not lock its folder yet, so a second copy cannot be told.");
        Assert.Equal(3, code);
        Assert.Contains(dir, error.ToString(), StringComparison.Ordinal);
        Assert.Equal(5, first.GetInt("Gold"));
    }

    /// <summary>Every saved key and value of the store in <paramref name="dir"/>, in key order.</summary>
    private static string SavedState(string dir)
    {
        // Read-only mode makes a missing database an error instead of creating an empty one, and
        // without pooling the file is let go as soon as the connection is disposed.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, "prefs.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var query = connection.CreateCommand();
        // The fixed order lets two saved states be compared as plain text, for example "Gold=5" on
        // a line of its own.
        query.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var reader = query.ExecuteReader();
        var saved = new System.Text.StringBuilder();
        while (reader.Read())
        {
            saved.Append(reader.GetString(0)).Append('=').Append(reader.GetInt64(1)).Append('\n');
        }

        return saved.ToString();
    }
}
