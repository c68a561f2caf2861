/*
 * Reads a spiked block from a level object or from a spawner's hazard object into a `SpikeData`,
 * then turns that data into a game object or a forecast part. A placed block goes through
 * `ReadFields`, then `Build` and `Forecast`, following its own `Path`. A spawned one goes through
 * `ReadCopy` or `CreateCopy`, and the spawner asks `CopyPart` for its path before handing
 * `CopyTemplate` the path to follow. Both routes share `ReadSize` and `Outline`, so a size or
 * shape change there reaches placed blocks, copies and forecasts together.
 */
using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Spikes;

/// <summary>A spiked block (width × height, <see cref="Size"/>) in the course, turned by <see cref="Rotation"/> degrees.</summary>
public sealed record SpikeData(string Name, Vector2 Position, Vector2 Size, float Rotation, MotionData Motion) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => SpikeKind.Instance;

    /// <summary>
    /// Turned with the block: a velocity of (0, -2) at 180 degrees drifts up the course at 2.
    /// </summary>
    public HazardPath Path => Motion.Path(Rotation);
}

/// <summary>
/// A spiked block, still or moving (a drift and a swing along its own axes), placed in a level or sent by a
/// spawner. In a level file <c>{"kind": "spike", "x": 0, "y": 30, "width": 1, "height": 0.6, "rotation": 0, "motion": {...}}</c>;
/// a spawner's copy is <c>{"shape": "spike", "width": 0.5, "height": 0.4, "motion": {...}}</c>.
/// </summary>
public sealed class SpikeKind : HazardKind<SpikeData>, ICopiedHazardKind
{
    /// <summary>
    /// Static initialisers run in textual order, so `Width` and `Height` must stay above `Block`
    /// and `Instance`, which read their defaults.
    /// </summary>
    public static readonly NumberField Width = new("width", "Width", 0.1f, 5f, 0.5f);
    public static readonly NumberField Height = new("height", "Height", 0.1f, 5f, 0.6f);

    private static readonly HazardSprites Block = HazardSprites.Named("spike", SpriteShape.Triangle, new Vector2(Width.Default, Height.Default));

    private SpikeKind()
        : base("spike", "Spike block", new Vector2(Width.Default, Height.Default), CourseFields.X, CourseFields.Y, Width, Height, CourseFields.Rotation, SwingMotion.Field)
    {
    }

    public static SpikeKind Instance { get; } = new();

    public override IReadOnlyList<HazardSprites> Sprites { get; } = [Block];

    /// <summary>
    /// Position and rotation are left out because a copy takes them from its spawner.
    /// </summary>
    public IReadOnlyList<ObjectField> CopyFields { get; } = [Width, Height, SwingMotion.Field];

    public override SpikeData Create(string name, Vector2 at) => new(name, at, DefaultSize, 0, MotionData.Still);

    /// <summary>
    /// Starts with a downward drift, not `Still`, because the spawner's reader rejects copies whose
    /// path doesn't move.
    /// </summary>
    public LevelObjectData CreateCopy(string name, Vector2 at, float rotation) =>
        new SpikeData(name, at, DefaultSize, rotation, new SwingMotion(new Vector2(0, -2), Vector2.Zero, 0, 0));

    public LevelObjectData ReadCopy(ContentObject hazard, string name, Vector2 at, float rotation) =>
        new SpikeData(name, at, ReadSize(hazard), rotation, SwingMotion.Read(hazard.OptionalObject(SwingMotion.Field.Key)));

    /// <summary>
    /// Uses `path` instead of the data's own `Path`, since a spawner passes the rest of the path
    /// from its launcher's mouth. No rotation is set here: `HazardSpawner` gives it when it spawns
    /// the copy.
    /// </summary>
    public ObjectTemplate CopyTemplate(string name, LevelObjectData data, HazardPath path, CourseBuild build, Action<GameObject> finish)
    {
        var spike = (SpikeData)data;
        var (outline, sprite) = (Outline(spike), Block.In(build.Look));
        return new ObjectTemplate(name, copy =>
        {
            HazardBody.Make(copy, outline, new SpriteRenderer { Sprite = sprite, Size = spike.Size }, path, build.Camera);
            // Runs after the body is made, so what the spawner adds joins a complete hazard.
            finish(copy);
        });
    }

    public HazardPart CopyPart(LevelObjectData data) => Part((SpikeData)data);

    protected override LevelObjectData ReadFields(ContentObject obj, string name)
    {
        var at = new Vector2(CourseFields.X.Read(obj), CourseFields.Y.Read(obj));
        var size = ReadSize(obj);
        return new SpikeData(name, at, size, CourseFields.Rotation.Read(obj), SwingMotion.Read(obj.OptionalObject(SwingMotion.Field.Key)));
    }

    protected override void Build(GameObject obj, SpikeData data, CourseBuild build)
    {
        obj.Transform.Rotation = data.Rotation;
        HazardBody.Make(obj, Outline(data), new SpriteRenderer { Sprite = Block.In(build.Look), Size = data.Size }, data.Path);
    }

    protected override void Forecast(SpikeData data, HazardForecast into) => into.Place(Part(data));

    private static Vector2 ReadSize(ContentObject obj) => new(Width.Read(obj), Height.Read(obj));

    private static HazardOutline Outline(SpikeData data) => HazardOutline.Box(data.Size, data.Rotation);

    private static HazardPart Part(SpikeData data) => new(Outline(data), data.Position, data.Path);
}
