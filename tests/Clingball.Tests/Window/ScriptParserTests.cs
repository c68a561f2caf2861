/*
 * Checks ScriptParser.Parse from both sides: one well-formed script is parsed and its commands
 * compared field by field, and a table of bad lines must each raise CommandLineException. The
 * script is passed as text, and the file name beside it is what the error messages are expected to
 * quote.
 */
using System.Numerics;
using Clingball.Scripting;

namespace Clingball.Tests.Window;

/// <summary>Scripted input: the parser reads every command and refuses a malformed line, naming its file and line.</summary>
public sealed class ScriptParserTests
{
    [Fact]
    public void A_script_is_read_into_commands_ordered_by_frame()
    {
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

        // The script lists frame 30 before 5, so the parser has to sort. The two commands on frame
        // 10 keep their written order, click at index 1 and type at index 2, and the checks by
        // index below depend on that.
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
    /// Frames count from 0, so a run of 100000000 frames ends at 99999999, and the first number
    /// past that has its own message. The last case is too big for a long (the one before it is the
    /// largest long), yet it must be reported as too late and not as a missing frame number.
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
    [InlineData("12 key home", "line 2", "unknown key \"home\"")]
    [InlineData("12 screenshot", "line 2", "screenshot needs a file name")]
    [InlineData("12 screenshot shot.bmp", "line 2", "must end in .png")]
    [InlineData("12 close-advert now", "line 2", "close-advert takes nothing")]
    [InlineData("100000000 tap", "line 2", "the last frame is 99999999")]
    [InlineData("1000000000000 tap", "line 2", "a run lasts at most 100000000 frames")]
    [InlineData("9223372036854775807 tap", "line 2", "a run lasts at most 100000000 frames")]
    [InlineData("99999999999999999999999 tap", "line 2", "a run lasts at most 100000000 frames")]
    public void A_malformed_line_is_refused_naming_the_file_and_line(string line, string where, string why)
    {
        var error = Assert.Throws<CommandLineException>(() => ScriptParser.Parse("1 tap\n" + line + "\n", "broken.txt", windowed: true));

        Assert.Contains("broken.txt " + where, error.Message, StringComparison.Ordinal);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);
    }
}
