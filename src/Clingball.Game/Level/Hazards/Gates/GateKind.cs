using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.WallSpikes;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Gates;

/// <summary>
/// A laser gate: a beam <see cref="Length"/> long from the <see cref="Side"/> wall's face across the course, on
/// <see cref="Beat"/>; <see cref="Position"/> is the beam's centre.
/// </summary>
public sealed record GateData(string Name, Vector2 Position, WallSide Side, float Length, HazardBeat Beat) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => GateKind.Instance;

    /// <summary>The beam it kills with while lit.</summary>
    public HazardOutline Outline => HazardOutline.Box(new Vector2(Length, GateKind.Thickness));
}

/// <summary>
/// A laser gate: an emitter in a wall that closes the course with a beam on a beat. Before each strike the beam's
/// path shows as a dashed line for its warning time, then the beam lights and kills, then it rests; a player who
/// has watched it knows when it is safe to pass on its side. In a level file
/// <c>{"kind": "gate", "side": "left", "y": 30, "length": 2.5, "period": 2.4, "warn": 0.7, "lit": 1, "phase": 0}</c>:
/// <c>y</c> is the beam's height, <c>length</c> how far it reaches from the wall's face.
/// </summary>
public sealed class GateKind : HazardKind<GateData>
{
    /// <summary>How thick the lit beam is.</summary>
    public const float Thickness = 0.22f;

    public static readonly NumberField Length = new("length", "Reach from the wall", 0.5f, 4.5f, 2.5f);
    public static readonly NumberField Period = new("period", "Seconds a beat", 0.8f, 10f, 2.4f);
    public static readonly NumberField Warn = new("warn", "Warns for (s)", 0.4f, 3f, 0.7f, Optional: true);
    public static readonly NumberField Lit = new("lit", "Deadly for (s)", 0.2f, 5f, 1f);
    public static readonly NumberField Phase = new("phase", "Start in the beat", 0f, 1f, 0f, Optional: true);

    /// <summary>The drawn beam against its deadly core: the image holds its outline and rim above and below it.</summary>
    private const float DrawnThickness = 0.42f;

    private const float EmitterSize = 0.5f;

    private static readonly HazardSprites Beam = HazardSprites.Named("gate", SpriteShape.Rectangle, new Vector2(Length.Default, DrawnThickness));
    private static readonly HazardSprites Warning = HazardSprites.Named("gate_warn", SpriteShape.Rectangle, new Vector2(Length.Default, DrawnThickness), lit: false);
    private static readonly HazardSprites Emitter = HazardSprites.Named("gate_emitter", SpriteShape.RoundedRectangle, new Vector2(EmitterSize), lit: false);

    private GateKind()
        : base("gate", "Laser gate", new Vector2(Length.Default, Thickness), WallSpikeKind.Side, CourseFields.Y, Length, Period, Warn, Lit, Phase)
    {
    }

    public static GateKind Instance { get; } = new();

    public override IReadOnlyList<HazardSprites> Sprites { get; } = [Beam, Warning, Emitter];

    /// <summary>The x of the face of the <paramref name="side"/> wall.</summary>
    public static float WallFace(WallSide side) => (side == WallSide.Left ? -1 : 1) * (CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2));

    /// <summary>A gate on the <paramref name="side"/> wall whose beam, <paramref name="length"/> long, crosses at <paramref name="y"/>.</summary>
    public static GateData At(string name, WallSide side, float y, float length, HazardBeat beat) =>
        new(name, new Vector2(WallFace(side) - ((side == WallSide.Left ? -1 : 1) * length / 2), y), side, length, beat);

    public override GateData Create(string name, Vector2 at) =>
        At(name, at.X < 0 ? WallSide.Left : WallSide.Right, at.Y, Length.Default, new HazardBeat(Period.Default, Warn.Default, Lit.Default, Phase.Default));

    protected override LevelObjectData ReadFields(ContentObject obj, string name)
    {
        var side = WallSpikeKind.Side.Read(obj) == 0 ? WallSide.Left : WallSide.Right;
        var y = CourseFields.Y.Read(obj);
        var length = Length.Read(obj);
        var period = Period.Read(obj);
        var warn = Warn.Read(obj);
        var lit = Lit.Read(obj);
        var phase = Phase.Read(obj);
        if (warn + lit > period)
        {
            throw obj.FieldFault(Lit.Key, CourseFields.Invariant($"and the warning ({warn} s) must fit in the beat ({period} s)"));
        }

        return At(name, side, y, length, new HazardBeat(period, warn, lit, phase));
    }

    protected override void Build(GameObject obj, GateData data, CourseBuild build)
    {
        // The beam's images are even from end to end; the emitter's points into the course.
        var size = new Vector2(data.Length, DrawnThickness);
        var beam = new SpriteRenderer { Sprite = Beam.In(build.Look), Size = size };
        HazardBody.Make(obj, data.Outline, beam, HazardPath.Still);
        obj.AddComponent(new HazardSignal());
        var warning = build.Scene.CreateObject(data.Name + "Warning", obj);
        warning.Transform.Position = obj.Transform.Position;
        var dashes = warning.AddComponent(new SpriteRenderer { Sprite = Warning.In(build.Look), Size = size, Layer = Layers.Hazards });
        obj.AddComponent(new GateBeat { Beat = data.Beat, Beam = beam, Warning = dashes });
        var emitter = build.Scene.CreateObject(data.Name + "Emitter", obj);
        var face = WallFace(data.Side);
        emitter.Transform.Position = build.At(new Vector2(face - (Math.Sign(face) * EmitterSize * 0.3f), data.Position.Y));
        emitter.Transform.Rotation = WallSpikeKind.Facing(data.Side);
        emitter.AddComponent(new SpriteRenderer { Sprite = Emitter.In(build.Look), Size = new Vector2(EmitterSize), Layer = Layers.Walls });
    }

    protected override void Forecast(GateData data, HazardForecast into) =>
        into.Place(new HazardPart(data.Outline, data.Position, HazardPath.Still, data.Beat));
}
