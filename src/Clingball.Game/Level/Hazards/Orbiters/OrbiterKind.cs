using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.Saws;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Orbiters;

/// <summary>
/// A saw of <see cref="Radius"/> going round <see cref="Position"/> on an arm <see cref="Reach"/> long, once every
/// <see cref="Period"/> seconds (clockwise when below 0), setting out at <see cref="Phase"/> of a turn from the hub's right.
/// </summary>
public sealed record OrbiterData(string Name, Vector2 Position, float Radius, float Reach, float Period, float Phase) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => OrbiterKind.Instance;

    /// <summary>The blade's way round the hub.</summary>
    public OrbitPath Path => new(Reach, Period, Phase);

    /// <summary>Where the blade sets out.</summary>
    public Vector2 Start => Position + Path.Start;
}

/// <summary>
/// An orbiting saw: a blade on a steel arm going round a hub at a steady pace. Its whole path is drawn as a dashed ring,
/// so a player sees at a glance where the blade will come, and when. In a level file
/// <c>{"kind": "orbiter", "x": 0, "y": 30, "reach": 1.2, "radius": 0.35, "period": 3, "phase": 0.25}</c>: <c>x</c> and
/// <c>y</c> are the hub, <c>period</c> the seconds a turn (below 0 clockwise), <c>phase</c> where on the ring it starts,
/// a share of a turn from the hub's right.
/// </summary>
public sealed class OrbiterKind : HazardKind<OrbiterData>
{
    public static readonly NumberField Reach = new("reach", "Arm's length", 0.4f, 3f, 1.2f);
    public static readonly NumberField Period = new("period", "Seconds a turn (below 0 clockwise)", -20f, 20f, 3f);
    public static readonly NumberField Phase = new("phase", "Start on the ring", 0f, 1f, 0f, Optional: true);

    /// <summary>Turns quicker than this are refused: the blade would blur round its ring.</summary>
    public const float QuickestTurn = 0.8f;

    private const float ArmThickness = 0.12f;
    private const float HubSize = 0.34f;

    private static readonly HazardSprites Blade = HazardSprites.Named("saw", SpriteShape.Circle, new Vector2(2 * SawKind.Radius.Default));
    private static readonly HazardSprites Ring = HazardSprites.Named("orbiter_ring", SpriteShape.Circle, new Vector2(2 * Reach.Default), lit: false);
    private static readonly Sprite Hub = new("orbiter_hub", SpriteShape.Circle, new Rgba(120, 126, 140));
    private static readonly Sprite Arm = new("orbiter_arm", SpriteShape.Rectangle, new Rgba(90, 96, 110));

    private OrbiterKind()
        : base("orbiter", "Orbiting saw", new Vector2(2 * (Reach.Default + SawKind.Radius.Default)), CourseFields.X, CourseFields.Y, Reach, SawKind.Radius, Period, Phase)
    {
    }

    public static OrbiterKind Instance { get; } = new();

    public override IReadOnlyList<HazardSprites> Sprites { get; } = [Blade, Ring];

    public override OrbiterData Create(string name, Vector2 at) =>
        new(name, at, SawKind.Radius.Default, Reach.Default, Period.Default, Phase.Default);

    protected override LevelObjectData ReadFields(ContentObject obj, string name)
    {
        var at = new Vector2(CourseFields.X.Read(obj), CourseFields.Y.Read(obj));
        var reach = Reach.Read(obj);
        var radius = SawKind.Radius.Read(obj);
        var period = Period.Read(obj);
        if (MathF.Abs(period) < QuickestTurn)
        {
            throw obj.FieldFault(Period.Key, CourseFields.Invariant($"must be at least {QuickestTurn} s a turn either way"));
        }

        return new OrbiterData(name, at, radius, reach, period, Phase.Read(obj));
    }

    protected override void Build(GameObject obj, OrbiterData data, CourseBuild build)
    {
        var scene = build.Scene;
        var hub = build.At(data.Position);
        var ring = scene.CreateObject(data.Name + "Ring", obj);
        ring.Transform.Position = hub;
        ring.AddComponent(new SpriteRenderer { Sprite = Ring.In(build.Look), Size = new Vector2(2 * data.Reach), Layer = Layers.Walls });
        var arm = scene.CreateObject(data.Name + "Arm", obj);
        arm.AddComponent(new SpriteRenderer { Sprite = Arm, Size = new Vector2(data.Reach, ArmThickness), Layer = Layers.Walls });
        var hubObject = scene.CreateObject(data.Name + "Hub", obj);
        hubObject.Transform.Position = hub;
        hubObject.AddComponent(new SpriteRenderer { Sprite = Hub, Size = new Vector2(HubSize), Layer = Layers.Walls });

        // The blade is the object: it sets out on the ring, and the arm follows it from the hub.
        obj.Transform.Position = build.At(data.Start);
        HazardBody.Make(obj, HazardOutline.Circle(data.Radius), new SpriteRenderer { Sprite = Blade.In(build.Look), Size = new Vector2(2 * data.Radius), SpinDegreesPerSecond = SawKind.DegreesPerSecond }, data.Path);
        arm.AddComponent(new OrbitArm { Hub = hub, Blade = obj.Transform });
    }

    protected override void Forecast(OrbiterData data, HazardForecast into) =>
        into.Place(new HazardPart(HazardOutline.Circle(data.Radius), data.Start, data.Path));
}
