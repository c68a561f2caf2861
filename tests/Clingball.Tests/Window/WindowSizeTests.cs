/*
 * Runs the game as a separate process for each starting state, then checks two results: the size
 * of a screenshot, which stands for the window's size, and the settings left in the save
 * directory. The starting state is set up by writing a settings file beforehand or by a scripted
 * F11 press during the run. The same directory holds the settings, the script and the picture.
 */
using Clingball.Hosting.Placement;
using Clingball.Platform.Device;
using Clingball.Tests.Support;

namespace Clingball.Tests.Window;

/// <summary>The real window on a 1920×1200 virtual monitor: the size it opens at and the size it leaves for the next start.</summary>
[Trait("Category", "Window")]
public sealed class WindowSizeTests
{
    public enum Before
    {
        FirstRun,
        LeftSmaller,
        LeftFullScreen,
        LeftTooLarge,
        FullScreenByF11,
    }

    /// <summary>
    /// Shown and kept sizes differ when full screen: the picture is 1920x1200, but the windowed
    /// size is what is kept, so 450x800 survives a full-screen run. A saved 2400x1500 exceeds the
    /// monitor and gives way to 540x960.
    /// </summary>
    [SkippableTheory]
    [InlineData(Before.FirstRun, 540, 960, 540, 960, false)]
    [InlineData(Before.LeftSmaller, 450, 800, 450, 800, false)]
    [InlineData(Before.LeftFullScreen, 1920, 1200, 450, 800, true)]
    [InlineData(Before.LeftTooLarge, 540, 960, 540, 960, false)]
    [InlineData(Before.FullScreenByF11, 1920, 1200, 540, 960, true)]
    public void The_window_opens_at_a_size_that_fits_and_remembers_its_size_and_full_screen(Before before, int shownWidth, int shownHeight, int keptWidth, int keptHeight, bool keptFullScreen)
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        Skip.If(GameProcess.HasDisplay, "The sizes are worked out for the tests' own 1920×1200 virtual monitor.");
        var dir = GameProcess.NewSaveDirectory();
        using var log = new DebugLog();
        // FirstRun and FullScreenByF11 have no case here, so both start without a settings file
        // written by the test.
        switch (before)
        {
            case Before.LeftSmaller:
                WindowSettingsFile.Save(dir, new WindowSettings(450, 800, false), log);
                break;
            case Before.LeftFullScreen:
                WindowSettingsFile.Save(dir, new WindowSettings(450, 800, true), log);
                break;
            case Before.LeftTooLarge:
                WindowSettingsFile.Save(dir, new WindowSettings(2400, 1500, false), log);
                break;
        }

        var shot = Path.Combine(dir, "shot.png");
        var script = Path.Combine(dir, "script.txt");
        // The desktop resizes the window a few frames after it is asked to; the picture is taken well after.
        File.WriteAllLines(script, before == Before.FullScreenByF11 ? ["2 key f11", "40 screenshot " + shot] : ["40 screenshot " + shot]);

        // The run goes on to frame 44 so that the screenshot scripted for frame 40 falls inside
        // it.
        var run = GameProcess.RunWindowedIn(dir, "--fixed-step", "--script", script, "--frames", "44");

        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Read(shot);
        Assert.Equal((shownWidth, shownHeight), (image.Width, image.Height));
        Assert.Equal(new WindowSettings(keptWidth, keptHeight, keptFullScreen), WindowSettingsFile.Load(dir, log));
    }
}
