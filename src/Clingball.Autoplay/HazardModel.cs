using System.Numerics;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;

namespace Clingball.Autoplay;

/// <summary>
/// Where every hazard of a level is on each frame, worked out from its kinds' forecast (the paths the scene
/// moves them on): placed hazards from the first frame, spawned copies from the frame their spawner fires.
/// It knows no kind of hazard, only outlines, paths and streams of copies.
/// </summary>
internal sealed class HazardModel
{
    private const float Step = 1f / FramesPerSecond;

    /// <summary>How far from a still hazard a ball can be and still be checked against it (ball radius and safety room included).</summary>
    private const float Reach = 1.2f;

    /// <summary>A copy's centre at least this far from the ball (along either axis) is not checked: more than a small copy reaches.</summary>
    private const float CopyNear = 3f;

    /// <summary>Frames a second, in which copies' ages are counted.</summary>
    private const float FramesPerSecond = 60f;

    private readonly List<Shape> still = [];
    private List<Shape>[] stillByHeight = [];
    private readonly List<Mover> movers = [];
    private readonly List<Spawned> spawners = [];
    private readonly float[] ages;

    // By frame, then by mover: where each mover's centre stands, and whether it can kill then (one that strikes on a beat rests between strikes).
    private Vector2[] moverCentres = [];
    private bool[] moverDeadly = [];
    private int[][] moversByHeight = [];

    public HazardModel(LevelData level, int frames)
    {
        ages = new float[frames + 2];
        var age = 0f;
        for (var i = 1; i < ages.Length; i++)
        {
            age += Step;
            ages[i] = age;
        }

        var clock = new double[frames + 1];
        double time = 0;
        for (var f = 0; f <= frames; f++)
        {
            time += Step;
            clock[f] = time;
        }

        var forecast = HazardForecast.Of(level.Objects);
        foreach (var part in forecast.Parts)
        {
            var shape = ShapeOf(part);
            if (part.Path.Moves || part.Beat is not null)
            {
                movers.Add(new Mover(shape, part.Path, part.Beat));
            }
            else
            {
                still.Add(shape);
            }
        }

        foreach (var stream in forecast.Streams)
        {
            spawners.Add(new Spawned(ShapeOf(stream.Copy), stream.Copy.Path, SpawnFrames(clock, stream.FirstDelay, stream.Interval)));
        }

        IndexStill(level.Finish);
        WorkOutPaths();
    }

    /// <summary>
    /// Works out once where each mover stands on every frame and where a spawner's copy stands at every age,
    /// so that the search, which asks about the same frames again and again, only looks them up.
    /// </summary>
    private void WorkOutPaths()
    {
        moverCentres = new Vector2[ages.Length * movers.Count];
        moverDeadly = new bool[ages.Length * movers.Count];
        for (var f = 0; f < ages.Length; f++)
        {
            for (var m = 0; m < movers.Count; m++)
            {
                var mover = movers[m];
                moverCentres[(f * movers.Count) + m] = mover.Shape.Centre + mover.Path.Offset(ages[f]);
                moverDeadly[(f * movers.Count) + m] = mover.Beat is not { } beat || beat.PhaseAt(ages[f]) == HazardPhase.Deadly;
            }
        }

        foreach (var spawner in spawners)
        {
            spawner.WorkOutPath(ages);
        }

        // Each mover filed under every unit of height its path comes within reach of, as the still ones are.
        var byHeight = new List<int>[stillByHeight.Length];
        for (var k = 0; k < byHeight.Length; k++)
        {
            byHeight[k] = [];
        }

        for (var m = 0; m < movers.Count; m++)
        {
            var lowest = float.PositiveInfinity;
            var highest = float.NegativeInfinity;
            for (var f = 0; f < ages.Length; f++)
            {
                var y = moverCentres[(f * movers.Count) + m].Y;
                lowest = MathF.Min(lowest, y);
                highest = MathF.Max(highest, y);
            }

            var shape = movers[m].Shape;
            var half = shape.IsCircle ? shape.Radius : shape.Half.Y;
            var low = Math.Clamp((int)MathF.Floor(lowest - half - Reach), 0, byHeight.Length - 1);
            var high = Math.Clamp((int)MathF.Floor(highest + half + Reach), 0, byHeight.Length - 1);
            for (var k = low; k <= high; k++)
            {
                byHeight[k].Add(m);
            }
        }

        moversByHeight = Array.ConvertAll(byHeight, list => list.ToArray());
    }

    /// <summary>Files each still hazard under every unit of height where a ball could touch it.</summary>
    private void IndexStill(float finish)
    {
        stillByHeight = new List<Shape>[(int)finish + 8];
        for (var i = 0; i < stillByHeight.Length; i++)
        {
            stillByHeight[i] = [];
        }

        foreach (var shape in still)
        {
            var half = shape.IsCircle ? shape.Radius : shape.Half.Y;
            var low = Math.Max(0, (int)MathF.Floor(shape.Centre.Y - half - Reach));
            var high = Math.Min(stillByHeight.Length - 1, (int)MathF.Floor(shape.Centre.Y + half + Reach));
            for (var k = low; k <= high; k++)
            {
                stillByHeight[k].Add(shape);
            }
        }
    }

    /// <summary>Whether a ball of <paramref name="radius"/> at <paramref name="ball"/> overlaps a hazard after frame <paramref name="frame"/>.</summary>
    public bool Hits(Vector2 ball, float radius, int frame)
    {
        var height = Math.Clamp((int)MathF.Floor(ball.Y), 0, stillByHeight.Length - 1);
        var bucket = stillByHeight[height];
        foreach (var shape in bucket)
        {
            if (shape.Overlaps(ball, radius, shape.Centre))
            {
                return true;
            }
        }

        // Placed movers start moving in the first frame's update.
        var row = Math.Min(frame + 1, ages.Length - 1) * movers.Count;
        foreach (var m in moversByHeight[height])
        {
            if (moverDeadly[row + m] && movers[m].Shape.Overlaps(ball, radius, moverCentres[row + m]))
            {
                return true;
            }
        }

        foreach (var spawner in spawners)
        {
            var frames = spawner.Frames;
            var (first, last) = spawner.CopiesNear(ball, frame);
            for (var i = first; i <= last; i++)
            {
                var born = frames[i];
                if (born > frame)
                {
                    break;
                }

                var centre = spawner.CentreAtAge(frame - born);
                if (MathF.Abs(centre.Y - ball.Y) < spawner.Near.Y && MathF.Abs(centre.X - ball.X) < spawner.Near.X && spawner.Shape.Overlaps(ball, radius, centre))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The upright box (or circle) a part's outline fills, about its starting centre.</summary>
    private static Shape ShapeOf(HazardPart part) =>
        part.Outline.IsCircle ? Shape.Circle(part.Start, part.Outline.Radius) : Shape.Box(part.Start, part.Outline.HalfExtents);

    /// <summary>The frames whose scheduled calls fire a repeating call started when the scene was built.</summary>
    private static List<int> SpawnFrames(double[] clock, float first, float interval)
    {
        var frames = new List<int>();
        double due = first;
        var safeInterval = Math.Max(interval, 0.001f);
        for (var f = 0; f < clock.Length; f++)
        {
            while (due <= clock[f])
            {
                frames.Add(f);
                due += safeInterval;
            }
        }

        return frames;
    }

    private readonly record struct Shape(Vector2 Centre, Vector2 Half, float Radius, bool IsCircle)
    {
        public static Shape Box(Vector2 centre, Vector2 half) => new(centre, half, 0, false);

        public static Shape Circle(Vector2 centre, float radius) => new(centre, Vector2.Zero, radius, true);

        public bool Overlaps(Vector2 ball, float radius, Vector2 at)
        {
            if (IsCircle)
            {
                var r = radius + Radius;
                return Vector2.DistanceSquared(ball, at) < r * r;
            }

            var dx = MathF.Max(MathF.Abs(ball.X - at.X) - Half.X, 0);
            var dy = MathF.Max(MathF.Abs(ball.Y - at.Y) - Half.Y, 0);
            return (dx * dx) + (dy * dy) < radius * radius;
        }
    }

    private sealed record Mover(Shape Shape, HazardPath Path, HazardBeat? Beat);

    /// <summary>A spawner's copies: their shape, their path, and the frames each was made.</summary>
    private sealed class Spawned(Shape shape, HazardPath path, List<int> frames)
    {
        /// <summary>How far from the ball, along each axis, a copy's centre can be and its outline still touch it.</summary>
        public Vector2 Near { get; } = Vector2.Max(new Vector2(CopyNear), (shape.IsCircle ? new Vector2(shape.Radius) : shape.Half) + new Vector2(Reach));
        private readonly Vector2 velocity = path.Drift;
        private readonly Vector2 amplitude = path.Swing;

        public Shape Shape { get; } = shape;

        public List<int> Frames { get; } = frames;

        private Vector2[] centreByAge = [];

        /// <summary>Where a copy stands <paramref name="frames"/> frames after it was made.</summary>
        public Vector2 CentreAtAge(int frames) => centreByAge[frames];

        public void WorkOutPath(float[] ages)
        {
            centreByAge = new Vector2[ages.Length];
            for (var a = 0; a < ages.Length; a++)
            {
                centreByAge[a] = Shape.Centre + path.Offset(ages[a]);
            }

            madeBefore = new int[(Frames.Count == 0 ? 0 : Frames[^1]) + 2];
            for (var v = 0; v < madeBefore.Length; v++)
            {
                madeBefore[v] = SearchLowerBound(v);
            }
        }

        /// <summary>
        /// The range of copies that can be within reach of <paramref name="ball"/> after <paramref name="frame"/>:
        /// copies drift steadily, so only those of about the right age can be near.
        /// </summary>
        public (int First, int Last) CopiesNear(Vector2 ball, int frame)
        {
            var alongX = MathF.Abs(velocity.X) >= MathF.Abs(velocity.Y);
            var speed = alongX ? velocity.X : velocity.Y;
            if (MathF.Abs(speed) < 0.01f)
            {
                return (0, Frames.Count - 1);
            }

            var reach = (alongX ? Near.X : Near.Y) + MathF.Abs(alongX ? amplitude.X : amplitude.Y);
            var distance = alongX ? ball.X - Shape.Centre.X : ball.Y - Shape.Centre.Y;
            var ageA = (distance - reach) / speed;
            var ageB = (distance + reach) / speed;
            var youngest = MathF.Min(ageA, ageB) * FramesPerSecond;
            var oldest = MathF.Max(ageA, ageB) * FramesPerSecond;
            if (oldest < 0)
            {
                return (0, -1);
            }

            var earliestBirth = frame - (int)MathF.Ceiling(oldest) - 2;
            var latestBirth = frame - (int)MathF.Floor(MathF.Max(youngest, 0)) + 2;
            return (LowerBound(earliestBirth), LowerBound(latestBirth + 1) - 1);
        }

        /// <summary>How many copies were made before <paramref name="value"/>: the first copy made on it or later.</summary>
        private int LowerBound(int value)
        {
            if (value <= 0)
            {
                return 0;
            }

            return value < madeBefore.Length ? madeBefore[value] : Frames.Count;
        }

        private int[] madeBefore = [];

        private int SearchLowerBound(int value)
        {
            int low = 0, high = Frames.Count;
            while (low < high)
            {
                var mid = (low + high) >>> 1;
                if (Frames[mid] < value)
                {
                    low = mid + 1;
                }
                else
                {
                    high = mid;
                }
            }

            return low;
        }
    }
}
