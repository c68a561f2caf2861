using Clingball.Drills;

namespace Clingball.Tests.Drills;

/// <summary>
/// The reliability drills with few rounds, so every test run repeats them; the full drills run from
/// tools/drills/run.sh (see docs/reliability.md).
/// </summary>
public sealed class ReliabilityDrillTests
{
    internal const int Seed = 20261223;

    [Fact]
    public void The_game_killed_while_earning_and_spending_gold_keeps_every_value_it_reported_saved()
    {
        var report = new StringWriter();

        var result = new KillDrill(rounds: 4, Seed, report).Run();

        Assert.True(result.Passed, report.ToString());
        Assert.Equal(4, result.Rounds);
        Assert.True(result.Faults > 0, "No round was killed before it ended: " + report);
        Assert.True(result.Acknowledged > 0, report.ToString());
        Assert.Equal(0, result.Lost);
        Assert.Equal(0, result.Damaged);
    }

    [Fact]
    public void Every_kind_of_damaged_save_file_is_moved_aside_and_the_game_starts_with_the_good_copy_or_empty()
    {
        var report = new StringWriter();

        var result = new DamageDrill(rounds: 2 * SaveDamage.Kinds.Length, Seed, report).Run();

        Assert.True(result.Passed, report.ToString());
        Assert.Equal(0, result.Lost);
        Assert.Contains(result.Notes, static n => n == "stale journal: journal moved aside, file kept");
        Assert.Contains(result.Notes, static n => n == "truncated: moved aside, good copy restored");
        // Without a good copy a truncation that left the table whole keeps its rows; one that cut into it starts empty.
        Assert.Contains(result.Notes, static n => n is "truncated: moved aside, started empty" or "truncated: moved aside, its rows kept");
    }

    [SkippableFact]
    public void A_read_only_or_full_save_folder_keeps_the_game_going_and_everything_is_saved_once_it_takes_writes()
    {
        Skip.IfNot(Environment.UserName == "root", "A read-only bind mount and a small file system need root.");
        var report = new StringWriter();

        var result = new DiskDrill(report).Run();

        Skip.If(result.Notes.Exists(static n => n.EndsWith(": skipped", StringComparison.Ordinal)), report.ToString());
        Assert.True(result.Passed, report.ToString());
        Assert.Equal(2, result.Rounds);
    }

}
