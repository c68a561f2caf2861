using System.Numerics;
using Clingball.Adverts;
using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;
using Clingball.Game.RedeemCodes;
using Clingball.Game.Replays;
using Clingball.Platform;
using Clingball.Platform.Device;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;

namespace Clingball.Tests.Support;

/// <summary>
/// A headless game for tests: start a scene with a given store, tap, step frames, press buttons by operation,
/// find what a scene holds and read the store. It runs the whole game (<see cref="GameHarness(IPreferencesStore?, SimulatedAdOptions?, RedeemCodeSettings?, EndlessSeeds?)"/>),
/// one course built in code (<see cref="PlayingCourse"/>), or the runtime alone with scenes a test builds (<see cref="Bare"/>).
/// The whole game's redeem panels take the test-only codes of <see cref="TestCodesFile"/>, never the shipped ones.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>The length of a frame that <see cref="Frame"/> runs.</summary>
    public const double FrameTime = GameRuntime.DefaultFrameTime;

    /// <summary>How long a submitted code may take to be answered, however busy the machine, before a test fails.</summary>
    public static readonly TimeSpan MostTimeForACode = TimeSpan.FromSeconds(30);

    private readonly PlayerRuns? runs;

    /// <summary>
    /// The whole game on <paramref name="store"/> (an empty one when null), its adverts loading in half a second unless
    /// <paramref name="ads"/> says otherwise, its redeem panels taking <paramref name="codes"/> (<see cref="TestCodes"/> when
    /// null), its endless runs the seeds of <paramref name="endlessSeeds"/> (random when null), its daily course the
    /// day <paramref name="today"/> tells (the clock's UTC date when null) and the player's own courses kept by
    /// <paramref name="ownCourses"/> (nowhere when null); its best runs are kept in memory.
    /// </summary>
    public GameHarness(IPreferencesStore? store = null, SimulatedAdOptions? ads = null, RedeemCodeSettings? codes = null, EndlessSeeds? endlessSeeds = null, Func<DateOnly>? today = null, OwnCourseSession? ownCourses = null)
        : this(store, ads ?? new SimulatedAdOptions { Latency = 0.5 }, codes, endlessSeeds, installGame: true, today, ownCourses)
    {
    }

    private GameHarness(IPreferencesStore? store, SimulatedAdOptions? ads, RedeemCodeSettings? codes, EndlessSeeds? endlessSeeds, bool installGame, Func<DateOnly>? today = null, OwnCourseSession? ownCourses = null)
    {
        Store = store ?? new InMemoryPreferencesStore();
        SimulatedAdvertisingSdk? sdk = null;
        Runtime = new GameRuntime(Store, dispatcher => sdk = new SimulatedAdvertisingSdk(dispatcher, ads));
        Ads = sdk!;
        Content = new GameContent(FindContent());
        if (installGame)
        {
            Codes = codes ?? TestCodes(Runtime.Log);
            runs = ClingballGame.Install(Runtime, Content, endlessSeeds, redeemCodes: Codes, today: today, ownCourses: ownCourses);
        }
    }

    /// <summary>The redeem codes the tests type: test-only codes, hashed with few rounds so the suite stays quick.</summary>
    public static string TestCodesFile => Path.Combine(Path.GetDirectoryName(FindContent())!, "tests", "Clingball.Tests", "Shop", "Fixtures", "redeem-codes.json");

    public SimulatedAdvertisingSdk Ads { get; }

    public GameRuntime Runtime { get; }

    public IPreferencesStore Store { get; }

    /// <summary>The repository's content folder, which the whole game reads.</summary>
    public GameContent Content { get; }

    /// <summary>The codes both redeem panels test what is typed against; none without the whole game.</summary>
    public RedeemCodeSettings Codes { get; } = RedeemCodeSettings.None;

    /// <summary>What the whole game keeps of the runs: the courses, the best replays, the day.</summary>
    public PlayerRuns Runs => runs ?? throw new InvalidOperationException("Only the whole game keeps the player's runs.");

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is active.");

    public IReadOnlyList<string> Log => Runtime.Log.Lines;

    /// <summary>The ball's controller in the open course.</summary>
    public BallController Ball => Component<BallController>();

    public GameObject BallObject => Object("Ball");

    public Vector3 BallPosition => BallObject.Transform.Position;

    /// <summary>The runtime alone, with no scene until a test registers one (<see cref="With"/>); adverts as the SDK's defaults have them.</summary>
    public static GameHarness Bare(SimulatedAdOptions? ads = null) => RuntimeOnly(store: null, ads);

    /// <summary>
    /// <paramref name="level"/>, built in code, open on <paramref name="store"/> under its own scene name, with an empty
    /// main menu to leave to; its adverts load in a tenth of a second.
    /// </summary>
    public static GameHarness PlayingCourse(LevelData level, IPreferencesStore? store = null) =>
        RuntimeOnly(store, new SimulatedAdOptions { Latency = 0.1 })
            .With(level.Name, scene => LevelSceneBuilder.Build(scene, level))
            .With(SceneNames.MainMenu, _ => { })
            .Open(level.Name);

    /// <summary>The whole game with the endless mode open, its runs taking the seeds from <paramref name="firstSeed"/> on.</summary>
    public static GameHarness PlayingEndless(int firstSeed, IPreferencesStore? store = null) =>
        new GameHarness(store, endlessSeeds: EndlessSeeds.StartingAt(firstSeed)).Open(SceneNames.EndlessMode);

    private static GameHarness RuntimeOnly(IPreferencesStore? store, SimulatedAdOptions? ads) =>
        new(store, ads, codes: null, endlessSeeds: null, installGame: false);

    /// <summary>Registers a scene that <paramref name="build"/> fills, under <paramref name="name"/>.</summary>
    public GameHarness With(string name, Action<Scene> build)
    {
        Runtime.Scenes.Register(name, build);
        return this;
    }

    /// <summary>Loads <paramref name="name"/> and runs the frame that builds it.</summary>
    public GameHarness Open(string name)
    {
        Runtime.Scenes.LoadScene(name);
        Runtime.Frame();
        return this;
    }

    public void Frame() => Runtime.Frame();

    public void Frames(int count) => Runtime.Frames(count);

    /// <summary>Runs the whole number of frames nearest to <paramref name="seconds"/>.</summary>
    public void RunSeconds(double seconds) => Runtime.Frames((int)Math.Round(seconds / FrameTime));

    /// <summary>A tap anywhere that is not a control (a tap key): counts for the ball, presses nothing.</summary>
    public void Tap()
    {
        Runtime.Input.PressTapKey();
        Runtime.Frame();
    }

    /// <summary>Runs <paramref name="frames"/> frames, tapping in those whose numbers (from 0) <paramref name="tapFrames"/> lists in order.</summary>
    public void Play(IReadOnlyList<int> tapFrames, int frames, Action<int>? afterFrame = null)
    {
        var next = 0;
        for (var f = 0; f < frames; f++)
        {
            if (next < tapFrames.Count && tapFrames[next] == f)
            {
                Runtime.Input.PressTapKey();
                next++;
            }

            Runtime.Frame();
            afterFrame?.Invoke(f);
        }
    }

    /// <summary>Clicks the centre of the button bound to <paramref name="operation"/>, through hit testing, and runs the frame.</summary>
    public void Press(string operation)
    {
        var button = UiSystem.FindButton(Scene, operation)
            ?? throw new InvalidOperationException($"No shown, enabled, interactable button calls {operation} in {Scene.Name}.");
        Click(button.Rect.Centre);
    }

    public void Click(Vector2 canvasPoint)
    {
        Runtime.Input.PressPointer(canvasPoint);
        Runtime.Frame();
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the open scene.</summary>
    public T Component<T>()
        where T : class
    {
        return Scene.FindComponent<T>() ?? throw new InvalidOperationException($"{Scene.Name} has no {typeof(T).Name}.");
    }

    public GameObject Object(string name) => Scene.FindRequired(name);

    /// <summary>The text of the label on the object named <paramref name="name"/>.</summary>
    public string Label(string name) => Object(name).RequireComponent<UiLabel>().Text;

    /// <summary>How many objects of the open scene, live or destroyed this frame, are named <paramref name="name"/>.</summary>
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
    /// Runs frames until <paramref name="done"/> holds, as a window would, a frame a millisecond or so: work done
    /// on another thread (a code's hash) is answered a few frames later. A guard against a hang, not a measure.
    /// </summary>
    public void FramesUntil(Func<bool> done) => RunUntil(Runtime, done);

    public static void RunUntil(GameRuntime runtime, Func<bool> done)
    {
        var deadline = DateTime.UtcNow + MostTimeForACode;
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"Still waiting after {MostTimeForACode.TotalSeconds} s.");
            }

            Thread.Sleep(1);
            runtime.Frame();
        }
    }

    public static RedeemCodeSettings TestCodes(DebugLog log) => RedeemCodeSettings.Load(TestCodesFile, log);

    public static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Clingball.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found.");
    }

    public void Dispose() => Runtime.Dispose();
}
