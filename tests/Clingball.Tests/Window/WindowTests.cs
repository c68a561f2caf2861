/*
 * Drives the built game through GameProcess with command-line options and short scripts, then
 * judges the exit code, the pictures, the scenes loaded and the error text. Tests that need a
 * window skip themselves when GameProcess gives a reason why none can open; the test for a missing
 * display has no such condition. For the scripted press, the expected scenes come from playing the
 * same menu in-process with GameHarness, so no button or scene name is fixed here.
 */
using Clingball.Game;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Window;

/// <summary>The real executable in a real window (under Xvfb when there is no display), judged by its screenshots and its log.</summary>
[Trait("Category", "Window")]
public sealed class WindowTests
{
    /// <summary>
    /// Kept as a plain tuple of red, green and blue so it can be compared directly with a pixel
    /// read from a PngImage.
    /// </summary>
    private static readonly (byte, byte, byte) LetterboxColour = (Rendering.Colours.Letterbox.R, Rendering.Colours.Letterbox.G, Rendering.Colours.Letterbox.B);

    [SkippableFact]
    public void The_intro_is_drawn_and_the_main_menu_replaces_it_after_three_and_a_half_seconds()
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        var dir = GameProcess.NewSaveDirectory();
        var intro = Path.Combine(dir, "intro.png");
        var menu = Path.Combine(dir, "menu.png");
        var script = WriteScript(dir, $"10 screenshot {intro}", $"240 screenshot {menu}");

        var run = GameProcess.RunWindowed("--fixed-step", "--script", script, "--frames", "245");

        Assert.True(run.ExitCode == 0, run.Error);
        var introImage = PngImage.Read(intro);
        var menuImage = PngImage.Read(menu);
        Assert.Equal((540, 960), (introImage.Width, introImage.Height));
        // Guards against a blank window: a single flat colour would still have the right size.
        Assert.True(introImage.DistinctColours() > 4, "The intro is one flat colour.");
        Assert.True(menuImage.DifferenceFrom(introImage) > 0.01, "The main menu looks like the intro.");
        // Compares the whole list, so a scene loaded twice or an extra one fails as well as a
        // missing one.
        Assert.Equal([SceneNames.Intro, SceneNames.MainMenu], run.ScenesLoaded);
    }

    [SkippableFact]
    public void A_scripted_press_reaches_the_button_through_the_window()
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        // The expected list starts with the main menu itself, as the harness records that load
        // too.
        var (operation, expected) = FirstMainMenuButtonThatLoadsAScene();
        var dir = GameProcess.NewSaveDirectory();
        var script = WriteScript(dir, $"5 press {operation}");

        var run = GameProcess.RunWindowed("--fixed-step", "--ads-latency", "0.5", "--scene", SceneNames.MainMenu, "--script", script, "--frames", "11");

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal(expected, run.ScenesLoaded);
    }

    [SkippableFact]
    public void A_landscape_window_shows_the_portrait_canvas_between_bars()
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        var dir = GameProcess.NewSaveDirectory();
        var shot = Path.Combine(dir, "landscape.png");

        var run = GameProcess.RunWindowed("--fixed-step", "--window", "960x540", "--frames", "5", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Read(shot);
        Assert.Equal((960, 540), (image.Width, image.Height));

        // The canvas is 540/960 as wide as it is tall: 303.75 pixels wide, from x = 328 to 632.
        foreach (var y in new[] { 5, 270, 535 })
        {
            // Samples lie 8 pixels outside the canvas edges (320 and 640) and 12 inside them (340
            // and 620), which leaves room for rounding at the edge. Rows 5 and 535 show that bars
            // and canvas both run the full height.
            Assert.Equal(LetterboxColour, image[10, y]);
            Assert.Equal(LetterboxColour, image[320, y]);
            Assert.Equal(LetterboxColour, image[640, y]);
            Assert.Equal(LetterboxColour, image[950, y]);
            Assert.NotEqual(LetterboxColour, image[340, y]);
            Assert.NotEqual(LetterboxColour, image[620, y]);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4711")]
    public void Without_a_display_the_game_says_how_to_get_one_and_exits_with_1(string? brokenDisplay)
    {
        // Covers both ways to lack a display: no value given, and one that names a display
        // expected not to answer.
        var run = GameProcess.RunWithoutDisplay(brokenDisplay, "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("DISPLAY", run.Error, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", run.Error, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with this text, so its absence shows the user gets a
        // message and not an exception dump.
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);

        // A source build names the build the README gives, with -c Release.
        Assert.Contains("`xvfb-run -a dotnet run -c Release --project src/Clingball`", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Plays the main menu in-process to find a button whose press loads a scene, and the scenes the
    /// window should then load: the window must replay exactly what the headless runtime does.
    /// </summary>
    private static (string Operation, List<string> Loads) FirstMainMenuButtonThatLoadsAScene()
    {
        using var probe = new GameHarness().Open(SceneNames.MainMenu);
        var operations = probe.Scene.Objects
            .Select(static o => o.GetComponent<UiButton>())
            .Where(static b => b is { Operation: not null, CanBePressed: true })
            .Select(static b => b!.Operation!)
            .Distinct()
            .ToList();

        foreach (var operation in operations)
        {
            // Each candidate gets a fresh game, so a press tried earlier cannot change what the
            // next one loads.
            using var game = new GameHarness();
            var loads = new List<string>();
            // Subscribed before Open so that the main menu's own start is recorded as the first
            // entry.
            game.Runtime.Scenes.SceneStarted += scene => loads.Add(scene.Name);
            game.Open(SceneNames.MainMenu);
            game.Frames(4);
            // The names were collected from a scene just opened; after four frames a button may no
            // longer be found, and such a candidate is passed over.
            if (UiSystem.FindButton(game.Scene, operation) is null)
            {
                continue;
            }

            game.Press(operation);
            game.Frames(5);
            // The menu accounts for one entry, so only a second one proves that the press loaded a
            // scene.
            if (loads.Count > 1)
            {
                return (operation, loads);
            }
        }

        // Failing loudly here keeps the window test from passing with nothing to press.
        throw new InvalidOperationException("No button of the main menu loads a scene.");
    }

    private static string WriteScript(string dir, params string[] lines)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }
}
