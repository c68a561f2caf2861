using Clingball.Drills;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;
using Clingball.Tests.Storage;
using Clingball.Tests.Window;

namespace Clingball.Tests.Startup;

/// <summary>
/// In a window the store's good copy is written after the first frame rather than on the way to it, and still
/// within the session: also when the game ends before any frame, and after a damaged store was repaired at open.
/// </summary>
[Trait("Category", "Window")]
public sealed class GoodCopyInWindowTests
{
    [SkippableTheory]
    [InlineData("sound store")]
    [InlineData("ends before the first frame")]
    [InlineData("damaged store")]
    public void The_session_leaves_a_fresh_good_copy(string situation)
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        var saves = GameProcess.NewSaveDirectory();
        var content = DrillContent.CopyTo(Path.Combine(GameProcess.NewSaveDirectory(), "content"), withGoldCode: false);
        var prefs = Path.Combine(saves, SqlitePreferencesStore.FileName);
        var backup = Path.Combine(saves, SqlitePreferencesStore.BackupFileName);
        Save(saves, 40);
        if (situation == "damaged store")
        {
            // The copy made at this open holds 40; the file it was taken from is then spoilt.
            Save(saves, 41);
            File.WriteAllText(prefs, "this is no database, it only has the name of one");
        }
        else
        {
            Assert.Equal("0", SaveFolderFixture.Query(backup, "SELECT count(*) FROM prefs WHERE key = 'Gold'"));
        }

        if (situation == "ends before the first frame")
        {
            File.Delete(Path.Combine(content, "fonts", "DejaVuSans.ttf"));
        }

        var run = WindowedRun.In(saves, "--content", content, "--frames", "1");

        Assert.Equal(situation == "ends before the first frame" ? ExitCodes.CannotStart : ExitCodes.Success, run.ExitCode);
        Assert.Equal("ok", SaveFolderFixture.Query(backup, "PRAGMA integrity_check"));
        Assert.Equal("40", SaveFolderFixture.Query(backup, "SELECT value FROM prefs WHERE key = 'Gold'"));
        Assert.Empty(Directory.GetFiles(saves, "*.new"));
        if (situation == "damaged store")
        {
            Assert.Single(Directory.GetFiles(saves, "prefs.db.damaged-*"));
            Assert.Contains(run.LogLines, static line => line.Contains("was restored", StringComparison.Ordinal));
            Assert.Equal("40", SaveFolderFixture.Query(prefs, "SELECT value FROM prefs WHERE key = 'Gold'"));
        }
    }

    private static void Save(string folder, int gold)
    {
        using var log = new DebugLog();
        using var store = SqlitePreferencesStore.Open(folder, log);
        store.SetInt("Gold", gold);
    }
}
