using Clingball.Game.Scenes.Levels;

namespace Clingball.Game.Endless;

/// <summary>
/// The endless course's tuning, from content/endless.json: the ball's throw, the walls, the rise
/// speed and how the course hardens with height up to its cap.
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

    public static EndlessTuning Load(GameContent content) => Load(Path.Combine(content.Directory, FileName));

    public static EndlessTuning Load(string path)
    {
        var read = TuningReader.Open(path);
        var tuning = new EndlessTuning
        {
            BallSpeed = (int)read.Number("ball", "ballspeed", 10_000, 100_000),
            RiseSpeedStart = read.Number("rise", "start", 0.1f, 50),
            RiseSpeedCap = read.Number("rise", "cap", 0.1f, 50),
            CapHeight = read.Number("difficulty", "capHeight", 1, 100_000),
            LeadIn = read.Number("course", "leadIn", 0, 100),
            WindowStart = read.Number("course", "windowStart", 0.1f, 50),
            WindowCap = read.Number("course", "windowCap", 0.1f, 50),
            SlackStart = read.Number("course", "slackStart", 0, 50),
            SlackCap = read.Number("course", "slackCap", 0, 50),
            HazardLengthMin = read.Number("course", "hazardLengthMin", 0.1f, 20),
            HazardLengthMax = read.Number("course", "hazardLengthMax", 0.1f, 20),
            SafetyMargin = read.Number("course", "safetyMargin", 0, 1),
            CrossingMargin = read.Number("course", "crossingMargin", 1, 4),
            SpikeDepth = read.Number("hazards", "spikeDepth", 0.1f, 2),
            CentreWidth = read.Number("hazards", "centreWidth", 0.1f, 4),
            SameSideShare = read.Number("hazards", "sameSideShare", 0, 1),
            CentreShare = read.Number("hazards", "centreShare", 0, 1),
            MovingShareStart = read.Number("hazards", "movingShareStart", 0, 1),
            MovingShareCap = read.Number("hazards", "movingShareCap", 0, 1),
            SlideTravel = read.Number("hazards", "slideTravel", 0, 10),
            SlideSpeed = read.Number("hazards", "slideSpeed", 0.01f, 20),
            SweepTravel = read.Number("hazards", "sweepTravel", 0, 2),
            SweepSpeed = read.Number("hazards", "sweepSpeed", 0.01f, 20),
            CoinShare = read.Number("coins", "share", 0, 1),
            CoinSize = read.Number("coins", "size", 0.1f, 2),
            BuildAhead = read.Number("stream", "buildAhead", 0, 100),
            RemoveBelow = read.Number("stream", "removeBelow", 0, 100),
        };
        read.RejectUnread();
        tuning.Check(read);
        return tuning;
    }

    private void Check(TuningReader read)
    {
        if (RiseSpeedCap < RiseSpeedStart)
        {
            throw read.Fail("rise", "cap", $"is {RiseSpeedCap}, below start {RiseSpeedStart}: the rise only gets faster");
        }

        if (WindowCap > WindowStart)
        {
            throw read.Fail("course", "windowCap", $"is {WindowCap}, above windowStart {WindowStart}: windows only get narrower");
        }

        if (HazardLengthMax < HazardLengthMin)
        {
            throw read.Fail("course", "hazardLengthMax", $"is {HazardLengthMax}, below hazardLengthMin {HazardLengthMin}");
        }

        if ((CentreWidth / 2) + SweepTravel + (2 * BallRadius) + SafetyMargin >= WallInnerX)
        {
            throw read.Fail("hazards", "centreWidth", "with sweepTravel leaves a clinging ball no room beside a middle hazard");
        }

        if (SpikeDepth + (2 * BallRadius) + SafetyMargin >= 2 * WallInnerX)
        {
            throw read.Fail("hazards", "spikeDepth", "reaches across the whole course");
        }
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
