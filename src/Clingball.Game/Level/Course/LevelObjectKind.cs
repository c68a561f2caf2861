using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Hazards;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Course;

/// <summary>
/// One kind of object a level file can hold, with everything about it in one place: the object's fields in the
/// file and how they are checked, how it is built into a scene, how it looks, and what it will do (its
/// <see cref="Forecast"/>, which the planner and the endless course's map read). The levels, the endless mode
/// and an editor all work from the list in <see cref="LevelObjectKinds"/>; nothing elsewhere knows one kind from another.
/// </summary>
public abstract class LevelObjectKind
{
    private readonly string[] keys;

    protected LevelObjectKind(string key, string displayName, Vector2 defaultSize, params ObjectField[] fields)
    {
        Key = key;
        DisplayName = displayName;
        DefaultSize = defaultSize;
        Fields = fields;
        keys = GroupField.KeysOf(fields, LevelObjectKinds.KindField, LevelObjectKinds.NameField);
    }

    /// <summary>The <c>kind</c> of the object in a level file: data that content relies on.</summary>
    public string Key { get; }

    /// <summary>What a person calls it, in an editor's list.</summary>
    public string DisplayName { get; }

    /// <summary>Its size in world units when first placed, and the size its images are measured at.</summary>
    public Vector2 DefaultSize { get; }

    /// <summary>The file's fields beside <c>kind</c> and <c>name</c>, in the order they are read.</summary>
    public IReadOnlyList<ObjectField> Fields { get; }

    /// <summary>Whether touching it ends a run.</summary>
    public virtual bool IsHazard => false;

    /// <summary>Its images in both colour sets, for a kind that is a hazard.</summary>
    public virtual IReadOnlyList<HazardSprites> Sprites => [];

    /// <summary>A new object of this kind centred at <paramref name="at"/>, every field at its default.</summary>
    public abstract LevelObjectData Create(string name, Vector2 at);

    /// <summary>Reads and checks the object's fields; a bad one throws, naming the field.</summary>
    public LevelObjectData Read(ContentObject obj, string name)
    {
        obj.OnlyFields(keys);
        return ReadFields(obj, name);
    }

    /// <summary>Builds <paramref name="data"/> onto <paramref name="obj"/>, which the course builder has named and placed at its centre.</summary>
    public abstract void Build(GameObject obj, LevelObjectData data, CourseBuild build);

    /// <summary>Adds to <paramref name="into"/> every hazard the object puts in the course, as the scene will move it.</summary>
    public abstract void Forecast(LevelObjectData data, HazardForecast into);

    protected abstract LevelObjectData ReadFields(ContentObject obj, string name);
}

/// <summary>A kind whose objects are <typeparamref name="TData"/> records.</summary>
public abstract class LevelObjectKind<TData>(string key, string displayName, Vector2 defaultSize, params ObjectField[] fields)
    : LevelObjectKind(key, displayName, defaultSize, fields)
    where TData : LevelObjectData
{
    public sealed override void Build(GameObject obj, LevelObjectData data, CourseBuild build) => Build(obj, Of(data), build);

    public sealed override void Forecast(LevelObjectData data, HazardForecast into) => Forecast(Of(data), into);

    public abstract override TData Create(string name, Vector2 at);

    protected abstract void Build(GameObject obj, TData data, CourseBuild build);

    protected abstract void Forecast(TData data, HazardForecast into);

    private TData Of(LevelObjectData data) =>
        data as TData ?? throw new ArgumentException($"\"{data.Name}\" is a {data.Kind.Key}, not a {Key}.", nameof(data));
}

/// <summary>A kind that ends a run on touch: it must say how it looks in both colour sets.</summary>
public abstract class HazardKind<TData>(string key, string displayName, Vector2 defaultSize, params ObjectField[] fields)
    : LevelObjectKind<TData>(key, displayName, defaultSize, fields)
    where TData : LevelObjectData
{
    public sealed override bool IsHazard => true;

    public abstract override IReadOnlyList<HazardSprites> Sprites { get; }
}

/// <summary>A hazard kind whose copies a spawner can send: read from the spawner's <c>hazard</c> object, built onto each copy.</summary>
public interface ICopiedHazardKind
{
    /// <summary>The <c>shape</c> that names it in a spawner's <c>hazard</c> object.</summary>
    string Key { get; }

    string DisplayName { get; }

    /// <summary>The fields of the <c>hazard</c> object beside <c>shape</c>.</summary>
    IReadOnlyList<ObjectField> CopyFields { get; }

    /// <summary>A copy's data: standing at the spawner's <paramref name="at"/>, turned as it is, every field at its default but a fall.</summary>
    LevelObjectData CreateCopy(string name, Vector2 at, float rotation);

    /// <summary>Reads the <c>hazard</c> object (its fields already checked) as a copy at <paramref name="at"/>, turned by <paramref name="rotation"/>.</summary>
    LevelObjectData ReadCopy(ContentObject hazard, string name, Vector2 at, float rotation);

    /// <summary>
    /// The template every copy named <paramref name="name"/> is built from: the hazard of <paramref name="data"/> on
    /// <paramref name="path"/>, worked out once for them all, and then whatever <paramref name="finish"/> adds. A copy
    /// goes once it has left the view of <see cref="CourseBuild.Camera"/>.
    /// </summary>
    ObjectTemplate CopyTemplate(string name, LevelObjectData data, HazardPath path, CourseBuild build, Action<GameObject> finish);

    /// <summary>The one part a copy is, starting at the spawner.</summary>
    HazardPart CopyPart(LevelObjectData data);
}
