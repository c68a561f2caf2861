using System.Numerics;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Storage;
using Clingball.Platform.Timing;
using Clingball.Platform.UI;

namespace Clingball.Platform.Scenes;

/// <summary>
/// One screen of the game: its objects, their physics and their scheduled calls.
/// Objects added or destroyed during a frame join or leave at the frame's end.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];
    private readonly List<GameObject> objects = [];
    private readonly List<Component> running = [];

    // The running components that have frame work, in the same order.
    private readonly List<Component> updating = [];
    private readonly List<(AudioSource Source, string Clip)> oneShots = [];
    private readonly List<UiElement> controls = [];
    private readonly List<Component> toStart = [];
    private readonly List<GameObject> toDestroy = [];

    // Destroyed copies by template, ready for the next spawn.
    private readonly ObjectPool<ObjectTemplate, GameObject> pool = new();
    private long nextSequence;
    private int preparedCopies;
    private int preparedComponents;
    private bool roomForPreparedDue;

    internal Scene(string name, GameRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
        Scheduler = new Scheduler(runtime.Time);
        Physics = new PhysicsWorld();
        Prefs = runtime.Prefs;
    }

    public string Name { get; }

    public GameRuntime Runtime { get; }

    /// <summary>The store this scene's components read and write: the runtime's, unless the scene plays on a store of its own.</summary>
    public IPreferencesStore Prefs { get; private set; }

    /// <summary>Gives the scene's components <paramref name="store"/> in place of the runtime's (a run that must leave the saved values alone).</summary>
    public void UseStore(IPreferencesStore store) => Prefs = store;

    public Scheduler Scheduler { get; }

    public PhysicsWorld Physics { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public int ObjectCount => objects.Count;

    public bool HasEnded { get; private set; }

    /// <summary>
    /// The short clips asked for (<see cref="AudioSource.PlayOneShot"/>) and not yet taken, in order. The audio
    /// output plays them after each frame and empties the list; a run without sound empties it unheard.
    /// </summary>
    public IReadOnlyList<(AudioSource Source, string Clip)> OneShots => oneShots;

    /// <summary>Empties <see cref="OneShots"/> once they are played, or let go.</summary>
    public void TakeOneShots() => oneShots.Clear();

    internal void QueueOneShot(AudioSource source, string clip) => oneShots.Add((source, clip));

    /// <summary>The started buttons, fields and sliders, in the order they started: what the focus can move between.</summary>
    internal IReadOnlyList<UiElement> Controls => controls;

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        if (parent is not null && !ReferenceEquals(parent.Scene, this))
        {
            throw new ArgumentException($"Parent '{parent.Name}' belongs to another scene.", nameof(parent));
        }

        var created = new GameObject(this, name, parent) { Sequence = nextSequence++ };
        if (parent is null)
        {
            roots.Add(created);
        }

        objects.Add(created);
        return created;
    }

    /// <summary>Makes a copy of <paramref name="template"/> at <paramref name="position"/> with <paramref name="rotation"/> degrees.</summary>
    /// <remarks>A copy of the same template destroyed earlier is reused when there is one, as its template built it.</remarks>
    public GameObject Spawn(ObjectTemplate template, Vector3 position, float rotation)
    {
        if (pool.TryTake(template, out var reused))
        {
            reused.Revive(nextSequence++, position, rotation);
            roots.Add(reused);
            objects.Add(reused);
            return reused;
        }

        var copy = CreateObject(template.Name);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        template.Build(copy);
        copy.Template = template;
        copy.CaptureBuiltState();
        return copy;
    }

    /// <summary>
    /// Builds <paramref name="count"/> copies of <paramref name="template"/> ahead, out of play, with their
    /// bodies made and parked, so that that many copies alive at once are spawned during play without
    /// building anything: a spawner's first copies then cost a frame no more than its later ones.
    /// </summary>
    public void Prepare(ObjectTemplate template, int count)
    {
        pool.MakeRoom(template, count);
        for (var i = 0; i < count; i++)
        {
            var copy = new GameObject(this, template.Name, null) { Sequence = nextSequence++ };
            var waiting = toStart.Count;
            template.Build(copy);
            copy.Template = template;
            copy.CaptureBuiltState();

            // Never started: the components start when the copy is first spawned.
            toStart.RemoveRange(waiting, toStart.Count - waiting);
            copy.IsDestroyed = true;
            Physics.Park(copy);
            pool.AddFree(template, copy);
            preparedComponents += copy.Components.Count;
        }

        preparedCopies += count;
        roomForPreparedDue = true;
    }

    /// <summary>Grows the lists that hold live objects and components now, rather than when the prepared copies come out.</summary>
    private void MakeRoomForPrepared()
    {
        objects.EnsureCapacity(objects.Count + preparedCopies);
        roots.EnsureCapacity(roots.Count + preparedCopies);
        running.EnsureCapacity(running.Count + preparedComponents);
        updating.EnsureCapacity(updating.Count + preparedComponents);
        toStart.EnsureCapacity(preparedComponents);
        toDestroy.EnsureCapacity(preparedCopies);
        pool.MakeRoomForReleased(preparedCopies);
        Physics.MakeRoomForParked();
        roomForPreparedDue = false;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(GameObject target)
    {
        if (!ReferenceEquals(target.Scene, this) || target.IsDestroyed || HoldsSame(toDestroy, target))
        {
            return;
        }

        toDestroy.Add(target);
    }

    public GameObject? Find(string name)
    {
        foreach (var candidate in objects)
        {
            if (candidate.Name == name && !candidate.IsDestroyed)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on any live object, in creation order.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var candidate in objects)
        {
            if (!candidate.IsDestroyed && candidate.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public GameObject FindRequired(string name) =>
        Find(name) ?? throw new InvalidOperationException($"Scene '{Name}' has no object named '{name}'.");

    internal void ComponentAdded(Component component) => toStart.Add(component);

    /// <summary>
    /// Removes destroyed objects and starts the components added since the last boundary.
    /// An object destroyed in the frame that made it leaves without starting.
    /// </summary>
    internal void ApplyBoundary()
    {
        ApplyDestroys();

        // A Start may add more components; they start in the same pass.
        for (var i = 0; i < toStart.Count; i++)
        {
            var component = toStart[i];
            if (component.GameObject.IsDestroyed)
            {
                continue;
            }

            if (component is Collider2D collider)
            {
                Physics.Register(collider);
            }

            component.Started = true;
            running.Add(component);
            if (component.HasUpdate)
            {
                updating.Add(component);
            }

            if (component is UiButton or UiTextInput or UiSlider)
            {
                controls.Add((UiElement)component);
            }

            component.Start();
        }

        toStart.Clear();
        ApplyDestroys();
        if (roomForPreparedDue)
        {
            MakeRoomForPrepared();
        }

        // Not before the starts: a stale entry of a released copy must not start it once reused.
        pool.FreeReleased();
    }

    private void ApplyDestroys()
    {
        if (toDestroy.Count == 0)
        {
            return;
        }

        for (var i = 0; i < toDestroy.Count; i++)
        {
            DestroyNow(toDestroy[i]);
        }

        toDestroy.Clear();
        RemoveDestroyedFromRunning();
    }

    private void RemoveDestroyedFromRunning()
    {
        RemoveDestroyed(running);
        RemoveDestroyed(updating);
        RemoveDestroyed(controls);
    }

    private static void RemoveDestroyed<T>(List<T> components)
        where T : Component
    {
        var kept = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].GameObject.IsDestroyed)
            {
                // Stores into a list of a base type are checked, so only what moves is written.
                if (kept != i)
                {
                    components[kept] = components[i];
                }

                kept++;
            }
        }

        components.RemoveRange(kept, components.Count - kept);
    }

    internal void UpdateComponents()
    {
        for (var i = 0; i < updating.Count; i++)
        {
            var component = updating[i];
            if (component.IsActiveAndEnabled)
            {
                component.Update();
            }
        }
    }

    internal void NotifyFocusLost()
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].IsActiveAndEnabled)
            {
                running[i].OnFocusLost();
            }
        }
    }

    internal void End()
    {
        if (HasEnded)
        {
            return;
        }

        HasEnded = true;
        Scheduler.Clear();
        for (var i = 0; i < running.Count; i++)
        {
            running[i].OnDestroy();
        }

        // Objects end with their scene: a handler that outlives it (an advert's) sees them as destroyed.
        for (var i = 0; i < objects.Count; i++)
        {
            objects[i].IsDestroyed = true;
        }

        toStart.Clear();
        toDestroy.Clear();
        pool.Clear();
        oneShots.Clear();
    }

    private void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Checked before its children go: a copy that gained any is not reused.
        var reuse = target.IsReusable;
        for (var i = target.Children.Count - 1; i >= 0; i--)
        {
            DestroyNow(target.Children[i]);
        }

        target.IsDestroyed = true;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].Started)
            {
                components[i].OnDestroy();
            }
        }

        Physics.Remove(target, keepBody: reuse);
        RemoveSame(objects, target);
        if (reuse)
        {
            pool.Release(target.Template!, target);
        }

        if (target.Parent is null)
        {
            RemoveSame(roots, target);
        }
        else
        {
            target.DetachFromParent();
        }
    }

    /// <summary>
    /// Whether <paramref name="list"/> holds <paramref name="target"/> itself, looked for by reference: the list's own
    /// Contains would build the objects' default comparer on its first call, an allocation in the first frame that destroys.
    /// </summary>
    private static bool HoldsSame(List<GameObject> list, GameObject target)
    {
        foreach (var held in list)
        {
            if (ReferenceEquals(held, target))
            {
                return true;
            }
        }

        return false;
    }

    private static void RemoveSame(List<GameObject> list, GameObject target)
    {
        // Spawned copies are found near the end.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], target))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
