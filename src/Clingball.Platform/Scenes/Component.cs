using Clingball.Platform.Ads;
using Clingball.Platform.Device;
using Clingball.Platform.Input;
using Clingball.Platform.Storage;
using Clingball.Platform.Timing;

namespace Clingball.Platform.Scenes;

/// <summary>
/// Behaviour attached to an object. The runtime calls <see cref="Start"/> once when the
/// object enters its scene, <see cref="Update"/> every frame while the component is enabled
/// and its object shown, and <see cref="OnTriggerContact"/> when a trigger contact begins.
/// A spawned copy may be a destroyed one reused: it gets <see cref="Start"/> again, so a component
/// sets up what changes during its life there rather than in its constructor.
/// </summary>
public abstract class Component
{
    private GameObject? owner;
    private bool builtEnabled = true;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>A disabled component gets no frame calls; a disabled button ignores presses.</summary>
    public bool Enabled { get; set; } = true;

    public Transform Transform => GameObject.Transform;

    protected GameRuntime Runtime => GameObject.Scene.Runtime;

    protected IPreferencesStore Prefs => GameObject.Scene.Prefs;

    protected GameClock Time => Runtime.Time;

    protected InputState Input => Runtime.Input;

    protected SceneDirector Scenes => Runtime.Scenes;

    protected DebugLog Log => Runtime.Log;

    protected DeviceServices Device => Runtime.Device;

    protected IAdvertisingSdk Ads => Runtime.Ads;

    protected Scheduler Scheduler => GameObject.Scene.Scheduler;

    internal bool Started { get; set; }

    internal bool IsActiveAndEnabled => Enabled && owner is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>
    /// False for the runtime's own components that only hold state for the renderer, the physics or the
    /// sound, so the frame does not call their empty <see cref="Update"/>.
    /// </summary>
    internal virtual bool HasUpdate => true;

    internal void Attach(GameObject gameObject) => owner = gameObject;

    internal virtual void CaptureBuiltState() => builtEnabled = Enabled;

    /// <summary>Readies the component of a reused copy to start again; what changes during its life is set up in <see cref="Start"/>.</summary>
    internal virtual void RestoreBuiltState()
    {
        Enabled = builtEnabled;
        Started = false;
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnTriggerContact(GameObject other)
    {
    }

    /// <summary>Called when the game's window loses focus, as a phone app is when the player leaves it.</summary>
    public virtual void OnFocusLost()
    {
    }

    /// <summary>Called when the object is destroyed or its scene ends.</summary>
    public virtual void OnDestroy()
    {
    }
}
