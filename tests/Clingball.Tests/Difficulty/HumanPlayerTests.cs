using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.Saws;
using Clingball.Game.Level.Hazards.Spawners;
using Clingball.Game.Level.Hazards.WallSpikes;
using Clingball.Platform.Physics;
using Clingball.Tests.Level;
using Clingball.Tests.Support;

namespace Clingball.Tests.Difficulty;

/// <summary>The modelled person: what they see, how they judge motion, how unsteady their hand is, and that a seed replays.</summary>
public sealed class HumanPlayerTests
{
    /// <summary>
    /// Half the view's width and height in world units. A look about (0, 2) therefore covers y from
    /// -3 to 7, and one about (0, 16) covers 11 to 21.
    /// </summary>
    private static readonly Vector2 HalfView = new(2.8125f, 5f);

    /// <summary>
    /// Hands over names, which xUnit can serialise, so each preset is listed and run as a case of
    /// its own.
    /// </summary>
    public static TheoryData<string> Skills() => new(HumanSkill.Presets.Select(static s => s.Name));

    [Theory]
    [MemberData(nameof(Skills))]
    public void Taps_miss_their_aim_and_reactions_lag_by_what_the_skill_sets(string name)
    {
        var skill = HumanSkill.Find(name)!;
        // The fixed seed makes the averages the same on every run, so a failure here points to
        // changed code and not to chance.
        var draws = new HumanDraws(skill, 12345);
        double error = 0, reaction = 0, early = 0;
        const int Count = 20_000;
        for (var i = 0; i < Count; i++)
        {
            var e = draws.TimingError();
            // The size of the error is summed, because signed errors would cancel out to about
            // zero; the sign is counted separately as early taps.
            error += Math.Abs(e);
            early += e < 0 ? 1 : 0;
            reaction += draws.Reaction();
        }

        Assert.InRange(error / Count, skill.MeanTimingError * 0.97, skill.MeanTimingError * 1.03);
        Assert.InRange(reaction / Count, skill.MeanReaction * 0.97, skill.MeanReaction * 1.03);

        // As often early as late.
        Assert.InRange(early / Count, 0.48, 0.52);
    }

    [Fact]
    public void A_hazard_is_known_only_once_it_has_shown_in_the_view_and_a_later_view_adds_nothing_earlier()
    {
        var course = Course.Make("C1L1", 60, Course.Spike("high", 0, 20f), Course.Spike("low", 0, 5f));
        using var level = GameHarness.PlayingCourse(course);
        var memory = new ViewMemory();
        var known = new List<JudgedHazard>();

        // The view about the start shows the low spike only.
        memory.Look(level.Scene, 0, new Vector2(0, 2), HalfView);
        memory.Known(known, 0, 0, 100, 25);
        Assert.Equal([5f], known.Select(static h => h.Predict(0).Y));

        // Looking higher later shows the high one, but what was known by frame 0 stays as it was.
        memory.Look(level.Scene, 10, new Vector2(0, 16), HalfView);
        memory.Known(known, 10, 10, 100, 25);
        Assert.Equal([20f], known.Select(static h => h.Predict(10).Y));
        memory.Known(known, 0, 0, 100, 25);
        Assert.DoesNotContain(known, static h => h.Predict(0).Y == 20f);
    }

    [Fact]
    public void Nothing_behind_the_score_band_is_seen()
    {
        // The view about the waiting ball reaches up to height 7; the band covers it from 5.75 up.
        var course = Course.Make("C1L1", 60, Course.Spike("behind", 0, 6.5f, height: 0.4f), Course.Spike("below", 0, 5.2f, height: 0.4f));
        using var level = GameHarness.PlayingCourse(course);
        var player = new HumanPlayer(HumanSkill.Expert, 1);
        for (var frame = 0; frame < 20; frame++)
        {
            player.Look(level.Scene);
            level.Frame();
        }

        Assert.Null(player.SecondsShown(level.Scene.FindRequired("behind")));
        Assert.NotNull(player.SecondsShown(level.Scene.FindRequired("below")));
    }

    [Fact]
    public void A_hazard_met_for_the_first_time_is_weighed_only_once_the_person_has_made_up_their_mind()
    {
        var course = Course.Make("C1L1", 60, Course.Spike("new", 0, 4f));
        using var level = GameHarness.PlayingCourse(course);
        var memory = new ViewMemory();
        var known = new List<JudgedHazard>();
        for (var frame = 10; frame <= 40; frame++)
        {
            memory.Look(level.Scene, frame, new Vector2(0, 2), HalfView);
        }

        // Seen on frame 10: what was seen by frame 30 holds it, but the mind made up by frame 9 does not yet.
        memory.Known(known, 30, 9, 100, 25);
        Assert.Empty(known);
        Assert.Equal(0, memory.WeighedBy(30, 9));
        memory.Known(known, 30, 10, 100, 25);
        Assert.Single(known);
        Assert.Equal(1, memory.WeighedBy(30, 10));
    }

    public static TheoryData<string> Deaths() => new() { "a saw flying in from beside the view", "a wall spike in view from the start", "a copy seen charging on the ball" };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void The_survey_counts_the_deaths_whose_hazard_showed_too_briefly_to_be_seen(string death)
    {
        var unseen = death == "a saw flying in from beside the view";
        var level = unseen
            // A saw flies in from behind the left wall at the waiting ball, in sight for a few hundredths of a second.
            ? Course.Make("C1L1", 60, new SawData("flier", new Vector2(-8f, 0), 0.3f, new SwingMotion(new Vector2(10f, 0), Vector2.Zero, 0, 0)))
            : death == "a wall spike in view from the start"
            // The first throw lands on the right wall below its spikes; every throw back lands on the left wall's.
            ? Course.Make("C1L1", 60, WallSpike("right", WallSide.Right, 2.6f), WallSpike("left", WallSide.Left, 1.4f))
            // A copy charges where the ball waits for a second and a half before it is let go: seen all that while.
            : Course.Make("C1L1", 60, (SpawnerData)Course.Spawner("drop", -CourseGeometry.BallRestX, 0, 1.5f, 5f, new Vector2(0, -1f)) with { Charge = 1.5f });
        var survey = DifficultySurvey.Level(level, HumanSkill.Middle, 6);

        Assert.Equal(6, survey.Deaths);
        Assert.Equal(unseen ? 6 : 0, survey.UnseenDeaths);
        Assert.All(survey.Results, r => Assert.Equal(unseen, r.KillerShown < HumanRunResult.FairWarning));
    }

    /// <summary>A strip 40 units long on <paramref name="side"/>'s wall, its foot at <paramref name="from"/>.</summary>
    private static WallSpikeData WallSpike(string name, WallSide side, float from) =>
        new(name, new Vector2((side == WallSide.Left ? -1 : 1) * CourseGeometry.WallSpikeX, from + 20f), side, new Vector2(CourseGeometry.WallSpikeDepth, 40f));

    public static TheoryData<string, float, float, float> Motions() => new()
    {
        // name, seen from, seen to, how far off a prediction 60 frames ahead may be
        { "drift", 0, 30, 0.01f },
        { "swing seen turning twice", 0, 100, 0.02f },
        { "swing seen from its middle through one turn", -25, 40, 0.15f },
        { "going round, seen through a sixth of a turn", 0, 30, 0.02f },
        { "thrown in an arc, seen rising", 0, 30, 0.02f },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Motion_is_judged_from_what_has_been_seen(string motion, float from, float to, float tolerance)
    {
        // A drift of 0.05 a frame; a turn of 1.5 units' radius every 180 frames; a throw across, pulled down; or a swing of 1.2 units every 120 frames about y = 10.
        Func<float, Vector2> truth = motion switch
        {
            "drift" => f => new Vector2(-2f + (0.05f * f), 10f),
            "going round, seen through a sixth of a turn" => f => new Vector2(1.5f * MathF.Cos(2 * MathF.PI * f / 180f), 10f + (1.5f * MathF.Sin(2 * MathF.PI * f / 180f))),
            "thrown in an arc, seen rising" => f => new Vector2(-2f + (0.04f * f), 8f + (0.12f * f) - (0.001f * f * f)),
            _ => f => new Vector2(2.2f, 10f + (1.2f * MathF.Sin(2 * MathF.PI * f / 120f))),
        };
        var track = new HazardTrack(1, SeenShape.Box(new Vector2(0.25f, 0.3f), 0));
        for (var f = (int)from; f <= (int)to; f++)
        {
            track.Add(f, truth(f));
        }

        var known = (int)(to - from) + 1;
        foreach (var ahead in (ReadOnlySpan<int>)[15, 30, 60])
        {
            var frame = (int)to + ahead;
            Assert.True(Vector2.Distance(track.Predict(frame, known), truth(frame)) <= tolerance, $"{motion}, {ahead} frames ahead: judged {track.Predict(frame, known)}, was {truth(frame)}");
        }
    }

    [Fact]
    public void A_hazard_that_strikes_on_a_beat_is_judged_by_what_it_has_shown_of_its_beat()
    {
        // Rests 60 frames, warns 30, strikes 40: a beat of 130 frames, its first strike on frame 90.
        static HazardPhase Truth(int f) => (f % 130) switch { < 60 => HazardPhase.Resting, < 90 => HazardPhase.Warning, _ => HazardPhase.Deadly };
        var track = new HazardTrack(1, SeenShape.Box(new Vector2(1.5f, 0.1f), 0));
        for (var f = 0; f <= 300; f++)
        {
            track.Add(f, new Vector2(-1.2f, 10f), Truth(f));
        }

        // Seen resting after one strike: harmless for as long as it warned, then feared.
        var afterOne = track.CountUpTo(135);
        Assert.False(track.Deadly(136, afterOne));
        Assert.False(track.Deadly(135 + 28, afterOne));
        Assert.True(track.Deadly(135 + 31, afterOne));

        // Two strikes seen: the beat goes on, deadly exactly when it strikes, give or take a frame.
        var known = track.CountUpTo(300);
        var wrong = Enumerable.Range(301, 400).Where(f => f % 130 is not (89 or 90 or 129 or 0 or 1)).Count(f => track.Deadly(f, known) != (Truth(f) == HazardPhase.Deadly));
        Assert.Equal(0, wrong);
    }

    /// <summary>
    /// Two tracks see the same swing, one to its end and one only to frame 50. Limited to the same
    /// number of samples, both must predict exactly alike; the swing turns again near frame 67, so
    /// later samples leaking in would shift the result.
    /// </summary>
    [Fact]
    public void A_judgement_uses_only_what_had_been_seen_by_then()
    {
        var whole = new HazardTrack(1, SeenShape.Box(new Vector2(0.25f, 0.3f), 0));
        var early = new HazardTrack(2, SeenShape.Box(new Vector2(0.25f, 0.3f), 0));
        for (var f = 0; f < 200; f++)
        {
            var at = new Vector2(1.5f * MathF.Sin(2 * MathF.PI * f / 90f), 12f);
            whole.Add(f, at);
            if (f <= 50)
            {
                early.Add(f, at);
            }
        }

        // Frames 0 to 50 are 51 samples. Predict takes this count, not a frame number, as its
        // limit.
        var known = whole.CountUpTo(50);
        Assert.Equal(51, known);
        for (var frame = 51; frame < 200; frame += 7)
        {
            Assert.Equal(early.Predict(frame, known), whole.Predict(frame, known));
        }
    }

    [Fact]
    public void A_seed_replays_the_same_run_and_another_seed_plays_another()
    {
        // Each run gets its own player, since the tap frames are read from the player afterwards,
        // and its own scene built from the shared level data.
        var level = Gates(windowFrames: 24, count: 6);
        var first = new HumanPlayer(HumanSkill.Middle, 7);
        var again = new HumanPlayer(HumanSkill.Middle, 7);
        var other = new HumanPlayer(HumanSkill.Middle, 8);

        var a = HumanRun.Play(level.Name, scene => LevelSceneBuilder.Build(scene, level), first, level.Finish, 3000);
        var b = HumanRun.Play(level.Name, scene => LevelSceneBuilder.Build(scene, level), again, level.Finish, 3000);
        HumanRun.Play(level.Name, scene => LevelSceneBuilder.Build(scene, level), other, level.Finish, 3000);

        Assert.Equal(a, b);
        Assert.Equal(first.TapFrames, again.TapFrames);
        Assert.NotEqual(first.TapFrames, other.TapFrames);
    }

    [Fact]
    public void A_steadier_hand_finishes_a_tight_course_more_often_and_no_one_fails_a_wide_one()
    {
        // By the formula in Gates, 16 frames leave a gap of 0.6 units between spikes and 100
        // frames leave 4.1.
        var tight = Gates(windowFrames: 16, count: 10);
        var wide = Gates(windowFrames: 100, count: 10);

        var novice = DifficultySurvey.Level(tight, HumanSkill.Novice, 24).FinishShare;
        var middle = DifficultySurvey.Level(tight, HumanSkill.Middle, 24).FinishShare;
        var expert = DifficultySurvey.Level(tight, HumanSkill.Expert, 24).FinishShare;

        Assert.True(novice < middle && middle < expert, $"novice {novice:P0}, middle {middle:P0}, expert {expert:P0}");
        Assert.True(expert - novice >= 0.5, $"novice {novice:P0}, expert {expert:P0}");
        // Exact equality is meant: all 24 novice runs must finish, so one failure breaks the test.
        Assert.Equal(1.0, DifficultySurvey.Level(wide, HumanSkill.Novice, 24).FinishShare);
    }

    [Fact]
    public void A_shooters_beat_is_learned_from_two_copies_and_its_next_copy_is_expected_where_it_comes_and_weighed_at_once()
    {
        // A shooter behind the right wall, in view of the waiting ball, sends a spike left every two seconds.
        var course = Course.Make("C2L1", 60, Course.Spawner("gun", 3.6f, 4f, 0.8f, 2f, new Vector2(3f, 0), rotation: 180));
        using var level = GameHarness.PlayingCourse(course);
        var memory = new ViewMemory();
        var known = new List<JudgedHazard>();
        var expectedAt = new Dictionary<int, Vector2>();
        var compared = 0;
        for (var frame = 1; frame <= 400; frame++)
        {
            level.Frame();
            memory.Look(level.Scene, frame, new Vector2(0, 2), HalfView);
            if (frame == 250)
            {
                // Two copies have crossed by now: the third, still behind the wall, is expected.
                memory.Known(known, frame, frame, frame + 150, 25);
                foreach (var hazard in known.Where(static h => h.Delay > 0))
                {
                    for (var f = frame; f <= 400; f++)
                    {
                        if (hazard.IsThere(f))
                        {
                            expectedAt.TryAdd(f, hazard.Predict(f));
                        }
                    }
                }

                Assert.NotEmpty(expectedAt);
            }

            if (frame == 60)
            {
                // The first copy was seen charging at the mouth: once let go it is weighed at once, though no mind was made up about it.
                memory.Known(known, frame, 0, frame + 150, 25);
                var seen = known.Where(static h => h.Delay == 0 && h.Certainty != Certainty.Feared).Select(h => h.Predict(frame)).ToList();
                Assert.Contains(seen, p => Copies(level).Any(c => Vector2.Distance(c, p) < 0.05f));
            }

            if (frame == 330)
            {
                // The third copy came where the beat promised it: weighed as soon as it is seen, with no choice to make.
                memory.Known(known, frame, 0, frame + 150, 25);
                var seen = known.Where(static h => h.Delay == 0).Select(h => h.Predict(frame)).ToList();
                Assert.Contains(seen, p => Copies(level).Any(c => Vector2.Distance(c, p) < 0.05f));
            }

            if (frame > 250 && expectedAt.TryGetValue(frame, out var expected) && Copies(level).FirstOrDefault(p => MathF.Abs(p.X - expected.X) < 1f) is { } actual && actual != default)
            {
                Assert.True(Vector2.Distance(actual, expected) < 0.15f, $"frame {frame}: the copy is at {actual}, expected at {expected}");
                compared++;
            }
        }

        Assert.True(compared >= 30, $"the expected copy was compared with the real one on only {compared} frames");
    }

    /// <summary>Wall spikes on alternate walls, each throw between them <paramref name="windowFrames"/> frames wide at the course's rise.</summary>
    internal static LevelData Gates(int windowFrames, int count)
    {
        const float Speed = 2.5f;
        // At 2.5 units a second and 60 frames a second, a window of 24 frames gives 1 + 0.6 -
        // 0.667, a gap of about 0.93 units.
        var gap = (windowFrames * Speed / 60f) + 0.6f - (16 * Speed / 60f);
        var objects = new List<string>();
        var y = 7f;
        for (var i = 0; i < count; i++)
        {
            // The invariant culture keeps the decimal point; a culture that writes a comma would
            // break the JSON.
            objects.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{{\"kind\": \"wallspike\", \"name\": \"w{i}\", \"side\": \"{(i % 2 == 0 ? "right" : "left")}\", \"y\": {y}, \"height\": 2.5}}"));
            y += 2.5f + gap;
        }

        // After the loop y is where the next spike would have started, so the finish lies 4 units
        // above that and moves up with the count.
        var json = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{{\"speed\": {Speed}, \"ballspeed\": 54000, \"finish\": {y + 4}, \"objects\": [{string.Join(',', objects)}]}}");
        return LevelLoader.Parse("gates", "C1L1", json);
    }

    /// <summary>Where the copies let go from their charge are.</summary>
    private static IEnumerable<Vector2> Copies(GameHarness level) =>
        level.Scene.Objects
            .Where(static o => !o.IsDestroyed && o.Name.EndsWith("Copy", StringComparison.Ordinal) && o.GetComponent<Collider2D>() is { Enabled: true })
            .Select(static o => new Vector2(o.Transform.Position.X, o.Transform.Position.Y));
}
