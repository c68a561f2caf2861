using System.Numerics;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.Gates;
using Clingball.Game.Level.Hazards.Mortars;
using Clingball.Game.Level.Hazards.Orbiters;
using Clingball.Game.Level.Hazards.Rotors;
using Clingball.Game.Level.Hazards.Saws;
using Clingball.Game.Level.Hazards.Spawners;
using Clingball.Game.Level.Hazards.Spikes;

namespace Clingball.Game.Endless;

/// <summary>
/// The hazards the endless course places beside the way the ball keeps to, from the wall it does not cling to or the
/// middle: a swinging saw, a laser gate, an orbiting saw, a turning bar, a shooter firing at the far wall and a mortar
/// lobbing bombs across. Wherever any of them can be stays clear of the wall the way keeps to, but for a mortar's bombs,
/// which cross it: a mortar is timed, from when its stretch is built as the ball climbs, so that none comes by while the
/// ball passes there. The ball passes every one of them on that wall; no throw is needed beside them.
/// </summary>
internal sealed class BesideTheWay(EndlessTuning tuning, CourseRandom random, CourseClock clock)
{
    /// <summary>How near, beyond touching, a mortar's bomb may come to the ball passing on the way's wall (world units).</summary>
    private const float BombRoom = 0.15f;

    /// <summary>Frames either way that a mortar's beat may stand from the one worked out, and still miss.</summary>
    private const int BeatSlack = 3;

    /// <summary>Steps in which a mortar's first bomb is tried later and later, over one beat.</summary>
    private const float DelayStep = 0.05f;

    private const float FrameTime = BallTiming.DesignFrameTime;

    private float Clearance => tuning.BallRadius + tuning.SafetyMargin;

    /// <summary>How far towards the way's wall, from the middle, anything of these hazards may reach.</summary>
    private float KeepOut => tuning.ClingX - Clearance - 0.02f;

    public (LevelObjectData Hazard, CourseRect Placed, CourseRect Area) Saw(CourseSide side, float bottom)
    {
        const float Radius = 0.35f;
        var swing = random.Range(0.5f, 0.9f);
        var saw = new SawData("Saw", new Vector2(side.Sign() * 0.2f, bottom + Radius), Radius, new SwingMotion(Vector2.Zero, new Vector2(swing, 0), random.Range(1.8f, 2.6f), random.NextFloat()));
        return Covered(saw);
    }

    public (LevelObjectData Hazard, CourseRect Placed, CourseRect Area) Gate(CourseSide side, float bottom)
    {
        var length = random.Range(2.4f, 3.6f);
        var beat = new HazardBeat(random.Range(2f, 3f), 0.7f, random.Range(0.7f, 1f), random.NextFloat());
        return Covered(GateKind.At("Gate", Wall(side), bottom + (GateKind.Thickness / 2), length, beat));
    }

    public (LevelObjectData Hazard, CourseRect Placed, CourseRect Area) Orbiter(CourseSide side, float bottom)
    {
        const float Radius = 0.3f;
        var reach = random.Range(0.8f, 1.1f);
        var turn = random.Range(2.4f, 3.4f) * (random.Chance(0.5f) ? 1 : -1);
        var hub = new Vector2(side.Sign() * 0.35f, bottom + reach + Radius);
        return Covered(new OrbiterData("Orbiter", hub, Radius, reach, turn, random.NextFloat()));
    }

    public (LevelObjectData Hazard, CourseRect Placed, CourseRect Area) Rotor(float bottom)
    {
        var length = random.Range(2.2f, 3f);
        var turn = random.Range(3f, 4.5f) * (random.Chance(0.5f) ? 1 : -1);
        return Covered(new RotorData("Rotor", new Vector2(0, bottom + (length / 2)), length, turn, random.NextFloat()));
    }

    /// <summary>A launcher in the middle firing spikes at the far wall, into which they fly out of the course.</summary>
    public (LevelObjectData Hazard, CourseRect Placed, CourseRect Area) Shooter(CourseSide side, float bottom)
    {
        var size = new Vector2(0.5f, 0.4f);
        var at = new Vector2(0, bottom + (size.Y / 2));
        var every = random.Range(1.8f, 2.6f);
        var first = SpawnerKind.DefaultCharge + random.Range(0, every);
        var copy = new SpikeData("ShooterCopy", at, size, 0, new SwingMotion(new Vector2(side.Sign() * random.Range(2.6f, 3.4f), 0), Vector2.Zero, 0, 0));
        var shooter = new SpawnerData("Shooter", at, 0, first, every, copy);
        var far = side.Sign() * (tuning.WallInnerX + size.X);
        var area = new CourseRect(MathF.Min(at.X - (size.X / 2), far), bottom, MathF.Max(at.X + (size.X / 2), far), bottom + size.Y);
        return (shooter, area, area);
    }

    /// <summary>
    /// A mortar in the <paramref name="side"/> wall lobbing bombs across, timed from <paramref name="builtAbove"/> (the height
    /// past which the ball builds its stretch) so that none comes by the way's wall while the ball passes; null when no
    /// timing of the bombs drawn keeps clear of it.
    /// </summary>
    public (LevelObjectData Hazard, CourseRect Placed, CourseRect Area)? Mortar(CourseSide side, float bottom, float builtAbove)
    {
        var launch = new Vector2(random.Range(3f, 3.8f), random.Range(1.2f, 2.4f));
        var pull = random.Range(2f, 3.2f);
        var every = random.Range(2.4f, 3.2f);
        var charge = SpawnerKind.DefaultCharge;

        // The arc from the mouth, a tube at height 0, until the bombs have gone behind the far wall.
        var probe = MortarKind.At("Mortar", Wall(side), 0, charge, every, charge, launch, pull);
        var (low, high) = (probe.Mouth.Y, probe.Mouth.Y);
        var toward = -side.Sign();
        var r = MortarKind.BombRadius;
        for (var t = 0f; toward * (probe.Mouth.X + probe.Throw.Offset(t).X) < tuning.WallInnerX + r; t += FrameTime)
        {
            var y = probe.Mouth.Y + probe.Throw.Offset(t).Y;
            (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
        }

        var tubeY = bottom + r - low;
        var reach = toward * KeepOut;
        var area = new CourseRect(MathF.Min(probe.Mouth.X - r, reach), bottom, MathF.Max(probe.Mouth.X + r, reach), bottom + (high - low) + (2 * r));
        var mortar = probe with { Position = probe.Position with { Y = tubeY } };
        if (FirstBomb(mortar, area, builtAbove) is not { } first)
        {
            return null;
        }

        return (mortar with { SpawnTime = first }, area, area);
    }

    /// <summary>The first bomb's delay, from the stretch's building, that keeps every bomb furthest from the ball passing on the way's wall; null when none keeps clear.</summary>
    private float? FirstBomb(MortarData mortar, CourseRect area, float builtAbove)
    {
        var built = clock.FrameAbove(builtAbove);
        var from = clock.FrameAbove(area.Bottom - Clearance - tuning.BallRadius);
        var until = clock.FrameAbove(area.Top + Clearance + tuning.BallRadius);
        var wayX = -Math.Sign(mortar.Position.X) * tuning.ClingX;
        var needed = tuning.BallRadius + MortarKind.BombRadius + BombRoom;
        float? best = null;
        var bestRoom = needed;
        for (var delay = mortar.Charge; delay < mortar.Charge + mortar.SpawnDelay; delay += DelayStep)
        {
            var room = float.PositiveInfinity;
            for (var shift = -BeatSlack; shift <= BeatSlack && room >= bestRoom; shift++)
            {
                var firstFrame = built + shift + (int)MathF.Round(delay / FrameTime);
                for (var f = from; f <= until && room >= bestRoom; f++)
                {
                    var ball = new Vector2(wayX, clock.HeightAfter(f));
                    for (var release = firstFrame; release <= f; release += (int)MathF.Round(mortar.SpawnDelay / FrameTime))
                    {
                        var bomb = mortar.Mouth + mortar.Throw.Offset((f - release) * FrameTime);
                        room = MathF.Min(room, Vector2.Distance(bomb, ball));
                    }
                }
            }

            if (room >= bestRoom)
            {
                (best, bestRoom) = (delay, room);
            }
        }

        return best;
    }

    private static WallSide Wall(CourseSide side) => side == CourseSide.Left ? WallSide.Left : WallSide.Right;

    private static (LevelObjectData Hazard, CourseRect Placed, CourseRect Area) Covered(LevelObjectData hazard)
    {
        var area = CourseRect.Covering(HazardForecast.Of(hazard));
        return (hazard, area, area);
    }
}
