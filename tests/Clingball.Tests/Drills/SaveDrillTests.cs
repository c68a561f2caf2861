/*
 * Runs each save-folder drill with few rounds and judges the result object it returns: whether it
 * passed, how many faults it caused, and how many values were lost or damaged. Each drill writes
 * what it did into a StringWriter, which becomes the failure message, so a failed assertion shows
 * the whole story. Drills that may be unable to run on a machine say so in their notes, and the
 * test is then skipped.
 */
using Clingball.Drills;

namespace Clingball.Tests.Drills;

/// <summary>
/// The drills of the save folder's harder faults with few rounds: a kill inside a repair, copies started together,
/// journals that belong elsewhere, a page written over another. The full drills run from tools/drills/run.sh.
/// </summary>
public sealed class SaveDrillTests
{
    [SkippableFact]
    public void A_kill_at_each_rename_of_a_repair_leaves_every_good_value_and_the_good_copy()
    {
        var report = new StringWriter();

        // Narrowed to three kinds of repair and to kills at renames, which keeps the run short.
        var result = new RepairCrashDrill(rounds: 20, report, ["damaged file", "missing file", "damaged index"], ["rename"]).Run();

        // This must come before the assertions, so that a drill that could not run is reported as
        // skipped and not judged on its empty counts.
        Skip.If(result.Notes.Contains("repair-crash: skipped"), report.ToString());
        Assert.True(result.Passed, report.ToString());
        // A floor on the kills: without it, a drill that never interrupted a repair would lose
        // nothing and pass.
        Assert.True(result.Faults >= 3, "Fewer kills than repairs: " + report);
        Assert.Equal(0, result.Lost);
        Assert.Equal(0, result.Damaged);
    }

    [SkippableFact]
    public void The_game_killed_at_every_sync_of_a_one_time_code_keeps_the_code_and_its_gold_together_and_saves_again()
    {
        var report = new StringWriter();

        var result = new SyncKillDrill(rounds: 40, report, ["one-time code"]).Run();

        Skip.If(result.Notes.Contains("sync-kill: skipped"), report.ToString());
        Assert.True(result.Passed, report.ToString());
        Assert.True(result.Faults >= 5, "Fewer kills than the code's syncs: " + report);
        Assert.Equal(0, result.Lost);
        Assert.Equal(0, result.Damaged);
    }

    [Fact]
    public void Of_copies_started_together_one_runs_and_the_others_are_refused_before_saving()
    {
        var report = new StringWriter();

        var result = new SimultaneousStartDrill(rounds: 4, ReliabilityDrillTests.Seed, report).Run();

        Assert.True(result.Passed, report.ToString());
        Assert.Equal(4, result.Rounds);
        // An exact total for these 4 rounds, not a floor, so it has to be worked out again if the
        // number of rounds changes.
        Assert.Equal(6, result.Faults);
        Assert.Equal(0, result.Lost);
    }

    [Fact]
    public void A_journal_that_belongs_elsewhere_is_moved_aside_and_the_folders_own_is_replayed()
    {
        var report = new StringWriter();

        // The rounds follow the list of kinds, so a kind added there lengthens this test by
        // itself.
        var result = new ForeignJournalDrill(rounds: ForeignJournalDrill.Kinds.Length, ReliabilityDrillTests.Seed, report).Run();

        Assert.True(result.Passed, report.ToString());
        Assert.Equal(ForeignJournalDrill.Kinds.Length, result.Rounds);
        Assert.Equal(0, result.Lost);
    }

    [Fact]
    public void A_page_written_over_another_is_noticed_and_every_value_still_held_is_kept()
    {
        var report = new StringWriter();

        var result = new DamagedIndexDrill(rounds: 2 * DamagedIndexDrill.Kinds.Length, report).Run();

        Assert.True(result.Passed, report.ToString());
        Assert.Equal(0, result.Lost);
        Assert.Equal(0, result.Damaged);
        // The note is compared as a whole, so rewording it in the drill breaks this test.
        Assert.Contains(result.Notes, static n => n == "table leaf over index leaf, good copy removed: every value kept");
    }
}
