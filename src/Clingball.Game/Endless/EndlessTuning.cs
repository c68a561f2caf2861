using Clingball.Game.Content;
using Clingball.Game.Level.Course;

namespace Clingball.Game.Endless;

/// <summary>
/// The endless course's tuning, from content/endless.json: the ball's throw, the walls, the rise
/// speed, how the course hardens with height up to its cap and from what heights each kind of hazard comes.
/// </summary>
public sealed class EndlessTuning
{
    public const string FileName = "endless.json";

    /// <summary>Strength factor of the throw, the same meaning as a level's <c>ballspeed</c>.</summary>
    public int BallSpeed { get; init; }

    /// <summary>The mass the course builder gives the ball.</summary>
    public float BallMass => 1f;

    public float BallRadius => CourseGeometry.BallRadius;

    /// <summary>Distance from the course's middle to each wall's inner face.</summary>
    public float WallInnerX => CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2);

    public float WallThickness => CourseGeometry.WallThickness;

    public float RiseSpeedStart { get; init; }

    public float RiseSpeedCap { get; init; }

    /// <summary>Height climbed at which every difficulty value reaches its cap.</summary>
    public float CapHeight { get; init; }

    /// <summary>Clear climb before the first hazard.</summary>
    public float LeadIn { get; init; }

    /// <summary>Height span in which a needed throw can start, at the bottom and at the cap.</summary>
    public float WindowStart { get; init; }

    public float WindowCap { get; init; }

    /// <summary>Largest random extra room between two hazards, at the bottom and at the cap.</summary>
    public float SlackStart { get; init; }

    public float SlackCap { get; init; }

    /// <summary>Shortest and longest height of one hazard.</summary>
    public float HazardLengthMin { get; init; }

    public float HazardLengthMax { get; init; }

    /// <summary>Room kept between the ball and any hazard beyond touching, in world units.</summary>
    public float SafetyMargin { get; init; }

    /// <summary>Factor on the crossing time of a throw, for slower frame rates than the design one.</summary>
    public float CrossingMargin { get; init; }

    public float SpikeDepth { get; init; }

    public float CentreWidth { get; init; }

    /// <summary>Share of wall hazards placed on the side the ball clings to, so that it must throw.</summary>
    public float SameSideShare { get; init; }

    public float CentreShare { get; init; }

    public float MovingShareStart { get; init; }

    public float MovingShareCap { get; init; }

    public float SlideTravel { get; init; }

    public float SlideSpeed { get; init; }

    public float SweepTravel { get; init; }

    public float SweepSpeed { get; init; }

    /// <summary>
    /// Share of the stretches, once the kinds below have come, that hold one of them (a saw, a laser gate, an orbiting
    /// saw, a turning bar, a shooter, a mortar) beside the way the ball keeps to, at the bottom and at the cap.
    /// </summary>
    public float KindShareStart { get; init; }

    public float KindShareCap { get; init; }

    /// <summary>The heights from which each of those kinds may come.</summary>
    public float SawFrom { get; init; }

    public float GateFrom { get; init; }

    public float OrbiterFrom { get; init; }

    public float RotorFrom { get; init; }

    public float ShooterFrom { get; init; }

    public float MortarFrom { get; init; }

    public float CoinShare { get; init; }

    public float CoinSize { get; init; }

    /// <summary>How far above the view the course is built, and how far below it is removed.</summary>
    public float BuildAhead { get; init; }

    public float RemoveBelow { get; init; }

    /// <summary>The view's height and the camera's height above the ball, as the level camera keeps it.</summary>
    public float ViewHeight => CourseGeometry.ViewHeight;

    public float CameraAboveBall => CourseGeometry.CameraLead;

    /// <summary>Where the ball clings: its centre's distance from the middle.</summary>
    public float ClingX => WallInnerX - BallRadius;

    /// <summary>0 at the start, 1 from <see cref="CapHeight"/> on.</summary>
    public float Difficulty(float climbed) => Math.Clamp(climbed / CapHeight, 0f, 1f);

    public float RiseSpeed(float climbed) => Lerp(RiseSpeedStart, RiseSpeedCap, Difficulty(climbed));

    public float Window(float climbed) => Lerp(WindowStart, WindowCap, Difficulty(climbed));

    public float Slack(float climbed) => Lerp(SlackStart, SlackCap, Difficulty(climbed));

    public float MovingShare(float climbed) => Lerp(MovingShareStart, MovingShareCap, Difficulty(climbed));

    public float KindShare(float climbed) => Lerp(KindShareStart, KindShareCap, Difficulty(climbed));

    public static EndlessTuning Load(GameContent content) => Read(content.Open(FileName));

    public static EndlessTuning Load(string path) => Read(ContentFile.Open(path, path));

    private static EndlessTuning Read(ContentObject file)
    {
        file.OnlyFields("ball", "rise", "difficulty", "course", "hazards", "kinds", "coins", "stream");
        var ball = Section(file, "ball", "ballspeed");
        var rise = Section(file, "rise", "start", "cap");
        var difficulty = Section(file, "difficulty", "capHeight");
        var course = Section(file, "course", "leadIn", "windowStart", "windowCap", "slackStart", "slackCap", "hazardLengthMin", "hazardLengthMax", "safetyMargin", "crossingMargin");
        var hazards = Section(file, "hazards", "spikeDepth", "centreWidth", "sameSideShare", "centreShare", "movingShareStart", "movingShareCap", "slideTravel", "slideSpeed", "sweepTravel", "sweepSpeed");
        var kinds = Section(file, "kinds", "shareStart", "shareCap", "sawFrom", "gateFrom", "orbiterFrom", "rotorFrom", "shooterFrom", "mortarFrom");
        var coins = Section(file, "coins", "share", "size");
        var stream = Section(file, "stream", "buildAhead", "removeBelow");
        var tuning = new EndlessTuning
        {
            BallSpeed = ball.Whole("ballspeed", 10_000, 100_000),
            RiseSpeedStart = rise.Number("start", 0.1f, 50),
            RiseSpeedCap = rise.Number("cap", 0.1f, 50),
            CapHeight = difficulty.Number("capHeight", 1, 100_000),
            LeadIn = course.Number("leadIn", 0, 100),
            WindowStart = course.Number("windowStart", 0.1f, 50),
            WindowCap = course.Number("windowCap", 0.1f, 50),
            SlackStart = course.Number("slackStart", 0, 50),
            SlackCap = course.Number("slackCap", 0, 50),
            HazardLengthMin = course.Number("hazardLengthMin", 0.1f, 20),
            HazardLengthMax = course.Number("hazardLengthMax", 0.1f, 20),
            SafetyMargin = course.Number("safetyMargin", 0, 1),
            CrossingMargin = course.Number("crossingMargin", 1, 4),
            SpikeDepth = hazards.Number("spikeDepth", 0.1f, 2),
            CentreWidth = hazards.Number("centreWidth", 0.1f, 4),
            SameSideShare = hazards.Number("sameSideShare", 0, 1),
            CentreShare = hazards.Number("centreShare", 0, 1),
            MovingShareStart = hazards.Number("movingShareStart", 0, 1),
            MovingShareCap = hazards.Number("movingShareCap", 0, 1),
            SlideTravel = hazards.Number("slideTravel", 0, 10),
            SlideSpeed = hazards.Number("slideSpeed", 0.01f, 20),
            SweepTravel = hazards.Number("sweepTravel", 0, 2),
            SweepSpeed = hazards.Number("sweepSpeed", 0.01f, 20),
            KindShareStart = kinds.Number("shareStart", 0, 1),
            KindShareCap = kinds.Number("shareCap", 0, 1),
            SawFrom = kinds.Number("sawFrom", 0, 100_000),
            GateFrom = kinds.Number("gateFrom", 0, 100_000),
            OrbiterFrom = kinds.Number("orbiterFrom", 0, 100_000),
            RotorFrom = kinds.Number("rotorFrom", 0, 100_000),

            // A shooter's and a mortar's copies keep time with the ball only once it climbs: their stretches come above the first view.
            ShooterFrom = kinds.Number("shooterFrom", TimedFrom, 100_000),
            MortarFrom = kinds.Number("mortarFrom", TimedFrom, 100_000),
            CoinShare = coins.Number("share", 0, 1),
            CoinSize = coins.Number("size", 0.1f, 2),
            BuildAhead = stream.Number("buildAhead", 0, 100),
            RemoveBelow = stream.Number("removeBelow", 0, 100),
        };
        tuning.Check(rise, course, hazards);
        return tuning;
    }

    /// <summary>The lowest height a stretch whose hazard keeps time with the ball may start at: it is built once the ball climbs.</summary>
    public const float TimedFrom = 30;

    private static ContentObject Section(ContentObject file, string name, params string[] fields)
    {
        var section = file.Object(name);
        section.OnlyFields(fields);
        return section;
    }

    private void Check(ContentObject rise, ContentObject course, ContentObject hazards)
    {
        if (RiseSpeedCap < RiseSpeedStart)
        {
            throw rise.FieldFault("cap", Invariant($"is {RiseSpeedCap}, below start {RiseSpeedStart}: the rise only gets faster"));
        }

        if (WindowCap > WindowStart)
        {
            throw course.FieldFault("windowCap", Invariant($"is {WindowCap}, above windowStart {WindowStart}: windows only get narrower"));
        }

        if (HazardLengthMax < HazardLengthMin)
        {
            throw course.FieldFault("hazardLengthMax", Invariant($"is {HazardLengthMax}, below hazardLengthMin {HazardLengthMin}"));
        }

        if ((CentreWidth / 2) + SweepTravel + (2 * BallRadius) + SafetyMargin >= WallInnerX)
        {
            throw hazards.FieldFault("centreWidth", "with sweepTravel leaves a clinging ball no room beside a middle hazard");
        }

        if (SpikeDepth + (2 * BallRadius) + SafetyMargin >= 2 * WallInnerX)
        {
            throw hazards.FieldFault("spikeDepth", "reaches across the whole course");
        }
    }

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
