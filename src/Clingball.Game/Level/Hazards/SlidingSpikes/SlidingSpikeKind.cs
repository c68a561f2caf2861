using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.WallSpikes;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.SlidingSpikes;

/// <summary>
/// A strip of wall spikes (depth × length, <see cref="Size"/>) that slides along its wall by <see cref="Travel"/>
/// (up when above 0) and back, again and again, at <see cref="Speed"/> world units a second; <see cref="Position"/> is its centre at rest.
/// </summary>
public sealed record SlidingSpikeData(string Name, Vector2 Position, WallSide Side, Vector2 Size, float Travel, float Speed) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => SlidingSpikeKind.Instance;

    /// <summary>Its motion: along the wall, whichever way the teeth point.</summary>
    public HazardPath Path => new ShuttleMotion(new Vector2(0, Travel), Speed).Path(0);
}

/// <summary>
/// Sliding spikes: wall spikes on a runner that carries them up and down their wall at a steady pace, so the
/// safe stretch of that wall moves. Their teeth carry chevrons up and down, so they read as moving before they
/// move, and the rail they ride is drawn from end to end of their slide, so where they can be is in sight. In a level file <c>{"kind": "slidingspike", "side": "right", "y": 20, "height": 1, "travel": 2, "speed": 1.2}</c>:
/// <c>y</c> is the strip's foot at rest.
/// </summary>
public sealed class SlidingSpikeKind : HazardKind<SlidingSpikeData>
{
    public static readonly NumberField Travel = new("travel", "Slide (up when above 0)", -10f, 10f, 2f);
    public static readonly NumberField Speed = new("speed", "Speed", 0.2f, 10f, 1.2f);

    private static readonly HazardSprites Teeth = HazardSprites.Named("slidingspike", SpriteShape.Rectangle, new Vector2(CourseGeometry.WallSpikeDepth, 1.2f), HazardStand.OnWalls);

    private SlidingSpikeKind()
        : base("slidingspike", "Sliding spikes", new Vector2(CourseGeometry.WallSpikeDepth, WallSpikeKind.Length.Default), WallSpikeKind.Side, WallSpikeKind.Foot, WallSpikeKind.Length, Travel, Speed)
    {
    }

    public static SlidingSpikeKind Instance { get; } = new();

    public override IReadOnlyList<HazardSprites> Sprites { get; } = [Teeth];

    public override SlidingSpikeData Create(string name, Vector2 at)
    {
        var side = at.X < 0 ? WallSide.Left : WallSide.Right;
        return new SlidingSpikeData(name, new Vector2(WallSpikeKind.Face(side), at.Y), side, DefaultSize, Travel.Default, Speed.Default);
    }

    protected override LevelObjectData ReadFields(ContentObject obj, string name)
    {
        var strip = WallSpikeKind.ReadStrip(obj, name);
        var travel = Travel.Read(obj);
        if (travel == 0)
        {
            throw obj.FieldFault(Travel.Key, "must not be 0: spikes that stay put are a \"wallspike\"");
        }

        return new SlidingSpikeData(name, strip.Position, strip.Side, strip.Size, travel, Speed.Read(obj));
    }

    protected override void Build(GameObject obj, SlidingSpikeData data, CourseBuild build)
    {
        obj.Transform.Rotation = WallSpikeKind.Facing(data.Side);
        HazardBody.Make(obj, HazardOutline.Box(data.Size), new SpriteRenderer { Sprite = Teeth.In(build.Look), Size = data.Size, TileVertically = true }, data.Path);

        // The rail they ride, drawn along the wall's face from end to end of their slide: where they can be is in sight.
        var (low, high) = data.Path.Extent!.Value;
        var reach = new Vector2(data.Size.X, data.Size.Y + (high.Y - low.Y));
        var centre = data.Position + new Vector2(0, (low.Y + high.Y) / 2);
        obj.AddComponent(new HazardReach { Centre = centre, Size = reach });
        var rail = build.Scene.CreateObject(data.Name + "Rail", obj);
        var face = WallSpikeKind.Face(data.Side) + ((data.Side == WallSide.Left ? -1 : 1) * ((data.Size.X / 2) - (RailWidth / 2)));
        rail.Transform.Position = build.At(new Vector2(face, centre.Y));
        rail.AddComponent(new SpriteRenderer { Sprite = Rail, Size = new Vector2(RailWidth, reach.Y), TileVertically = true, Layer = Layers.Walls });
    }

    private const float RailWidth = 0.14f;

    private static readonly Sprite Rail = new("slidingspike_rail", SpriteShape.Rectangle, new Rgba(16, 18, 28));

    protected override void Forecast(SlidingSpikeData data, HazardForecast into) =>
        into.Place(new HazardPart(HazardOutline.Box(data.Size), data.Position, data.Path));
}
