/*
 * Runs a course built in code inside a headless GameRuntime, and supplies small factories for the
 * course data. The constructor registers the level's scene without loading it, so a test calls
 * Open before using the scene, the ball or the buttons. After that, Tap and Press queue an input
 * and run the frame that handles it, while Frame and Frames let time pass. The store and the
 * simulated adverts stay reachable, so a test can prepare them and inspect the results.
 */
using System.Numerics;
using Clingball.Adverts;
using Clingball.Autoplay;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Platform;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;

namespace Clingball.Tests.Level;

/// <summary>A small course built in code, played in a headless runtime under the scene name it is given.</summary>
internal sealed class LevelFixture : IDisposable
{
    public LevelFixture(LevelData level, InMemoryPreferencesStore? store = null)
    {
        // A caller's store is used as it is, so the test can read what play wrote to it. Without
        // one the store starts empty, not as FirstRunStore leaves it.
        Store = store ?? new InMemoryPreferencesStore();
        SimulatedAdvertisingSdk? sdk = null;
        // The factory hands the SDK out through the captured local. Ads is read on the next line,
        // so the runtime has to call the factory within its constructor.
        Runtime = new GameRuntime(Store, dispatcher => sdk = new SimulatedAdvertisingSdk(dispatcher, new SimulatedAdOptions { Latency = 0.1 }));
        Ads = sdk!;
        Level = level;
        Runtime.Scenes.Register(level.Name, scene => LevelSceneBuilder.Build(scene, level));
        // An empty scene gives a level that leaves for the main menu somewhere to go.
        Runtime.Scenes.Register("MainMenu", _ => { });
    }

    public GameRuntime Runtime { get; }

    public SimulatedAdvertisingSdk Ads { get; }

    public InMemoryPreferencesStore Store { get; }

    public LevelData Level { get; }

    public Scene Scene => Runtime.ActiveScene!;

    public BallController Ball => Find<BallController>();

    public GameObject BallObject => Scene.FindRequired("Ball");

    public Vector3 BallPosition => BallObject.Transform.Position;

    /// <summary>A store as the main menu leaves it on a first run.</summary>
    public static InMemoryPreferencesStore FirstRunStore() => LevelReplay.FirstRunStore();

    /// <summary>
    /// Runs one frame after asking for the scene, and returns the fixture so that creation and
    /// opening can be chained.
    /// </summary>
    public LevelFixture Open()
    {
        Runtime.Scenes.LoadScene(Level.Name);
        Runtime.Frame();
        return this;
    }

    public void Frame() => Runtime.Frame();

    public void Frames(int count) => Runtime.Frames(count);

    public void Tap()
    {
        Runtime.Input.PressTapKey();
        Runtime.Frame();
    }

    /// <summary>
    /// Finds the button by the operation it calls, not by its object name, and presses its centre.
    /// A button that is not shown throws here, so a test cannot carry on after pressing nothing.
    /// </summary>
    public void Press(string operation)
    {
        var button = UiSystem.FindButton(Scene, operation)
            ?? throw new InvalidOperationException($"No shown button calls {operation}.");
        Runtime.Input.PressPointer(button.Rect.Centre);
        Runtime.Frame();
    }

    public T Find<T>()
        where T : class
    {
        return Scene.FindComponent<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");
    }

    public int CountNamed(string name)
    {
        var n = 0;
        foreach (var obj in Scene.Objects)
        {
            if (obj.Name == name)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Only the runtime is released. The store can still be read afterwards.
    /// </summary>
    public void Dispose() => Runtime.Dispose();
}

/// <summary>Level data for fixtures: a course with just the objects a test needs.</summary>
internal static class Course
{
    /// <summary>
    /// Builds the data directly, without LevelLoader.Parse and its limits. A test can therefore put
    /// the finish at 2.5 for a quick win, though a level file must have at least 10.
    /// </summary>
    public static LevelData Make(string name, float finish = 60f, params LevelObjectData[] objects) =>
        new(name, 2.5f, 54000, finish, objects);

    public static LevelObjectData Spike(string name, float x, float y, float width = 0.6f, float height = 0.6f) =>
        new SpikeData(name, new Vector2(x, y), new Vector2(width, height), 0, MotionData.Still);

    public static LevelObjectData Coin(string name, float x, float y) =>
        new CoinData(name, new Vector2(x, y));

    /// <summary>A spawner whose spike copies drift with <paramref name="velocity"/>.</summary>
    public static LevelObjectData Spawner(string name, float x, float y, float first, float interval, Vector2 velocity, float rotation = 0) =>
        new SpawnerData(name, new Vector2(x, y), rotation, first, interval,
            new HazardTemplateData(HazardShape.Spike, new Vector2(0.4f, 0.4f), 0, new MotionData(velocity, Vector2.Zero, 0, 0)));
}
