using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Clingball.Drills;

/// <summary>
/// Puts a write-ahead journal that belongs elsewhere beside a save folder's prefs.db (another folder's, left by a
/// crash, or another database's with a prefs table of the same page size) and starts the game: the journal must be
/// moved aside unread and the folder's own values kept. The folder's own journal after a crash must be replayed.
/// </summary>
public sealed class ForeignJournalDrill(int rounds, int seed, TextWriter report)
{
    public static readonly string[] Kinds =
        ["another folder's journal after a clean quit", "another folder's journal in place of the crashed folder's own", "another database's journal", "the folder's own journal after a crash"];

    public DrillResult Run()
    {
        report.WriteLine($"foreign-journal drill: {rounds} rounds, seed {seed}");
        return DrillFolder.Run("clingball-foreign-journal-", report, root =>
        {
            var content = DrillContent.CopyTo(Path.Combine(root, "content"), withGoldCode: true);
            var template = Path.Combine(root, "template");
            var good = GoodSaves.Make(template, content, root);
            // The code's slow hash is worked out off the frame thread while headless frames run as fast as they can;
            // the run is killed at its first commit, so its last frame only has to lie well beyond the hash's time.
            var script = GoodSaves.RedeemScript(root, lastFrame: 20_000_000);
            var random = new Random(seed);
            var result = new DrillResult("foreign-journal");
            for (var round = 0; round < rounds; round++)
            {
                var kind = Kinds[round % Kinds.Length];
                var saves = Path.Combine(root, "round-" + round);
                var other = Path.Combine(root, "other-" + round);
                GoodSaves.CopyFolder(template, saves);
                var expected = Prepare(kind, saves, other, template, content, script, random, root);
                result.Rounds++;
                result.Faults += kind.StartsWith("the folder's own", StringComparison.Ordinal) ? 0 : 1;
                var problem = Check(kind, saves, content, expected, root, result);
                result.Notes.Add(kind + (problem is null ? ": as expected" : ": FAILED"));
                if (problem is not null)
                {
                    result.Fail($"round {round} ({kind}): {problem}");
                }

                Directory.Delete(saves, recursive: true);
                if (Directory.Exists(other))
                {
                    Directory.Delete(other, recursive: true);
                }
            }

            report.WriteLine($"good saves: {GoodSaves.Describe(good)}");
            return result;
        });
    }

    /// <summary>Sets the folder up for <paramref name="kind"/> and returns the values it must hold after the next start.</summary>
    private static Dictionary<string, int> Prepare(
        string kind, string saves, string other, string template, string content, string script, Random random, string root)
    {
        var journal = Path.Combine(saves, "prefs.db-wal");
        switch (kind)
        {
            case "another folder's journal after a clean quit":
                GoodSaves.CopyFolder(template, other);
                CrashAfterFirstCommit(other, content, script);
                File.Copy(Path.Combine(other, "prefs.db-wal"), journal, overwrite: true);
                return FileAlone(saves, root);
            case "another folder's journal in place of the crashed folder's own":
                GoodSaves.CopyFolder(template, other);
                CrashAfterFirstCommit(other, content, script);
                CrashAfterFirstCommit(saves, content, script);
                File.Copy(Path.Combine(other, "prefs.db-wal"), journal, overwrite: true);
                return FileAlone(saves, root);
            case "another database's journal":
                WriteOtherDatabasesJournal(journal, random.Next(1000, 1_000_000));
                return FileAlone(saves, root);
            default:
                CrashAfterFirstCommit(saves, content, script);
                return SavedState.ReadCopy(saves, Path.Combine(root, "check")).Values;
        }
    }

    private static string? Check(string kind, string saves, string content, Dictionary<string, int> expected, string root, DrillResult result)
    {
        var run = GameExecutable.Run("--headless", "--frames", "3", "--content", content, "--save-dir", saves);
        if (run.ExitCode != 0 || run.HasStackTrace)
        {
            return $"the game ended with code {run.ExitCode}: {run.Error}";
        }

        var (integrity, values) = SavedState.ReadCopy(saves, Path.Combine(root, "check"));
        if (integrity != "ok")
        {
            result.Damaged++;
            return "the store fails its integrity check: " + integrity;
        }

        if (!SaveTraceReplay.SameState(values, expected))
        {
            result.Lost++;
            return $"the store holds {GoodSaves.Describe(values)}, expected {GoodSaves.Describe(expected)}: {run.Error}";
        }

        var setAside = Directory.GetFiles(saves, "prefs.db-wal.damaged-*").Length > 0;
        var own = kind.StartsWith("the folder's own", StringComparison.Ordinal);
        if (own && (setAside || run.Error.Length > 0))
        {
            return "the folder's own journal was not simply replayed: " + run.Error;
        }

        if (!own && (!setAside || !run.Error.Contains("moved aside unread", StringComparison.Ordinal)))
        {
            return "the foreign journal was not moved aside with a word: " + run.Error;
        }

        return null;
    }

    /// <summary>Runs the redeem script with the save trace and kills the game once its credit is reported, leaving its journal.</summary>
    private static void CrashAfterFirstCommit(string saves, string content, string script)
    {
        using var process = Process.Start(GameExecutable.StartInfo(
            ["--headless", "--fixed-step", "--trace-saves", "--scene", "Market", "--content", content, "--save-dir", saves, "--script", script]))!;
        var error = process.StandardError.ReadToEndAsync();
        var output = new WatchedOutput(process.StandardOutput);
        var reported = output.WaitForLines(1, TimeSpan.FromSeconds(60));
        process.Kill();
        process.WaitForExit();
        output.Finish();
        if (!reported || !File.Exists(Path.Combine(saves, "prefs.db-wal")))
        {
            throw new InvalidOperationException($"The game reported no commit before it was killed: {error.Result}");
        }
    }

    /// <summary>The values of prefs.db read without any journal: what a foreign journal must leave in place.</summary>
    private static Dictionary<string, int> FileAlone(string saves, string root)
    {
        var scratch = Path.Combine(root, "alone");
        Directory.CreateDirectory(scratch);
        File.Copy(Path.Combine(saves, "prefs.db"), Path.Combine(scratch, "prefs.db"), overwrite: true);
        File.Delete(Path.Combine(scratch, "prefs.db-wal"));
        var values = SavedState.ReadCopy(scratch, Path.Combine(root, "check")).Values;
        Directory.Delete(scratch, recursive: true);
        return values;
    }

    /// <summary>A journal from a database of the same shape and page size that is not this folder's: it would make a valid store.</summary>
    private static void WriteOtherDatabasesJournal(string journal, int gold)
    {
        var other = journal + ".other.db";
        using (var connection = new SqliteConnection($"Data Source={other};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText =
                "PRAGMA page_size=4096; CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL); " +
                "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; " +
                $"INSERT INTO prefs VALUES ('Gold', {gold}), ('Sec', 8), ('Chap', 1);";
            command.ExecuteNonQuery();
            File.Copy(other + "-wal", journal, overwrite: true);
        }

        File.Delete(other);
        File.Delete(other + "-wal");
        File.Delete(other + "-shm");
    }
}
