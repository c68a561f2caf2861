using System.Numerics;
using Clingball.Game.Level.Course;

namespace Clingball.Game.Level.Hazards;

/// <summary>The outline a hazard kills with, about its centre: a box of <see cref="Size"/> turned by <see cref="Rotation"/> degrees, or a circle.</summary>
public readonly record struct HazardOutline(Vector2 Size, float Rotation, float Radius)
{
    public static HazardOutline Box(Vector2 size, float rotation = 0) => new(size, rotation, 0);

    public static HazardOutline Circle(float radius) => new(Vector2.Zero, 0, radius);

    public bool IsCircle => Radius > 0;

    /// <summary>Half the size of the upright box that holds the outline.</summary>
    public Vector2 HalfExtents
    {
        get
        {
            if (IsCircle)
            {
                return new Vector2(Radius);
            }

            var (sin, cos) = MathF.SinCos(Rotation * MathF.PI / 180f);
            sin = MathF.Abs(sin);
            cos = MathF.Abs(cos);
            return new Vector2(((Size.X * cos) + (Size.Y * sin)) / 2, ((Size.X * sin) + (Size.Y * cos)) / 2);
        }
    }
}

/// <summary>
/// One hazard of a course from the first frame on: its outline, where its centre starts and how it moves from there,
/// and, for one that strikes on a beat, when it is deadly (always, without one).
/// </summary>
public sealed record HazardPart(HazardOutline Outline, Vector2 Start, HazardPath Path, HazardBeat? Beat = null)
{
    /// <summary>Where its centre stands <paramref name="age"/> seconds after the scene began (or the copy was made).</summary>
    public Vector2 CentreAt(float age) => Start + Path.Offset(age);

    /// <summary>Whether it can end a run <paramref name="age"/> seconds after the scene began.</summary>
    public bool DeadlyAt(float age) => Beat is not { } beat || beat.PhaseAt(age) == HazardPhase.Deadly;
}

/// <summary>
/// Copies of <see cref="Copy"/>, let go <see cref="FirstDelay"/> seconds after the scene begins and then every <see cref="Interval"/>
/// seconds; each shows, harmless, charging where it starts for <see cref="Charge"/> seconds before that.
/// </summary>
public sealed record HazardStream(HazardPart Copy, float FirstDelay, float Interval, float Charge = 0);

/// <summary>
/// What a course's hazards will do, as their kinds predict it: the parts that are there from the start and the
/// streams of copies that spawners send. The planner, the endless course's map and the course's limits read it;
/// every kind must say what it adds, so no model can miss a hazard the scene holds.
/// </summary>
public sealed class HazardForecast
{
    private readonly List<HazardPart> parts = [];
    private readonly List<HazardStream> streams = [];

    public IReadOnlyList<HazardPart> Parts => parts;

    public IReadOnlyList<HazardStream> Streams => streams;

    public static HazardForecast Of(IEnumerable<LevelObjectData> objects)
    {
        var forecast = new HazardForecast();
        foreach (var obj in objects)
        {
            forecast.Add(obj);
        }

        return forecast;
    }

    public static HazardForecast Of(LevelObjectData obj)
    {
        var forecast = new HazardForecast();
        forecast.Add(obj);
        return forecast;
    }

    /// <summary>Adds what <paramref name="obj"/> does, as its kind predicts it.</summary>
    public void Add(LevelObjectData obj) => obj.Kind.Forecast(obj, this);

    public void Place(HazardPart part) => parts.Add(part);

    public void Send(HazardStream stream) => streams.Add(stream);
}
