namespace Clingball.Game.Endless;

/// <summary>
/// Makes the endless course from a seed, one stretch at a time, from the bottom up. Each stretch
/// is a clear climb and then one hazard; when the hazard stands on the wall the ball must leave,
/// the clear climb holds a whole throw plus a window to start it in, so there is always a way
/// through and never two demands at once.
/// </summary>
public sealed class CourseGenerator
{
    private readonly EndlessTuning tuning;
    private readonly BallTiming timing;
    private readonly CourseRandom random;
    private float cursor;
    private int index;

    /// <summary>The wall the ball clings to on the way that this generator keeps open.</summary>
    private CourseSide safeSide = CourseSide.Right;

    public CourseGenerator(EndlessTuning tuning, int seed)
    {
        this.tuning = tuning;
        timing = new BallTiming(tuning);
        random = new CourseRandom(seed);
        Seed = seed;
    }

    public int Seed { get; }

    /// <summary>Height up to which the course has been made.</summary>
    public float Top => cursor;

    public CourseSegment Next()
    {
        // The first tap throws the ball from the left wall: the course starts once it has surely landed.
        var bottom = index == 0 ? tuning.LeadIn + timing.ThrowHeight(tuning.LeadIn) : cursor;
        var kind = PickKind(bottom);
        var onWall = kind is HazardKind.WallSpike or HazardKind.SlidingSpike;
        var hazardSide = onWall && random.Chance(tuning.SameSideShare) ? safeSide : safeSide.Opposite();
        var needsThrow = onWall && hazardSide == safeSide;

        var window = tuning.Window(bottom);
        var slack = random.Range(0, tuning.Slack(bottom));
        var gap = needsThrow ? ThrowGap(bottom, window + slack) : (window / 2) + slack;
        var clearance = tuning.BallRadius + tuning.SafetyMargin;
        var hazard = MakeHazard(kind, hazardSide, bottom + gap + clearance);
        var top = hazard.Swept.Top + clearance;
        if (needsThrow)
        {
            safeSide = safeSide.Opposite();
        }

        var coins = new List<CourseCoin>(1);
        if (random.Chance(tuning.CoinShare))
        {
            // On the wall the open way clings to, beside the hazard: a reward for being on the right side.
            coins.Add(new CourseCoin(timing.ClingX(safeSide), hazard.Swept.CentreY));
        }

        var segment = new CourseSegment(
            index,
            cursor,
            top,
            hazard,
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

    private HazardKind PickKind(float climbed)
    {
        var moving = random.Chance(tuning.MovingShare(climbed));
        if (random.Chance(tuning.CentreShare))
        {
            return moving ? HazardKind.SweepingBlock : HazardKind.CentreBlock;
        }

        return moving ? HazardKind.SlidingSpike : HazardKind.WallSpike;
    }

    private CourseHazard MakeHazard(HazardKind kind, CourseSide side, float bottom)
    {
        var wall = side.Sign() * tuning.WallInnerX;
        var inner = wall - (side.Sign() * tuning.SpikeDepth);
        var half = tuning.CentreWidth / 2;
        switch (kind)
        {
            case HazardKind.WallSpike:
            {
                var length = random.Range(tuning.HazardLengthMin, tuning.HazardLengthMax);
                return new CourseHazard(kind, side, new CourseRect(MathF.Min(wall, inner), bottom, MathF.Max(wall, inner), bottom + length), 0, 0, 0);
            }

            case HazardKind.SlidingSpike:
            {
                var rest = new CourseRect(MathF.Min(wall, inner), bottom, MathF.Max(wall, inner), bottom + tuning.HazardLengthMin);
                return new CourseHazard(kind, side, rest, 0, tuning.SlideTravel, tuning.SlideSpeed);
            }

            case HazardKind.CentreBlock:
            {
                var length = random.Range(tuning.HazardLengthMin, tuning.HazardLengthMax);
                return new CourseHazard(kind, side, new CourseRect(-half, bottom, half, bottom + length), 0, 0, 0);
            }

            default:
            {
                var height = tuning.HazardLengthMin;
                var rest = new CourseRect(-half - tuning.SweepTravel, bottom, half - tuning.SweepTravel, bottom + height);
                return new CourseHazard(kind, side, rest, 2 * tuning.SweepTravel, 0, tuning.SweepSpeed);
            }
        }
    }
}
