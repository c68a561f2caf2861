using System.Numerics;
using Clingball.Adverts;
using Clingball.Platform;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;

namespace Clingball.Tests.Platform;

/// <summary>A fresh runtime with an in-memory store and small test scenes, for runtime tests.</summary>
internal sealed class TestGame : IDisposable
{
    public const double FrameTime = GameRuntime.DefaultFrameTime;

    public TestGame(SimulatedAdOptions? ads = null)
    {
        SimulatedAdvertisingSdk? sdk = null;
        Runtime = new GameRuntime(new InMemoryPreferencesStore(), dispatcher => sdk = new SimulatedAdvertisingSdk(dispatcher, ads));
        Ads = sdk!;
    }

    public SimulatedAdvertisingSdk Ads { get; }

    public GameRuntime Runtime { get; }

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is active.");

    public TestGame With(string name, Action<Scene> build)
    {
        Runtime.Scenes.Register(name, build);
        return this;
    }

    /// <summary>Asks for <paramref name="name"/> and runs the frame that builds it.</summary>
    public TestGame Open(string name)
    {
        Runtime.Scenes.LoadScene(name);
        Runtime.Frame();
        return this;
    }

    public void Frame() => Runtime.Frame();

    public void Frames(int count) => Runtime.Frames(count);

    /// <summary>Runs frames of the default length for about <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(double seconds) => Runtime.Frames((int)Math.Round(seconds / FrameTime));

    public void Click(Vector2 point)
    {
        Runtime.Input.PressPointer(point);
        Runtime.Frame();
    }

    public void Dispose() => Runtime.Dispose();
}
