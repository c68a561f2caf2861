using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Clingball.Game;
using Clingball.Game.Editor;
using Clingball.Game.OwnCourses;
using Clingball.Platform;
using Clingball.Platform.Input;
using Clingball.Platform.Storage;

namespace Clingball.Benchmarks.Editor;

/// <summary>
/// The level editor's frames on courses of <see cref="Objects"/> objects (C3L8, the largest shipped course, holds
/// 65; a course may hold 2000): a frame in which the selected object moves a grid step (the edit read by the level
/// reader, saved and drawn again), and a frame in which nothing happens, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EditorBenchmarks
{
    private GameRuntime runtime = null!;
    private int direction = 1;

    [Params(65, 500, 2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var coins = new StringBuilder();
        for (var i = 0; i < Objects - 1; i++)
        {
            coins.Append(CultureInfo.InvariantCulture, $"{{\"kind\": \"coin\", \"name\": \"c{i}\", \"x\": {(i % 5) - 2}, \"y\": {5 + (i * 0.19):0.00}}},");
        }

        var json = "{\"speed\": 2, \"ballspeed\": 54000, \"finish\": 400, \"objects\": [" + coins + "{\"kind\": \"saw\", \"name\": \"moved\", \"x\": 0, \"y\": 2, \"radius\": 0.4}]}";
        var content = GameContent.Locate();
        var session = OwnCourseSession.WithoutFolder();
        session.Editing = new CourseEditing("Bench", CourseDraft.FromFile(Encoding.UTF8.GetBytes(json)), KindTemplates.From(content, EditorCatalogue.All));
        session.Editing.Select(["moved"]);
        runtime = new GameRuntime(new InMemoryPreferencesStore());
        ClingballGame.Start(runtime, content, OwnCourseScenes.Editor, ownCourses: session);
        runtime.Frames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>Up one grid step, then down, so the object stays where it began.</summary>
    [Benchmark]
    public void MoveFrame()
    {
        runtime.Input.PressKey(direction > 0 ? InputKeys.Up : InputKeys.Down);
        direction = -direction;
        runtime.Frame();
    }

    [Benchmark]
    public void IdleFrame() => runtime.Frame();
}
