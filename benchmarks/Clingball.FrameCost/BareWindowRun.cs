/*
 * Gives bare raylib figures to hold against the game's. Run draws the load described by a
 * BareDrawing for some warmup frames and then for the measured ones, timed by a FrameMeter.
 * StartParts times the opening of content, window, fonts and sound device in turn, and FirstFrame
 * gives the time from process launch to one cleared frame. Each opens its own window and closes it
 * again, and anything that lives on the graphics context is loaded after the opening and released
 * before the closing.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Clingball.Game;
using Clingball.Rendering;
using Raylib_cs;

namespace Clingball.FrameCost;

/// <summary>
/// The yardstick: a plain raylib loop in the same window that draws as many textured, turned quads and
/// texts, with the game's font, as a game frame did, and nothing else.
/// </summary>
public static unsafe class BareWindowRun
{
    public static int Run(BareDrawing drawing, int warmup, int frames)
    {
        var content = GameContent.Locate();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Bare loop");
        // Zero turns off raylib's frame limit, so no wait for a target rate is mixed into the
        // timing.
        Raylib.SetTargetFPS(0);
        var meter = new FrameMeter(frames);
        var art = Directory.GetFiles(Path.Combine(content.Directory, "art"), "*.png");
        // The file system's order is not guaranteed; sorting makes each run pick the same images.
        Array.Sort(art, StringComparer.Ordinal);
        // At least one slot, so the i % textures.Length below cannot divide by zero, and no more
        // than there are images.
        var textures = new Texture2D[Math.Max(1, Math.Min(drawing.Textures, art.Length))];
        try
        {
            using var fonts = FontSet.Load(Path.Combine(content.Directory, "fonts"));
            for (var i = 0; i < textures.Length; i++)
            {
                textures[i] = Raylib.LoadTexture(art[i]);
                Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
            }

            var lines = new byte[drawing.Texts][];
            // Whole characters per text, at least 1: 100 characters in 8 texts give 12. The inner
            // Max covers a drawing without texts.
            var length = Math.Max(1, drawing.Characters / Math.Max(1, drawing.Texts));
            for (var i = 0; i < lines.Length; i++)
            {
                // The label has 17 characters, so a length of 12 cuts it to "Gold : 00000" and a
                // length of 20 adds three x. The closing zero byte ends the string for raylib,
                // which takes a bare pointer. Encoding here keeps that work out of the timed
                // frames.
                lines[i] = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"Gold : {i:0000000000}").PadRight(length, 'x')[..length] + "\0");
            }

            // Unturned quads of equal size, inside the window, that cover the game frame's area between them (the canvas is drawn at scale 1).
            var side = drawing.Sprites == 0 ? 0 : MathF.Sqrt((float)drawing.Area / drawing.Sprites);
            var size = (float)drawing.TextSize;

            for (var frame = 0; frame < warmup + frames; frame++)
            {
                // Warmup frames draw the same load but never reach the meter.
                if (frame == warmup)
                {
                    meter.Start();
                }

                if (frame >= warmup)
                {
                    meter.BeginFrame();
                }

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.RayWhite);
                for (var i = 0; i < drawing.Sprites; i++)
                {
                    var texture = textures[i % textures.Length];
                    // The remainder keeps the quad inside the window: 100 sprites over an area of
                    // 518400 give a side of 72, so x stays below 468 and y below 888. For a side
                    // as large as the window, Max holds the divisor at 1.
                    var dest = new Rectangle(i * 37 % Math.Max(1, 540 - side), i * 53 % Math.Max(1, 960 - side), side, side);
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, Color.White);
                }

                for (var i = 0; i < lines.Length; i++)
                {
                    // Pins the array so that the garbage collector cannot move it while native
                    // code reads the pointer.
                    fixed (byte* text = lines[i])
                    {
                        Raylib.DrawTextEx(fonts.For(size), (sbyte*)text, new Vector2(30, 30 + (i * 61 % 900)), size, FontSet.Spacing(size), Color.Black);
                    }
                }

                Raylib.EndDrawing();
                if (frame >= warmup)
                {
                    meter.EndFrame();
                }
            }

            Console.WriteLine(meter.Report($"bare {drawing}"));
        }
        finally
        {
            // Textures belong to the window's graphics context, so they go before CloseWindow,
            // also when the loop throws; the fonts were already disposed on leaving the try block.
            foreach (var texture in textures)
            {
                Raylib.UnloadTexture(texture);
            }

            Raylib.CloseWindow();
        }

        return 0;
    }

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
