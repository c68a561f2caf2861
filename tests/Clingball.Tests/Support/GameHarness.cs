using System.Numerics;
using Clingball.Game;
using Clingball.Platform;
using Clingball.Platform.Ads;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;

namespace Clingball.Tests.Support;

/// <summary>A headless game for tests: start a scene with a given store, tap, step frames, press buttons by operation.</summary>
public sealed class GameHarness : IDisposable
{
    public GameHarness(IPreferencesStore? store = null, SimulatedAdOptions? ads = null)
    {
        Store = store ?? new InMemoryPreferencesStore();
        Runtime = new GameRuntime(Store, ads ?? new SimulatedAdOptions { Latency = 0.5 });
        Content = new GameContent(FindContent());
        ClingballGame.Install(Runtime, Content);
    }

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
