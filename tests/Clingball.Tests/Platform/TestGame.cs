using System.Numerics;
using Clingball.Platform;
using Clingball.Platform.Ads;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;

namespace Clingball.Tests.Platform;

/// <summary>A fresh runtime with an in-memory store and small test scenes, for runtime tests.</summary>
internal sealed class TestGame : IDisposable
{
    public const double FrameTime = GameRuntime.DefaultFrameTime;

    public TestGame(SimulatedAdOptions? ads = null)
    {
        Runtime = new GameRuntime(new InMemoryPreferencesStore(), ads);
    }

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

/// <summary>A component that counts its calls and runs what a test hands it.</summary>
internal sealed class Probe : Component
{
    public Action<Probe>? OnStart { get; init; }

    public Action<Probe>? OnUpdate { get; init; }

    public Action<Probe, GameObject>? OnContact { get; init; }

    public int Starts { get; private set; }

    public int Updates { get; private set; }

    public int Destroys { get; private set; }

    public bool InFrameCall { get; private set; }

    public List<string> Contacts { get; } = [];

    public int ContactCount { get; private set; }

    /// <summary>Off where a test counts allocations: the list of names would grow.</summary>
    public bool KeepContactNames { get; init; } = true;

    public GameRuntime Game => Runtime;

    public Clingball.Platform.Timing.Scheduler Calls => Scheduler;

    public override void Start()
    {
        Starts++;
        InFrameCall = true;
        OnStart?.Invoke(this);
        InFrameCall = false;
    }

    public override void Update()
    {
        Updates++;
        InFrameCall = true;
        OnUpdate?.Invoke(this);
        InFrameCall = false;
    }

    public override void OnTriggerContact(GameObject other)
    {
        ContactCount++;
        if (KeepContactNames)
        {
            Contacts.Add(other.Name);
        }

        OnContact?.Invoke(this, other);
    }

    public override void OnDestroy() => Destroys++;
}
