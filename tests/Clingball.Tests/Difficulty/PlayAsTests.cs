/*
 * Runs the game in-process with a modelled player at the controls and judges the run by its exit
 * code and the log left in the save folder. The command line is first parsed alone, then a
 * headless run uses the same option.
 */
using Clingball.Autoplay;
using Clingball.Tests.Window;

namespace Clingball.Tests.Difficulty;

/// <summary>The game played by a modelled person from the command line.</summary>
public sealed class PlayAsTests
{
    [Fact]
    public void A_modelled_expert_plays_the_first_level_headless_and_the_log_tells_how_it_went()
    {
        var options = CommandLineOptions.Parse(["--play-as", "Expert"]);
        Assert.Same(HumanSkill.Expert, options.PlayAs);

        var dir = GameProcess.NewSaveDirectory();
        var code = GameLauncher.Run(["--headless", "--scene", "C1L1", "--play-as", "expert", "--frames", "1800", "--save-dir", dir], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        // Only the folder matters here: the log is read from it, so both output texts can stay
        // empty.
        var log = new GameRun(code, string.Empty, string.Empty, dir).LogLines;
        Assert.Contains("C1L1 is played by a modelled expert player (seed 1).", log);
        Assert.Contains(log, static line => line.StartsWith("The expert player finished C1L1 in ", StringComparison.Ordinal));
    }
}
