using System.Numerics;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Rotors;

/// <summary>
/// A spiked bar <see cref="Length"/> long turning about its middle, <see cref="Position"/>, at a steady pace: half a turn
/// every half <see cref="Period"/> (clockwise when the period is below 0), standing at <see cref="Phase"/> of a turn at first.
/// </summary>
public sealed record RotorData(string Name, Vector2 Position, float Length, float Period, float Phase) : LevelObjectData(Name, Position)
{
    public override LevelObjectKind Kind => RotorKind.Instance;

    /// <summary>
    /// What it kills with: a row of small circles along the bar, each going round the middle as the bar turns (the middle
    /// one stands still). Closer together than their size, they fill the bar but for its spikes' tips.
    /// </summary>
    public IReadOnlyList<HazardPart> Parts()
    {
        var half = (Length / 2) - RotorKind.PartRadius;
        var count = (int)MathF.Ceiling(half / RotorKind.PartSpacing);
        var parts = new List<HazardPart>((2 * count) + 1);
        for (var k = -count; k <= count; k++)
        {
            var along = half * k / Math.Max(count, 1);
            var path = k == 0 ? (HazardPath)HazardPath.Still : new OrbitPath(MathF.Abs(along), Period, Phase + (k < 0 ? 0.5f : 0));
            var start = k == 0 ? Position : Position + ((OrbitPath)path).Start;
            parts.Add(new HazardPart(HazardOutline.Circle(RotorKind.PartRadius), start, path));
        }

        return parts;
    }
}

/// <summary>
/// A turning bar: a spiked bar about a bolted hub that sweeps round and round, so the way across opens and shuts
/// as it turns; it is drawn whole, so a player reads where it points and where it is going. In a level file
/// <c>{"kind": "rotor", "x": 0, "y": 30, "length": 2.6, "period": 4, "phase": 0}</c>: <c>period</c> is the seconds a
/// whole turn takes (below 0 clockwise), <c>phase</c> the share of a turn it stands at first, from lying flat.
/// </summary>
public sealed class RotorKind : HazardKind<RotorData>
{
    /// <summary>The bar is this thick, and the circles it kills with half that across.</summary>
    public const float Thickness = 0.3f;

    public const float PartRadius = Thickness / 2;

    /// <summary>How far apart the circles along the bar stand: well under their size, so no ball slips between.</summary>
    public const float PartSpacing = 0.2f;

    /// <summary>Turns quicker than this are refused: the bar would blur.</summary>
    public const float QuickestTurn = 1.2f;

    public static readonly NumberField Length = new("length", "Length", 0.8f, 4.4f, 2.6f);
    public static readonly NumberField Period = new("period", "Seconds a turn (below 0 clockwise)", -30f, 30f, 4f);
    public static readonly NumberField Phase = new("phase", "Start in the turn", 0f, 1f, 0f, Optional: true);

    /// <summary>The drawn bar against its deadly core: the image holds its spikes, outline and rim about it.</summary>
    private const float DrawnThickness = 0.53f;

    private static readonly HazardSprites Bar = HazardSprites.Named("rotor", SpriteShape.Rectangle, new Vector2(Length.Default, DrawnThickness));

    private RotorKind()
        : base("rotor", "Turning bar", new Vector2(Length.Default), CourseFields.X, CourseFields.Y, Length, Period, Phase)
    {
    }

    public static RotorKind Instance { get; } = new();

    public override IReadOnlyList<HazardSprites> Sprites { get; } = [Bar];

    public override RotorData Create(string name, Vector2 at) => new(name, at, Length.Default, Period.Default, Phase.Default);

    protected override LevelObjectData ReadFields(ContentObject obj, string name)
    {
        var at = new Vector2(CourseFields.X.Read(obj), CourseFields.Y.Read(obj));
        var length = Length.Read(obj);
        var period = Period.Read(obj);
        if (MathF.Abs(period) < QuickestTurn)
        {
            throw obj.FieldFault(Period.Key, CourseFields.Invariant($"must be at least {QuickestTurn} s a turn either way"));
        }

        return new RotorData(name, at, length, period, Phase.Read(obj));
    }

    /// <summary>The bar is drawn on the object itself, turned; what kills are its parts, objects of their own beneath it.</summary>
    protected override void Build(GameObject obj, RotorData data, CourseBuild build)
    {
        var turn = new OrbitPath(1, data.Period, data.Phase);
        obj.AddComponent(new SpriteRenderer { Sprite = Bar.In(build.Look), Size = new Vector2(data.Length * 512f / 484f, DrawnThickness), Layer = Layers.Hazards });
        obj.AddComponent(new RotorTurn { Turn = turn });
        var parts = data.Parts();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = build.Scene.CreateObject(data.Name + "Part", obj);
            part.Transform.Position = build.At(parts[i].Start);
            HazardBody.Make(part, parts[i].Outline, new SpriteRenderer(), parts[i].Path);
        }
    }

    protected override void Forecast(RotorData data, HazardForecast into)
    {
        foreach (var part in data.Parts())
        {
            into.Place(part);
        }
    }
}
