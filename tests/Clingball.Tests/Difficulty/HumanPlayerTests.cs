using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game.Level.Course;
using Clingball.Tests.Level;
using Clingball.Tests.Support;

namespace Clingball.Tests.Difficulty;

/// <summary>The modelled person: what they see, how they judge motion, how unsteady their hand is, and that a seed replays.</summary>
public sealed class HumanPlayerTests
{
    private static readonly Vector2 HalfView = new(2.8125f, 5f);

    public static TheoryData<string> Skills() => new(HumanSkill.Presets.Select(static s => s.Name));

    [Theory]
    [MemberData(nameof(Skills))]
    public void Taps_miss_their_aim_and_reactions_lag_by_what_the_skill_sets(string name)
    {
        var skill = HumanSkill.Find(name)!;
        var draws = new HumanDraws(skill, 12345);
        double error = 0, reaction = 0, early = 0;
        const int Count = 20_000;
        for (var i = 0; i < Count; i++)
        {
            var e = draws.TimingError();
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
        memory.Known(known, 0, 100, 25);
        Assert.Equal([5f], known.Select(static h => h.Predict(0).Y));

        // Looking higher later shows the high one, but what was known by frame 0 stays as it was.
        memory.Look(level.Scene, 10, new Vector2(0, 16), HalfView);
        memory.Known(known, 10, 100, 25);
        Assert.Equal([20f], known.Select(static h => h.Predict(10).Y));
        memory.Known(known, 0, 100, 25);
        Assert.DoesNotContain(known, static h => h.Predict(0).Y == 20f);
    }

    public static TheoryData<string, float, float, float> Motions() => new()
    {
        // name, seen from, seen to, how far off a prediction 60 frames ahead may be
        { "drift", 0, 30, 0.01f },
        { "swing seen turning twice", 0, 100, 0.02f },
        { "swing seen from its middle through one turn", -25, 40, 0.15f },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Motion_is_judged_from_what_has_been_seen(string motion, float from, float to, float tolerance)
    {
        // A swing of 1.2 units every 120 frames about y = 10, or a drift of 0.05 a frame.
        Func<float, Vector2> truth = motion == "drift"
            ? f => new Vector2(-2f + (0.05f * f), 10f)
            : f => new Vector2(2.2f, 10f + (1.2f * MathF.Sin(2 * MathF.PI * f / 120f)));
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
        var tight = Gates(windowFrames: 16, count: 10);
        var wide = Gates(windowFrames: 100, count: 10);

        var novice = DifficultySurvey.Level(tight, HumanSkill.Novice, 24).FinishShare;
        var middle = DifficultySurvey.Level(tight, HumanSkill.Middle, 24).FinishShare;
        var expert = DifficultySurvey.Level(tight, HumanSkill.Expert, 24).FinishShare;

        Assert.True(novice < middle && middle < expert, $"novice {novice:P0}, middle {middle:P0}, expert {expert:P0}");
        Assert.True(expert - novice >= 0.5, $"novice {novice:P0}, expert {expert:P0}");
        Assert.Equal(1.0, DifficultySurvey.Level(wide, HumanSkill.Novice, 24).FinishShare);
    }

    [Fact]
    public void A_shooters_beat_is_learned_from_two_copies_and_its_next_copy_is_expected_where_it_comes()
    {
        // A shooter behind the right wall, in view of the waiting ball, sends a spike left every two seconds.
        var course = Course.Make("C2L1", 60, Course.Spawner("gun", 3.6f, 4f, 0.5f, 2f, new Vector2(3f, 0), rotation: 180));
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
                memory.Known(known, frame, frame + 150, 25);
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
        var gap = (windowFrames * Speed / 60f) + 0.6f - (16 * Speed / 60f);
        var objects = new List<string>();
        var y = 7f;
        for (var i = 0; i < count; i++)
        {
            objects.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{{\"kind\": \"wallspike\", \"name\": \"w{i}\", \"side\": \"{(i % 2 == 0 ? "right" : "left")}\", \"y\": {y}, \"height\": 2.5}}"));
            y += 2.5f + gap;
        }

        var json = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{{\"speed\": {Speed}, \"ballspeed\": 54000, \"finish\": {y + 4}, \"objects\": [{string.Join(',', objects)}]}}");
        return LevelLoader.Parse("gates", "C1L1", json);
    }

    private static IEnumerable<Vector2> Copies(GameHarness level) =>
        level.Scene.Objects.Where(static o => !o.IsDestroyed && o.Name.EndsWith("Copy", StringComparison.Ordinal)).Select(static o => new Vector2(o.Transform.Position.X, o.Transform.Position.Y));
}
