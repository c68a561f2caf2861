/*
 * Checks how player-made courses are read, refused, proven, written and imported, using real files
 * in temporary folders. Most tests build a CourseShelf over a CourseFolder, put files on disk
 * directly with Put or Prove, then ask the shelf or the My levels screen what it makes of them.
 * Writes made through CourseFolder happen on another thread, so a test must call Flush before it
 * looks at the disk. The launcher test instead runs the game twice on one save directory and
 * judges it by exit code, error text, files and log.
 */
using Clingball.Game;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;
using Clingball.Platform.UI;
using Clingball.Tests.Support;
using Clingball.Tests.Window;

namespace Clingball.Tests.Editor;

public sealed class CourseShelfTests
{
    /// <summary>
    /// A const, because InlineData accepts only constants. The proof test edits this text by
    /// searching for "x": 2.2 exactly as spelt here; if the spelling changed, Replace would alter
    /// nothing and the course would still count as proven.
    /// </summary>
    public const string Good = """
        {"speed": 2.5, "ballspeed": 54000, "finish": 30, "objects": [{"kind": "coin", "name": "c1", "x": 2.2, "y": 4}]}
        """;

    /// <summary>A file in the player's folder and the reason it is refused, as the player reads it.</summary>
    [Theory]
    [InlineData("Broken.json", "{\"speed\": 2.5, \"objects\": [", "levels/Broken.json: the file is not valid JSON at line 1")]
    [InlineData("Fast.json", """{"speed": 99, "ballspeed": 54000, "finish": 30, "objects": []}""", "levels/Fast.json: field \"speed\" must be a number from 0.5 to 8, not 99.")]
    [InlineData("Laser.json", """{"speed": 2, "ballspeed": 54000, "finish": 30, "objects": [{"kind": "laser", "name": "l"}]}""", "levels/Laser.json: objects[0] (laser \"l\"): field \"kind\" must be")]
    [InlineData("Twice.json", """{"speed": 2, "ballspeed": 54000, "finish": 30, "objects": [{"kind": "coin", "name": "a", "x": 0, "y": 3}, {"kind": "coin", "name": "a", "x": 1, "y": 4}]}""", "objects[1] (coin \"a\"): field \"name\" \"a\" is used by an earlier object.")]
    [InlineData("my level.json", Good, "levels/my level.json: the file's name will not do: a course's name has only the letters A to Z, digits, '-' and '_'.")]
    [InlineData("CON.json", Good, "\"CON\" is a name the system keeps for itself")]
    [InlineData("Crowded.json", "crowded", "holds 2001 objects; a course may have at most 2000 objects.")]
    [InlineData("Pipe.json", "pipe", "levels/Pipe.json: the file cannot be read:")]
    [InlineData("Zero.json", "link to a device", "is a link (to /dev/zero)")]
    [InlineData("Huge.json", "too large", "is larger than 4 MiB")]
    public void A_bad_file_in_the_folder_is_refused_with_its_field_and_reason_and_the_good_one_beside_it_still_reads(string file, string content, string reason)
    {
        using var folder = new TempFolder();
        var shelf = new CourseShelf(new CourseFolder(folder.Path("levels")));
        folder.Write("levels/Good.json", Good);
        // The content is either the file's text or a keyword such as "pipe" that Put turns into a
        // special file.
        Put(folder.Path("levels/" + file), content);

        var reading = shelf.ReadAll();

        // Single with a predicate fails on none as well as on two, so the folder must yield
        // exactly one refused and one readable course.
        var refused = Assert.Single(reading.Courses, static c => !c.IsReadable);
        Assert.Equal(file, refused.FileName);
        Assert.Contains(reason, refused.Fault, StringComparison.Ordinal);
        var good = Assert.Single(reading.Courses, static c => c.IsReadable);
        // The level's name carries the prefix "Own-" before the file's name, which keeps Good.json
        // apart under "Own-Good".
        Assert.Equal("Own-Good", good.Level!.Name);
        Assert.Single(good.Level.Objects);
    }

    [Fact]
    public void My_levels_shows_every_refused_file_with_its_reason_and_still_plays_the_proven_one()
    {
        using var folder = new TempFolder();
        var shelf = new CourseShelf(new CourseFolder(folder.Path("levels")));
        folder.Write("levels/Broken.json", "{");
        folder.Write("levels/Fast.json", """{"speed": 99, "ballspeed": 54000, "finish": 30, "objects": []}""");
        Put(folder.Path("levels/Pipe.json"), "pipe");
        Prove(folder, "Good", Good);
        using var session = new OwnCourseSession(shelf, checker: null);
        using var game = new GameHarness(ownCourses: session);

        game.Open(OwnCourseScenes.MyLevels);
        // The list fills while frames run, so the test waits for it. Four is the number of
        // courses: Good.proof.json lies in the same folder but gets no row.
        game.FramesUntil(() => game.Component<MyLevelsScreen>().Courses.Count == 4);

        // Rows come in name order, and the row numbers below depend on it: 0 is Broken, 1 Fast, 2
        // Good and 3 Pipe.
        Assert.Equal(["Broken", "Fast", "Good", "Pipe"], game.Component<MyLevelsScreen>().Courses.Select(static c => c.Name));
        Assert.StartsWith("levels/Broken.json: the file is not valid JSON", Status(game, 0), StringComparison.Ordinal);
        Assert.StartsWith("levels/Fast.json: field \"speed\"", Status(game, 1), StringComparison.Ordinal);
        Assert.StartsWith("Proven", Status(game, 2), StringComparison.Ordinal);
        Assert.StartsWith("levels/Pipe.json: the file cannot be", Status(game, 3), StringComparison.Ordinal);
        Assert.False(game.Object("RowEdit0").RequireComponent<UiButton>().Interactable);
        game.Press(OwnCourseNames.PlayOperation(2));
        // The press only asks for the scene; it is loaded during this frame.
        game.Frame();
        Assert.Equal(OwnCourseScenes.MyLevel, game.Scene.Name);
    }

    [Fact]
    public void A_proof_speaks_only_for_the_very_file_it_was_made_for_by_this_game()
    {
        using var folder = new TempFolder();
        var shelf = new CourseShelf(new CourseFolder(folder.Path("levels")));
        Prove(folder, "Good", Good);
        Assert.True(shelf.Read("Good.json").IsProven);

        // The edited course is still valid and its proof file is untouched. Only the course's
        // bytes differ, which is enough to end the proof.
        folder.Write("levels/Good.json", Good.Replace("\"x\": 2.2", "\"x\": 2.1", StringComparison.Ordinal));
        var edited = shelf.Read("Good.json");
        Assert.False(edited.IsProven);
        Assert.Equal("The course changed since its check: check it again.", edited.ProofNote);

        // The hash is taken again from the edited file, so the proof matches the course and only
        // its version is left to object to.
        var hash = CourseHash.Of(File.ReadAllBytes(folder.Path("levels/Good.json")));
        var older = new CourseProof(hash, "0.9.0", new CourseVerdict(true, 3, 2, 10, null, null));
        File.WriteAllBytes(folder.Path("levels/Good.proof.json"), older.ToJson());
        Assert.Equal("Checked by version 0.9.0 of the game: check it again.", shelf.Read("Good.json").ProofNote);

        // The hash matches here too, so the note has to come from the missing "taps" field and not
        // from a changed course.
        folder.Write("levels/Good.proof.json", "{\"format\": \"clingball-proof 1\", \"course\": \"" + hash + "\", \"version\": \"1\", \"verdict\": \"finishable\", \"margin\": 3}");
        var damaged = shelf.Read("Good.json");
        Assert.False(damaged.IsProven);
        Assert.Equal("levels/Good.proof.json: field \"taps\" is missing.", damaged.ProofNote);
    }

    [Fact]
    public void The_folder_writes_off_the_frame_thread_in_order_whole_files_only_and_never_through_a_link()
    {
        using var folder = new TempFolder();
        var courses = new CourseFolder(folder.Path("levels"));
        // The outcome depends on the order of these four calls. Run out of turn, A.json could end
        // as "first", or the delete could remove the B.json just written.
        courses.Write("A.json", "first"u8.ToArray());
        courses.Write("A.json", "second"u8.ToArray());
        courses.Delete("B.json");
        courses.Write("B.json", "kept"u8.ToArray());
        Assert.True(courses.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal("second", File.ReadAllText(folder.Path("levels/A.json")));
        Assert.Equal("kept", File.ReadAllText(folder.Path("levels/B.json")));
        // A file still bearing NewSuffix would be a write that was never brought to its final
        // name.
        Assert.Empty(Directory.GetFiles(folder.Path("levels"), "*" + CourseFolder.NewSuffix));
        // Deleting B.json before it existed has not been recorded as a fault.
        Assert.Null(courses.Fault);

        var outside = folder.Write("outside.txt", "untouched");
        // On Windows, creating a symbolic link needs developer mode or a special privilege;
        // without it this line throws.
        File.CreateSymbolicLink(folder.Path("levels/Trap.json"), outside);
        courses.Write("Trap.json", "overwritten"u8.ToArray());
        // Flush reports that the queue has run out, not that each write succeeded: it returns true
        // here although the write is refused, and the failure is found in Fault.
        Assert.True(courses.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal("untouched", File.ReadAllText(outside));
        Assert.Contains("Trap.json could not be saved", courses.Fault, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each run of characters outside A to Z, digits, '-' and '_' becomes one '-', and those at the
    /// ends are dropped: "My Course (2)" gives "My-Course-2" and "été" gives "t". When nothing is
    /// left the name is "Imported", and a name reserved by the system gets a '_' after it.
    /// </summary>
    [Theory]
    [InlineData("My Course (2).json", "My-Course-2")]
    [InlineData("../../escape.json", "escape")]
    [InlineData("été.json", "t")]
    [InlineData("???.json", "Imported")]
    [InlineData("nul.json", "nul_")]
    public void An_import_copies_a_good_file_in_under_a_clean_name_and_never_as_proven(string given, string name)
    {
        using var folder = new TempFolder();
        var shelf = new CourseShelf(new CourseFolder(folder.Path("save/levels")));
        var source = folder.Write("outside/" + Path.GetFileName(given), Good);

        // With "../../" taken out, this path names the same file as source. The second import
        // therefore finds its name taken and gets "-2".
        var first = shelf.Import(Path.Combine(Path.GetDirectoryName(source)!, given.Replace("../../", string.Empty, StringComparison.Ordinal)));
        var second = shelf.Import(source);

        Assert.Equal(name, first.Name);
        Assert.Equal(name + "-2", second.Name);
        Assert.True(shelf.Folder.Flush(TimeSpan.FromSeconds(10)));
        // In ordinal order '-' comes before '.', so "escape-2.json" precedes "escape.json". The
        // exact list also shows that no proof file came in with the course.
        Assert.Equal([name + "-2.json", name + ".json"], Directory.GetFiles(folder.Path("save/levels")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.False(shelf.Read(name + ".json").IsProven);
    }

    [Fact]
    public void The_game_started_with_import_brings_a_good_course_in_and_tells_a_bad_one_without_stopping()
    {
        var dir = GameProcess.NewSaveDirectory();
        var good = Path.Combine(dir, "Shared Course.json");
        File.WriteAllText(good, Good);
        var bad = Path.Combine(dir, "bad.json");
        File.WriteAllText(bad, """{"speed": 2, "ballspeed": 54000, "finish": 30, "objects": [{"kind": "coin", "name": "c", "x": 9, "y": 4}]}""");

        var error = new StringWriter();
        // Both launches share the save directory and the error writer, so the checks below see
        // what the two runs left together.
        Assert.Equal(0, GameLauncher.Run(["--headless", "--frames", "5", "--save-dir", dir, "--import", good], new StringWriter(), error));
        // A refused import still exits with 0; the refusal is told only through the error text.
        Assert.Equal(0, GameLauncher.Run(["--headless", "--frames", "5", "--save-dir", dir, "--import", bad], new StringWriter(), error));

        Assert.Equal(File.ReadAllText(good), File.ReadAllText(Path.Combine(dir, "levels", "Shared-Course.json")));
        Assert.False(File.Exists(Path.Combine(dir, "levels", "bad.json")));
        Assert.Contains("--import: bad.json: objects[0] (coin \"c\"): field \"x\" must be a number from -2.8 to 2.8, not 9.", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Scene loaded: MyLevels", File.ReadAllText(Path.Combine(dir, "clingball.log")), StringComparison.Ordinal);
    }

    /// <summary>Writes <paramref name="json"/> as course <paramref name="name"/> with a proof of it beside it.</summary>
    internal static void Prove(TempFolder folder, string name, string json)
    {
        var path = folder.Write("levels/" + name + ".json", json);
        // Hashing the bytes read back from disk ties the proof to exactly what the shelf will
        // read. CurrentVersion is needed as well, since a proof from another version does not
        // count.
        var proof = new CourseProof(CourseHash.Of(File.ReadAllBytes(path)), CourseProof.CurrentVersion, new CourseVerdict(true, 3, 4, 12, null, new CourseRating(300, 100_001, 0.5, 0.9, 1)));
        File.WriteAllBytes(folder.Path("levels/" + name + CourseProof.FileSuffix), proof.ToJson());
    }

    /// <summary>
    /// A label's text may be broken into lines, so breaks become spaces and the expected wording
    /// need not know where they fall.
    /// </summary>
    private static string Status(GameHarness game, int row) => game.Object("RowStatus" + row).RequireComponent<UiLabel>().Text.Replace('\n', ' ');

    private static void Put(string path, string content)
    {
        // File.WriteAllText does not create missing directories, and the levels folder may not
        // exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (content)
        {
            case "crowded":
                // Numbers 0 to 2000 make 2001 coins, one over the limit. Each has its own name, so
                // a repeated name cannot be the reason for the refusal.
                var coins = string.Join(", ", Enumerable.Range(0, 2001).Select(static i => $"{{\"kind\": \"coin\", \"name\": \"c{i}\", \"x\": 0, \"y\": 5}}"));
                File.WriteAllText(path, "{\"speed\": 2, \"ballspeed\": 54000, \"finish\": 30, \"objects\": [" + coins + "]}");
                break;
            case "pipe" or "link to a device" or "too large":
                ContentFaults.Make(path, content, Good);
                break;
            default:
                File.WriteAllText(path, content);
                break;
        }
    }
}
