/*
 * Puts each of four faults in the place of each of five content files and checks that loading
 * fails with a ContentException naming the file and the problem. Cases builds the pairs, the
 * theory spoils one file in a temporary copy of the content, and Load picks the loader that reads
 * it. A second test pads a file up to the limit and expects it to load.
 */
using Clingball.Game;
using Clingball.Game.Content;
using Clingball.Game.Endless;
using Clingball.Game.Level.Course;
using Clingball.Game.Practice;
using Clingball.Tests.Support;

namespace Clingball.Tests.Startup;

/// <summary>
/// Every content file must be a regular file of at most 4 MiB. A pipe, a link to a device or a folder,
/// or a file too large in its place is refused at once with the file named, instead of being waited on
/// or read until memory runs out.
/// </summary>
public sealed class ContentFileLimitTests
{
    public static TheoryData<string, string, string> Cases()
    {
        (string Kind, string Problem)[] faults =
        [
            ("pipe", "it is not a regular file (a device, a FIFO or a socket)"),
            ("link to a device", "it is not a regular file (a device, a FIFO or a socket)"),
            ("link to a folder", "it is a folder, not a file"),
            ("too large", "it is larger than 4 MiB"),
        ];
        var data = new TheoryData<string, string, string>();
        // Five files with four faults each give 20 rows. A file added here that is not a level
        // also needs its own case in Load.
        foreach (var file in new[] { "levels/C1L1.json", "levels/Trying.json", MenuContent.FileName, EndlessTuning.FileName, PracticeTuning.FileName })
        {
            foreach (var (kind, problem) in faults)
            {
                data.Add(file, kind, problem);
            }
        }

        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_content_file_that_is_no_regular_file_or_too_large_is_refused_at_once_naming_it(string file, string kind, string problem)
    {
        // On other systems the rows are reported as skipped, not passed.
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and device links are made the Linux way");
        using var folder = new TempFolder();
        var content = folder.CopyOfContent();
        var path = Path.Combine(content.Directory, file);
        ContentFaults.Make(path, kind, File.Exists(path) ? string.Empty : "{}");

        var error = Assert.Throws<ContentException>(() => Load(content, file));

        // The message must name the file by its path under content, not by its place in the
        // temporary folder.
        Assert.StartsWith("content/" + file + ": the file cannot be read: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_just_under_the_limit_is_read()
    {
        using var folder = new TempFolder();
        var content = folder.CopyOfContent();
        var path = Path.Combine(content.Directory, PracticeTuning.FileName);
        var json = File.ReadAllText(path);
        // Trailing spaces are valid JSON whitespace, so the values stay the same while the file
        // grows to exactly 4,194,304 bytes, the largest size accepted. A file of 1,000 characters
        // would get 4,193,304 spaces. The sum counts characters, so it holds for plain ASCII text,
        // and the length check below catches anything else.
        File.WriteAllText(path, json + new string(' ', (4 * 1024 * 1024) - json.Length));

        Assert.Equal(4 * 1024 * 1024, new FileInfo(path).Length);
        Assert.True(PracticeTuning.Load(content).Lead > 0);
    }

    private static void Load(Game.GameContent content, string file)
    {
        switch (file)
        {
            case MenuContent.FileName:
                MenuContent.Load(content);
                break;
            case EndlessTuning.FileName:
                EndlessTuning.Load(content);
                break;
            case PracticeTuning.FileName:
                PracticeTuning.Load(content);
                break;
            default:
                // Level files are loaded by bare name, so "levels/C1L1.json" becomes "C1L1".
                LevelLoader.Load(content, Path.GetFileNameWithoutExtension(file));
                break;
        }
    }
}
