namespace Clingball.Platform.Scenes;

/// <summary>Thrown when a scene is asked for by a name that was never registered.</summary>
public sealed class UnknownSceneException(string name)
    : InvalidOperationException($"There is no scene named \"{name}\". Scene names are case-sensitive.")
{
    public string SceneName { get; } = name;
}

/// <summary>
/// Scenes by name. A load replaces the whole active scene at the start of the next frame:
/// the operation that asked runs to its end first.
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly GameRuntime runtime;

    internal SceneDirector(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    public Scene? Active { get; private set; }

    /// <summary>The scene that the next frame will load, if a load was asked for.</summary>
    public string? Requested { get; private set; }

    public IEnumerable<string> Names => builders.Keys;

    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene is built and its components have started.</summary>
    public event Action<Scene>? SceneStarted;

    /// <summary>Raised when a scene is about to be replaced.</summary>
    public event Action<Scene>? SceneEnded;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!builders.TryAdd(name, build))
        {
            throw new InvalidOperationException($"A scene named \"{name}\" is already registered.");
        }
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>True when the requested load flushes the saves before the new scene is built.</summary>
    public bool RequestedFlush { get; private set; }

    /// <summary>
    /// Asks for <paramref name="name"/> to replace the active scene at the next frame; with <paramref name="flushSaves"/>
    /// the load waits (a bounded time) until every change saved so far is on disk, as after a level's result.
    /// </summary>
    public void LoadScene(string name, bool flushSaves = false)
    {
        if (!builders.ContainsKey(name))
        {
            throw new UnknownSceneException(name);
        }

        Requested = name;
        RequestedFlush |= flushSaves;
    }

    internal bool ApplyRequestedLoad()
    {
        if (Requested is null)
        {
            return false;
        }

        var name = Requested;
        var flush = RequestedFlush;
        Requested = null;
        RequestedFlush = false;
        if (Active is not null)
        {
            Active.End();
            SceneEnded?.Invoke(Active);
        }

        if (flush)
        {
            runtime.FlushSaves();
        }

        var scene = new Scene(name, runtime);
        Active = scene;
        LoadCount++;
        builders[name](scene);
        scene.ApplyBoundary();
        SceneStarted?.Invoke(scene);
        return true;
    }
}
