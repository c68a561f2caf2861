/*
 * Tests scripted input on two levels. The first two tests give text straight to ScriptParser.Parse
 * and check the commands or the refusal; the others call GameLauncher.Run headless in the test
 * process, most with a script file, and check the exit code, the error text and the files in a
 * fresh save folder. SavedState reads the store back as text once a run is over, so that two
 * replays can be compared.
 */
using System.Numerics;
using Clingball.Game.Menus;
using Clingball.Scripting;
using Microsoft.Data.Sqlite;

namespace Clingball.Tests.Window;

/// <summary>Scripted input: the parser reads every command and refuses malformed lines; headless runs carry scripts out.</summary>
public sealed class ScriptTests
{
    [Fact]
    public void A_script_is_read_into_commands_ordered_by_frame()
    {
        // Covers comments, a blank line, frames out of order and each command. A # ends the key
        // command's line but belongs to the text of type.
        const string script = """
            # the first run of a player
            30 press GoLevelsFunc
            5 tap
            10 click 270.5 480
            10 type ŞEKER # kept: the rest of the line is the text

            40 key Esc   # a comment after a command
            41 key backspace
            50 screenshot shots/menu.png
            60 close-advert
            """;

        var commands = ScriptParser.Parse(script, "first.txt", windowed: true);

        // The result is sorted by frame, and commands that share a frame stay in script order, so
        // at frame 10 the click comes before the typing. The indexes below rely on this.
        Assert.Equal([5L, 10, 10, 30, 40, 41, 50, 60], commands.Select(static c => c.Frame));
        Assert.Equal(ScriptAction.Tap, commands[0].Action);
        Assert.Equal(new Vector2(270.5f, 480), commands[1].Point);
        Assert.Equal("ŞEKER # kept: the rest of the line is the text", commands[2].Text);
        Assert.Equal("GoLevelsFunc", commands[3].Text);
        Assert.Equal(ScriptKey.Escape, commands[4].Key);
        Assert.Equal(ScriptKey.Backspace, commands[5].Key);
        Assert.Equal("shots/menu.png", commands[6].Text);
        Assert.Equal(ScriptAction.CloseAdvert, commands[7].Action);
        Assert.Equal(2, commands[3].Line);
    }

    /// <summary>
    /// Each case gives the bad line, where it must be reported and a piece of the reason. The
    /// pieces are matched as substrings, so the rest of a message can be reworded freely.
    /// </summary>
    [Theory]
    [InlineData("tap", "line 2", "frame number")]
    [InlineData("-1 tap", "line 2", "frame number")]
    [InlineData("12", "line 2", "no command")]
    [InlineData("12 jump", "line 2", "unknown command \"jump\"")]
    [InlineData("12 tap now", "line 2", "tap takes nothing")]
    [InlineData("12 click 10", "line 2", "click needs the canvas point")]
    [InlineData("12 click ten 20", "line 2", "two numbers")]
    [InlineData("12 click 600 20", "line 2", "outside the 540x960 canvas")]
    [InlineData("12 press", "line 2", "press needs one operation")]
    [InlineData("12 press Go Levels", "line 2", "press needs one operation")]
    [InlineData("12 type", "line 2", "type needs the text")]
    [InlineData("12 key space", "line 2", "unknown key \"space\"")]
    [InlineData("12 screenshot", "line 2", "screenshot needs a file name")]
    [InlineData("12 screenshot shot.bmp", "line 2", "must end in .png")]
    [InlineData("12 close-advert now", "line 2", "close-advert takes nothing")]
    public void A_malformed_line_is_refused_naming_the_file_and_line(string line, string where, string why)
    {
        var error = Assert.Throws<CommandLineException>(() => ScriptParser.Parse("1 tap\n" + line + "\n", "broken.txt", windowed: true));

        Assert.Contains("broken.txt " + where, error.Message, StringComparison.Ordinal);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A screenshot is a legal command in itself; it is the missing window that has it refused with
    /// code 2. The check for the log file tells this refusal apart from a run that started and then
    /// stopped.
    /// </summary>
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

        var code = GameLauncher.Run(["--headless", "--fixed-step", "--frames", "240", "--save-dir", dir], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        // Built by hand from the folder, since the run took place in this process; only the log
        // reading is used.
        var run = new GameRun(code, string.Empty, string.Empty, dir);
        Assert.Equal([SceneNames.Intro, SceneNames.MainMenu], run.ScenesLoaded);
        // Even a run in which nothing is pressed leaves a store behind.
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
    }

    /// <summary>
    /// Frame 20 falls within the intro, where no button can answer the press. The error has to name
    /// the script line, the frame, the operation and the scene, so that the author of a script can
    /// find the mistake.
    /// </summary>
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

    [Fact]
    public void A_scripted_run_with_a_fixed_step_replays_alike()
    {
        // Written outside the folders of the runs, so that both read the same file while each
        // starts with an empty folder.
        var script = Path.Combine(GameProcess.NewSaveDirectory(), "replay.txt");
        File.WriteAllText(script, "30 tap\n215 click 270 600\n230 click 100 300\n240 key esc\n250 type abc\n");
        (string Log, string Saved) Play()
        {
            var dir = GameProcess.NewSaveDirectory();
            // The code is checked inside Play, so a run that fails is reported as such and not as
            // a difference between two logs.
            Assert.Equal(0, GameLauncher.Run(["--headless", "--fixed-step", "--script", script, "--save-dir", dir], new StringWriter(), new StringWriter()));
            return (File.ReadAllText(Path.Combine(dir, "clingball.log")), SavedState(dir));
        }

        var first = Play();

        // The tuples compare both texts in full: the replay must log the same lines and save the
        // same values.
        Assert.Equal(first, Play());
        // Two runs stuck in the intro would also be alike; this makes sure that the script got as
        // far as the main menu.
        Assert.Contains("Scene loaded: MainMenu", first.Log, StringComparison.Ordinal);
    }

    /// <summary>Every saved key and value of the store in <paramref name="dir"/>, in key order.</summary>
    private static string SavedState(string dir)
    {
        // Opened read-only, so a store that was not written throws here instead of being created.
        // With pooling off, disposal really closes the file.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, "prefs.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var reader = query.ExecuteReader();
        var saved = new System.Text.StringBuilder();
        while (reader.Read())
        {
            // Values are read as integers and written one to a line, such as "Gold=5".
            saved.Append(reader.GetString(0)).Append('=').Append(reader.GetInt64(1)).Append('\n');
        }

        return saved.ToString();
    }
}
