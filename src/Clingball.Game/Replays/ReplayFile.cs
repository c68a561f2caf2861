using System.Globalization;
using System.Text;
using System.Text.Json;
using Clingball.Game.Content;

namespace Clingball.Game.Replays;

/// <summary>
/// The replay file: one small JSON object (docs/replays.md). It is read as the game's data files are, every field
/// checked and a fault named in one sentence; a file larger than <see cref="MostBytes"/>, with more than
/// <see cref="MostTaps"/> taps or longer than <see cref="MostSteps"/> steps is refused whole, so a damaged or
/// hostile file can neither stall the game nor make it build a course it does not know.
/// </summary>
public static class ReplayFile
{
    public const int Format = 1;

    /// <summary>Two hours of taps fit in a tenth of this.</summary>
    public const int MostBytes = 512 * 1024;

    public const int MostTaps = 50_000;

    /// <summary>Two hours at 60 steps a second: a longer run is not kept.</summary>
    public const int MostSteps = 2 * 60 * 60 * 60;

    /// <summary>A version text is short; a longer one is not a version.</summary>
    public const int MostVersionLength = 40;

    public const string Extension = ".replay.json";

    private static readonly string[] Kinds = ["level", "endless"];
    private static readonly string[] Ends = ["finished", "fell"];

    /// <summary>The file's text: taps on one line, so a long run stays a short file.</summary>
    public static string Write(Replay replay)
    {
        var text = new StringBuilder(256 + (replay.Taps.Count * 7));
        text.Append("{\n");
        text.Append("  \"replay\": ").Append(Format).Append(",\n");
        text.Append("  \"game\": ").Append(Quote(replay.GameVersion)).Append(",\n");
        var course = replay.Course;
        text.Append("  \"course\": { \"kind\": ").Append(Quote(Kinds[(int)course.Kind]))
            .Append(", \"name\": ").Append(Quote(course.Name))
            .Append(", \"hash\": ").Append(Quote(course.Hash)).Append(" },\n");
        text.Append("  \"seed\": ").Append(Number(replay.Seed)).Append(",\n");
        text.Append("  \"recorded\": ").Append(Quote(Date(replay.Recorded))).Append(",\n");
        if (replay.Day is { } day)
        {
            text.Append("  \"day\": ").Append(Quote(Date(day))).Append(",\n");
        }

        var outcome = replay.Outcome;
        text.Append("  \"outcome\": { \"end\": ").Append(Quote(Ends[(int)outcome.End]))
            .Append(", \"began\": ").Append(Number(outcome.Began))
            .Append(", \"step\": ").Append(Number(outcome.Step))
            .Append(", \"score\": ").Append(Number(outcome.Score))
            .Append(", \"coins\": ").Append(Number(outcome.Coins))
            .Append(", \"ballX\": ").Append(outcome.BallX.ToString("R", CultureInfo.InvariantCulture))
            .Append(", \"ballY\": ").Append(outcome.BallY.ToString("R", CultureInfo.InvariantCulture)).Append(" },\n");
        text.Append("  \"taps\": [");
        for (var i = 0; i < replay.Taps.Count; i++)
        {
            text.Append(i == 0 ? string.Empty : ", ").Append(Number(replay.Taps[i]));
        }

        text.Append("]\n}\n");
        return text.ToString();
    }

    public static byte[] WriteBytes(Replay replay) => Encoding.UTF8.GetBytes(Write(replay));

    /// <summary>Reads a replay; <paramref name="label"/> names the file in messages.</summary>
    /// <exception cref="ContentException">The file is not a replay this game can read; the message says why.</exception>
    public static Replay Read(ReadOnlyMemory<byte> bytes, string label)
    {
        if (bytes.Length > MostBytes)
        {
            throw new ContentException($"{label}: a replay is at most {MostBytes / 1024} KiB, and this file holds {bytes.Length / 1024} KiB.");
        }

        var file = ContentFile.Parse(bytes, label);
        file.OnlyFields("replay", "game", "course", "seed", "recorded", "day", "outcome", "taps");
        var format = file.Whole("replay", 1, int.MaxValue);
        if (format != Format)
        {
            throw file.FieldFault("replay", string.Create(CultureInfo.InvariantCulture, $"is {format}: this replay was written by a newer game, and this one reads replays of format {Format}"));
        }

        var version = file.Text("game");
        if (version.Length > MostVersionLength)
        {
            throw file.FieldFault("game", $"must be a version of at most {MostVersionLength} characters");
        }

        var course = ReadCourse(file.Object("course"));
        var seed = file.Whole("seed", 0, int.MaxValue);
        var recorded = ReadDate(file, "recorded");
        DateOnly? day = file.Has("day") ? ReadDate(file, "day") : null;
        var outcome = ReadOutcome(file.Object("outcome"));
        var taps = file.WholeList("taps", 0, MostSteps, MostTaps);
        for (var i = 1; i < taps.Length; i++)
        {
            if (taps[i] <= taps[i - 1])
            {
                throw file.FieldFault("taps", string.Create(CultureInfo.InvariantCulture, $"must rise step by step, not go from {taps[i - 1]} to {taps[i]} at place {i}"));
            }
        }

        if (taps.Length > 0 && taps[^1] > outcome.Step)
        {
            throw file.FieldFault("taps", string.Create(CultureInfo.InvariantCulture, $"must end by the run's last step, {outcome.Step}, not at {taps[^1]}"));
        }

        return new Replay(version, course, seed, recorded, taps, outcome) { Day = day };
    }

    private static CourseId ReadCourse(ContentObject course)
    {
        course.OnlyFields("kind", "name", "hash");
        var kind = (CourseKind)course.Choice("kind", Kinds);
        var name = course.Text("name");
        if (!CourseId.IsName(name))
        {
            throw course.FieldFault("name", $"must be 1 to {CourseId.MostNameLength} letters, digits, '-' or '_'");
        }

        var hash = Convert.ToHexStringLower(course.Hex("hash", CourseId.HashLength / 2));
        return new CourseId(kind, name, hash);
    }

    private static RunOutcome ReadOutcome(ContentObject outcome)
    {
        outcome.OnlyFields("end", "began", "step", "score", "coins", "ballX", "ballY");
        var end = (RunEnd)outcome.Choice("end", Ends);
        var step = outcome.Whole("step", 1, MostSteps);
        var began = outcome.Whole("began", 0, step);
        var score = outcome.Whole("score", 0, int.MaxValue);
        var coins = outcome.Whole("coins", 0, MostSteps);
        var x = outcome.Number("ballX", -1e6f, 1e6f);
        var y = outcome.Number("ballY", -1e6f, 1e6f);
        return new RunOutcome(end, began, step, score, coins, x, y);
    }

    private static DateOnly ReadDate(ContentObject file, string field)
    {
        var text = file.Text(field);
        if (!DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            throw file.FieldFault(field, "must be a date written YYYY-MM-DD");
        }

        return date;
    }

    private static string Quote(string text) => "\"" + JsonEncodedText.Encode(text) + "\"";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Date(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
