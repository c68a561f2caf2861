using Clingball.Audio;
using Clingball.Game;
using Clingball.Hosting.Controls;
using Clingball.Hosting.Placement;
using Clingball.Platform;
using Clingball.Platform.Timing;
using Clingball.Rendering;
using Clingball.Scripting;
using Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Clingball.Hosting;

/// <summary>
/// One run of the game in the open window at 60 frames a second: input in, the runtime frames its time is due, sound, drawing,
/// then screenshots that were asked for. Closing the window ends the run.
/// </summary>
public sealed class WindowRun(GameSession session, RunPlan plan, WindowRun.Placing placing, TextWriter error, CodeWarmUp? warmUp = null) : IScriptHost
{
    /// <summary>The size the command line asks for, if any, and the save folder that keeps the window's last size.</summary>
    public sealed record Placing((int Width, int Height)? AskedSize, string SaveDirectory);

    private readonly GameRuntime runtime = session.Runtime;
    private readonly List<string> screenshots = [];
    private readonly FrameStats stats = new();
    private readonly FrameLog? frameLog = plan.FrameLogPath is null ? null : new FrameLog(plan.FrameLogPath);
    private readonly SaveNotice saveNotice = new(session.Store);
    private readonly FramePacer pacer = new FramePacer(WindowHost.FramesPerSecond).Ready();
    private readonly FixedFrameClock frameClock = new();
    private bool fullscreenToggleAsked;
    private bool outputNotWritten;
    private (int Width, int Height) windowedSize;

    /// <summary>
    /// Places and shows the hidden window, runs the game in it and keeps its place for the next start. It takes
    /// <paramref name="fonts"/> (already on the graphics device) and frees them, and takes the sound device from
    /// <paramref name="audio"/>; <paramref name="firstImages"/>, the first screen's art already decoded, stay the caller's.
    /// </summary>
    /// <exception cref="OutputNotWrittenException">A screenshot or the frame log could not be written (told on the error stream).</exception>
    public void Run(FontSet fonts, DecodedImages firstImages, AudioOpening audio)
    {
        try
        {
            var fullscreen = Place();
            WindowIcon.Show(firstImages);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.SetWindowMinSize(CommandLineOptions.MinWindowWidth, CommandLineOptions.MinWindowHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            // The pacer waits after each swap instead of raylib inside it, so the swap is timed apart from the wait.
            Raylib.SetTargetFPS(0);
            if (fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            RunShownWindow(fonts, firstImages, audio);
        }
        finally
        {
            fonts.Dispose();
            audio.Dispose();
            frameLog?.Dispose();
            RememberPlace();
        }

        if (outputNotWritten)
        {
            throw new OutputNotWrittenException();
        }
    }

    public void RequestScreenshot(string path) => screenshots.Add(path);

    public void ToggleFullscreen() => fullscreenToggleAsked = true;

    /// <summary>Sizes and centres the hidden window on its monitor; returns whether it goes back to full screen.</summary>
    private bool Place()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorSize = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var origin = Raylib.GetMonitorPosition(monitor);
        var saved = WindowSettingsFile.Load(placing.SaveDirectory, runtime.Log);
        windowedSize = WindowPlacement.Choose(monitorSize, saved, placing.AskedSize);
        Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
        var (x, y) = WindowPlacement.Centred(windowedSize, ((int)origin.X, (int)origin.Y), monitorSize);
        Raylib.SetWindowPosition(x, y);
        return placing.AskedSize is null && saved is { Fullscreen: true };
    }

    /// <summary>Keeps the window's size out of full screen, and whether it is in full screen, for the next start.</summary>
    private void RememberPlace()
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        (int Width, int Height) windowed = fullscreen ? windowedSize : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        WindowSettingsFile.Save(placing.SaveDirectory, new WindowSettings(windowed.Width, windowed.Height, fullscreen), runtime.Log);
    }

    private void RunShownWindow(FontSet fonts, DecodedImages firstImages, AudioOpening audioOpening)
    {
        using (var clicks = OpenClicks())
        using (var textures = new TextureCache(Path.Combine(session.Content.Directory, "art"), firstImages))
        using (var audio = new AudioOutput(audioOpening.Take(), Path.Combine(session.Content.Directory, "sounds"), runtime.Log))
        {
            var renderer = new Renderer(fonts, textures);
            Loop(renderer, audio, new WindowInput(clicks, new Gamepads(runtime.Log)));
            if (runtime.Log.ToStandardError)
            {
                runtime.Log.TellRepeats();
                error.WriteLine(stats.Summary());
            }

            outputNotWritten |= frameLog?.Write(error) == false;

            if (plan.FinalScreenshot is { } last)
            {
                // No frame has run since the last one was drawn; draw it once more and keep it.
                screenshots.Add(last);
                Show(renderer, frame: -1, held: false, saveNotice.Current(runtime.Time.UnscaledTime), countFrame: false);
            }
        }
    }

    /// <summary>The X server's raw clicks where it has them, so no click is too short to count; the window library's otherwise.</summary>
    private IClickSource OpenClicks()
    {
        if (X11RawClicks.TryOpen() is { } raw)
        {
            return raw;
        }

        runtime.Log.Write("Clicks are read once a frame: a click released within one frame may be missed.");
        return new FrameStateClicks();
    }

    private void Loop(Renderer renderer, AudioOutput audio, WindowInput input)
    {
        // A window that has not had focus yet (the desktop may give it a moment late) has not lost it.
        var focused = false;
        Platform.Scenes.Scene? prepared = null;
        string? decodedAhead = null;
        long frame = 0;
        while (plan.Runs(frame) && !Raylib.WindowShouldClose())
        {
            var sinceLastFrame = pacer.BeginFrame();
            stats.BeginFrame();
            frameLog?.BeginFrame();
            if (plan.Autoplayer is { IsSolving: true })
            {
                // The game waits for its plan, and the window goes on drawing the level's first frame with a note.
                audio.Update(runtime);
                Show(renderer, frame, held: true, Autoplayer.SolvingNote);
                continue;
            }

            fullscreenToggleAsked |= input.Feed(runtime.Input, Viewport());
            plan.ApplyInput(frame, runtime, this);
            // Game frames last 1/60 s however the drawn ones come, so a run in the window replays exactly from its taps.
            var frames = plan.FixedStep ? 1 : frameClock.FramesDue(sinceLastFrame);
            for (var i = 0; i < frames; i++)
            {
                if (frameLog is null)
                {
                    runtime.Frame(RunPlan.FixedFrameTime);
                }
                else
                {
                    frameLog.RunGameFrame(runtime, RunPlan.FixedFrameTime);
                }
            }

            // The level pauses itself when the player leaves it, as a phone app does in the background.
            var nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused)
            {
                runtime.NotifyFocusLost();
            }

            focused = nowFocused;
            audio.Update(runtime);
            if (runtime.Scenes.Requested is { } next && next != decodedAhead && warmUp?.ImagesOf(next) is { } images)
            {
                // The next scene is built in the next frame; its images are decoded meanwhile.
                decodedAhead = next;
                renderer.DecodeAhead(images);
            }

            if (runtime.ActiveScene is { } scene && !ReferenceEquals(scene, prepared))
            {
                prepared = scene;
                decodedAhead = null;
                renderer.Prepare(scene);
            }

            Show(renderer, frame, held: false, saveNotice.Current(runtime.Time.UnscaledTime));
            if (frame == 0)
            {
                // The store's good copy and the other screens' warm-up wait until the first frame is on screen.
                session.Store.WriteGoodCopy();
                warmUp?.BeginAheadOfPlay();
            }

            if (fullscreenToggleAsked)
            {
                fullscreenToggleAsked = false;
                ToggleBorderless();
            }

            frame++;
        }
    }

    /// <summary>Puts the canvas in the window and writes any screenshot asked for this frame.</summary>
    private void Show(Renderer renderer, long frame, bool held, string? note = null, bool countFrame = true)
    {
        Raylib.BeginDrawing();
        renderer.Draw(runtime, Viewport(), note);
        foreach (var path in screenshots)
        {
            outputNotWritten |= !ScreenshotWriter.Write(path, error);
        }

        screenshots.Clear();

        // The drawing is handed to the driver here; EndDrawing then swaps the buffers, and the pacer waits for the next sixtieth of a second.
        if (countFrame)
        {
            Rlgl.DrawRenderBatchActive();
            stats.EndFrame();
            frameLog?.EndFrame(runtime, frame, held, renderer.LastFrame, renderer.TexturesLoaded);
        }

        Raylib.EndDrawing();
        if (countFrame)
        {
            frameLog?.EndSwap(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.LastDrawing.Items, renderer.NameOf);
        }

        pacer.Wait();
    }

    /// <summary>The canvas's place in the window, in the units raylib draws and reports the mouse in.</summary>
    private static CanvasViewport Viewport() => CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private void ToggleBorderless()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
        }
        else
        {
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
