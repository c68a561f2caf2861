/*
 * Solves one level through KeptPlans in a throwaway folder, then checks when a later instance
 * reuses the plan on disk and when it plans again. KeptPlans instances here share nothing but the
 * plans folder and the build string, so whatever the second one knows came from the file. Each
 * damage case follows the same path: plan once, spoil one thing, solve twice. The first answer
 * must give the reason for replanning, and the second must find the replacement plan kept.
 */
using Clingball.Autoplay;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

/// <summary>The automatic player's plans kept between runs: used at once for the same course and build, never trusted otherwise.</summary>
public sealed class KeptPlansTests
{
    private const string Level = "C1L1";
    private const string Build = "build-a";

    [Fact]
    public void A_plan_kept_by_one_run_is_used_by_the_next_with_the_same_taps()
    {
        using var folder = new TempFolder();
        var content = folder.CopyOfContent();

        var first = new KeptPlans(folder.Path("plans"), Build).Solve(content, Level);
        var second = new KeptPlans(folder.Path("plans"), Build).Solve(content, Level);

        Assert.False(first.Kept);
        Assert.Equal("no plan was kept", first.WhyPlanned);
        Assert.True(second.Kept, second.WhyPlanned);
        Assert.Equal(first.Solution.TapFrames, second.Solution.TapFrames);
        Assert.Equal(first.Solution.FinishFrame, second.Solution.FinishFrame);
        Assert.Equal(first.Solution.SmallestMargin, second.Solution.SmallestMargin);
    }

    /// <summary>
    /// Each row pairs a change, which the switch below carries out, with the start of the reason
    /// that WhyPlanned must give for it.
    /// </summary>
    public static TheoryData<string, string> Changes() => new()
    {
        { "course", "the course changed" },
        { "build", "the game changed" },
        { "cut short", "the kept plan is damaged" },
        { "a tap moved", "the kept plan is damaged" },
        { "not text", "the kept plan is damaged" },
        { "empty", "the kept plan is damaged" },
        { "another level's", "the kept plan is another level's" },
        { "taps that miss, checksum and all", "the kept plan no longer finishes the level" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_course_or_build_or_a_damaged_plan_is_planned_afresh_and_kept_anew(string change, string why)
    {
        using var folder = new TempFolder();
        var content = folder.CopyOfContent();
        var plans = folder.Path("plans");
        var planned = new KeptPlans(plans, Build).Solve(content, Level).Solution;
        var file = Path.Combine(plans, Level + KeptPlans.FileExtension);
        var build = Build;
        switch (change)
        {
            case "course":
                // A space at the end leaves the course as it was, but not its file.
                File.AppendAllText(Path.Combine(content.LevelsDirectory, Level + ".json"), " ");
                break;
            case "build":
                build = "build-b";
                break;
            case "cut short":
                // Forty characters leave a readable beginning with the rest missing, unlike the
                // empty and binary cases.
                File.WriteAllText(file, File.ReadAllText(file)[..40]);
                break;
            case "a tap moved":
                var first = planned.TapFrames[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Moves just the first tap by one frame, so "taps 120," would become "taps 121,".
                // The rest of the text, checksum included, stays as saved and no longer agrees
                // with the taps.
                File.WriteAllText(file, File.ReadAllText(file).Replace("taps " + first + ",", "taps " + (planned.TapFrames[0] + 1) + ",", StringComparison.Ordinal));
                break;
            case "not text":
                File.WriteAllBytes(file, [0xFF, 0x00, 0x13, 0x37, 0xFE]);
                break;
            case "empty":
                File.WriteAllText(file, string.Empty);
                break;
            case "another level's":
                // The C1L1 plan is intact but sits under C1L2's file name, so the level has to be
                // checked from the contents.
                File.Copy(file, Path.Combine(plans, "C1L2" + KeptPlans.FileExtension));
                file = Path.Combine(plans, "C1L2" + KeptPlans.FileExtension);
                break;
            case "taps that miss, checksum and all":
                // Saving through KeptPlans gives the shifted taps a matching checksum, course hash
                // and build. Only playing them, each 40 frames late, can show that they fail.
                new KeptPlans(plans, Build).Save(planned with { TapFrames = [.. planned.TapFrames.Select(t => t + 40)] }, KeptPlans.CourseHash(content, Level));
                break;
        }

        var level = change == "another level's" ? "C1L2" : Level;
        var answer = new KeptPlans(plans, build).Solve(content, level);
        // A second solve with the same inputs shows that the fresh plan replaced the spoiled one.
        var again = new KeptPlans(plans, build).Solve(content, level);

        Assert.False(answer.Kept);
        Assert.StartsWith(why, answer.WhyPlanned, StringComparison.Ordinal);
        Assert.True(answer.Solution.Solved, answer.Solution.Problem);
        Assert.True(again.Kept, again.WhyPlanned);
        Assert.Equal(answer.Solution.TapFrames, again.Solution.TapFrames);
        Assert.True(File.Exists(file));
    }
}
