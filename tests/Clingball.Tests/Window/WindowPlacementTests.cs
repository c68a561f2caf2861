/*
 * Checks how the window's size and position are chosen, and how its settings survive on disk. The
 * size and centring tests pass numbers to WindowPlacement and need no display. The settings test
 * puts a file into one of several states in a new directory, loads it, then saves over it and
 * loads again, counting log lines on the way.
 */
using Clingball.Hosting.Placement;
using Clingball.Platform.Device;

namespace Clingball.Tests.Window;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The height is nine tenths of the monitor's, cut to a whole number and at most 960, and the
    /// width follows at 540/960. For 1280×1024, 921.6 becomes 921 and the width 518. At 400×2000
    /// the width limits instead: 360 gives 640. At 640×480 nine tenths would be 432, but the result
    /// stays at 270×480. A monitor of 0×0 gives the full 540×960.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1920, 1200, 540, 960)]
    [InlineData(1280, 1024, 518, 921)]
    [InlineData(1366, 768, 389, 691)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(400, 2000, 360, 640)]
    [InlineData(640, 480, 270, 480)]
    [InlineData(0, 0, 540, 960)]
    public void A_first_window_takes_the_canvas_shape_within_nine_tenths_of_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowPlacement.Choose((monitorWidth, monitorHeight), saved: null, asked: null));
    }

    /// <summary>
    /// A saved size may fill the whole monitor, not just nine tenths: 1900×1200 is kept. One side
    /// too large (2000 wide or 1300 tall) or a size too small (200×300) drops the saved size and
    /// gives the first-window size.
    /// </summary>
    [Theory]
    [InlineData(700, 1000, false, 700, 1000)]
    [InlineData(1900, 1200, true, 1900, 1200)]
    [InlineData(2000, 1000, false, 540, 960)]
    [InlineData(600, 1300, false, 540, 960)]
    [InlineData(200, 300, false, 540, 960)]
    public void The_last_size_comes_back_only_when_it_fits_the_monitor_and_the_command_line_overrides_both(int savedWidth, int savedHeight, bool fullscreen, int width, int height)
    {
        var saved = new WindowSettings(savedWidth, savedHeight, fullscreen);

        Assert.Equal((width, height), WindowPlacement.Choose((1920, 1200), saved, asked: null));
        Assert.Equal((960, 540), WindowPlacement.Choose((1920, 1200), saved, asked: (960, 540)));
    }

    /// <summary>
    /// The monitor starts at x = 1920, so its own offset is added: (1920 − 540) / 2 = 690 across
    /// and (1200 − 960) / 2 = 120 down.
    /// </summary>
    [Fact]
    public void The_window_is_centred_on_its_monitor() =>
        Assert.Equal((1920 + 690, 120), WindowPlacement.Centred((540, 960), (1920, 0), (1920, 1200)));

    public enum Stored
    {
        Written,
        Missing,
        Damaged,
        Oversized,
        NoSize,
        Link,
    }

    [Theory]
    [InlineData(Stored.Written, true)]
    [InlineData(Stored.Missing, false)]
    [InlineData(Stored.Damaged, false)]
    [InlineData(Stored.Oversized, false)]
    [InlineData(Stored.NoSize, false)]
    [InlineData(Stored.Link, false)]
    public void The_settings_file_gives_back_what_was_written_and_nothing_from_a_bad_or_linked_file(Stored stored, bool read)
    {
        var dir = GameProcess.NewSaveDirectory();
        var path = WindowSettingsFile.PathIn(dir);
        using var log = new DebugLog();
        var elsewhere = Path.Combine(GameProcess.NewSaveDirectory(), "target.json");
        // Missing has no case, so no file exists when Load runs.
        switch (stored)
        {
            case Stored.Written:
                WindowSettingsFile.Save(dir, new WindowSettings(612, 1088, true), log);
                break;
            case Stored.Damaged:
                File.WriteAllText(path, "{\"width\": 612, \"hei");
                break;
            case Stored.Oversized:
                // The JSON is valid and the padding is only spaces, so nothing but the length can
                // cause the rejection.
                File.WriteAllText(path, "{\"width\": 612, \"height\": 1088}" + new string(' ', WindowSettingsFile.MaxBytes));
                break;
            case Stored.NoSize:
                // This parses, but neither number can be a window's size.
                File.WriteAllText(path, "{\"width\": 0, \"height\": -3}");
                break;
            case Stored.Link:
                // The target holds good settings, so a null result can only come from the path
                // being a link.
                File.WriteAllText(elsewhere, "{\"width\": 612, \"height\": 1088, \"fullscreen\": true}");
                File.CreateSymbolicLink(path, elsewhere);
                break;
        }

        var loaded = WindowSettingsFile.Load(dir, log);

        Assert.Equal(read ? new WindowSettings(612, 1088, true) : null, loaded);
        // Each rejected file logs one line. A missing file logs none, and neither does a
        // successful save and load.
        Assert.Equal(stored is Stored.Written or Stored.Missing ? 0 : 1, log.Lines.Count);

        // Saving replaces a bad file; a link is left as it is, and what it points at is never written.
        WindowSettingsFile.Save(dir, new WindowSettings(540, 960, false), log);
        if (stored == Stored.Link)
        {
            // A LinkTarget shows that the save did not replace the link with a plain file; the 612
            // below shows that it did not write through it.
            Assert.NotNull(new FileInfo(path).LinkTarget);
            Assert.Contains("612", File.ReadAllText(elsewhere), StringComparison.Ordinal);
            Assert.Null(WindowSettingsFile.Load(dir, log));
        }
        else
        {
            Assert.Equal(new WindowSettings(540, 960, false), WindowSettingsFile.Load(dir, log));
        }
    }
}
