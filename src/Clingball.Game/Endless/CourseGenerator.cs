using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.SlidingSpikes;
using Clingball.Game.Level.Hazards.Spikes;
using Clingball.Game.Level.Hazards.WallSpikes;

namespace Clingball.Game.Endless;

/// <summary>
/// Makes the endless course from a seed, one stretch at a time, from the bottom up. Each stretch
/// is a clear climb and then one hazard; when the hazard stands on the wall the ball must leave,
/// the clear climb holds a whole throw plus a window to start it in, so there is always a way
/// through and never two demands at once. Higher up, the levels' other kinds come too, beside the
/// way (<see cref="BesideTheWay"/>).
/// </summary>
public sealed class CourseGenerator
{
    /// <summary>The name of the endless course's coins.</summary>
    private const string CoinName = "Coin";

    private readonly EndlessTuning tuning;
    private readonly BallTiming timing;
    private readonly CourseRandom random;
    private readonly BesideTheWay beside;
    private float cursor;
    private int index;

    /// <summary>The wall the ball clings to on the way that this generator keeps open.</summary>
    private CourseSide safeSide = CourseSide.Right;

    public CourseGenerator(EndlessTuning tuning, int seed)
    {
        this.tuning = tuning;
        timing = new BallTiming(tuning);
        random = new CourseRandom(seed);
        beside = new BesideTheWay(tuning, random, new CourseClock(timing));
        Seed = seed;
    }

    public int Seed { get; }

    /// <summary>Height up to which the course has been made.</summary>
    public float Top => cursor;

    public CourseSegment Next()
    {
        // The first tap throws the ball from the left wall: the course starts once it has surely landed.
        var bottom = index == 0 ? tuning.LeadIn + timing.ThrowHeight(tuning.LeadIn) : cursor;
        var placing = PickPlacement(bottom);
        var onWall = placing is Placement.WallSpike or Placement.SlidingSpike;
        var hazardSide = onWall && random.Chance(tuning.SameSideShare) ? safeSide : safeSide.Opposite();
        var needsThrow = onWall && hazardSide == safeSide;
        var standsOnWall = onWall || placing is Placement.Gate or Placement.Mortar;

        var window = tuning.Window(bottom);
        var slack = random.Range(0, tuning.Slack(bottom));
        var gap = needsThrow ? ThrowGap(bottom, window + slack) : (window / 2) + slack;
        var clearance = tuning.BallRadius + tuning.SafetyMargin;
        var (hazard, placed, area) = Place(placing, hazardSide, bottom + gap + clearance);
        var top = placed.Top + clearance;
        if (needsThrow)
        {
            safeSide = safeSide.Opposite();
        }

        var coins = new List<CoinData>(1);
        if (random.Chance(tuning.CoinShare))
        {
            // On the wall the open way clings to, beside the hazard: a reward for being on the right side.
            coins.Add(new CoinData(CoinName, new System.Numerics.Vector2(timing.ClingX(safeSide), placed.CentreY), tuning.CoinSize / 2));
        }

        var forecast = HazardForecast.Of(hazard);
        var segment = new CourseSegment(
            index,
            cursor,
            top,
            hazard,
            standsOnWall ? hazardSide : null,
            area,
            forecast.Streams.Count > 0 || forecast.Parts[0].Path.Moves,
            coins,
            needsThrow,
            needsThrow ? bottom : 0,
            needsThrow ? bottom + gap - timing.ThrowHeight(bottom + gap) : 0,
            safeSide);
        index++;
        cursor = top;
        return segment;
    }

    /// <summary>A clear climb that holds a throw at the fastest rise it can meet, plus <paramref name="room"/> to start it in.</summary>
    private float ThrowGap(float bottom, float room)
    {
        // The rise speed only grows with height, so the speed at the gap's top bounds the throw.
        var gap = timing.ThrowHeight(bottom) + room;
        while (gap - timing.ThrowHeight(bottom + gap) < room)
        {
            gap = timing.ThrowHeight(bottom + gap) + room + 0.001f;
        }

        return gap;
    }

    private Placement PickPlacement(float climbed)
    {
        // The kinds that have come by this height, drawn from only once one has.
        Span<Placement> come = stackalloc Placement[6];
        var count = 0;
        foreach (var (kind, from) in (ReadOnlySpan<(Placement, float)>)[(Placement.Saw, tuning.SawFrom), (Placement.Gate, tuning.GateFrom), (Placement.Orbiter, tuning.OrbiterFrom), (Placement.Shooter, tuning.ShooterFrom), (Placement.Rotor, tuning.RotorFrom), (Placement.Mortar, tuning.MortarFrom)])
        {
            if (climbed >= from)
            {
                come[count++] = kind;
            }
        }

        if (count > 0 && random.Chance(tuning.KindShare(climbed)))
        {
            return come[Math.Min(count - 1, (int)(random.NextFloat() * count))];
        }

        var moving = random.Chance(tuning.MovingShare(climbed));
        if (random.Chance(tuning.CentreShare))
        {
            return moving ? Placement.SweepingBlock : Placement.CentreBlock;
        }

        return moving ? Placement.SlidingSpike : Placement.WallSpike;
    }

    /// <summary>
    /// The hazard of a stretch, standing on <paramref name="side"/>'s wall or in the middle from <paramref name="bottom"/> up,
    /// as level data, the rectangle it was laid out in (where it rests and where its motion takes it), which sets the stretch's
    /// top, and every place it can be (for a mortar, but where its bombs cross the way's wall when the ball is not there).
    /// </summary>
    private (LevelObjectData Hazard, CourseRect Placed, CourseRect Area) Place(Placement placing, CourseSide side, float bottom)
    {
        switch (placing)
        {
            case Placement.Saw:
                return beside.Saw(side, bottom);
            case Placement.Gate:
                return beside.Gate(side, bottom);
            case Placement.Orbiter:
                return beside.Orbiter(side, bottom);
            case Placement.Rotor:
                return beside.Rotor(bottom);
            case Placement.Shooter:
                return beside.Shooter(side, bottom);
            case Placement.Mortar:
                // The stretch is built once the ball has climbed to within the view's top and the build-ahead of its foot.
                var builtAbove = cursor - (tuning.CameraAboveBall + (tuning.ViewHeight / 2) + tuning.BuildAhead);
                return beside.Mortar(side, bottom, builtAbove) ?? beside.Gate(side, bottom);
        }

        var (hazard, placed) = PlaceOnTheWay(placing, side, bottom);
        return (hazard, placed, CourseRect.Covering(HazardForecast.Of(hazard)));
    }

    /// <summary>The wall spikes and middle blocks, which the way is laid round.</summary>
    private (LevelObjectData Hazard, CourseRect Placed) PlaceOnTheWay(Placement placing, CourseSide side, float bottom)
    {
        var wall = side.Sign() * tuning.WallInnerX;
        var inner = wall - (side.Sign() * tuning.SpikeDepth);
        var half = tuning.CentreWidth / 2;
        var wallSide = side == CourseSide.Left ? WallSide.Left : WallSide.Right;
        switch (placing)
        {
            case Placement.WallSpike:
            {
                var length = random.Range(tuning.HazardLengthMin, tuning.HazardLengthMax);
                var rest = new CourseRect(MathF.Min(wall, inner), bottom, MathF.Max(wall, inner), bottom + length);
                return (new WallSpikeData(nameof(Placement.WallSpike), Centre(rest), wallSide, Size(rest)), rest);
            }

            case Placement.SlidingSpike:
            {
                var rest = new CourseRect(MathF.Min(wall, inner), bottom, MathF.Max(wall, inner), bottom + tuning.HazardLengthMin);
                var spikes = new SlidingSpikeData(nameof(Placement.SlidingSpike), Centre(rest), wallSide, Size(rest), tuning.SlideTravel, tuning.SlideSpeed);
                return (spikes, rest.Union(rest.Offset(0, tuning.SlideTravel)));
            }

            case Placement.CentreBlock:
            {
                var length = random.Range(tuning.HazardLengthMin, tuning.HazardLengthMax);
                var rest = new CourseRect(-half, bottom, half, bottom + length);
                return (new SpikeData(nameof(Placement.CentreBlock), Centre(rest), Size(rest), 0, MotionData.Still), rest);
            }

            case Placement.SweepingBlock:
            {
                var rest = new CourseRect(-half - tuning.SweepTravel, bottom, half - tuning.SweepTravel, bottom + tuning.HazardLengthMin);
                var sweep = new ShuttleMotion(new System.Numerics.Vector2(2 * tuning.SweepTravel, 0), tuning.SweepSpeed);
                return (new SpikeData(nameof(Placement.SweepingBlock), Centre(rest), Size(rest), 0, sweep), rest.Union(rest.Offset(2 * tuning.SweepTravel, 0)));
            }

            default:
                throw new ArgumentOutOfRangeException(nameof(placing), placing, "The endless course has no such placement.");
        }
    }

    private static System.Numerics.Vector2 Centre(CourseRect rect) => new(rect.CentreX, rect.CentreY);

    private static System.Numerics.Vector2 Size(CourseRect rect) => new(rect.Width, rect.Height);

    /// <summary>What the endless course places in a stretch, each as a hazard kind of the levels.</summary>
    private enum Placement
    {
        /// <summary>Wall spikes on one wall.</summary>
        WallSpike,

        /// <summary>Sliding spikes, up and down one wall.</summary>
        SlidingSpike,

        /// <summary>A still spike block in the middle.</summary>
        CentreBlock,

        /// <summary>A spike block sweeping from side to side in the middle.</summary>
        SweepingBlock,

        /// <summary>A saw swinging in the middle.</summary>
        Saw,

        /// <summary>A laser gate from the wall the way leaves alone.</summary>
        Gate,

        /// <summary>An orbiting saw in the middle.</summary>
        Orbiter,

        /// <summary>A launcher in the middle firing at the far wall.</summary>
        Shooter,

        /// <summary>A turning bar in the middle.</summary>
        Rotor,

        /// <summary>A mortar in the wall the way leaves alone, its bombs timed to miss the ball.</summary>
        Mortar,
    }
}
