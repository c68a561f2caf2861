/*
 * Picks one drill by its name on the command line, runs it and turns its result into a process
 * exit code: 0 when it passed, 1 when it recorded failures, 2 when no drill was named.
 */
using System.Globalization;

namespace Clingball.Drills;

/// <summary>dotnet run --project tools/DrillRunner -c Release -- DRILL [ROUNDS] [SEED]</summary>
public static class DrillCommand
{
    public static int Run(string[] args, TextWriter report)
    {
        if (args.Length == 0)
        {
            report.WriteLine("Usage: Clingball.Drills kill|damage|disk|content|monkey|repair-crash|simultaneous-start|foreign-journal|damaged-index|sync-kill [ROUNDS] [SEED]");
            return 2;
        }

        // A negative number means "not given", so each drill below falls back to its own default;
        // 0 is passed on as it is. The disk and content drills take no round count.
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : -1;
        // The mask clears the sign bit, since TickCount turns negative after about 25 days of
        // uptime: -1 becomes 2147483647.
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : Environment.TickCount & 0x7FFFFFFF;
        DrillResult result = args[0] switch
        {
            "kill" => new KillDrill(rounds < 0 ? 200 : rounds, seed, report).Run(),
            "damage" => new DamageDrill(rounds < 0 ? 100 : rounds, seed, report).Run(),
            "disk" => new DiskDrill(report).Run(),
            "monkey" => new MonkeyDrill(rounds < 0 ? 1_000_000 : rounds, seed, report).Run(),
            "content" => new ContentDrill(report).Run(),
            "repair-crash" => new RepairCrashDrill(rounds < 0 ? 1000 : rounds, report).Run(),
            "simultaneous-start" => new SimultaneousStartDrill(rounds < 0 ? 200 : rounds, seed, report).Run(),
            "foreign-journal" => new ForeignJournalDrill(rounds < 0 ? 40 : rounds, seed, report).Run(),
            "damaged-index" => new DamagedIndexDrill(rounds < 0 ? 40 : rounds, report).Run(),
            "sync-kill" => new SyncKillDrill(rounds < 0 ? 1000 : rounds, report).Run(),
            _ => throw new ArgumentException("Unknown drill " + args[0]),
        };
        return result.Passed ? 0 : 1;
    }
}
