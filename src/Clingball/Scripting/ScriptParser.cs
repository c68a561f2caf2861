/*
 * Turns the text of an input script into ScriptCommand records that ScriptRunner later replays
 * frame by frame. ParseFile loads the text and hands it to Parse, which strips comments line by
 * line, has ParseLine build one command from what is left, and sorts the result by frame.
 * ParseLine picks the command by its verb and leaves word counts, points and key names to small
 * helpers that throw on bad input. Parsing holds no state between calls, and the first bad line
 * ends it with an exception, so a caller gets a whole script or none.
 */
using System.Globalization;
using System.Numerics;
using Clingball.Platform.Files;
using Clingball.Platform.UI;

namespace Clingball.Scripting;

/// <summary>
/// Reads scripted input: one command a line, "FRAME command [arguments]"; '#' starts a comment,
/// blank lines are ignored. A malformed line throws a <see cref="CommandLineException"/> naming the file and the line.
/// The file must be a regular file of at most 4 MiB; frames go up to what --frames accepts.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// A read failure is rethrown as CommandLineException with a --script prefix, so callers see
    /// one exception type for an unreadable file and a malformed line alike.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> ParseFile(string path, bool windowed)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path);
        }
        catch (BoundedFileException e)
        {
            throw new CommandLineException($"--script: {e.Message}");
        }

        return Parse(text, path, windowed);
    }

    /// <summary>
    /// The source is used only to name the script in errors and in each command; windowed decides
    /// whether screenshot commands are accepted.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, string source, bool windowed)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Splitting at the line feed leaves a carriage return on files with Windows line ends,
            // and it is dropped here.
            var line = lines[i].TrimEnd('\r');
            var content = StripComment(line).Trim();
            if (content.Length == 0)
            {
                continue;
            }

            // Blank and comment lines still advance i, so the number passed on, counted from 1,
            // matches what an editor shows.
            commands.Add(ParseLine(content, source, i + 1, windowed));
        }

        // ScriptRunner walks the list with an index that only moves forward and reads the last
        // entry to learn the run's length. Left in file order, frames 10 then 5 would lose the
        // second: it is reached at frame 10, when its own frame has passed.
        return Ordered(commands);
    }

    /// <summary>The commands by frame; the sort is stable, so commands of one frame keep their order in the file.</summary>
    public static IReadOnlyList<ScriptCommand> Ordered(IEnumerable<ScriptCommand> commands) =>
        commands.OrderBy(static c => c.Frame).ToList();

    /// <summary>
    /// For example "5 tap # jump" becomes "5 tap", while "5 type a #1" comes back whole. A '#' with
    /// no space before it stays part of its word.
    /// </summary>
    private static string StripComment(string line)
    {
        // A '#' opening a line makes it a comment, and " #" ends a command early, except after type:
        // the text to type is the whole rest of the line, '#' and all.
        var trimmed = line.TrimStart();
        if (trimmed.StartsWith('#'))
        {
            return string.Empty;
        }

        // Three parts are enough to see the verb in the second; empty entries are removed so that
        // extra spaces before the verb don't hide a type command.
        var parts = trimmed.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length >= 2 && parts[1].Equals("type", StringComparison.OrdinalIgnoreCase))
        {
            return line;
        }

        var hash = line.IndexOf(" #", StringComparison.Ordinal);
        return hash < 0 ? line : line[..hash];
    }

    /// <summary>
    /// Expects content already trimmed and not empty, as Parse passes it. The verb is matched in
    /// any case, while its argument keeps the case it was written in.
    /// </summary>
    private static ScriptCommand ParseLine(string content, string source, int lineNumber, bool windowed)
    {
        // A local function, so the location text is built only when an error needs it.
        string Where() => $"{source} line {lineNumber}";

        var firstSpace = content.IndexOf(' ', StringComparison.Ordinal);
        var frameText = firstSpace < 0 ? content : content[..firstSpace];
        // Checking for plain digits first gives signs, decimals and words this message, and leaves
        // overflow as the only way the parse below can fail.
        if (frameText.Length == 0 || frameText.AsSpan().ContainsAnyExcept("0123456789"))
        {
            throw new CommandLineException($"{Where()}: a line starts with the frame number (0 or more), not \"{TextExcerpt.Of(frameText)}\".");
        }

        // A number too big for a long is reported like one past the limit, since both are simply
        // too late. The limit itself is refused because frames count from 0.
        if (!long.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame >= CommandLineOptions.MaxFrames)
        {
            throw new CommandLineException(
                $"{Where()}: frame {TextExcerpt.Of(frameText)} is too late: a run lasts at most {CommandLineOptions.MaxFrames} frames (the most --frames accepts), so the last frame is {CommandLineOptions.MaxFrames - 1}.");
        }

        var rest = firstSpace < 0 ? string.Empty : content[(firstSpace + 1)..].TrimStart();
        var verbEnd = rest.IndexOf(' ', StringComparison.Ordinal);
        var verb = (verbEnd < 0 ? rest : rest[..verbEnd]).ToLowerInvariant();
        // Only the one space after the verb is removed, so "5 type  hi" types " hi" with its
        // leading space. Trailing blanks are already gone, trimmed in Parse.
        var argument = verbEnd < 0 ? string.Empty : rest[(verbEnd + 1)..];
        var words = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Starts as a tap; the other cases copy it with their own action and data, keeping frame,
        // source and line.
        var command = new ScriptCommand(frame, ScriptAction.Tap, source, lineNumber);

        switch (verb)
        {
            case "tap":
                ExpectWords(words, 0, Where, "tap takes nothing after it");
                return command;
            case "click":
                ExpectWords(words, 2, Where, "click needs the canvas point: FRAME click X Y");
                return command with { Action = ScriptAction.Click, Point = ParsePoint(words, Where) };
            case "press":
                ExpectWords(words, 1, Where, "press needs one operation name: FRAME press OPERATION");
                return command with { Action = ScriptAction.Press, Text = words[0] };
            case "type":
                // Content arrives trimmed, so "5 type" followed only by blanks also ends up here.
                if (argument.Length == 0)
                {
                    throw new CommandLineException($"{Where()}: type needs the text to type: FRAME type TEXT");
                }

                return command with { Action = ScriptAction.Type, Text = argument };
            case "key":
                ExpectWords(words, 1, Where, "key needs one key name: esc, backspace, enter, space, up, down, left, right, pause, tab, c or f11");
                return command with { Action = ScriptAction.Key, Key = ParseKey(words[0], Where) };
            case "screenshot":
                if (!windowed)
                {
                    throw new CommandLineException($"{Where()}: screenshots need the window; they cannot be taken with --headless.");
                }

                if (argument.Trim().Length == 0)
                {
                    throw new CommandLineException($"{Where()}: screenshot needs a file name: FRAME screenshot FILE");
                }

                // The whole argument is the path rather than its first word, so file names may
                // contain spaces. RequirePng runs first and its result goes to OutputFile.Require.
                return command with { Action = ScriptAction.Screenshot, Text = OutputFile.Require($"{Where()}: screenshot", CommandLineOptions.RequirePng($"{Where()}: screenshot", argument.Trim())) };
            case "close-advert":
                ExpectWords(words, 0, Where, "close-advert takes nothing after it");
                return command with { Action = ScriptAction.CloseAdvert };
            // Reached by a line holding only a frame number, such as "12".
            case "":
                throw new CommandLineException($"{Where()}: frame {frame} has no command (tap, click, press, type, key, screenshot, close-advert).");
            default:
                throw new CommandLineException($"{Where()}: unknown command \"{TextExcerpt.Of(verb)}\" (tap, click, press, type, key, screenshot, close-advert).");
        }
    }

    /// <summary>
    /// The count must match exactly, so surplus words are errors too, and callers may index words
    /// afterwards without checking its length.
    /// </summary>
    private static void ExpectWords(string[] words, int count, Func<string> where, string usage)
    {
        if (words.Length != count)
        {
            throw new CommandLineException($"{where()}: {usage}.");
        }
    }

    private static Vector2 ParsePoint(string[] words, Func<string> where)
    {
        // The invariant culture makes the point the decimal separator on every machine. TryParse
        // accepts "NaN", which would pass the range check below because its comparisons are all
        // false, hence the IsFinite tests.
        if (!float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new CommandLineException($"{where()}: click needs two numbers, X and Y in canvas units, not \"{TextExcerpt.Of(words[0] + " " + words[1])}\".");
        }

        // The edges count as inside: 0 and the full width or height are accepted.
        if (x < 0 || x > Canvas.Width || y < 0 || y > Canvas.Height)
        {
            throw new CommandLineException($"{where()}: the point {x.ToString(CultureInfo.InvariantCulture)} {y.ToString(CultureInfo.InvariantCulture)} lies outside the {Canvas.Width}x{Canvas.Height} canvas.");
        }

        return new Vector2(x, y);
    }

    private static ScriptKey ParseKey(string name, Func<string> where) => name.ToLowerInvariant() switch
    {
        "esc" or "escape" => ScriptKey.Escape,
        "backspace" => ScriptKey.Backspace,
        "enter" => ScriptKey.Enter,
        "space" => ScriptKey.Space,
        "up" => ScriptKey.Up,
        "down" => ScriptKey.Down,
        "left" => ScriptKey.Left,
        "right" => ScriptKey.Right,
        "pause" => ScriptKey.Pause,
        "tab" => ScriptKey.Tab,
        "c" => ScriptKey.C,
        "f11" => ScriptKey.F11,
        _ => throw new CommandLineException($"{where()}: unknown key \"{TextExcerpt.Of(name)}\" (esc, backspace, enter, space, up, down, left, right, pause, tab, c, f11)."),
    };
}
