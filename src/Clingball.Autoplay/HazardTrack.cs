using System.Numerics;

namespace Clingball.Autoplay;

/// <summary>
/// Where one hazard has been seen, frame by frame, and where that says it will be. A person judges motion
/// from what they have watched: something that has not turned back yet keeps going as it goes, or turns
/// where it will stop if it is slowing down; something that turned once comes back the way it came and
/// goes to and fro between the turn and where it was first seen (or, when it was seen at full pace in the
/// middle of its swing before it turned, swings on as a pendulum does); something that turned twice swings
/// to and fro between what it showed, half a swing each way.
/// </summary>
internal sealed class HazardTrack(long id, SeenShape shape)
{
    /// <summary>Steps smaller than this (world units a frame) count as standing still.</summary>
    private const float StillStep = 1e-4f;

    /// <summary>Samples needed before a drift is judged steady.</summary>
    public const int SteadyAfter = 16;

    /// <summary>Frames over which a change of pace is judged.</summary>
    private const int SlowingSpan = 6;

    private readonly List<int> frames = [];
    private readonly List<Vector2> positions = [];

    // What the samples up to analysedCount say about the motion.
    private int analysedCount = -1;
    private bool still;
    private int axis;
    private float turnA = float.NaN;
    private float turnB = float.NaN;
    private Vector2 velocity;
    private float slowing;
    private float peak = float.NaN;

    public long Id { get; } = id;

    public SeenShape Shape { get; } = shape;

    public int FirstFrame => frames[0];

    public int LastFrame => frames[^1];

    public Vector2 FirstPosition => positions[0];

    public void Add(int frame, Vector2 position)
    {
        frames.Add(frame);
        positions.Add(position);
    }

    /// <summary>
    /// Whether the first <paramref name="known"/> samples show the hazard standing still or drifting steadily, so that
    /// it is judged to be at <paramref name="last"/> plus <paramref name="velocity"/> (a frame) times the frames after <see cref="LastKnownFrame"/>.
    /// </summary>
    public bool MovesInLine(int known, out Vector2 last, out Vector2 velocity)
    {
        Analyse(known);
        last = positions[known - 1];
        velocity = still ? Vector2.Zero : this.velocity;
        return still || (float.IsNaN(turnA) && slowing == 0);
    }

    /// <summary>
    /// How sure the first <paramref name="known"/> samples make a person of where the hazard goes: sure of what stands
    /// still, what has been seen to turn, and what drifts steadily down from above or out from a wall, as copies do;
    /// unsure of anything else that moves, such as a block sweeping across that has not yet turned back.
    /// <paramref name="viewTopWhenFirstSeen"/> tells whether it came into view at the top.
    /// </summary>
    public Certainty JudgeCertainty(int known, float viewTopWhenFirstSeen)
    {
        Analyse(known);
        if (still || !float.IsNaN(turnA))
        {
            return Certainty.Sure;
        }

        var broughtInByTheClimb = positions[0].Y + Shape.Reach >= viewTopWhenFirstSeen - 0.1f;
        var sideways = MathF.Abs(velocity.X) > MathF.Abs(velocity.Y);
        return DriftsSteadily(known) && !(broughtInByTheClimb && sideways) ? Certainty.Sure : Certainty.Unsure;
    }

    /// <summary>The frame of the last of the first <paramref name="known"/> samples.</summary>
    public int LastKnownFrame(int known) => frames[known - 1];

    /// <summary>How many samples had been taken by <paramref name="frame"/>.</summary>
    public int CountUpTo(int frame)
    {
        var count = frames.Count;
        while (count > 0 && frames[count - 1] > frame)
        {
            count--;
        }

        return count;
    }

    /// <summary>
    /// Whether the first <paramref name="known"/> samples show a hazard drifting at one steady velocity, as copies
    /// a spawner sends do (a swing changes pace all the time): judged once it has been watched a while.
    /// </summary>
    public bool DriftsSteadily(int known)
    {
        if (known < SteadyAfter)
        {
            return false;
        }

        // Early, middle and late paces alike: a swing seen across its middle would show the same pace at both ends.
        var early = EarlyVelocity(known);
        var middle = Pace(known / 2);
        var late = Pace(known - 1);
        var tolerance = 0.015f * early.Length();
        return early.Length() > StillStep * 20 && Vector2.Distance(early, late) < tolerance && Vector2.Distance(early, middle) < tolerance;
    }

    /// <summary>The velocity over the three frames before sample <paramref name="i"/>.</summary>
    private Vector2 Pace(int i) => (positions[i] - positions[i - 3]) / (frames[i] - frames[i - 3]);

    /// <summary>The velocity, in world units a frame, over the first few of <paramref name="known"/> samples.</summary>
    public Vector2 EarlyVelocity(int known)
    {
        var last = Math.Min(known - 1, 3);
        return last < 1 ? Vector2.Zero : (positions[last] - positions[0]) / (frames[last] - frames[0]);
    }

    /// <summary>Where the hazard is judged to be at <paramref name="frame"/>, from its first <paramref name="known"/> samples.</summary>
    public Vector2 Predict(int frame, int known)
    {
        if (frame <= frames[known - 1] && frame >= frames[0])
        {
            return At(frame, known);
        }

        Analyse(known);
        if (still)
        {
            return positions[known - 1];
        }

        if (!float.IsNaN(turnB))
        {
            return Swing(turnA, turnB, frame, known);
        }

        if (!float.IsNaN(turnA))
        {
            if (!float.IsNaN(peak))
            {
                // Seen at full pace and then turning: the middle of the swing and a quarter of it are known.
                var quarter = turnA - peak;
                var middle = At(peak, known);
                return middle + ((At(turnA, known) - middle) * MathF.Cos(MathF.PI / 2 * (frame - turnA) / quarter));
            }

            // Turned once: it comes back the way it went, and goes to and fro between the turn and where it was first seen.
            return Swing(frames[0], turnA, frame, known);
        }

        var ahead = frame - frames[known - 1];
        if (slowing > 0)
        {
            // Slowing down: it will turn where it stops and come back as it came, as a swing does.
            var u = Math.Min(ahead, 2 * slowing);
            var reached = positions[known - 1] + (velocity * u) - (velocity * (u * u / (2 * slowing)));
            return ahead <= 2 * slowing ? reached : reached - (velocity * (ahead - (2 * slowing)));
        }

        return positions[known - 1] + (velocity * ahead);
    }

    /// <summary>Swinging between <paramref name="from"/> and <paramref name="turn"/>: a half swing out, then the same half swing back.</summary>
    private Vector2 Swing(float from, float turn, int frame, int known)
    {
        var half = turn - from;
        if (half <= 0)
        {
            return At(turn, known);
        }

        var u = (frame - turn) % (2 * half);
        if (u < 0)
        {
            u += 2 * half;
        }

        return At(u <= half ? turn - u : from + (u - half), known);
    }

    private void Analyse(int known)
    {
        if (analysedCount == known)
        {
            return;
        }

        analysedCount = known;
        turnA = turnB = float.NaN;
        var min = positions[0];
        var max = positions[0];
        for (var i = 1; i < known; i++)
        {
            min = Vector2.Min(min, positions[i]);
            max = Vector2.Max(max, positions[i]);
        }

        var range = max - min;
        still = known < 2 || (range.X < 0.01f && range.Y < 0.01f);
        if (still)
        {
            return;
        }

        axis = range.Y > range.X ? 1 : 0;
        var back = Math.Max(0, known - 5);
        velocity = (positions[known - 1] - positions[back]) / (frames[known - 1] - frames[back]);
        slowing = FramesToStop(known);

        var lastSign = 0;
        for (var i = 1; i < known; i++)
        {
            var step = Along(i) - Along(i - 1);
            var sign = step > StillStep ? 1 : step < -StillStep ? -1 : 0;
            if (sign == 0)
            {
                continue;
            }

            if (lastSign != 0 && sign != lastSign)
            {
                turnA = turnB;
                turnB = TurnTime(i - 1);
            }

            lastSign = sign;
        }

        if (float.IsNaN(turnA))
        {
            (turnA, turnB) = (turnB, float.NaN);
        }

        peak = float.IsNaN(turnA) || !float.IsNaN(turnB) ? float.NaN : FullPaceBefore(turnA);
    }

    /// <summary>
    /// The moment before <paramref name="turn"/> at which the hazard moved fastest, when it was seen speeding up
    /// and then slowing down before it: the middle of a swing. NaN when it was only seen slowing.
    /// </summary>
    private float FullPaceBefore(float turn)
    {
        var best = -1;
        var bestStep = 0f;
        for (var i = 1; i < positions.Count && frames[i] <= turn; i++)
        {
            var step = MathF.Abs(Along(i) - Along(i - 1));
            if (step > bestStep)
            {
                bestStep = step;
                best = i;
            }
        }

        // The fastest step must lie clearly after the first ones, or the swing's middle came before it was seen.
        if (best < 4 || MathF.Abs(Along(1) - Along(0)) > 0.97f * bestStep)
        {
            return float.NaN;
        }

        return frames[best] - 0.5f;
    }

    /// <summary>
    /// Frames until the hazard stops, judged from how its pace along its main axis fell over the last
    /// <see cref="SlowingSpan"/> frames twice over; 0 when it is not slowing down.
    /// </summary>
    private float FramesToStop(int known)
    {
        if (known <= 2 * SlowingSpan)
        {
            return 0;
        }

        var now = Along(known - 1);
        var before = Along(known - 1 - SlowingSpan);
        var earlier = Along(known - 1 - (2 * SlowingSpan));
        var pace = (now - before) / SlowingSpan;
        var change = (now - (2 * before) + earlier) / (SlowingSpan * SlowingSpan);
        if (MathF.Abs(pace) < StillStep || pace * change >= 0)
        {
            return 0;
        }

        // The pace measured is the mean over the last span, half a span ago.
        var paceNow = pace + (change * SlowingSpan / 2);
        return paceNow * pace <= 0 ? 1 : -paceNow / change;
    }

    /// <summary>The moment of the turn at sample <paramref name="i"/>, between frames, from a parabola through it and its neighbours.</summary>
    private float TurnTime(int i)
    {
        if (i < 1 || i + 1 >= positions.Count)
        {
            return frames[i];
        }

        var a = Along(i - 1);
        var b = Along(i);
        var c = Along(i + 1);
        var curve = a - (2 * b) + c;
        var shift = MathF.Abs(curve) < 1e-7f ? 0 : Math.Clamp((a - c) / (2 * curve), -0.5f, 0.5f);
        return frames[i] + shift;
    }

    private float Along(int i) => axis == 0 ? positions[i].X : positions[i].Y;

    /// <summary>The position at <paramref name="time"/>, between the samples that hold it.</summary>
    private Vector2 At(float time, int known)
    {
        if (time <= frames[0])
        {
            return positions[0];
        }

        if (time >= frames[known - 1])
        {
            return positions[known - 1];
        }

        // Samples come one a frame while the hazard is in view, so the guess is nearly always right.
        var i = Math.Clamp((int)(time - frames[0]), 0, known - 2);
        if (frames[i] > time || frames[i + 1] < time)
        {
            i = frames.BinarySearch(0, known, (int)MathF.Floor(time), null);
            i = Math.Clamp(i < 0 ? ~i - 1 : i, 0, known - 2);
        }

        var t = (time - frames[i]) / (frames[i + 1] - frames[i]);
        return Vector2.Lerp(positions[i], positions[i + 1], t);
    }
}
