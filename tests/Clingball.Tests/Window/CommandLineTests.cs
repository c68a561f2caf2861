using Clingball.Platform.UI;

namespace Clingball.Tests.Window;

/// <summary>The command line, read in-process: good options set what they say, bad ones end the run with code 2 and a message naming them.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_into_its_setting()
    {
        // Values are given both as a separate argument and after an equals sign (--ads-fill=0.25),
        // and the tap list has a space after one comma; both forms have to be accepted.
        var options = CommandLineOptions.Parse([
            "--save-dir", "saves", "--scene", "Market", "--frames", "120", "--screenshot", "last.png", "--fixed-step",
            "--taps", "3, 10,40", "--ads-fill=0.25", "--ads-latency", "2.5", "--log", "--window", "960x540",
        ]);

        Assert.Equal("saves", options.SaveDirectory);
        Assert.Equal("Market", options.Scene);
        Assert.Equal(120, options.Frames);
        Assert.Equal("last.png", options.ScreenshotPath);
        Assert.True(options.FixedStep);
        Assert.Equal([3, 10, 40], options.Taps);
        Assert.Equal(0.25, options.AdsFill);
        Assert.Equal(2.5, options.AdsLatency);
        Assert.True(options.LogToStandardError);
        Assert.Equal((960, 540), options.WindowSize);
        Assert.False(options.Headless);
    }

    [Fact]
    public void Help_lists_every_option_and_the_exit_codes()
    {
        var output = new StringWriter();

        var code = GameLauncher.Run(["--help"], output, new StringWriter());

        Assert.Equal(0, code);
        foreach (var option in new[] { "--save-dir", "--scene", "--frames", "--screenshot", "--fixed-step", "--headless", "--script", "--taps", "--ads-fill", "--ads-latency", "--log", "--window" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }

        Assert.Contains("letterbox bars included", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("Exit codes", output.ToString(), StringComparison.Ordinal);
        var words = output.ToString().Split([' ', ',', '.', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var scene in Clingball.Game.SceneNames.All)
        {
            Assert.Contains(scene, words);
        }
    }

    /// <summary>
    /// Each row holds a command line and a piece of text its error must contain. Frames are
    /// numbered from 0, so with --frames 5 the last one is 4 and a tap on frame 5 is refused. The
    /// NaN rows matter because NaN compares false with both ends of a range, so a check that only
    /// looks for values below or above would let it through.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--frames 10 --frames 20", "more than once")]
    [InlineData("--fixed-step=yes", "--fixed-step takes no value")]
    [InlineData("--ads-fill 1.5", "--ads-fill")]
    [InlineData("--ads-fill x", "--ads-fill")]
    [InlineData("--ads-latency -1", "--ads-latency")]
    [InlineData("--ads-fill NaN", "--ads-fill needs a chance from 0 to 1, not \"NaN\"")]
    [InlineData("--ads-latency NaN", "--ads-latency needs a number of seconds from 0 to 600, not \"NaN\"")]
    [InlineData("--ads-latency Infinity", "--ads-latency")]
    [InlineData("--window 100x100", "--window")]
    [InlineData("--window wide", "--window")]
    [InlineData("--window 99999x960", "--window")]
    [InlineData("--taps 1,,3", "--taps")]
    [InlineData("--taps 5 --frames 5", "--taps: frame 5 is past the last frame")]
    [InlineData("--screenshot shot.jpg", "--screenshot")]
    [InlineData("--headless", "--headless")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--headless --frames 5 --scene Nowhere", "Nowhere")]
    [InlineData("--script /no/such/script.txt", "/no/such/script.txt")]
    [InlineData("--play-as wizard", "--play-as needs a skill: novice, middle or expert")]
    [InlineData("--autoplay --play-as middle", "--autoplay and --play-as")]
    public void A_bad_option_ends_the_run_with_code_2_and_names_it(string commandLine, string expected)
    {
        var error = new StringWriter();
        // Splitting at spaces means no argument in the rows above may contain one.
        var args = commandLine.Split(' ');
        // A run that names a scene gets a save folder of its own, so it does not depend on saves
        // already on the machine.
        if (args.Contains("--scene"))
        {
            args = [.. args, "--save-dir", Support.RunFolders.New()];
        }

        var code = GameLauncher.Run(args, new StringWriter(), error);

        Assert.Equal(2, code);
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way; a mistyped option must be answered with a
        // message, not an exception dump.
        Assert.DoesNotContain("   at ", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_answered_with_the_list_of_scenes()
    {
        var error = new StringWriter();

        // The name differs from MainMenu only in case, so this also holds scene names to an exact
        // match.
        var code = GameLauncher.Run(["--headless", "--frames", "2", "--scene", "mainmenu", "--save-dir", GameProcess.NewSaveDirectory()], new StringWriter(), error);

        Assert.Equal(2, code);
        Assert.Contains("\"mainmenu\"", error.ToString(), StringComparison.Ordinal);
        // The comma shows that the name stands in a list with others after it, not alone as a
        // suggestion.
        Assert.Contains("MainMenu, ", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("C3L8", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The scale is the smaller of width / 540 and height / 960, and the space left over is halved
    /// into two bars. For 960x540 that is min(1.778, 0.5625) = 0.5625, so the canvas is 303.75 wide
    /// and x = (960 - 303.75) / 2 = 328.125. For 540x1200 the scale is 1 and y = (1200 - 960) / 2 =
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 1)]
    [InlineData(1080, 1920, 0, 0, 2)]
    [InlineData(960, 540, 328.125f, 0, 0.5625f)]
    [InlineData(540, 1200, 0, 120, 1)]
    [InlineData(270, 480, 0, 0, 0.5f)]
    public void The_canvas_fits_the_window_between_bars_and_pointer_points_map_back_exactly(float width, float height, float x, float y, float scale)
    {
        var viewport = Rendering.CanvasViewport.Fit(width, height);

        Assert.Equal(x, viewport.X, 3);
        Assert.Equal(y, viewport.Y, 3);
        Assert.Equal(scale, viewport.Scale, 5);
        // The canvas's first and last points, its middle and a real button are taken to the window
        // and back; an error in offset or scale would move at least one of them.
        foreach (var point in new[] { new System.Numerics.Vector2(0, 0), new(270, 480), new(Canvas.Width - 1, Canvas.Height - 1), Canvas.AdvertCloseButton.Centre })
        {
            var back = viewport.ToCanvas(viewport.ToWindow(point));
            Assert.Equal(point.X, back.X, 3);
            Assert.Equal(point.Y, back.Y, 3);
        }

        // Only a window with side bars has a point to try here. One unit left of the canvas, at
        // half height, lies in the bar and must not count as a press on the canvas.
        if (x > 0)
        {
            Assert.False(Rendering.CanvasViewport.OnCanvas(viewport.ToCanvas(new System.Numerics.Vector2(x - 1, height / 2))));
        }

        if (y > 0)
        {
            Assert.False(Rendering.CanvasViewport.OnCanvas(viewport.ToCanvas(new System.Numerics.Vector2(width / 2, y - 1))));
        }
    }
}
