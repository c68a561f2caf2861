using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.WallSpikes;

/// <summary>A strip of spikes along one wall, forcing the ball off that side; <see cref="Size"/> is depth × length.</summary>
public sealed record WallSpikeData(string Name, Vector2 Position, WallSide Side, Vector2 Size) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => WallSpikeKind.Instance;

    /// <summary>The height of the strip's foot.</summary>
    public float Bottom => Position.Y - (Size.Y / 2);

    public float Top => Position.Y + (Size.Y / 2);
}

/// <summary>
/// Wall spikes: a strip of teeth standing out of one wall's face into the ball's resting place, pointing away
/// from the wall (the left wall's point right, the right wall's left). In a level file
/// <c>{"kind": "wallspike", "side": "left", "y": 12, "height": 2.5}</c>: <c>y</c> is the strip's foot.
/// </summary>
public sealed class WallSpikeKind : HazardKind<WallSpikeData>
{
    public static readonly ChoiceField Side = new("side", "Wall", ["left", "right"]);
    public static readonly NumberField Foot = new("y", "Height of its foot", 0f, CourseFields.MaxY, 10f);
    public static readonly NumberField Length = new("height", "Length", 0.2f, 30f, 1.2f);

    private static readonly HazardSprites Teeth = HazardSprites.Named("wallspike", SpriteShape.Rectangle, new Vector2(CourseGeometry.WallSpikeDepth, 1.2f), HazardStand.OnWalls);

    private WallSpikeKind()
        : base("wallspike", "Wall spikes", new Vector2(CourseGeometry.WallSpikeDepth, Length.Default), Side, Foot, Length)
    {
    }

    public static WallSpikeKind Instance { get; } = new();

    public override IReadOnlyList<HazardSprites> Sprites { get; } = [Teeth];

    /// <summary>A strip <paramref name="length"/> long on the <paramref name="side"/> wall, its foot at <paramref name="foot"/>.</summary>
    public static WallSpikeData OnWall(string name, WallSide side, float foot, float length) =>
        new(name, new Vector2(Face(side), foot + (length / 2)), side, new Vector2(CourseGeometry.WallSpikeDepth, length));

    /// <summary>The x of a strip's centre on the <paramref name="side"/> wall.</summary>
    public static float Face(WallSide side) => side == WallSide.Left ? -CourseGeometry.WallSpikeX : CourseGeometry.WallSpikeX;

    /// <summary>The turn that points a wall's teeth away from it.</summary>
    public static float Facing(WallSide side) => side == WallSide.Left ? 0 : 180;

    public override WallSpikeData Create(string name, Vector2 at)
    {
        var side = at.X < 0 ? WallSide.Left : WallSide.Right;
        return new WallSpikeData(name, new Vector2(Face(side), at.Y), side, DefaultSize);
    }

    /// <summary>Reads the fields of a strip on a wall: <see cref="Side"/>, <see cref="Foot"/> and <see cref="Length"/>, in that order.</summary>
    public static WallSpikeData ReadStrip(ContentObject obj, string name)
    {
        var side = Side.Read(obj) == 0 ? WallSide.Left : WallSide.Right;
        return OnWall(name, side, Foot.Read(obj), Length.Read(obj));
    }

    protected override LevelObjectData ReadFields(ContentObject obj, string name) => ReadStrip(obj, name);

    protected override void Build(GameObject obj, WallSpikeData data, CourseBuild build)
    {
        obj.Transform.Rotation = Facing(data.Side);
        HazardBody.Make(obj, HazardOutline.Box(data.Size), new SpriteRenderer { Sprite = Teeth.In(build.Look), Size = data.Size, TileVertically = true }, HazardPath.Still);
    }

    // The strip is the same box whichever way its teeth point.
    protected override void Forecast(WallSpikeData data, HazardForecast into) =>
        into.Place(new HazardPart(HazardOutline.Box(data.Size), data.Position, HazardPath.Still));
}
