using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Tests.Support;
using Clingball.Tests.Window;
using Microsoft.Data.Sqlite;

namespace Clingball.Tests.EndToEnd;

/// <summary>
/// The real executable, headless with fixed steps, driven by a script along the road of a first run:
/// intro, main menu, level select, the first level finished with planned taps, back to the level select.
/// </summary>
public sealed class FirstRunRoadTests
{
    // The intro opens the main menu on frame 211 (3.5 s of 1/60 s frames, then the load at the next frame's start).
    private const int PressPlay = 230;
    private const int PressFirstLevel = 240;
    private const int LevelFirstFrame = PressFirstLevel + 1;

    /// <summary>Frames from the finish until the win panel stands in its place and its buttons take presses.</summary>
    private static readonly int PanelIn = (int)MathF.Ceiling((Game.Level.Panels.PanelEntrance.HoldSeconds + Game.Level.Panels.PanelEntrance.SlideSeconds) * 60) + 2;

    [Fact]
    public void A_first_run_finishes_the_first_level_and_opens_the_second_in_the_level_select()
    {
        var solution = LevelPlanner.Solve(new GameContent(GameHarness.FindContent()), "C1L1");
        Assert.True(solution.Solved, solution.Problem);
        var won = LevelFirstFrame + solution.FinishFrame;

        var script = new List<string> { $"{PressPlay} press GoLevelsFunc", $"{PressFirstLevel} press C1L1Go" };
        script.AddRange(solution.TapFrames.Select(static t => $"{LevelFirstFrame + t} tap"));
        script.Add($"{won + PanelIn} press GoMainMenu");
        script.Add($"{won + PanelIn + 30} press GoLevelsFunc");
        script.Add($"{won + PanelIn + 40} press C1L2Go");

        var run = RunScript(script);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal(
            [SceneNames.Intro, SceneNames.MainMenu, SceneNames.Levelsmenu, "C1L1", SceneNames.MainMenu, SceneNames.Levelsmenu, "C1L2"],
            run.ScenesLoaded);
        var saved = ReadStore(run.SaveDirectory);
        Assert.Equal(2, saved["Sec"]);
        Assert.Equal(1, saved["Chap"]);
        Assert.Equal(1, saved["Sec2"]);
        Assert.Equal(1, saved["Sec3"]);
        Assert.Equal(0, saved["Mute"]);
        var coins = run.UnfoldedLogLines.Count(static l => l == "Coin Alındı");
        Assert.True(coins > 0, "The planned road should pick up coins.");
        Assert.Equal(25 + (2 * coins), saved["Gold"]);
    }

    [Fact]
    public void Autoplay_finishes_a_level_by_itself()
    {
        var run = GameProcess.RunHeadless("--autoplay", "--scene", "C2L1", "--frames", "5000");

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains(run.LogLines, static l => l.StartsWith("Autoplay: C2L1 in ", StringComparison.Ordinal));

        // Started without saved progress, the finish writes the level's starting values back: it ran.
        var saved = ReadStore(run.SaveDirectory);
        Assert.Equal(2, saved["Chap2"]);
        Assert.Equal(3, saved["Chap3"]);
    }

    private static GameRun RunScript(IEnumerable<string> lines)
    {
        var scriptFile = Path.Combine(GameProcess.NewSaveDirectory(), "road.txt");
        File.WriteAllLines(scriptFile, lines);
        return GameProcess.RunHeadless("--fixed-step", "--script", scriptFile);
    }

    private static Dictionary<string, int> ReadStore(string folder)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "prefs.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.GetInt32(1);
        }

        return values;
    }
}
