/*
 * Makes replay files, plays them back with --replay and checks the exit code, the error text and
 * the log. Plan asks LevelPlanner for the frames to tap in, KeptReplay plays those taps headless
 * and returns the file the game kept, and Replay runs a file in a new save folder, apart from the
 * run that recorded it. Where a test passes --trace-saves, it takes an empty output as the sign
 * that nothing was saved.
 */
using System.Globalization;
using Clingball.Autoplay;
using Clingball;
using Clingball.Game;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;
using Clingball.Game.Replays;
using Clingball.Tests.Support;

namespace Clingball.Tests.Window;

/// <summary>
/// The best run the game keeps is played back from its file with --replay: a run played in a window at the window's
/// own pace plays back to the outcome it recorded; a damaged replay, and one of another version of its course, are
/// refused with exit code 7 and their reason, and nothing is saved.
/// </summary>
public sealed class ReplayRunTests
{
    [SkippableFact]
    [Trait("Category", "Window")]
    public void A_run_played_in_a_window_without_a_fixed_step_replays_from_its_file_as_recorded()
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        var taps = Plan(SceneNames.Trying);

        // No --fixed-step is passed, so frames last as long as the window makes them. The run goes
        // on for 900 frames after the last tap to let it reach its end: a last tap at 400 gives
        // 1300 frames.
        var played = GameProcess.RunWindowed("--scene", SceneNames.Trying, "--taps", string.Join(',', taps), "--frames", (taps[^1] + 900).ToString(CultureInfo.InvariantCulture));

        Assert.True(played.ExitCode == 0, played.Error);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(played.SaveDirectory, ReplayShelf.FolderName), "*" + ReplayFile.Extension));
        // The recording came from a window at its own pace, but Replay plays it headless with a
        // fixed step; the outcome must not depend on that difference.
        var replayed = Replay(file);
        Assert.True(replayed.Code == 0, replayed.Error);
        Assert.Contains(replayed.Log, l => l.StartsWith("Replay of Trying ended as recorded: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_replay_kept_by_a_headless_run_plays_back_as_recorded_and_changes_nothing_saved()
    {
        var kept = KeptReplay("C1L1");

        var replayed = Replay(kept, "--trace-saves");

        Assert.True(replayed.Code == 0, replayed.Error);
        Assert.Contains(replayed.Log, l => l.StartsWith("Replay of C1L1 ended as recorded: Finished in ", StringComparison.Ordinal));
        Assert.Equal(string.Empty, replayed.Output);
    }

    [Fact]
    public void A_damaged_replay_is_refused_with_code_7_and_its_fault_and_nothing_is_saved()
    {
        var dir = RunFolders.New();
        var file = Path.Combine(dir, "damaged" + ReplayFile.Extension);
        // The text breaks off inside the taps array, so it fails as JSON before any field can be
        // judged.
        File.WriteAllText(file, "{ \"replay\": 1, \"game\": \"1.0.0\", \"taps\": [1, 2");

        var replayed = Replay(file, "--trace-saves");

        Assert.Equal(ExitCodes.BadReplay, replayed.Code);
        Assert.StartsWith($"The replay cannot be played: {file}: the file is not valid JSON at line 1, column ", replayed.Error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, replayed.Output);
        // The refusal has to come before any scene is loaded, not partway through a run.
        Assert.DoesNotContain(replayed.Log, l => l.StartsWith("Scene loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_replay_of_another_version_of_its_course_is_refused_with_code_7_naming_the_course()
    {
        var kept = KeptReplay("C1L1");
        // The course is changed in a copy of the content, since the other tests read the original
        // folder.
        var content = RunFolders.New();
        CopyFolder(GameHarness.FindContent(), content);
        // A newline at the end leaves the JSON's meaning as it was and changes only the file's
        // bytes, yet the replay must be refused.
        File.AppendAllText(Path.Combine(content, "levels", "C1L1.json"), "\n");

        var replayed = Replay(kept, "--trace-saves", "--content", content);

        Assert.Equal(ExitCodes.BadReplay, replayed.Code);
        Assert.Contains(": this run was recorded on another version of level 1-1: its course file has changed since", replayed.Error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, replayed.Output);
    }

    /// <summary>
    /// A run of the player's own proven course, given to --replay before anything has opened My levels, plays back as a
    /// level's does; the course found in the save folder the game runs with.
    /// </summary>
    [Fact]
    public void A_replay_of_a_players_own_course_plays_back_from_the_command_line()
    {
        // This folder is both the home of the player's course, under levels, and the save folder
        // of the run below.
        var dir = RunFolders.New();
        var levels = Directory.CreateDirectory(Path.Combine(dir, "levels")).FullName;
        var file = File.ReadAllBytes(Path.Combine(GameHarness.FindContent(), "levels", "C1L2.json"));
        File.WriteAllBytes(Path.Combine(levels, "Climb.json"), file);
        var solved = LevelPlanner.Solve(LevelLoader.Parse("Climb", "Own-Climb", file));
        Assert.True(solved.Solved, solved.Problem);
        var verdict = new CourseVerdict(true, 3, solved.TapFrames.Count, 20, null, null);
        // The proof carries a hash of the course file, so it must be made from the very bytes
        // written to Climb.json.
        File.WriteAllBytes(Path.Combine(levels, "Climb.proof.json"), new CourseProof(CourseHash.Of(file), CourseProof.CurrentVersion, verdict).ToJson());
        using var folder = new CourseFolder(levels);
        var course = OwnCoursePlay.CourseOf(new CourseShelf(folder).Read("Climb.json"));
        // A Replay cannot be built without an outcome, so this one starts with provisional
        // numbers. The next statement plays its taps in the simulation and copies the record with
        // the outcome that gives, which is what the game must reach again.
        var unplayed = new Replay(GameVersion.Number, course.Id, 0, new DateOnly(2027, 1, 2), [.. solved.TapFrames], new RunOutcome(RunEnd.Finished, 0, solved.TapFrames[^1] + 1200, 0, 0, 0, 0));
        var recorded = unplayed with { Outcome = ReplaySimulation.Play(course, unplayed).Outcome! };
        // If the taps did not finish the course, the log line expected at the end could not
        // appear; this stops the test nearer the cause.
        Assert.Equal(RunEnd.Finished, recorded.Outcome.End);
        var replayFile = Path.Combine(RunFolders.New(), "climb" + ReplayFile.Extension);
        File.WriteAllBytes(replayFile, ReplayFile.WriteBytes(recorded));

        var output = new StringWriter();
        var error = new StringWriter();
        // The Replay helper is not used, because it makes a new save folder, where the player's
        // course would not be found.
        var code = GameLauncher.Run(["--headless", "--fixed-step", "--replay", replayFile, "--frames", "6000", "--save-dir", dir], output, error);

        Assert.True(code == 0, error.ToString());
        Assert.Contains(File.ReadAllLines(Path.Combine(dir, "clingball.log")), l => l.StartsWith($"Replay of {course.Name} ended as recorded: Finished in ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fails the calling test, with the planner's reason, when the level is not solved. Callers
    /// read the last tap with taps[^1], which throws on an empty list.
    /// </summary>
    private static List<int> Plan(string level)
    {
        var plan = LevelPlanner.Solve(new GameContent(GameHarness.FindContent()), level);
        Assert.True(plan.Solved, plan.Problem);
        return [.. plan.TapFrames];
    }

    /// <summary>Plays <paramref name="level"/> by its planned taps headless, and returns the best run's file it kept.</summary>
    private static string KeptReplay(string level)
    {
        var dir = RunFolders.New();
        var taps = Plan(level);
        // Besides the score, this run leaves the replay file: 900 frames after the last tap give
        // it time to finish and be kept.
        var code = GameLauncher.Run(["--headless", "--fixed-step", "--scene", level, "--taps", string.Join(',', taps), "--frames", (taps[^1] + 900).ToString(CultureInfo.InvariantCulture), "--save-dir", dir], new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        // Exactly one file must be there; none or several fail the test.
        return Assert.Single(Directory.GetFiles(Path.Combine(dir, ReplayShelf.FolderName), "*" + ReplayFile.Extension));
    }

    /// <summary>
    /// Plays a replay file in this process, for at most 6000 frames, with any further options put
    /// last. A run refused before it opens its log gives an empty list, so callers can search the
    /// log without checking for the file.
    /// </summary>
    private static (int Code, string Output, string Error, IReadOnlyList<string> Log) Replay(string file, params string[] more)
    {
        var dir = RunFolders.New();
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameLauncher.Run(["--headless", "--fixed-step", "--replay", file, "--frames", "6000", "--save-dir", dir, .. more], output, error);
        var log = Path.Combine(dir, "clingball.log");
        return (code, output.ToString(), error.ToString(), File.Exists(log) ? File.ReadAllLines(log) : []);
    }

    /// <summary>
    /// The target folder must exist already and hold none of the files, as File.Copy does not
    /// overwrite. Paths are mapped by replacing the source folder's text: /a/content/levels/x.json
    /// copied to /b becomes /b/levels/x.json.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Folders come first, because File.Copy does not create them.
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
