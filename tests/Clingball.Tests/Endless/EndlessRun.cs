/*
 * Drives the whole game frame by frame, without a window, from a chosen endless seed. The
 * constructor installs the game into a runtime over a preferences store, Open loads the endless
 * scene, and Play and Press then feed input and run frames. Course, Score and Ball are looked up
 * in the active scene at each call, so Open has to come first, and they throw when the scene lacks
 * the component. Disposing the run disposes the runtime.
 */
using System.Numerics;
using Clingball.Adverts;
using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Game.Level;
using Clingball.Platform;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Endless;

/// <summary>The whole game, headless, with the endless mode's seeds starting at a given one.</summary>
internal sealed class EndlessRun : IDisposable
{
    public EndlessRun(int firstSeed, IPreferencesStore? store = null)
    {
        Store = store ?? new InMemoryPreferencesStore();
        Runtime = new GameRuntime(Store, dispatcher => new SimulatedAdvertisingSdk(dispatcher, new SimulatedAdOptions { Latency = 0.5 }));
        Content = new GameContent(GameHarness.FindContent());
        ClingballGame.Install(Runtime, Content, EndlessSeeds.StartingAt(firstSeed));
    }

    public GameRuntime Runtime { get; }

    public IPreferencesStore Store { get; }

    public GameContent Content { get; }

    public Scene Scene => Runtime.ActiveScene!;

    public EndlessCourse Course => Find<EndlessCourse>();

    public EndlessScore Score => Find<EndlessScore>();

    public BallController Ball => Find<BallController>();

    public Vector3 BallPosition => Scene.FindRequired("Ball").Transform.Position;

    public string Label(string name) => Scene.FindRequired(name).RequireComponent<UiLabel>().Text;

    public EndlessRun Open()
    {
        Runtime.Scenes.LoadScene(SceneNames.EndlessMode);
        // One frame runs before the caller gets the run back, so tests start from a scene that has
        // already had a frame.
        Runtime.Frame();
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames from the first tap on, tapping at the planned frames.</summary>
    public void Play(IReadOnlyList<int> tapFrames, int frames, Action<int>? afterFrame = null)
    {
        var next = 0;
        for (var f = 0; f < frames; f++)
        {
            // The tap frames must ascend without repeats, because next moves on only when its
            // frame equals f. With [5, 5, 9] the second 5 would never match again and would hold
            // back the 9.
            if (next < tapFrames.Count && tapFrames[next] == f)
            {
                Runtime.Input.PressTapKey();
                next++;
            }

            Runtime.Frame();
            afterFrame?.Invoke(f);
        }
    }

    public void Press(string operation)
    {
        var button = UiSystem.FindButton(Scene, operation)
            ?? throw new InvalidOperationException($"No shown button calls {operation} in {Scene.Name}.");
        // The press goes in as pointer input at the button's centre, not as a direct call of the
        // operation, and takes effect in the frame run after it.
        Runtime.Input.PressPointer(button.Rect.Centre);
        Runtime.Frame();
    }

    public T Find<T>()
        where T : class
    {
        return Scene.FindComponent<T>() ?? throw new InvalidOperationException($"{Scene.Name} has no {typeof(T).Name}.");
    }

    public void Dispose() => Runtime.Dispose();
}
