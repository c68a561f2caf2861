/*
 * Plays a two-line script in a real window at a fixed step, then checks frame by frame, in the CSV
 * log it leaves, when a scene request and a tap take effect.
 */
using System.Globalization;
using Clingball.Game;

namespace Clingball.Tests.Window;

/// <summary>The window's own record of its frames: what it says of a scene change and of a tap is what the window showed.</summary>
[Trait("Category", "Window")]
public sealed class FrameLogTests
{
    [SkippableFact]
    public void A_tap_read_in_one_frame_shows_the_throw_in_the_next_and_a_scene_asked_for_is_drawn_in_the_next()
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        var dir = GameProcess.NewSaveDirectory();
        var log = Path.Combine(dir, "frames.csv");
        var script = Path.Combine(dir, "run.txt");
        File.WriteAllLines(script, ["5 press C1L1Go", "40 tap"]);

        var run = GameProcess.RunWindowed("--fixed-step", "--scene", SceneNames.Levelsmenu, "--script", script, "--frames", "50", "--frame-log", log);

        Assert.True(run.ExitCode == 0, run.Error);
        var lines = File.ReadAllLines(log);
        var columns = lines[0].Split(',');
        // Rows are keyed by their own frame number and cells found by column name, so column order
        // does not matter; a frame logged twice would throw.
        var frames = lines[1..].Select(line => line.Split(',')).ToDictionary(f => long.Parse(f[Array.IndexOf(columns, "frame")], CultureInfo.InvariantCulture));
        string Cell(long frame, string column) => frames[frame][Array.IndexOf(columns, column)];

        Assert.Equal("1", Cell(5, "load_asked"));
        Assert.Equal(("1", "C1L1"), (Cell(6, "loaded"), Cell(6, "scene")));
        Assert.Equal("Levelsmenu", Cell(5, "scene"));

        Assert.Equal("1", Cell(40, "tap"));
        // The ball has not moved between frames 39 and 40, so the change in 41 comes after the
        // tap.
        Assert.Equal(Cell(39, "ball_x"), Cell(40, "ball_x"));
        Assert.NotEqual(Cell(40, "ball_x"), Cell(41, "ball_x"));
    }
}
