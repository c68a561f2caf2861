/*
 * Lets a test hook into the engine's calls on a component: each override counts the call first and
 * then runs the matching delegate, if one was given. The counts are never reset, so a component
 * that is started again after being destroyed goes on from its old totals.
 */
using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.Tests.Platform;

/// <summary>A component that counts its calls and runs what a test hands it.</summary>
internal sealed class Probe : Component
{
    public Action<Probe>? OnStart { get; init; }

    public Action<Probe>? OnUpdate { get; init; }

    public Action<Probe, GameObject>? OnContact { get; init; }

    public int Starts { get; private set; }

    public int Updates { get; private set; }

    public int Destroys { get; private set; }

    /// <summary>
    /// True only while OnStart or OnUpdate runs; contacts and destruction do not set it.
    /// </summary>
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
        // Counted before the delegate runs, so OnUpdate sees 1 during the first update.
        Updates++;
        InFrameCall = true;
        OnUpdate?.Invoke(this);
        InFrameCall = false;
    }

    public override void OnTriggerContact(GameObject other)
    {
        // Counted whether or not names are kept, so allocation tests can still tell that contacts
        // happened.
        ContactCount++;
        if (KeepContactNames)
        {
            Contacts.Add(other.Name);
        }

        OnContact?.Invoke(this, other);
    }

    public override void OnDestroy() => Destroys++;
}
