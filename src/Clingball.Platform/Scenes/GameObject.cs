using System.Numerics;

namespace Clingball.Platform.Scenes;

/// <summary>An object of a scene: a name, a tag, a place, children and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private readonly List<GameObject> children = [];
    private bool activeSelf = true;
    private string builtTag = "Untagged";
    private bool builtActive = true;
    private Vector2 builtScale = Vector2.One;
    private int builtComponents;

    internal GameObject(Scene scene, string name, GameObject? parent)
    {
        Scene = scene;
        Name = name;
        Parent = parent;
        parent?.children.Add(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; } = new();

    public Scene Scene { get; }

    public GameObject? Parent { get; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    public bool IsDestroyed { get; internal set; }

    /// <summary>Creation order within the scene; draws and hit tests follow it.</summary>
    public long Sequence { get; internal set; }

    /// <summary>The recipe this object was spawned from, so that the scene can reuse it once it is destroyed.</summary>
    internal ObjectTemplate? Template { get; set; }

    /// <summary>Whether the object can come back as its template built it: spawned, with no object or component added since.</summary>
    internal bool IsReusable => Template is not null && Parent is null && children.Count == 0 && components.Count == builtComponents;

    public void SetActive(bool active) => activeSelf = active;

    public void Show() => activeSelf = true;

    public void Hide() => activeSelf = false;

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene.ComponentAdded(component);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Object '{Name}' has no {typeof(T).Name}.");

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Remembers the state the template built, which a reused copy starts from again.</summary>
    internal void CaptureBuiltState()
    {
        builtTag = Tag;
        builtActive = activeSelf;
        builtScale = Transform.Scale;
        builtComponents = components.Count;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].CaptureBuiltState();
        }
    }

    /// <summary>Brings a destroyed copy back as its template built it, at a new place; its components start again at the boundary.</summary>
    internal void Revive(long sequence, Vector3 position, float rotation)
    {
        IsDestroyed = false;
        Sequence = sequence;
        Name = Template!.Name;
        Tag = builtTag;
        activeSelf = builtActive;
        Transform.Scale = builtScale;
        Transform.Position = position;
        Transform.Rotation = rotation;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].RestoreBuiltState();
            Scene.ComponentAdded(components[i]);
        }
    }

    internal void DetachFromParent() => Parent?.children.Remove(this);

    public override string ToString() => $"{Name} ({Tag})";
}
