/*
 * Turns the program's arguments into one settings object, driven by a single table of options.
 * Parse walks the arguments from left to right, looks up each name in the table with Find, settles
 * its value and runs the row's Apply, which converts the value and stores it through a private
 * setter. Rules that span several options wait for Validate, which runs once all arguments are
 * read. HelpText prints the same table, so a new row is both parsed and listed. Bad input found
 * here ends in a CommandLineException whose message names the option.
 */
using System.Globalization;
using System.Text;
using Clingball.Autoplay;
using Clingball.Game;

namespace Clingball;

/// <summary>
/// The options the program was started with. Each option is one row of <see cref="Options"/>:
/// its name, the name of its value (none for a switch), its help line and how it sets itself.
/// </summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// The four window limits are inclusive and are checked in ParseWindowSize. The help line of
    /// --window spells the same numbers out as plain text, so change both together.
    /// </summary>
    public const int MinWindowWidth = 270;
    public const int MinWindowHeight = 480;
    public const int MaxWindowSide = 8192;
    /// <summary>
    /// Bounds both --frames and each number in --taps.
    /// </summary>
    public const int MaxFrames = 100_000_000;
    /// <summary>
    /// The help row's error text says "from 0 to 600" literally, so it has to follow this constant
    /// by hand.
    /// </summary>
    public const double MaxAdsLatency = 600;

    /// <summary>
    /// Row order is the order of the help listing, and names must be unique because Find returns
    /// the first match. A null value name is what makes Parse treat the row as a switch; its Apply
    /// then gets an empty string and ignores it.
    /// </summary>
    private static readonly OptionDefinition[] Options =
    [
        new("--help", null, "Show this help and exit.", static (o, _) => o.ShowHelp = true),
        new("--version", null, "Print the game's version and exit.", static (o, _) => o.ShowVersion = true),
        new("--save-dir", "DIR", "Folder of the preferences store (prefs.db) and the log (clingball.log).", static (o, v) => o.SaveDirectory = v),
        new("--content", "DIR", "Read the levels and settings from this folder instead of the content folder beside the program.", static (o, v) => o.ContentDirectory = v),
        new("--trace-saves", null, "Diagnostics: print each saved value as SAVED key=value on standard output once it is committed to disk (DELETED-ALL for a reset).", static (o, _) => o.TraceSaves = true),
        new("--scene", "NAME", "Start at this scene instead of the intro (names are case-sensitive).", static (o, v) => o.Scene = v),
        new("--frames", "N", "Quit after N frames.", static (o, v) => o.Frames = ParseInt("--frames", v, 1, MaxFrames, "a whole number of frames")),
        new("--screenshot", "FILE", "When quitting, write the last frame as shown in the window, letterbox bars included, to this PNG file.", static (o, v) => o.ScreenshotPath = OutputFile.Require("--screenshot", RequirePng("--screenshot", v))),
        new("--fixed-step", null, "Every frame lasts exactly 1/60 s, so a scripted run replays exactly.", static (o, _) => o.FixedStep = true),
        new("--headless", null, "Run the frames without a window or sound; needs --frames, --script or --taps to know when to stop.", static (o, _) => o.Headless = true),
        new("--script", "FILE", "Scripted input, one command a line (FRAME tap | click X Y | press OPERATION | type TEXT | key esc/backspace/enter/space/up/down/left/right/pause/tab/c/f11 | screenshot FILE | close-advert); a regular file of at most 4 MiB.", static (o, v) => o.ScriptPath = v),
        new("--taps", "F1,F2,...", "Tap at these frames (counted from 0 at launch).", static (o, v) => o.Taps = ParseFrameList("--taps", v)),
        new("--ads-fill", "P", "Chance from 0 to 1 that a simulated advert load fills (default 1).", static (o, v) => o.AdsFill = ParseDouble("--ads-fill", v, 0, 1, "a chance from 0 to 1")),
        new("--ads-latency", "SECONDS", "Seconds a simulated advert takes to load (default 1).", static (o, v) => o.AdsLatency = ParseDouble("--ads-latency", v, 0, MaxAdsLatency, "a number of seconds from 0 to 600")),
        new("--log", null, "Copy the debug log to standard error; the window also reports its frame times when it closes.", static (o, _) => o.LogToStandardError = true),
        new("--autoplay", null, "The game plays each level by itself: it finds the taps that finish the course, then plays them; in the endless mode it plans each course to a height of 400 and retries when the ball falls (implies --fixed-step).", static (o, _) => o.Autoplay = true),
        new("--play-as", "SKILL", "A modelled person plays each course from what the screen shows, reacting late and tapping a little off: novice, middle or expert (implies --fixed-step).", static (o, v) => o.PlayAs = ParseSkill(v)),
        new("--seed", "N", "First seed of the endless mode's courses; each retry takes the next number.", static (o, v) => o.Seed = ParseInt("--seed", v, 0, int.MaxValue, "a whole number from 0")),
        new("--frame-log", "FILE", "Diagnostics: when the window closes, write a CSV line for each frame it drew (start, work, the whole frame, methods compiled, scene, scene loads, taps, the ball's place, pixels filled), and beside it FILE.draw and FILE.jit.csv.", static (o, v) => o.FrameLogPath = OutputFile.RequireWithSiblings("--frame-log", v, ".draw", ".jit.csv")),
        new("--replay", "FILE", "Play back the run in this replay file (docs/replays.md) in the game's own view; a replay that cannot be played here is refused with the reason (exit code 7).", static (o, v) => o.ReplayPath = v),
        new("--date", "YYYY-MM-DD", "The day (UTC) the daily course is of, in place of today.", static (o, v) => o.Date = ParseDate(v)),
        new("--import", "FILE", "Check this level file as a course of your own and, when the level reader accepts it, copy it into your courses (the levels folder of the save folder) under a clean name; My levels opens on it.", static (o, v) => o.ImportPath = v),
        new("--window", "WxH", "Initial window size in pixels, such as 540x960 (from 270x480 to 8192x8192); without it the window fits the monitor or takes its last size.", static (o, v) => o.WindowSize = ParseWindowSize(v)),
    ];

    public bool ShowHelp { get; private set; }

    public bool ShowVersion { get; private set; }

    public string? SaveDirectory { get; private set; }

    public string? ContentDirectory { get; private set; }

    /// <summary>A level file to bring in as one of the player's own courses.</summary>
    public string? ImportPath { get; private set; }

    public bool TraceSaves { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>
    /// Null when --frames is absent, which Validate relies on; otherwise from 1 to MaxFrames.
    /// </summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Set by --fixed-step alone. --autoplay and --play-as imply a fixed step but leave this
    /// property as it is, so code that picks the step has to look at those two as well.
    /// </summary>
    public bool FixedStep { get; private set; }

    public bool Headless { get; private set; }

    public string? ScriptPath { get; private set; }

    /// <summary>
    /// Empty, not null, without --taps, so Validate can count and loop over it directly. The
    /// numbers keep the order and any repeats of the command line.
    /// </summary>
    public IReadOnlyList<int> Taps { get; private set; } = [];

    /// <summary>
    /// Null means the option was not given, which differs from 0, a valid chance.
    /// </summary>
    public double? AdsFill { get; private set; }

    public double? AdsLatency { get; private set; }

    public bool LogToStandardError { get; private set; }

    public bool Autoplay { get; private set; }

    public HumanSkill? PlayAs { get; private set; }

    public int? Seed { get; private set; }

    /// <summary>The window's first size when the command line gives one; otherwise the window fits the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    public string? FrameLogPath { get; private set; }

    public string? ReplayPath { get; private set; }

    public DateOnly? Date { get; private set; }

    /// <summary>Reads <paramref name="args"/>; a bad option or value throws a <see cref="CommandLineException"/> naming it.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        // Holds the table's names after splitting and aliasing, so "--seed=1 --seed 2" and "-h
        // --help" both count as repeats. Switches may not be repeated either.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            // Only the first equals sign splits, so "--save-dir=a=b" gives the name --save-dir and
            // the value a=b. An argument that does not start with two dashes stays whole.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            if (arg == "-h")
            {
                arg = "--help";
            }

            // There are no positional arguments: a stray word such as a bare file name also ends
            // up here as an unknown option.
            var definition = Find(arg) ?? throw new CommandLineException($"Unknown option {TextExcerpt.Of(arg)}. Run with --help to see the options.");
            if (!seen.Add(definition.Name))
            {
                throw new CommandLineException($"{definition.Name} is given more than once.");
            }

            string value;
            if (definition.ValueName is null)
            {
                if (inlineValue is not null)
                {
                    throw new CommandLineException($"{definition.Name} takes no value.");
                }

                value = string.Empty;
            }
            else if (inlineValue is not null)
            {
                // An inline value is not compared with option names, so "--save-dir=--headless" is
                // the way to pass a value that looks like an option.
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !IsOptionName(args[i + 1]))
            {
                // The increment consumes the next argument so that the loop does not read it again
                // as an option. A following known option is not swallowed: "--scene --headless"
                // falls through to the missing value error.
                value = args[++i];
            }
            else
            {
                throw new CommandLineException($"{definition.Name} needs a value: {definition.Name} {definition.ValueName}.");
            }

            // Catches "--scene=" and an empty quoted argument, which both reach this point as a
            // value of length zero.
            if (definition.ValueName is not null && value.Length == 0)
            {
                throw new CommandLineException($"{definition.Name} needs a value: {definition.Name} {definition.ValueName}.");
            }

            // Converters run here, in argument order, so the first bad value is the one reported.
            definition.Apply(options, value);
        }

        // Help and version skip the combination rules, so "--help --headless" is accepted. Unknown
        // names, repeats and bad values have already thrown inside the loop, even beside --help.
        if (!options.ShowHelp && !options.ShowVersion)
        {
            options.Validate();
        }

        return options;
    }

    public static string HelpText()
    {
        var text = new StringBuilder();
        text.Append(GameVersion.Banner).AppendLine(": tap to throw the ball from wall to wall and climb.");
        text.AppendLine();
        text.AppendLine("Usage: Clingball [options]   (from the source: dotnet run -c Release --project src/Clingball -- [options])");
        text.AppendLine();
        text.AppendLine("Options:");
        foreach (var definition in Options)
        {
            // The name column is 26 characters wide after the two-space indent. A name and value
            // of 26 characters or more would run straight into the help text, as PadRight adds
            // nothing then.
            var left = definition.ValueName is null ? definition.Name : definition.Name + " " + definition.ValueName;
            text.Append("  ").Append(left.PadRight(26)).AppendLine(definition.Help);
        }

        text.AppendLine();
        AppendWrapped(text, "Scenes for --scene: ", SceneNames.All);
        text.AppendLine();
        text.AppendLine("Exit codes: 0 done; 1 no display (run under xvfb-run), or the window, the content or the save folder unusable;");
        text.AppendLine("2 bad option, value or script line; 3 the save folder is in use by another copy;");
        text.AppendLine("4 a scripted press found no button for its operation; 5 a content file is malformed (the message names the file, the object and the field);");
        text.AppendLine("6 a screenshot or the frame log asked for could not be written (the message says why);");
        text.AppendLine("7 the replay given by --replay cannot be played here (the message says why).");
        return text.ToString();
    }

    /// <summary>Appends <paramref name="names"/> after <paramref name="heading"/>, comma-separated, in lines of at most 100 characters.</summary>
    private static void AppendWrapped(StringBuilder text, string heading, IEnumerable<string> names)
    {
        const int Width = 100;
        var line = new StringBuilder(heading);
        var first = true;
        foreach (var name in names)
        {
            var piece = first ? name : ", " + name;
            // The piece is measured with its leading comma and space, and the heading counts
            // towards the first line. On a wrap the comma closes the old line and the name starts
            // the new one bare after two spaces, so no line begins with a comma.
            if (line.Length + piece.Length > Width)
            {
                text.AppendLine(line.Append(',').ToString());
                line.Clear().Append("  ").Append(name);
            }
            else
            {
                line.Append(piece);
            }

            first = false;
        }

        // The loop writes a line only when the next name does not fit, so the last one is still
        // pending here.
        text.AppendLine(line.Append('.').ToString());
    }

    /// <summary>
    /// Runs after the whole loop because options may come in any order: "--headless --frames 5"
    /// must pass although --frames is still unset when --headless is applied.
    /// </summary>
    private void Validate()
    {
        if (Headless && Frames is null && ScriptPath is null && Taps.Count == 0)
        {
            throw new CommandLineException("--headless runs until told to stop: give --frames N or --script FILE as well.");
        }

        if (Autoplay && PlayAs is not null)
        {
            throw new CommandLineException("--autoplay and --play-as both play the courses: give one of them.");
        }

        if (ReplayPath is not null && (Scene is not null || Autoplay || PlayAs is not null))
        {
            throw new CommandLineException("--replay plays its own run: it cannot be given with --scene, --autoplay or --play-as.");
        }

        if (Headless && ScreenshotPath is not null)
        {
            throw new CommandLineException("--screenshot needs the window; it cannot be used with --headless.");
        }

        // Frames count from 0, so with --frames 60 a tap at 59 passes and one at 60 is refused.
        // Without --frames there is no last frame to compare with.
        if (Frames is { } frames)
        {
            foreach (var tap in Taps)
            {
                if (tap >= frames)
                {
                    throw new CommandLineException($"--taps: frame {tap} is past the last frame (--frames {frames} runs frames 0 to {frames - 1}).");
                }
            }
        }
    }

    /// <summary>Screenshots are PNG files; the name says so, so a typo cannot write another format.</summary>
    internal static string RequirePng(string what, string path)
    {
        // Returns the path unchanged so that the check can be nested in another call; the ending
        // may be in either case, as in "shot.PNG".
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"{what} writes a PNG file; its name must end in .png, not \"{TextExcerpt.Of(path)}\".");
        }

        return path;
    }

    /// <summary>
    /// Matches the exact name, case included, with no abbreviations: "--Help" is not found. Null
    /// leaves the choice of error to the caller.
    /// </summary>
    private static OptionDefinition? Find(string name)
    {
        foreach (var definition in Options)
        {
            if (definition.Name == name)
            {
                return definition;
            }
        }

        return null;
    }

    /// <summary>
    /// Cuts at the equals sign so that "--frames=5" is also recognised as an option. Text with two
    /// dashes that is not in the table, and "-h", may still serve as a value.
    /// </summary>
    private static bool IsOptionName(string arg) => arg.StartsWith("--", StringComparison.Ordinal) && Find(arg.Split('=')[0]) is not null;

    /// <summary>
    /// Accepts plain digits only: a sign, a space or a thousands separator fails, and so does a
    /// number too large for int. Both bounds are inclusive.
    /// </summary>
    internal static int ParseInt(string option, string value, int min, int max, string what)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            throw new CommandLineException($"{option} needs {what} from {min} to {max}, not \"{TextExcerpt.Of(value)}\".");
        }

        return n;
    }

    /// <summary>
    /// Allows digits and a decimal point, whatever the machine's culture: "0.5" passes, "0,5", "-1"
    /// and "1e-1" do not. Unlike in ParseInt, the message does not add the bounds, so the caller's
    /// wording must state them.
    /// </summary>
    private static double ParseDouble(string option, string value, double min, double max, string what)
    {
        // NaN compares false with both bounds, so it would pass a range test; it is refused by name.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n) || !double.IsFinite(n) || n < min || n > max)
        {
            throw new CommandLineException($"{option} needs {what}, not \"{TextExcerpt.Of(value)}\".");
        }

        return n;
    }

    private static int[] ParseFrameList(string option, string value)
    {
        var parts = value.Split(',');
        var frames = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // Trimming is needed because ParseInt refuses spaces: "10, 20" in one argument gives
            // 10 and 20. A trailing comma leaves an empty part, which is refused.
            frames[i] = ParseInt(option, parts[i].Trim(), 0, MaxFrames, "frame numbers separated by commas, each");
        }

        return frames;
    }

    /// <summary>
    /// The exact format needs four, two and two digits, and a day that is not in the calendar, such
    /// as 30 February, fails as well.
    /// </summary>
    private static DateOnly ParseDate(string value) =>
        DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) && date.Year >= 2000
            ? date
            : throw new CommandLineException($"--date needs a day written YYYY-MM-DD, from the year 2000 on, not \"{TextExcerpt.Of(value)}\".");

    /// <summary>
    /// The skill names in the message are plain text; keep them in step with what HumanSkill.Find
    /// accepts.
    /// </summary>
    private static HumanSkill ParseSkill(string value) =>
        HumanSkill.Find(value) ?? throw new CommandLineException($"--play-as needs a skill: novice, middle or expert, not \"{TextExcerpt.Of(value)}\".");

    /// <summary>
    /// Returns a size or throws; the nullable type only matches the property. A number too large
    /// for int gets the format message, not the range one.
    /// </summary>
    private static (int, int)? ParseWindowSize(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            throw new CommandLineException($"--window needs a size WIDTHxHEIGHT such as 540x960, not \"{TextExcerpt.Of(value)}\".");
        }

        // Each side has its own minimum, so 480x270 is refused: its height is below 480.
        if (width < MinWindowWidth || height < MinWindowHeight || width > MaxWindowSide || height > MaxWindowSide)
        {
            throw new CommandLineException($"--window {TextExcerpt.Of(value)} is out of range: the window is from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide}.");
        }

        return (width, height);
    }

    /// <summary>
    /// Apply receives the options being filled and the raw value text, and throws when the text
    /// does not convert.
    /// </summary>
    private sealed record OptionDefinition(string Name, string? ValueName, string Help, Action<CommandLineOptions, string> Apply);
}
