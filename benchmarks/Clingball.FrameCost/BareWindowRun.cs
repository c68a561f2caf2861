using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Clingball.Game;
using Clingball.Rendering;
using Raylib_cs;

namespace Clingball.FrameCost;

/// <summary>The yardsticks of the start: a bare raylib window's first frame, and what the window, the fonts and the sound device take to open.</summary>
public static unsafe class BareWindowRun
{
    /// <summary>How long the window, the fonts and the sound device each take to open, to see where the game's startup goes.</summary>
    public static int StartParts()
    {
        // One clock runs throughout and each reading is a running total, so a part's time is the
        // difference of two: readings of 20 and 150 ms mean 130 ms for the window.
        var clock = Stopwatch.StartNew();
        var content = GameContent.Locate();
        var located = clock.Elapsed.TotalMilliseconds;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Bare loop");
        var window = clock.Elapsed.TotalMilliseconds;
        using (FontSet.Load(Path.Combine(content.Directory, "fonts")))
        {
            var fonts = clock.Elapsed.TotalMilliseconds;
            using var audio = Clingball.Audio.RaylibAudioDevice.Open();
            var sound = clock.Elapsed.TotalMilliseconds;
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"start-parts: content {located:0} ms, window {window - located:0} ms, fonts {fonts - window:0} ms, sound device {sound - fonts:0} ms"));
        }

        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Opens the window, shows one cleared frame and says how long after launch it came, as the game's frame statistics do.</summary>
    public static int FirstFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Bare loop");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Sends the batched drawing to the driver before the time is read; the reading comes
        // before EndDrawing, so the buffer swap is not in it.
        Rlgl.DrawRenderBatchActive();
        // Counts from the start of the process, so loading the .NET runtime is included.
        var shown = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare-start: first frame shown {shown:0} ms after launch"));
        return 0;
    }
}
