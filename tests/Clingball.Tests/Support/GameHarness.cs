using System.Numerics;
using Clingball.Adverts;
using Clingball.Game;
using Clingball.Game.OwnCourses;
using Clingball.Game.RedeemCodes;
using Clingball.Platform;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;

namespace Clingball.Tests.Support;

/// <summary>
/// A headless game for tests: start a scene with a given store, tap, step frames, press buttons by operation.
/// Its redeem panels take the test-only codes of <see cref="TestCodesFile"/>, never the shipped ones.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>How long a submitted code may take to be answered, however busy the machine, before a test fails.</summary>
    public static readonly TimeSpan MostTimeForACode = TimeSpan.FromSeconds(30);

    public GameHarness(IPreferencesStore? store = null, SimulatedAdOptions? ads = null, OwnCourseSession? ownCourses = null)
    {
        Store = store ?? new InMemoryPreferencesStore();
        var options = ads ?? new SimulatedAdOptions { Latency = 0.5 };
        SimulatedAdvertisingSdk? sdk = null;
        Runtime = new GameRuntime(Store, dispatcher => sdk = new SimulatedAdvertisingSdk(dispatcher, options));
        Ads = sdk!;
        Content = new GameContent(FindContent());
        ClingballGame.Install(Runtime, Content, ownCourses: ownCourses);
        Runtime.Services.Set(TestCodes(Runtime));
    }

    /// <summary>The redeem codes the tests type: test-only codes, hashed with few rounds so the suite stays quick.</summary>
    public static string TestCodesFile => Path.Combine(Path.GetDirectoryName(FindContent())!, "tests", "Clingball.Tests", "Shop", "Fixtures", "redeem-codes.json");

    public SimulatedAdvertisingSdk Ads { get; }

    public GameRuntime Runtime { get; }

    public IPreferencesStore Store { get; }

    public GameContent Content { get; }

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is active.");

    public IReadOnlyList<string> Log => Runtime.Log.Lines;

    /// <summary>Loads <paramref name="name"/> and runs the frame that builds it.</summary>
    public GameHarness Open(string name)
    {
        Runtime.Scenes.LoadScene(name);
        Runtime.Frame();
        return this;
    }

    public void Frame() => Runtime.Frame();

    public void Frames(int count) => Runtime.Frames(count);

    public void RunSeconds(double seconds) => Runtime.Frames((int)Math.Ceiling(seconds * 60));

    /// <summary>A tap anywhere that is not a control (a tap key): counts for the ball, presses nothing.</summary>
    public void Tap()
    {
        Runtime.Input.PressTapKey();
        Runtime.Frame();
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

    public T Component<T>()
        where T : class
    {
        return Scene.FindComponent<T>() ?? throw new InvalidOperationException($"{Scene.Name} has no {typeof(T).Name}.");
    }

    public GameObject Object(string name) => Scene.FindRequired(name);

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

    public static RedeemCodeSettings TestCodes(GameRuntime runtime) => RedeemCodeSettings.Load(TestCodesFile, runtime.Log);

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
