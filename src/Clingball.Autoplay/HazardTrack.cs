using System.Numerics;
using Clingball.Game.Level.Hazards;

namespace Clingball.Autoplay;

/// <summary>
/// Where one hazard has been seen, frame by frame, and where that says it will be. A person judges motion
/// from what they have watched: something that has not turned back yet keeps going as it goes, or turns
/// where it will stop if it is slowing down; something that turned once comes back the way it came and, past
/// where it was first seen, on as it was going then, since how far it goes is not known (or, when it was seen at
/// full pace in the middle of its swing before it turned, swings on as a pendulum does); something that turned twice swings
/// to and fro between what it showed, half a swing each way. Something seen going round a point at a steady
/// pace goes on round it, and something seen flying in one steady curve, as a thrown thing falls, flies on
/// along it. A hazard that strikes on a beat is deadly again when its beat, seen twice, says so; until then a
/// hazard seen warning is taken to be deadly at once, and one seen resting stays harmless for as long as it
/// has been seen to warn before it strikes.
/// </summary>
internal sealed class HazardTrack(long id, SeenShape shape)
{
    /// <summary>Steps smaller than this (world units a frame) count as standing still.</summary>
    private const float StillStep = 1e-4f;

    /// <summary>Samples needed before a drift is judged steady.</summary>
    public const int SteadyAfter = 16;

    /// <summary>Frames over which a change of pace is judged.</summary>
    private const int SlowingSpan = 6;

    /// <summary>A curve is judged only once it has been watched this many frames: a shorter look tells a swing's turn from a throw's arc no better than a guess.</summary>
    private const int CurveAfter = 20;

    /// <summary>How far (world units) a sample may lie from a steady curve through the others and still be on it.</summary>
    private const float OnCurve = 0.006f;

    /// <summary>The least turn (radians) a hazard must be seen to make about a point before it is judged to go round it.</summary>
    private const float LeastTurnSeen = 0.5f;

    private readonly List<int> frames = [];
    private readonly List<Vector2> positions = [];
    private readonly List<HazardPhase> phases = [];
    private bool showsPhases;

    // What the samples up to beatCount say about the beat: when it last struck, how often, for how long, how long it warns first.
    private int beatCount = -1;
    private HazardPhase lastPhase;
    private int lastStrike;
    private int beatPeriod;
    private int strikeLength;
    private int warningLength;

    // What the samples up to analysedCount say about the motion.
    private int analysedCount = -1;
    private bool still;
    private int axis;
    private float turnA = float.NaN;
    private float turnB = float.NaN;
    private Vector2 velocity;
    private float slowing;
    private float peak = float.NaN;

    // A throw's arc: where it was, its velocity and its pull, all at the last known sample, a frame at a time.
    private bool arcs;
    private Vector2 arcVelocity;
    private Vector2 arcPull;

    // Going round: the point, how far out, the angle at the last known sample and the turn a frame.
    private bool orbits;
    private Vector2 orbitCentre;
    private float orbitRadius;
    private float orbitAngle;
    private float orbitStep;

    public long Id { get; } = id;

    public SeenShape Shape { get; } = shape;

    public int FirstFrame => frames[0];

    public int LastFrame => frames[^1];

    public Vector2 FirstPosition => positions[0];

    /// <summary>It came where a rhythm already learned promised a copy: no new choice is needed to weigh it.</summary>
    public bool Foreseen { get; init; }

    /// <summary>It has been seen deadly at least once.</summary>
    public bool EverDeadly { get; private set; }

    /// <summary>The phase shown in the latest sample.</summary>
    public HazardPhase LatestPhase => phases.Count == 0 ? HazardPhase.Deadly : phases[^1];

    public void Add(int frame, Vector2 position, HazardPhase phase = HazardPhase.Deadly)
    {
        frames.Add(frame);
        positions.Add(position);
        phases.Add(phase);
        showsPhases |= phase != HazardPhase.Deadly;
        EverDeadly |= phase == HazardPhase.Deadly;
    }

    /// <summary>Whether the hazard is judged deadly on <paramref name="frame"/>, from its first <paramref name="known"/> samples.</summary>
    public bool Deadly(int frame, int known)
    {
        if (!showsPhases)
        {
            return true;
        }

        if (frame >= frames[0] && frame <= frames[known - 1])
        {
            return phases[SampleAt(frame, known)] == HazardPhase.Deadly;
        }

        AnalyseBeat(known);
        if (beatPeriod > 0 && strikeLength > 0)
        {
            // Two strikes seen, and how long one lasts: the beat goes on, with a frame's room either side.
            var u = (frame - lastStrike) % beatPeriod;
            u = u < 0 ? u + beatPeriod : u;
            return u <= strikeLength + 1 || u >= beatPeriod - 1;
        }

        return lastPhase switch
        {
            HazardPhase.Resting => frame > frames[known - 1] + Math.Max(warningLength - 1, 0),
            _ => true,
        };
    }

    /// <summary>The last of the first <paramref name="known"/> samples taken on or before <paramref name="frame"/>.</summary>
    private int SampleAt(int frame, int known)
    {
        var i = Math.Clamp(frame - frames[0], 0, known - 1);
        if (frames[i] != frame)
        {
            i = frames.BinarySearch(0, known, frame, null);
            i = i < 0 ? Math.Max(~i - 1, 0) : i;
        }

        return i;
    }

    private void AnalyseBeat(int known)
    {
        if (beatCount == known)
        {
            return;
        }

        beatCount = known;
        lastPhase = phases[known - 1];
        int previousStrike = int.MinValue, strike = int.MinValue, warnedFrom = int.MinValue;
        beatPeriod = strikeLength = warningLength = 0;
        for (var i = 1; i < known; i++)
        {
            var (before, now) = (phases[i - 1], phases[i]);
            if (now == HazardPhase.Warning && before != HazardPhase.Warning)
            {
                warnedFrom = frames[i];
            }

            if (now == HazardPhase.Deadly && before != HazardPhase.Deadly)
            {
                (previousStrike, strike) = (strike, frames[i]);
                if (before == HazardPhase.Warning && warnedFrom != int.MinValue)
                {
                    warningLength = Math.Max(warningLength, frames[i] - warnedFrom);
                }
            }

            if (now != HazardPhase.Deadly && before == HazardPhase.Deadly && strike != int.MinValue)
            {
                strikeLength = Math.Max(strikeLength, frames[i] - strike);
            }
        }

        lastStrike = strike;
        beatPeriod = previousStrike == int.MinValue ? 0 : strike - previousStrike;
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
        return still || (float.IsNaN(turnA) && slowing == 0 && !arcs && !orbits);
    }

    /// <summary>
    /// How sure the first <paramref name="known"/> samples make a person of where the hazard goes: sure of what stands
    /// still, what has been seen to turn, and what drifts steadily down from above or out from a wall, as copies do;
    /// unsure of anything else that moves, such as a block sweeping across or spikes riding up a wall that have not yet turned back.
    /// <paramref name="viewTopWhenFirstSeen"/> tells whether it came into view at the top.
    /// </summary>
    public Certainty JudgeCertainty(int known, float viewTopWhenFirstSeen)
    {
        Analyse(known);
        if (still || !float.IsNaN(turnA) || arcs || orbits)
        {
            return Certainty.Sure;
        }

        // A steady drift up, against the climb, is a hazard riding to and fro along a wall, not a copy: where it turns is not known.
        var broughtInByTheClimb = positions[0].Y + Shape.Reach >= viewTopWhenFirstSeen - 0.1f;
        var sideways = MathF.Abs(velocity.X) > MathF.Abs(velocity.Y);
        var rising = !sideways && velocity.Y > 0;
        return DriftsSteadily(known) && !(broughtInByTheClimb && sideways) && !rising ? Certainty.Sure : Certainty.Unsure;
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

        var ahead = frame - frames[known - 1];
        if (arcs)
        {
            return positions[known - 1] + (arcVelocity * ahead) + (arcPull * (ahead * ahead / 2f));
        }

        if (orbits)
        {
            var (sin, cos) = MathF.SinCos(orbitAngle + (orbitStep * ahead));
            return orbitCentre + (new Vector2(cos, sin) * orbitRadius);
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

            // Turned once: it comes back the way it went, and beyond where it was first seen it may go on as far again.
            return Returning(turnA, frame, known);
        }

        if (slowing > 0)
        {
            // Slowing down: it will turn where it stops and come back as it came, as a swing does.
            var u = Math.Min(ahead, 2 * slowing);
            var reached = positions[known - 1] + (velocity * u) - (velocity * (u * u / (2 * slowing)));
            return ahead <= 2 * slowing ? reached : reached - (velocity * (ahead - (2 * slowing)));
        }

        return positions[known - 1] + (velocity * ahead);
    }

    /// <summary>
    /// Back from <paramref name="turn"/> the way it came, retracing what it showed, and past where it was first seen on at
    /// the pace it showed there: nobody knows how far a thing seen for part of its way goes, so a careful person expects the most.
    /// </summary>
    private Vector2 Returning(float turn, int frame, int known) => Back(turn, frame - turn, known);

    /// <summary>
    /// Where the hazard is judged to be <paramref name="back"/> frames after turning at <paramref name="turn"/> (a frame it
    /// was seen on, or one it was followed to): back the way it came, past where it was first seen on as far again.
    /// </summary>
    public Vector2 Back(float turn, float back, int known)
    {
        var lastSeen = frames[known - 1];
        if (turn > lastSeen)
        {
            // Turning where it was only followed to: back to where it was last seen first.
            var ahead = turn - lastSeen;
            if (back <= ahead)
            {
                return Predict((int)MathF.Round(turn - back), known);
            }

            (turn, back) = (lastSeen, back - ahead);
        }

        var seen = turn - frames[0];
        if (back <= seen)
        {
            return At(turn - back, known);
        }

        var pace = (positions[0] - positions[Math.Min(3, known - 1)]) / Math.Max(1, frames[Math.Min(3, known - 1)] - frames[0]);
        return positions[0] + (pace * (back - seen));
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
        arcs = orbits = false;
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

        if (known >= CurveAfter && frames[known - 1] - frames[0] >= CurveAfter && (FitsArc(known) || FitsOrbit(known)))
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
    /// Whether the first <paramref name="known"/> samples lie on one curve of steady pull, as a thrown thing's do:
    /// a parabola through the first, middle and last samples that every other sample lies on, bending clearly.
    /// </summary>
    private bool FitsArc(int known)
    {
        var (t0, t1, t2) = (frames[0], frames[known / 2], frames[known - 1]);
        var (p0, p1, p2) = (positions[0], positions[known / 2], positions[known - 1]);
        if (t1 == t0 || t2 == t1)
        {
            return false;
        }

        // Divided differences give the pull (twice the quadratic term) and the velocity at the last sample.
        var slopeA = (p1 - p0) / (t1 - t0);
        var slopeB = (p2 - p1) / (t2 - t1);
        var pull = 2 * (slopeB - slopeA) / (t2 - t0);
        if (pull.Length() < 1e-4f)
        {
            return false;
        }

        var velocityAtLast = slopeB + (pull * ((t2 - t1) / 2f));
        for (var i = 1; i < known - 1; i += 2)
        {
            var back = frames[i] - t2;
            var on = p2 + (velocityAtLast * back) + (pull * (back * back / 2f));
            if (Vector2.Distance(on, positions[i]) > OnCurve)
            {
                return false;
            }
        }

        arcs = true;
        arcVelocity = velocityAtLast;
        arcPull = pull;
        return true;
    }

    /// <summary>
    /// Whether the first <paramref name="known"/> samples go round one point at one distance and a steady turn: the circle
    /// through three of the latest holds every sample, and it has been seen turning a fair way.
    /// </summary>
    private bool FitsOrbit(int known)
    {
        var k = Math.Min((known - 1) / 2, 15);
        var (p0, p1, p2) = (positions[known - 1 - (2 * k)], positions[known - 1 - k], positions[known - 1]);
        var d = 2 * ((p0.X * (p1.Y - p2.Y)) + (p1.X * (p2.Y - p0.Y)) + (p2.X * (p0.Y - p1.Y)));
        if (MathF.Abs(d) < 1e-6f)
        {
            return false;
        }

        var (a, b, c) = (p0.LengthSquared(), p1.LengthSquared(), p2.LengthSquared());
        var centre = new Vector2(((a * (p1.Y - p2.Y)) + (b * (p2.Y - p0.Y)) + (c * (p0.Y - p1.Y))) / d, ((a * (p2.X - p1.X)) + (b * (p0.X - p2.X)) + (c * (p1.X - p0.X))) / d);
        var radius = Vector2.Distance(centre, p2);
        if (radius > 8f)
        {
            return false;
        }

        // The angle swept sample by sample, each step the short way round.
        var start = Angle(positions[0] - centre);
        var previous = start;
        var total = 0f;
        for (var i = 1; i < known; i++)
        {
            var angle = Angle(positions[i] - centre);
            total += Unwrap(angle - previous);
            previous = angle;
        }

        if (MathF.Abs(total) < LeastTurnSeen)
        {
            return false;
        }

        var step = total / (frames[known - 1] - frames[0]);
        for (var i = 1; i < known - 1; i += 2)
        {
            var (sin, cos) = MathF.SinCos(start + (step * (frames[i] - frames[0])));
            if (Vector2.Distance(centre + (new Vector2(cos, sin) * radius), positions[i]) > OnCurve + (0.01f * radius))
            {
                return false;
            }
        }

        orbits = true;
        orbitCentre = centre;
        orbitRadius = radius;
        orbitAngle = start + total;
        orbitStep = step;
        return true;
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);

    /// <summary>The same turn brought into −π to π.</summary>
    private static float Unwrap(float angle)
    {
        while (angle > MathF.PI)
        {
            angle -= 2 * MathF.PI;
        }

        while (angle < -MathF.PI)
        {
            angle += 2 * MathF.PI;
        }

        return angle;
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
