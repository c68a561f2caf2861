/*
 * Checks how replays are read back and refused, starting from one valid replay, Sample. One test
 * writes and reads it unchanged; the Damaged rows each spoil its written text and expect
 * ReplayFile.Read to throw a ContentException. The last two tests give copies of it with another
 * course to ReplayCheck.Problem, which returns its refusal as text, and use a GameHarness for the
 * game's real list of courses.
 */
using System.Text;
using Clingball.Game;
using Clingball.Game.Content;
using Clingball.Game.Replays;
using Clingball.Tests.Support;

namespace Clingball.Tests.Replays;

/// <summary>
/// The replay file reads back what was written, and a damaged, oversized or hostile one is refused with a message
/// naming the file and what is wrong; a replay of another version of its course, or of a course the game does not
/// have, is refused by name before anything is built.
/// </summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// Read gets bytes and this name, so no file is needed on disk; the name is there for the
    /// messages, which have to begin with it.
    /// </summary>
    private const string Label = "best.replay.json";

    /// <summary>
    /// The hash only has to have the right form, since reading a file does not compare it with a
    /// real course. The short hash row of Damaged looks for its 32 letters in the text.
    /// </summary>
    private static readonly CourseId Course = new(CourseKind.Level, "C1L1", new string('a', CourseId.HashLength));

    /// <summary>
    /// Damaged finds these values by their written form, such as "[34, 188, 318]" and 1402, so a
    /// value changed here has to be changed there too. The taps rise and end before step 1402,
    /// which keeps the sample itself valid.
    /// </summary>
    private static readonly Replay Sample = new("1.0.0", Course, 0, new DateOnly(2025, 6, 1), [34, 188, 318], new RunOutcome(RunEnd.Finished, 34, 1402, 100, 4, -2.2f, 40.123456f))
    {
        Day = new DateOnly(2025, 6, 1),
    };

    [Fact]
    public void A_replay_reads_back_as_it_was_written_its_floats_bit_for_bit()
    {
        var read = ReplayFile.Read(ReplayFile.WriteBytes(Sample), Label);

        Assert.Equal(Sample.Taps, read.Taps);
        // Record equality asks the tap collection's own Equals, which for arrays and lists
        // compares the object and not its items. The taps are therefore compared by themselves
        // above and then shared, so that this line compares the remaining fields.
        Assert.Equal(Sample with { Taps = read.Taps }, read);
        // Comparing the bits is stricter than comparing the numbers, since 0 and -0 count as equal
        // floats.
        Assert.Equal(BitConverter.SingleToInt32Bits(Sample.Outcome.BallY), BitConverter.SingleToInt32Bits(read.Outcome.BallY));
    }

    /// <summary>
    /// Each row holds a name for the fault, the spoilt text and a part of the message it must
    /// bring.
    /// </summary>
    public static TheoryData<string, string, string> Damaged()
    {
        // A replacement that finds nothing returns the valid text, which Read accepts, so a row
        // that has fallen out of step with the format fails instead of passing unnoticed.
        var good = ReplayFile.Write(Sample);
        // Both dates of the sample are the same, so the bad date row also matches the line break
        // and the "day" after the first one to spoil only that. The last row has one tap more than
        // allowed; its taps also run past step 1402, yet the message has to be about their number.
        return new()
        {
            { "cut short", good[..(good.Length / 2)], "is not valid JSON" },
            { "not an object", "[1, 2, 3]", "must be a JSON object" },
            { "a newer format", good.Replace("\"replay\": 1", "\"replay\": 2", StringComparison.Ordinal), "written by a newer game" },
            { "an unknown field", good.Replace("\"seed\"", "\"seeds\"", StringComparison.Ordinal), "\"seeds\" is not a field" },
            { "a course name with a path in it", good.Replace("\"C1L1\"", "\"../../etc/passwd\"", StringComparison.Ordinal), "letters, digits" },
            { "a short hash", good.Replace(new string('a', 32), "abc", StringComparison.Ordinal), "32 hexadecimal digits" },
            { "taps going back", good.Replace("[34, 188, 318]", "[34, 318, 188]", StringComparison.Ordinal), "must rise step by step" },
            { "a negative tap", good.Replace("[34, 188, 318]", "[-5]", StringComparison.Ordinal), "whole numbers from 0" },
            { "a tap after the end", good.Replace("[34, 188, 318]", "[34, 188, 9999]", StringComparison.Ordinal), "must end by the run's last step" },
            { "a run of a thousand hours", good.Replace("\"step\": 1402", "\"step\": 216000000", StringComparison.Ordinal), "\"step\" must be a whole number from 1" },
            { "a fraction of a step", good.Replace("\"step\": 1402", "\"step\": 1402.5", StringComparison.Ordinal), "\"step\" must be a whole number" },
            { "a ball beyond any course", good.Replace("\"ballY\": " + Sample.Outcome.BallY.ToString("R", System.Globalization.CultureInfo.InvariantCulture), "\"ballY\": 1e300", StringComparison.Ordinal), "\"ballY\" must be a number" },
            { "a bad date", good.Replace("2025-06-01\",\n  \"day", "June 1st\",\n  \"day", StringComparison.Ordinal), "written YYYY-MM-DD" },
            { "nested a thousand deep", new string('[', 1000) + new string(']', 1000), "not valid JSON" },
            { "too many taps", good.Replace("[34, 188, 318]", "[" + string.Join(", ", Enumerable.Range(0, ReplayFile.MostTaps + 1)) + "]", StringComparison.Ordinal), "at most 50000 numbers" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_hostile_replay_is_refused_naming_the_file_and_the_fault(string what, string text, string expected)
    {
        var fault = Assert.Throws<ContentException>(() => ReplayFile.Read(Encoding.UTF8.GetBytes(text), Label));

        Assert.StartsWith(Label + ":", fault.Message, StringComparison.Ordinal);
        // The row's name goes into the failure text, as the expected part alone would not tell
        // which row got another message.
        Assert.True(fault.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {fault.Message}");
    }

    [Fact]
    public void A_replay_larger_than_the_limit_is_refused_before_it_is_parsed()
    {
        // One byte over the limit, all of it spaces: had it been parsed, the complaint would be
        // about invalid JSON, so the message about the size shows which check came first.
        var bytes = new byte[ReplayFile.MostBytes + 1];
        Array.Fill(bytes, (byte)' ');

        var fault = Assert.Throws<ContentException>(() => ReplayFile.Read(bytes, Label));

        Assert.Contains("at most 512 KiB", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_of_another_version_of_its_course_is_refused_with_both_versions_named()
    {
        using var game = new GameHarness();
        var course = game.Runs.Courses.Named("C1L1")!;
        // Name and kind stay those of the real course and only the hash differs, so the course is
        // found and its version alone is refused.
        var replay = Sample with { Course = course.Id with { Hash = new string('0', CourseId.HashLength) } };

        var problem = ReplayCheck.Problem(replay, game.Runs.Courses, "1.0.0", Label);

        // The whole sentence is compared. It shows the first 16 characters of each hash, and calls
        // the course C1L1 by the name "level 1-1".
        Assert.Equal(
            $"{Label}: this run was recorded on another version of level 1-1: its course file has changed since (the run's is 0000000000000000, this game's {course.Id.Hash[..16]}), so the run cannot be played on it.",
            problem);
    }

    /// <summary>
    /// The first row has an unknown name. The second has a name the game does know, but as an
    /// endless course, so a course must match in its kind as well as its name.
    /// </summary>
    [Theory]
    [InlineData("C9L9", CourseKind.Level, "a course this game does not have, \"C9L9\" (a level)")]
    [InlineData(SceneNames.EndlessMode, CourseKind.Level, "a course this game does not have, \"EndlessMode\" (a level)")]
    public void A_run_of_a_course_the_game_does_not_have_is_refused(string name, CourseKind kind, string expected)
    {
        using var game = new GameHarness();
        var replay = Sample with { Course = new CourseId(kind, name, Course.Hash) };

        Assert.Contains(expected, ReplayCheck.Problem(replay, game.Runs.Courses, "1.0.0", Label), StringComparison.Ordinal);
    }
}
