using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Saws;

/// <summary>
/// A round saw of <see cref="Radius"/> in the course. <see cref="Rotation"/> turns its motion: a copy takes its
/// spawner's turn; a placed saw, which looks the same however it is turned, has none.
/// </summary>
public sealed record SawData(string Name, Vector2 Position, float Radius, MotionData Motion, float Rotation = 0) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => SawKind.Instance;

    public HazardPath Path => Motion.Path(Rotation);
}

/// <summary>
/// A circular saw whose blade turns, still or moving, placed in a level or sent by a spawner. In a level file
/// <c>{"kind": "saw", "x": 0, "y": 30, "radius": 0.35, "motion": {...}}</c>; a spawner's copy is
/// <c>{"shape": "saw", "radius": 0.35, "motion": {...}}</c>.
/// </summary>
public sealed class SawKind : HazardKind<SawData>, ICopiedHazardKind
{
    /// <summary>How fast a saw's blade turns, clockwise on screen.</summary>
    public const float DegreesPerSecond = 320f;

    public static readonly NumberField Radius = new("radius", "Radius", 0.1f, 1.5f, 0.35f);

    private static readonly HazardSprites Blade = HazardSprites.Named("saw", SpriteShape.Circle, new Vector2(2 * Radius.Default));

    private SawKind()
        : base("saw", "Saw", new Vector2(2 * Radius.Default), CourseFields.X, CourseFields.Y, Radius, SwingMotion.Field)
    {
    }

    public static SawKind Instance { get; } = new();

    public override IReadOnlyList<HazardSprites> Sprites { get; } = [Blade];

    public IReadOnlyList<ObjectField> CopyFields { get; } = [Radius, SwingMotion.Field];

    public override SawData Create(string name, Vector2 at) => new(name, at, Radius.Default, MotionData.Still);

    public LevelObjectData CreateCopy(string name, Vector2 at, float rotation) =>
        new SawData(name, at, Radius.Default, new SwingMotion(new Vector2(0, -2), Vector2.Zero, 0, 0), rotation);

    public LevelObjectData ReadCopy(ContentObject hazard, string name, Vector2 at, float rotation) =>
        new SawData(name, at, Radius.Read(hazard), SwingMotion.Read(hazard.OptionalObject(SwingMotion.Field.Key)), rotation);

    public ObjectTemplate CopyTemplate(string name, LevelObjectData data, HazardPath path, CourseBuild build, Action<GameObject> finish)
    {
        var saw = (SawData)data;
        var sprite = Blade.In(build.Look);
        return new ObjectTemplate(name, copy =>
        {
            HazardBody.Make(copy, HazardOutline.Circle(saw.Radius), Image(saw, sprite), path, build.Camera);
            finish(copy);
        });
    }

    public HazardPart CopyPart(LevelObjectData data) => Part((SawData)data);

    protected override LevelObjectData ReadFields(ContentObject obj, string name)
    {
        var at = new Vector2(CourseFields.X.Read(obj), CourseFields.Y.Read(obj));
        return new SawData(name, at, Radius.Read(obj), SwingMotion.Read(obj.OptionalObject(SwingMotion.Field.Key)));
    }

    protected override void Build(GameObject obj, SawData data, CourseBuild build) =>
        HazardBody.Make(obj, HazardOutline.Circle(data.Radius), Image(data, Blade.In(build.Look)), data.Path);

    protected override void Forecast(SawData data, HazardForecast into) => into.Place(Part(data));

    private static HazardPart Part(SawData data) => new(HazardOutline.Circle(data.Radius), data.Position, data.Path);

    private static SpriteRenderer Image(SawData data, Sprite sprite) =>
        new() { Sprite = sprite, Size = new Vector2(2 * data.Radius), SpinDegreesPerSecond = DegreesPerSecond };
}
