using Clingball.Game.Records;
using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Platform.Storage;

namespace Clingball.Tests.Replays;

/// <summary>A practice's or a replay's store reads the saved values, keeps the run's writes to itself, and passes on the player's settings.</summary>
public sealed class SandboxStoreTests
{
    [Theory]
    [InlineData("Gold", false)]
    [InlineData("Sec", false)]
    [InlineData("C1L1Best", false)]
    [InlineData("diecount", false)]
    [InlineData("RunsPlayed", false)]
    [InlineData("Mute", true)]
    [InlineData("MusicVolume", true)]
    [InlineData("GhostOff", true)]
    [InlineData("PracticeAutoCheckpoints", true)]
    public void A_run_on_its_own_store_changes_the_saved_store_only_in_the_players_settings(string key, bool passesOn)
    {
        var saved = new InMemoryPreferencesStore();
        saved.SetInt(key, 7);
        var sandbox = new SandboxStore(saved);

        Assert.Equal(7, sandbox.GetInt(key));
        sandbox.SetInt(key, 9);
        sandbox.DeleteAll();

        Assert.Equal(passesOn ? 9 : 7, saved.GetInt(key));
        Assert.Equal(passesOn ? 9 : 7, sandbox.GetInt(key));
    }
}
