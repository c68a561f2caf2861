/*
 * Measures windowed frames in one loop: the first warmup passes run untimed, then the meter times
 * the rest as wholes while PhaseTimes splits each into five steps. Input is fed before the runtime
 * advances, and drawing follows, so each frame shows the state it has just computed. The reports
 * are printed while the window is still open, since they read its size.
 */
using System.Globalization;
using Clingball.Game;
using Clingball.Hosting;
using Clingball.Hosting.Controls;
using Clingball.Platform;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;
using Clingball.Rendering;
using Raylib_cs;

namespace Clingball.FrameCost;

/// <summary>
/// The game's window frame as the window host runs it (input, runtime frame, canvas, present), without
/// the wait for the next sixtieth of a second and without sound, which has no device under Xvfb.
/// </summary>
public static class GameWindowRun
{
    /// <summary>
    /// Runs warmup + frames passes; frames must be at least 1, because the meter's report picks a
    /// median from that many times.
    /// </summary>
    public static int Run(string scene, bool autoplay, int spikes, int warmup, int frames)
    {
        var content = GameContent.Locate();
        using var runtime = new GameRuntime(new InMemoryPreferencesStore(), null, new DebugLog());
        ClingballGame.Start(runtime, content, scene);
        var player = autoplay ? new Autoplayer(runtime, content) : null;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, WindowHost.Title);
        // Zero lifts raylib's frame cap; with a target set, EndDrawing would wait and the wait
        // would be counted.
        Raylib.SetTargetFPS(0);
        var meter = new FrameMeter(frames);
        var phases = new PhaseTimes("input", "runtime", "begin", "draw", "swap");
        // The fonts and textures declared inside are disposed when this block ends, before the
        // finally closes the window and its graphics context with it.
        try
        {
            using var fonts = FontSet.Load(Path.Combine(content.Directory, "fonts"));
            using var textures = new TextureCache(Path.Combine(content.Directory, "art"));
            var renderer = new Renderer(fonts, textures);
            using var clicks = new FrameStateClicks();
            var input = new WindowInput(clicks, new Gamepads(runtime.Log));
            for (var frame = 0; frame < warmup + frames; frame++)
            {
                // With warmup 120, frame 120 starts the processor-time count and is the first one
                // timed.
                if (frame == warmup)
                {
                    meter.Start();
                }

                if (frame >= warmup)
                {
                    meter.BeginFrame();
                }

                phases.Begin(frame >= warmup);
                var viewport = CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Feed(runtime.Input, viewport);
                player?.Apply(frame, runtime);
                // Marks follow the order of the names given to PhaseTimes, so 0 is input and 4 is
                // swap; a new step needs both changed.
                phases.Mark(0);
                runtime.Frame(RunPlan.FixedFrameTime);
                // Spawned once, after the second runtime frame. This falls in the runtime phase,
                // so a warmup of at least 2 keeps the spawning itself out of the figures.
                if (frame == 1)
                {
                    Spikes.Spawn(runtime, spikes);
                }

                phases.Mark(1);
                Raylib.BeginDrawing();
                phases.Mark(2);
                renderer.Draw(runtime, viewport);
                // Flushes raylib's batched drawing here, so submitting it counts as draw;
                // otherwise EndDrawing would do it and it would count as swap.
                Rlgl.DrawRenderBatchActive();
                phases.Mark(3);
                Raylib.EndDrawing();
                phases.Mark(4);
                if (frame >= warmup)
                {
                    meter.EndFrame();
                }
            }

            Console.WriteLine(meter.Report($"game {scene} spikes={spikes}") +
                $"; still in {runtime.ActiveScene?.Name} with {runtime.ActiveScene?.Objects.Count} objects; textures loaded {textures.Loaded}");
            var drawn = renderer.LastFrame;
            // Filled pixels are given in windows: 1,036,800 over 540 x 960 prints 2.00.
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"  last frame drew: sprites={drawn.Sprites} texts={drawn.Texts} characters={drawn.Characters}, {drawn.FilledPixels / (Raylib.GetScreenWidth() * Raylib.GetScreenHeight()):0.00} screens of pixels filled; textures={textures.Loaded}"));
            Console.WriteLine("  mean a frame: " + phases.Report());
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }
}
