using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.Spawners;
using Clingball.Game.Level.Hazards.WallSpikes;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Mortars;

/// <summary>
/// A mortar in the <see cref="Side"/> wall at <see cref="Position"/> that lobs a bomb across the course, set off at
/// <see cref="Launch"/> and pulled down by <see cref="Pull"/>, after <see cref="SpawnTime"/> seconds and every
/// <see cref="SpawnDelay"/> seconds, each after charging in its mouth.
/// </summary>
public sealed record MortarData(string Name, Vector2 Position, WallSide Side, float SpawnTime, float SpawnDelay, float Charge, Vector2 Launch, float Pull) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => MortarKind.Instance;

    /// <summary>The bombs' flight.</summary>
    public ArcPath Throw => new(Launch, Pull);

    /// <summary>The way the bombs set off, across and up.</summary>
    public Vector2 Direction => Vector2.Normalize(Launch);

    /// <summary>Where a bomb charges and sets off from: just out of the tube's mouth.</summary>
    public Vector2 Mouth => Position + (Direction * MortarKind.MouthOut);
}

/// <summary>
/// A mortar: a tube in a wall that lobs spiked bombs up and across the course, each flying an arc as thrown things do.
/// Before each throw the next bomb swells in the tube's mouth and the tube glows, so a player sees it coming and can
/// read its arc from the tube's tilt. In a level file
/// <c>{"kind": "mortar", "side": "left", "y": 30, "spawnTime": 1, "spawnDelay": 2.5, "vx": 2.5, "vy": 4, "pull": 5}</c>:
/// <c>vx</c> is the bombs' speed across, away from the wall, <c>vy</c> their speed up as they set off, <c>pull</c> how hard
/// they are pulled down (units a second, every second).
/// </summary>
public sealed class MortarKind : HazardKind<MortarData>
{
    /// <summary>The bombs' size.</summary>
    public const float BombRadius = 0.28f;

    /// <summary>How far out of the tube a bomb charges, along its throw.</summary>
    public const float MouthOut = 0.25f;

    public static readonly NumberField Vx = new("vx", "Speed across", 0.5f, 8f, 2.5f);
    public static readonly NumberField Vy = new("vy", "Speed up", -5f, 10f, 4f);
    public static readonly NumberField Pull = new("pull", "Pull down", 0f, 20f, 5f);

    private const float TubeSize = 0.65f;
    private const string CopySuffix = "Bomb";

    private static readonly HazardSprites Tube = HazardSprites.Named("mortar", SpriteShape.RoundedRectangle, new Vector2(TubeSize), lit: false, shownTurned: true);
    private static readonly HazardSprites Bomb = HazardSprites.Named("bomb", SpriteShape.Circle, new Vector2(2 * BombRadius));

    private MortarKind()
        : base("mortar", "Mortar", new Vector2(TubeSize), WallSpikeKind.Side, CourseFields.Y, SpawnerKind.SpawnTime, SpawnerKind.SpawnDelay, SpawnerKind.Charge, Vx, Vy, Pull)
    {
    }

    public static MortarKind Instance { get; } = new();

    public override IReadOnlyList<HazardSprites> Sprites { get; } = [Tube, Bomb, SpawnerKind.Glow];

    /// <summary>The x of a tube in the <paramref name="side"/> wall's face.</summary>
    public static float TubeX(WallSide side) => (side == WallSide.Left ? -1 : 1) * (CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2) - 0.15f);

    public static MortarData At(string name, WallSide side, float y, float spawnTime, float spawnDelay, float charge, Vector2 launch, float pull) =>
        new(name, new Vector2(TubeX(side), y), side, spawnTime, spawnDelay, charge, new Vector2((side == WallSide.Left ? 1 : -1) * launch.X, launch.Y), pull);

    public override MortarData Create(string name, Vector2 at) =>
        At(name, at.X < 0 ? WallSide.Left : WallSide.Right, at.Y, SpawnerKind.SpawnTime.Default, SpawnerKind.SpawnDelay.Default, SpawnerKind.Charge.Default, new Vector2(Vx.Default, Vy.Default), Pull.Default);

    protected override LevelObjectData ReadFields(ContentObject obj, string name)
    {
        var side = WallSpikeKind.Side.Read(obj) == 0 ? WallSide.Left : WallSide.Right;
        var y = CourseFields.Y.Read(obj);
        var spawnTime = SpawnerKind.SpawnTime.Read(obj);
        var spawnDelay = SpawnerKind.SpawnDelay.Read(obj);
        var charge = SpawnerKind.Charge.Read(obj);
        if (spawnTime < charge)
        {
            throw obj.FieldFault(SpawnerKind.SpawnTime.Key, CourseFields.Invariant($"must be at least the charge ({charge} s), so the first bomb charges in full"));
        }

        return At(name, side, y, spawnTime, spawnDelay, charge, new Vector2(Vx.Read(obj), Vy.Read(obj)), Pull.Read(obj));
    }

    protected override void Build(GameObject obj, MortarData data, CourseBuild build)
    {
        var scene = build.Scene;
        var camera = build.Camera ?? throw new InvalidOperationException($"Mortar \"{data.Name}\" is built without a camera for its bombs to leave.");
        var degrees = (MathF.Atan2(data.Direction.Y, data.Direction.X) * 180f / MathF.PI) - 90f;
        var tube = scene.CreateObject(data.Name + "Tube", obj);
        tube.Transform.Position = build.At(data.Position);
        tube.Transform.Rotation = degrees;
        tube.AddComponent(new SpriteRenderer { Sprite = Tube.In(build.Look), Size = new Vector2(TubeSize), Layer = Layers.Walls });

        // The next bomb sits in the tube's mouth, a hint of what it throws.
        var mouth = build.At(data.Mouth);
        var shell = scene.CreateObject(data.Name + "Shell", tube);
        shell.Transform.Position = mouth;
        shell.AddComponent(new SpriteRenderer { Sprite = Bomb.In(build.Look), Size = new Vector2(BombRadius), Layer = Layers.Walls });
        var glow = scene.CreateObject(data.Name + "Glow", tube);
        glow.Transform.Position = mouth;
        var glowImage = glow.AddComponent(new SpriteRenderer { Sprite = SpawnerKind.Glow.In(build.Look), Size = new Vector2(4 * BombRadius), Layer = Layers.Walls });

        var (outline, path, sprite, charge) = (HazardOutline.Circle(BombRadius), data.Throw, Bomb.In(build.Look), data.Charge);
        var bomb = new ObjectTemplate(data.Name + CopySuffix, copy =>
        {
            HazardBody.Make(copy, outline, new SpriteRenderer { Sprite = sprite, Size = new Vector2(2 * BombRadius) }, path, build.Camera);
            copy.AddComponent(new HazardSignal());
            copy.AddComponent(new CopyCharge { Seconds = charge });
        });
        obj.AddComponent(new HazardSpawner { FirstDelay = data.SpawnTime, Interval = data.SpawnDelay, Hazard = bomb, Charge = charge, Mouth = mouth, Glow = glowImage });
        var stay = HazardMotion.LongestStay(mouth, path, camera.Transform.Position) + charge;
        scene.Prepare(bomb, HazardSpawner.MostAlive(stay, data.SpawnDelay));
    }

    protected override void Forecast(MortarData data, HazardForecast into) =>
        into.Send(new HazardStream(new HazardPart(HazardOutline.Circle(BombRadius), data.Mouth, data.Throw), data.SpawnTime, data.SpawnDelay, data.Charge));
}
