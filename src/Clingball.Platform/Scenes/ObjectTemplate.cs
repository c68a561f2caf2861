namespace Clingball.Platform.Scenes;

/// <summary>A recipe for objects that are spawned during play (particles, moving hazards).</summary>
public sealed class ObjectTemplate(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject target) => build(target);
}
