using System.Diagnostics;
using System.Globalization;
using Clingball.Platform;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Rendering;

namespace Clingball.Hosting;

/// <summary>
/// The window's own record of every frame it drew (--frame-log FILE), written as CSV when the window closes:
/// when the frame began; how long its work took up to the drawing handed to the graphics driver, and the whole
/// frame with the buffer swap (where a software renderer fills the pixels), not the wait for the next sixtieth of
/// a second, each in wall time and in the window thread's processor time; how many game frames of 1/60 s it ran; the methods the runtime compiled since the
/// last frame on the window's thread (which hold the frame up) and on other threads (the store's writer, the planner,
/// the code warm-up, which do not); which scene it showed, whether it loaded that scene or asked for the next one, whether a tap or a
/// click came in for it, where the drawn ball stood, what it drew, the pixels that filled and how many images had been
/// loaded by then. Records are kept in memory until then, so the log costs a frame little. Beside it, FILE.draw
/// holds every frame's drawing calls (written as the frames go) and FILE.jit.csv every compiled method with when it
/// began and whether on the window's thread.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "drawn,frame,start_us,work_us,cpu_us,frame_us,frame_cpu_us,game_us,game_frames,jit,jit_elsewhere,scene,held,loaded,load_asked,tap,ball_x,sprites,fill_px,window_px,texts,characters,text_size,textures";

    private readonly List<Record> records = new(1 << 14);
    private readonly List<string> scenes = [];
    private readonly long origin = Stopwatch.GetTimestamp();
    private readonly DateTime originUtc = DateTime.UtcNow;
    private readonly JitEvents jitEvents = new();
    private readonly DrawRecordWriter draws;
    private readonly string path;
    private readonly long windowThread = ThreadClock.SystemThreadId();
    private long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
    private long compiledElsewhereBefore = CompiledElsewhere();
    private Scene? lastScene;
    private GameObject? ball;
    private long start;
    private double startCpu;
    private long gameTicks;
    private int gameFrames;
    private bool tap;

    public FrameLog(string path)
    {
        this.path = path;
        draws = new DrawRecordWriter(path + ".draw");
    }

    /// <summary>Marks the start of a drawn frame, before any input is read.</summary>
    public void BeginFrame()
    {
        start = Stopwatch.GetTimestamp();
        startCpu = ThreadClock.Microseconds();
        gameTicks = 0;
        gameFrames = 0;
        tap = false;
    }

    /// <summary>Runs a game frame, timed, noting whether a tap or a click came in for it; a drawn frame may run none, one or more.</summary>
    public void RunGameFrame(GameRuntime runtime, double delta)
    {
        tap |= runtime.Input.TapKeyPressed || runtime.Input.PointerPressed;
        var before = Stopwatch.GetTimestamp();
        runtime.Frame(delta);
        gameTicks += Stopwatch.GetTimestamp() - before;
        gameFrames++;
    }

    /// <summary>Records the frame once its drawing has been handed to the driver; <see cref="EndSwap"/> completes it.</summary>
    public void EndFrame(GameRuntime runtime, long frame, bool held, DrawTally drawn, int texturesLoaded)
    {
        var end = Stopwatch.GetTimestamp();
        var cpu = ThreadClock.Microseconds() - startCpu;
        var scene = runtime.ActiveScene;
        var loaded = !held && !ReferenceEquals(scene, lastScene);
        if (loaded)
        {
            lastScene = scene;
            ball = null;
            if (scene is not null)
            {
                // The ball's object carries the "Ball" tag in every course.
                var objects = scene.Objects;
                for (var i = 0; i < objects.Count && ball is null; i++)
                {
                    ball = objects[i].CompareTag("Ball") ? objects[i] : null;
                }
            }
        }

        var sceneIndex = scene is null ? -1 : scenes.IndexOf(scene.Name);
        if (scene is not null && sceneIndex < 0)
        {
            scenes.Add(scene.Name);
            sceneIndex = scenes.Count - 1;
        }

        records.Add(new Record(
            held ? -1 : frame,
            Micro(start - origin),
            Micro(end - start),
            cpu,
            0,
            0,
            Micro(gameTicks),
            gameFrames,
            0,
            0,
            sceneIndex,
            held,
            loaded,
            !held && runtime.Scenes.Requested is not null,
            !held && tap,
            ball is { IsDestroyed: false } ? ball.Transform.Position.X : float.NaN,
            drawn.Sprites,
            drawn.FilledPixels,
            0,
            drawn.Texts,
            drawn.Characters,
            drawn.Texts == 0 ? 0 : drawn.TextSizes / drawn.Texts,
            texturesLoaded));
    }

    /// <summary>
    /// Completes the frame's record once the buffers were swapped: the whole frame's time, the methods compiled
    /// since the last frame, and its drawing calls written out (after the frame's time was taken).
    /// </summary>
    public void EndSwap(int windowWidth, int windowHeight, ReadOnlySpan<DrawItem> drawn, Func<Raylib_cs.Texture2D, string?> nameOf)
    {
        var end = Stopwatch.GetTimestamp();
        var cpu = ThreadClock.Microseconds() - startCpu;
        var last = records.Count - 1;
        draws.Write(last, windowWidth, windowHeight, drawn, nameOf);

        // Read last, so what this bookkeeping itself needed compiled counts in this frame.
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var compiledElsewhere = CompiledElsewhere();
        records[last] = records[last] with
        {
            FrameMicroseconds = Micro(end - start),
            FrameCpuMicroseconds = cpu,
            Compiled = compiled - compiledBefore,
            CompiledElsewhere = compiledElsewhere - compiledElsewhereBefore,
            WindowPixels = windowWidth * windowHeight,
        };
        compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        compiledElsewhereBefore = CompiledElsewhere();
    }

    /// <summary>Writes the log and its list of compiled methods (never through a link or into a FIFO); false, with the reason told on <paramref name="error"/>, when they cannot be written.</summary>
    public bool Write(TextWriter error)
    {
        try
        {
            WriteFiles();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The frame log {path} cannot be written: {e.Message}");
            return false;
        }
    }

    private void WriteFiles()
    {
        draws.Dispose();
        using (var writer = new StreamWriter(SaveFolderFile.Open(path, FileMode.Create, FileAccess.Write, FileShare.Read)))
        {
            writer.WriteLine(Header);
            for (var i = 0; i < records.Count; i++)
            {
                var r = records[i];
                writer.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{i},{r.Frame},{r.StartMicroseconds:0},{r.WorkMicroseconds:0},{r.CpuMicroseconds:0},{r.FrameMicroseconds:0},{r.FrameCpuMicroseconds:0},{r.GameMicroseconds:0},{r.GameFrames},{r.Compiled},{r.CompiledElsewhere},{(r.Scene < 0 ? "" : scenes[r.Scene])},{Flag(r.Held)},{Flag(r.Loaded)},{Flag(r.LoadAsked)},{Flag(r.Tap)},{r.BallX:0.#####},{r.Sprites},{r.FilledPixels:0},{r.WindowPixels},{r.Texts},{r.Characters},{r.TextSize:0.#},{r.Textures}"));
            }
        }

        using var jit = new StreamWriter(SaveFolderFile.Open(path + ".jit.csv", FileMode.Create, FileAccess.Write, FileShare.Read));
        jit.WriteLine("start_us,window_thread,method");
        foreach (var (at, thread, method) in jitEvents.Compiled())
        {
            var onWindowThread = windowThread >= 0 && thread == windowThread;
            jit.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(at - originUtc).TotalMicroseconds:0},{Flag(onWindowThread)},\"{method.Replace('"', '\'')}\""));
        }
    }

    public void Dispose()
    {
        draws.Dispose();
        jitEvents.Dispose();
    }

    private static int Flag(bool value) => value ? 1 : 0;

    private static long CompiledElsewhere() =>
        System.Runtime.JitInfo.GetCompiledMethodCount() - System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    private readonly record struct Record(
        long Frame,
        double StartMicroseconds,
        double WorkMicroseconds,
        double CpuMicroseconds,
        double FrameMicroseconds,
        double FrameCpuMicroseconds,
        double GameMicroseconds,
        int GameFrames,
        long Compiled,
        long CompiledElsewhere,
        int Scene,
        bool Held,
        bool Loaded,
        bool LoadAsked,
        bool Tap,
        float BallX,
        int Sprites,
        float FilledPixels,
        int WindowPixels,
        int Texts,
        int Characters,
        float TextSize,
        int Textures);
}
