using System.Diagnostics;
using System.Globalization;
using Clingball.Platform;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Rendering;

namespace Clingball.Hosting;

/// <summary>
/// The window's own record of every frame it drew (--frame-log), written as CSV when the window closes:
/// when the frame began and how long its work took (input, the game's frame and the drawing handed to the
/// graphics driver, not the buffer swap or the wait for the next sixtieth of a second), in wall time and in
/// the window thread's processor time, which scene it
/// showed, whether it loaded that scene or asked for the next one, whether a tap or a click came in for it, where the drawn
/// ball stood, what it drew and how many images had been loaded by then. Records are kept in memory until then, so the log costs a frame nothing.
/// </summary>
public sealed class FrameLog
{
    public const string Header = "drawn,frame,start_us,work_us,cpu_us,game_us,scene,held,loaded,load_asked,tap,ball_x,sprites,area,texts,characters,text_size,textures";

    private readonly List<Record> records = new(1 << 14);
    private readonly List<string> scenes = [];
    private readonly long origin = Stopwatch.GetTimestamp();
    private Scene? lastScene;
    private GameObject? ball;
    private long start;
    private double startCpu;
    private long gameTicks;
    private bool tap;

    /// <summary>Marks the start of a drawn frame, before any input is read.</summary>
    public void BeginFrame()
    {
        start = Stopwatch.GetTimestamp();
        startCpu = ThreadClock.Microseconds();
        gameTicks = 0;
        tap = false;
    }

    /// <summary>Runs the game's frame, timed, noting whether a tap or a click came in for it.</summary>
    public void RunGameFrame(GameRuntime runtime, double delta)
    {
        tap = runtime.Input.TapKeyPressed || runtime.Input.PointerPressed;
        var before = Stopwatch.GetTimestamp();
        runtime.Frame(delta);
        gameTicks = Stopwatch.GetTimestamp() - before;
    }

    /// <summary>Records the frame once its drawing has been handed to the driver.</summary>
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
            Micro(gameTicks),
            sceneIndex,
            held,
            loaded,
            !held && runtime.Scenes.Requested is not null,
            !held && tap,
            ball is { IsDestroyed: false } ? ball.Transform.Position.X : float.NaN,
            drawn.Sprites,
            drawn.Area,
            drawn.Texts,
            drawn.Characters,
            drawn.Texts == 0 ? 0 : drawn.TextSizes / drawn.Texts,
            texturesLoaded));
    }

    /// <summary>Writes the log to <paramref name="path"/> (never through a link or into a FIFO); false, with the reason told on <paramref name="error"/>, when it cannot.</summary>
    public bool Write(string path, TextWriter error)
    {
        try
        {
            using var writer = new StreamWriter(SaveFolderFile.Open(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            WriteRecords(writer);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The frame log {path} cannot be written: {e.Message}");
            return false;
        }
    }

    private void WriteRecords(StreamWriter writer)
    {
        writer.WriteLine(Header);
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            writer.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{i},{r.Frame},{r.StartMicroseconds:0},{r.WorkMicroseconds:0},{r.CpuMicroseconds:0},{r.GameMicroseconds:0},{(r.Scene < 0 ? "" : scenes[r.Scene])},{Flag(r.Held)},{Flag(r.Loaded)},{Flag(r.LoadAsked)},{Flag(r.Tap)},{r.BallX:0.#####},{r.Sprites},{r.Area:0},{r.Texts},{r.Characters},{r.TextSize:0.#},{r.Textures}"));
        }
    }

    private static int Flag(bool value) => value ? 1 : 0;

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    private readonly record struct Record(
        long Frame,
        double StartMicroseconds,
        double WorkMicroseconds,
        double CpuMicroseconds,
        double GameMicroseconds,
        int Scene,
        bool Held,
        bool Loaded,
        bool LoadAsked,
        bool Tap,
        float BallX,
        int Sprites,
        float Area,
        int Texts,
        int Characters,
        float TextSize,
        int Textures);
}
