using System.Numerics;

namespace Clingball.Autoplay;

/// <summary>
/// Chooses when a person clinging to a wall aims their next throw. From the hazards they expect, they
/// see when staying becomes deadly, which throws before then fly clear and land safely, and whether
/// each landing leaves a clear throw back; they aim where this throw and the one back both have the most
/// room on either side, since a tap is never quite where it was aimed.
/// </summary>
internal sealed class ThrowChooser(BallThrow ball)
{
    /// <summary>Frames a landed ball needs before it clings and can be thrown again.</summary>
    public const int Settle = 2;

    /// <summary>
    /// The most frames before now that are weighed: a window keeps the left edge it had when the ball landed,
    /// so the aim does not creep later as time passes.
    /// </summary>
    private const int LongestBack = 90;

    /// <summary>Room a person keeps between the ball and a hazard beyond touching.</summary>
    private const float Caution = 0.05f;

    /// <summary>Stands for "no deadline in sight" in widths and distances.</summary>
    private const int Plenty = 1000;

    private List<JudgedHazard> current = [];
    private Vector2[] forecast = [];
    private Vector2[] lineStart = [];
    private Vector2[] lineVelocity = [];
    private bool[] inLine = [];
    private int[] nearStart = [];
    private int[] nearFill = [];
    private int[] nearItems = [];
    private float[] heights = [];
    private bool[] wallHit = [];
    private sbyte[] flightHit = [];
    private int[] nextWallHit = [];
    private int[] runFrom = [];
    private readonly bool[] runsReady = new bool[2];
    private bool[] good = [];
    private int[] room = [];
    private int first;
    private int length;

    /// <summary>How good the last choice's throw was: 0 leaves a throw back, 1 only a safe landing, 2 not even that.</summary>
    public int Quality { get; private set; }

    /// <summary>The frames the last choice's tap, and the throw back after it, can each be off by (the lesser of the two).</summary>
    public int Margin { get; private set; }

    /// <summary>The frame on which staying on the wall becomes deadly, as the last choice saw it.</summary>
    public int Deadline { get; private set; }

    /// <summary>The frame to aim the next tap at, or null while staying on the wall is safe as far as can be seen.</summary>
    public int? Choose(in ThrowSituation s, List<JudgedHazard> hazards)
    {
        Quality = 0;
        Margin = 0;
        Prepare(s, hazards);
        var side = Side(s.Side);
        var other = 1 - side;
        var deadline = s.Frame + 1;
        while (deadline < first + length && !WallHit(side, deadline))
        {
            deadline++;
        }

        Deadline = deadline;
        if (deadline >= first + length)
        {
            Margin = Plenty;
            return null;
        }

        if (deadline <= s.Earliest)
        {
            return s.Earliest;
        }

        // Taps from when the ball landed to the deadline: does the throw fly clear and land, and how much room is left for the throw back.
        var from = first;
        var soonest = Math.Max(s.Earliest, s.Frame + 1);
        var count = deadline - from;
        EnsureCapacity(ref good, count);
        EnsureCapacity(ref room, count);
        for (var t = from; t < deadline; t++)
        {
            room[t - from] = ThrowLands(side, t) ? RoomAfter(other, t + ball.LandingFrames) : -1;
        }

        // A throw that leaves a throw back; failing that, a throw that at least lands.
        ReadOnlySpan<int> needs = [1, 0];
        for (var tier = 0; tier < needs.Length; tier++)
        {
            for (var t = from; t < deadline; t++)
            {
                good[t - from] = room[t - from] >= needs[tier];
            }

            if (AnyOpen(soonest, from, deadline))
            {
                Quality = tier;
                return MostRoom(s.Earliest, soonest, from, deadline);
            }
        }

        // Nothing works as far as can be judged: wait for a better look while there is time, then make the best of it.
        Quality = needs.Length;
        return deadline - soonest > s.Patience ? null : LongestLasting(s, side, deadline);
    }

    /// <summary>Whether a good tap can still come: one at <paramref name="soonest"/> or later.</summary>
    private bool AnyOpen(int soonest, int from, int deadline)
    {
        for (var t = Math.Max(soonest, from); t < deadline; t++)
        {
            if (good[t - from])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a ball clinging to <paramref name="side"/> (0 left, 1 right) would touch a hazard at frame <paramref name="frame"/>.</summary>
    private bool WallHit(int side, int frame) => frame >= first && frame < first + length && wallHit[(side * length) + frame - first];

    /// <summary>
    /// The tap, in a run of good taps still open at <paramref name="soonest"/>, where this throw and the throw back both
    /// have the most room. It may lie in the past: then the person is already late and taps at once.
    /// </summary>
    private int MostRoom(int earliest, int soonest, int from, int deadline)
    {
        var best = -1;
        var bestScore = long.MinValue;
        Margin = 0;
        var t = from;
        while (t < deadline)
        {
            if (!good[t - from])
            {
                t++;
                continue;
            }

            var runStart = t;
            var runEnd = t;
            while (runEnd + 1 < deadline && good[runEnd + 1 - from])
            {
                runEnd++;
            }

            if (runEnd >= soonest)
            {
                for (var c = Math.Max(runStart, earliest); c <= runEnd; c++)
                {
                    // The worse of the two throws' room decides; the room of this one breaks ties.
                    var edge = Math.Min(c - runStart + 1, runEnd - c + 1);
                    var margin = Math.Min(edge, Math.Max(1, room[c - from] / 2));
                    var score = ((long)margin * Plenty) + edge;
                    if (score > bestScore)
                    {
                        bestScore = score;
                        best = c;
                        Margin = margin;
                    }
                }
            }

            t = runEnd + 1;
        }

        return best >= 0 ? best : soonest;
    }

    /// <summary>When every throw dies, the one whose death comes last (a late death leaves the most time for a rethink).</summary>
    private int LongestLasting(in ThrowSituation s, int side, int deadline)
    {
        var best = s.Earliest;
        var bestEnd = -1;
        for (var t = s.Earliest; t < deadline; t++)
        {
            var end = t + 1;
            while (end < t + ball.LandingFrames && !Hits(ball.X(Sign(side), end - t), end))
            {
                end++;
            }

            if (end == t + ball.LandingFrames)
            {
                while (end < first + length && !WallHit(1 - side, end))
                {
                    end++;
                }
            }

            if (end > bestEnd)
            {
                bestEnd = end;
                best = t;
            }
        }

        return best;
    }

    /// <summary>Whether a throw from <paramref name="side"/> tapped on <paramref name="tap"/> flies clear and settles on the other wall.</summary>
    private bool ThrowLands(int side, int tap)
    {
        if (FlightHits(side, tap))
        {
            return false;
        }

        var landed = tap + ball.LandingFrames;
        for (var f = landed; f <= landed + Settle; f++)
        {
            if (WallHit(1 - side, f))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The widest run of good taps for the throw back from <paramref name="side"/>, for a ball that lands there
    /// on <paramref name="landed"/>; <see cref="Plenty"/> when that wall stays safe as far as can be seen.
    /// </summary>
    private int RoomAfter(int side, int landed)
    {
        if (landed - first >= length)
        {
            return Plenty;
        }

        var deadline = nextWallHit[(side * length) + Math.Max(0, landed - first)];
        if (deadline >= first + length)
        {
            return Plenty;
        }

        // Step from run to run of good taps rather than tap by tap.
        var widest = 0;
        var t = landed + Settle;
        while (t < deadline && t - first < length)
        {
            var run = RunFrom(side, t);
            if (run == 0)
            {
                t++;
                continue;
            }

            widest = Math.Max(widest, Math.Min(run, deadline - t));
            t += run;
        }

        return widest;
    }

    /// <summary>How many taps in a row from <paramref name="tap"/> on throw a ball clinging to <paramref name="side"/> clear to a safe landing.</summary>
    private int RunFrom(int side, int tap)
    {
        if (!runsReady[side])
        {
            for (var i = length - 1; i >= 0; i--)
            {
                var next = i + 1 < length ? runFrom[(side * length) + i + 1] : 0;
                runFrom[(side * length) + i] = ThrowLands(side, first + i) ? next + 1 : 0;
            }

            runsReady[side] = true;
        }

        return runFrom[(side * length) + tap - first];
    }

    private bool FlightHits(int side, int tap)
    {
        var i = tap - first;
        if (i < 0 || i >= length)
        {
            return false;
        }

        var slot = (side * length) + i;
        if (flightHit[slot] == 0)
        {
            var hit = false;
            // Every other frame of the flight is enough: the ball moves a quarter of a unit a frame, less than half the narrowest hazard and itself.
            for (var k = 1; k < ball.LandingFrames && !hit; k += 2)
            {
                hit = Hits(ball.X(Sign(side), k), tap + k);
            }

            flightHit[slot] = hit ? (sbyte)2 : (sbyte)1;
        }

        return flightHit[slot] == 2;
    }

    /// <summary>Whether a ball at <paramref name="x"/> and the height it has on <paramref name="frame"/> touches an expected hazard.</summary>
    private bool Hits(float x, int frame)
    {
        var i = frame - first;
        if (i < 0 || i >= length)
        {
            return false;
        }

        var ballAt = new Vector2(x, heights[i]);
        var radius = ball.Radius + Caution;
        for (var k = nearStart[i]; k < nearStart[i + 1]; k++)
        {
            var h = nearItems[k];
            if (current[h].Track.Shape.Touches(At(h, i), ballAt, radius))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Works out where every expected hazard is on each frame weighed, and which are near the ball's height then.</summary>
    private void Prepare(in ThrowSituation s, List<JudgedHazard> hazards)
    {
        current = hazards;
        first = Math.Clamp(s.Opened, s.Frame - LongestBack, s.Frame + 1);
        length = s.Frame - first + s.Horizon + ball.LandingFrames + Settle + 1;
        var count = hazards.Count;
        EnsureCapacity(ref heights, length);
        EnsureCapacity(ref forecast, length * count);
        EnsureCapacity(ref lineStart, count);
        EnsureCapacity(ref lineVelocity, count);
        EnsureCapacity(ref inLine, count);
        EnsureCapacity(ref nearStart, length + 1);
        EnsureCapacity(ref wallHit, 2 * length);
        EnsureCapacity(ref flightHit, 2 * length);
        EnsureCapacity(ref nextWallHit, 2 * length);
        EnsureCapacity(ref runFrom, 2 * length);
        runsReady[0] = runsReady[1] = false;
        Array.Clear(flightHit, 0, 2 * length);
        Array.Clear(nearStart, 0, length + 1);

        for (var i = 0; i < length; i++)
        {
            heights[i] = s.BallY + (s.RisePerFrame * (first + i - s.Frame));
        }

        for (var h = 0; h < count; h++)
        {
            var hazard = hazards[h];
            inLine[h] = hazard.MovesInLine(first, out lineStart[h], out lineVelocity[h]);
            if (inLine[h])
            {
                continue;
            }

            for (var i = 0; i < length; i++)
            {
                forecast[(h * length) + i] = hazard.Predict(first + i);
            }
        }

        // Near-lists by frame, counted first and then filled.
        for (var pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                var total = 0;
                for (var i = 0; i <= length; i++)
                {
                    (nearStart[i], total) = (total, total + nearStart[i]);
                }

                EnsureCapacity(ref nearItems, total);
                EnsureCapacity(ref nearFill, length + 1);
                Array.Copy(nearStart, nearFill, length + 1);
            }

            for (var h = 0; h < count; h++)
            {
                var (low, high) = NearFrames(h, s.RisePerFrame);
                for (var i = low; i < high; i++)
                {
                    if (!IsNear(h, i))
                    {
                        continue;
                    }

                    if (pass == 0)
                    {
                        nearStart[i]++;
                    }
                    else
                    {
                        nearItems[nearFill[i]++] = h;
                    }
                }
            }
        }

        for (var side = 0; side < 2; side++)
        {
            var next = first + length;
            for (var i = length - 1; i >= 0; i--)
            {
                var hit = Hits(Sign(side) * ball.RestX, first + i);
                wallHit[(side * length) + i] = hit;
                next = hit ? first + i : next;
                nextWallHit[(side * length) + i] = next;
            }
        }
    }

    /// <summary>The frames worth checking for hazard <paramref name="h"/>: for one moving in a line, only those on which the ball passes its height.</summary>
    private (int Low, int High) NearFrames(int h, float rise)
    {
        if (!inLine[h])
        {
            return (0, length);
        }

        // |start + velocity i - (height0 + rise i)| < reach, solved for i.
        var reach = ball.Radius + Caution + current[h].Track.Shape.Reach;
        var gap = lineStart[h].Y - heights[0];
        var closing = rise - lineVelocity[h].Y;
        if (MathF.Abs(closing) < 1e-5f)
        {
            return MathF.Abs(gap) < reach ? (0, length) : (0, 0);
        }

        var a = (gap - reach) / closing;
        var b = (gap + reach) / closing;
        var low = (int)MathF.Floor(MathF.Min(a, b));
        var high = (int)MathF.Ceiling(MathF.Max(a, b)) + 1;
        return (Math.Clamp(low, 0, length), Math.Clamp(high, 0, length));
    }

    private bool IsNear(int h, int i)
    {
        var hazard = current[h];
        return hazard.IsThere(first + i) && MathF.Abs(At(h, i).Y - heights[i]) < ball.Radius + Caution + hazard.Track.Shape.Reach;
    }

    private Vector2 At(int h, int i) => inLine[h] ? lineStart[h] + (lineVelocity[h] * i) : forecast[(h * length) + i];

    private static int Side(int sign) => sign < 0 ? 0 : 1;

    private static int Sign(int side) => side == 0 ? -1 : 1;

    private static void EnsureCapacity<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            array = new T[Math.Max(size, array.Length * 2)];
        }
    }
}
