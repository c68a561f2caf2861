using System.Numerics;
using Clingball.Game.Level;
using Clingball.Game.Level.Panels;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Autoplay;

/// <summary>
/// Plays a course as a person would. After each frame it looks at the screen (only what the camera shows
/// below the score band); before the next it decides whether to tap. It reacts to what it sees a moment late,
/// takes longer to make up its mind about a hazard it meets for the first time, judges how things move from
/// how they have moved, aims each throw where it has the most room, and taps a little early or late, by a
/// seeded amount that its skill sets. It never reads the course's data or a planner's taps.
/// </summary>
public sealed class HumanPlayer
{
    /// <summary>Frames between fresh looks at the plan while the tap is still far off.</summary>
    private const int RethinkEvery = 8;

    /// <summary>Within <see cref="CloseToTap"/> frames of the tap the plan is looked at again this often.</summary>
    private const int RethinkCloseEvery = 3;

    private const int CloseToTap = 12;

    /// <summary>A tap that has not moved the ball after this many frames is seen to have been lost.</summary>
    private const int LostAfter = 3;

    /// <summary>Frames of room either way below which a throw feels tight enough to take a bolder look.</summary>
    private const int ComfortableMargin = 6;

    /// <summary>How long a person looks at a course before the first tap, besides their reaction.</summary>
    private const float LookBeforeStart = 0.8f;

    /// <summary>A first throw is made only when the other wall stays clear this many frames after the landing.</summary>
    private const int FirstLandingRoom = 30;

    private readonly HumanDraws draws;
    private readonly ViewMemory memory = new();
    private readonly List<JudgedHazard> expected = [];
    private Scene? scene;
    private BallController? controller;
    private GameObject? camera;
    private ScoreBand? band;
    private BallThrow? ballThrow;
    private ThrowChooser? chooser;

    private int frame = -1;
    private Vector2 ball;
    private Vector2 previousBall;
    private int startFrame = -1;
    private bool started;

    // The throw being prepared: which wall it leaves, when it may come, how late the person sees and how far off they tap.
    private int cycleSide;
    private int opened;
    private int earliest;
    private int lag;
    private int choice;
    private float error;
    private int? target;
    private int plannedAt = int.MinValue;
    private int knownCount = -1;
    private int tappedAt = -1;

    public HumanPlayer(HumanSkill skill, int seed)
    {
        Skill = skill;
        draws = new HumanDraws(skill, seed);
    }

    public HumanSkill Skill { get; }

    /// <summary>The person's usual reaction, in frames, with the moment a tap takes.</summary>
    private int ReactionFrames => (int)MathF.Round(Skill.MeanReaction * 60f) + 10;

    /// <summary>The person's usual time to make up their mind about a new hazard, in frames, with the moment a tap takes.</summary>
    private int ChoiceFrames => (int)MathF.Round(Skill.MeanChoice * 60f) + 10;

    /// <summary>When set, each decision is told here, for finding out why runs end where they do.</summary>
    public TextWriter? Notes { get; set; }

    /// <summary>The frames (counted from the first look) before which the player tapped.</summary>
    public List<int> TapFrames { get; } = [];

    /// <summary>Takes in the screen as <paramref name="current"/> shows it after a frame.</summary>
    public void Look(Scene current)
    {
        if (!ReferenceEquals(current, scene))
        {
            Meet(current);
        }

        frame++;
        if (camera is null || controller is null)
        {
            return;
        }

        // The course shows below the score band: the view's top strip is covered.
        var view = camera.Transform.Position;
        var viewHeight = camera.GetComponent<Camera>()?.ViewHeight ?? 10f;
        var covered = band?.CoveredHeight(viewHeight) ?? 0;
        var half = new Vector2(viewHeight / 2 * Canvas.Width / Canvas.Height, (viewHeight - covered) / 2);
        memory.Look(current, frame, new Vector2(view.X, view.Y - (covered / 2)), half);
        previousBall = ball;
        var p = (controller.Ball ?? controller.GameObject).Transform.Position;
        ball = new Vector2(p.X, p.Y);
        if (startFrame < 0)
        {
            previousBall = ball;
            startFrame = frame + (int)MathF.Round((LookBeforeStart + draws.Reaction()) * 60f);
        }
    }

    /// <summary>
    /// How long <paramref name="hazard"/> had shown on the screen (below the score band) by the last look, in seconds;
    /// null when it never showed there.
    /// </summary>
    public float? SecondsShown(GameObject hazard) => memory.FirstSeen(hazard.Sequence) is { } first ? (frame - first) / 60f : null;

    /// <summary>Whether the player taps before the next frame.</summary>
    public bool WantsTap()
    {
        if (controller is null || ballThrow is null || controller.IsDead || controller.IsWon)
        {
            return false;
        }

        var next = frame + 1;
        if (!started)
        {
            if (next < startFrame || !FirstThrowIsSafe(next))
            {
                return false;
            }

            started = true;
            cycleSide = -1;
            return Tap(next);
        }

        var resting = MathF.Abs(ball.X) >= ballThrow.RestX - 0.03f && MathF.Abs(ball.X - previousBall.X) < 0.01f;
        if (!resting)
        {
            return false;
        }

        var side = ball.X < 0 ? -1 : 1;
        if (side != cycleSide)
        {
            BeginThrow(side, next);
        }
        else if (tappedAt >= 0 && frame >= tappedAt + LostAfter)
        {
            // The tap came before the ball clung and did nothing: the person sees that a moment later.
            BeginThrow(side, next);
            earliest = next + lag;
        }
        else if (tappedAt >= 0)
        {
            return false;
        }

        Rethink(side);
        if (target is not { } aim || next < earliest || next < aim + error)
        {
            return false;
        }

        return Tap(next);
    }

    private void Meet(Scene current)
    {
        scene = current;
        controller = current.FindComponent<BallController>();
        camera = current.FindComponent<Camera>()?.GameObject;
        band = current.FindComponent<ScoreBand>();
        var mass = controller?.GameObject.GetComponent<Rigidbody2D>()?.Mass ?? 1f;
        ballThrow = controller is null ? null : new BallThrow(controller.Motion.ThrowStrength, mass);
        chooser = ballThrow is null ? null : new ThrowChooser(ballThrow);
    }

    private bool Tap(int next)
    {
        Notes?.WriteLine(started && target is { } aim
            ? $"frame {next}: taps at {ball.Y:0.00}, {next - aim:+0;-0;0} frames from the aim ({Signed(error)} drawn), seeing {lag} frames late"
            : $"frame {next}: first tap");
        tappedAt = next;
        TapFrames.Add(next);
        return true;
    }

    private void BeginThrow(int side, int next)
    {
        cycleSide = side;
        opened = next;
        earliest = next;
        // One alertness for the throw: a quick reaction goes with a quick choice.
        var reaction = draws.Reaction();
        lag = (int)MathF.Round(reaction * 60f);
        choice = Math.Max(lag, (int)MathF.Round(reaction * Skill.MeanChoice / Skill.MeanReaction * 60f));
        error = draws.TimingError() * 60f;
        target = null;
        plannedAt = int.MinValue;
        knownCount = -1;
        tappedAt = -1;
    }

    private void Rethink(int side)
    {
        var close = target is { } planned && planned + error - frame <= CloseToTap;
        var knowledge = frame - lag;
        var decided = frame - choice;
        var seen = memory.WeighedBy(knowledge, decided);
        if (frame - plannedAt < (close ? RethinkCloseEvery : RethinkEvery) && seen == knownCount)
        {
            return;
        }

        // What first showed after the decided frame is not weighed yet, so the plan reaches no higher than the view then.
        var horizon = Horizon(decided);
        memory.Known(expected, knowledge, decided, frame + horizon + ballThrow!.LandingFrames + ThrowChooser.Settle, ReactionFrames);
        plannedAt = frame;
        knownCount = seen;
        var rise = ball.Y - previousBall.Y;
        var situation = new ThrowSituation(frame, side, opened, earliest, ball.Y, rise, horizon, ReactionFrames);
        var chosen = chooser!.Choose(situation, expected);
        var (quality, margin) = (chooser.Quality, chooser.Margin);
        if ((quality > 0 || margin < ComfortableMargin) && expected.RemoveAll(static h => h.Certainty == Certainty.Feared) > 0)
        {
            // Keeping clear of what was only feared costs a much worse throw: the person takes the risk instead.
            var bold = chooser.Choose(situation, expected);
            chosen = chooser.Quality < quality || (chooser.Quality == quality && chooser.Margin > margin + 2) ? bold : chosen;
        }

        // Once the person has made up their mind to go at once, a second look does not put it off.
        var before = target;
        target = chosen is { } now && now <= frame + 1 && before is { } earlier && earlier < now ? earlier : chosen;
        if (Notes is not null && target != before)
        {
            Notes.WriteLine(target is { } aim
                ? $"frame {frame}: on the {SideName(side)} wall at {ball.Y:0.00}, must leave by frame {chooser.Deadline}; aims at frame {aim}"
                : $"frame {frame}: on the {SideName(side)} wall at {ball.Y:0.00}, safe to stay as far as can be seen");
        }
    }

    private static string SideName(int side) => side < 0 ? "left" : "right";

    private static string Signed(float frames) => (frames < 0 ? "-" : "+") + MathF.Abs(frames).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Frames until the ball passes the top of the view as it was on <paramref name="seenFrame"/>: beyond it nothing is known.</summary>
    private int Horizon(int seenFrame)
    {
        var rise = MathF.Max(ball.Y - previousBall.Y, 1e-3f);
        var frames = (int)MathF.Ceiling((memory.ViewTopAt(seenFrame) - ball.Y) / rise);
        return Math.Clamp(frames, ballThrow!.LandingFrames + 8, 360);
    }

    /// <summary>The first tap both starts the climb and throws; it waits while the throw or its landing looks deadly.</summary>
    private bool FirstThrowIsSafe(int tap)
    {
        var rise = controller!.Motion.RiseSpeed / 60f;
        memory.Known(expected, frame - ReactionFrames, frame - ChoiceFrames, tap + ballThrow!.LandingFrames + FirstLandingRoom, ReactionFrames);
        var landing = tap + ballThrow.LandingFrames;
        for (var f = tap + 1; f <= landing + FirstLandingRoom; f++)
        {
            var x = f < landing ? ballThrow.X(-1, f - tap) : ballThrow.RestX;
            var at = new Vector2(x, ball.Y + (rise * (f - tap)));
            foreach (var hazard in expected)
            {
                if (hazard.IsThere(f) && hazard.Track.Shape.Touches(hazard.Predict(f), at, ballThrow.Radius))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
