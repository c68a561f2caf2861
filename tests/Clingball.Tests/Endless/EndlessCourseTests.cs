/*
 * Checks the endless course as data, without running a scene. A tuning and a seed go into a
 * CourseMap, which is extended to a height and then read stretch by stretch, while BallTiming and
 * CourseClock say where the ball would be on a given frame. The tests sweep hundreds of seeds, so
 * their messages name the seed and stretch that broke a rule. The last test feeds the tuning
 * loader edited copies of the real tuning file.
 */
using System.Text.Json.Nodes;
using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Tests.Support;

namespace Clingball.Tests.Endless;

public sealed class EndlessCourseTests
{
    private static readonly string TuningFile = Path.Combine(GameHarness.FindContent(), EndlessTuning.FileName);
    private static readonly EndlessTuning Tuning = EndlessTuning.Load(new GameContent(GameHarness.FindContent()));

    [Fact]
    public void The_automatic_player_climbs_300_units_on_a_thousand_seeds()
    {
        // Failures are gathered instead of asserted one by one, so a single run reports each seed
        // that stopped short and the height it reached.
        var failures = new List<string>();
        for (var seed = 1; seed <= 1000; seed++)
        {
            var plan = new EndlessPlanner(Tuning, seed).Plan(300);
            if (plan.HeightReached < 300)
            {
                failures.Add($"seed {seed} stopped at {plan.HeightReached:0.0}");
            }
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void Every_needed_throw_has_its_window_and_a_clear_flight_and_hazards_never_overlap()
    {
        var timing = new BallTiming(Tuning);
        for (var seed = 1; seed <= 300; seed++)
        {
            var map = new CourseMap(Tuning, seed);
            // The map is extended before its stretches are read; the checks below cover only what
            // has been laid out up to this height.
            map.ExtendTo(400);
            var segments = map.Segments;
            for (var i = 0; i < segments.Count; i++)
            {
                var segment = segments[i];
                var swept = segment.HazardArea;
                // The comparison is exact on purpose: stretches must tile the climb with neither
                // gap nor overlap. The first has no predecessor and is exempt.
                Assert.True(i == 0 || segment.Bottom == segments[i - 1].Top, $"seed {seed}: stretch {i} does not start where {i - 1} ends");
                // Each hazard's swept area stays between its own stretch's bottom and top. As the
                // stretches tile, this also keeps hazards of different stretches from overlapping.
                Assert.InRange(swept.Bottom, segment.Bottom, segment.Top);
                Assert.InRange(swept.Top, segment.Bottom, segment.Top);
                // A hazard tied to a wall must be on the wall opposite the safe side; one tied to
                // no wall has null here and is skipped.
                if (segment.HazardWall is { } wall)
                {
                    Assert.NotEqual(segment.SafeSide, wall);
                }

                if (!segment.NeedsThrow)
                {
                    continue;
                }

                // The window required is the one for the height where the throw begins, and the
                // 0.001 absorbs float rounding.
                Assert.True(segment.ThrowTo - segment.ThrowFrom >= Tuning.Window(segment.ThrowFrom) - 0.001f, $"seed {seed}: stretch {i} has a window of {segment.ThrowTo - segment.ThrowFrom}");

                // A throw from the window's top must land, at the fastest rise of the stretch, before any hazard.
                var landing = segment.ThrowTo + (Tuning.RiseSpeed(segment.Top) * timing.ThrowFrames * BallTiming.DesignFrameTime);
                // The rectangle spans both cling positions and runs from the window's foot to the
                // latest landing. The landing adds the height risen during the flight, at the
                // speed of the stretch's top, because the rise quickens with height.
                Assert.True(map.IsClear(new CourseRect(-Tuning.ClingX, segment.ThrowFrom, Tuning.ClingX, landing)), $"seed {seed}: stretch {i}'s throw is not clear");
            }
        }
    }

    public static TheoryData<string> KindsBesideTheWay() => new() { "saw", "gate", "orbiter", "rotor", "spawner", "mortar" };

    /// <summary>
    /// The promise of a way through, kind by kind: each comes, beside the way and needing no throw, and nothing of it ever
    /// reaches the ball clinging to the way's wall while it climbs the stretch (a mortar's bombs, timed from when the
    /// stretch is built, pass there only while the ball is elsewhere).
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsBesideTheWay))]
    public void Every_kind_beside_the_way_leaves_the_ball_on_the_ways_wall_alone(string kind)
    {
        var timing = new BallTiming(Tuning);
        var clock = new CourseClock(timing);
        // Fixed parts must keep the ball's radius plus the tuning's safety margin away from the
        // way's wall.
        var clearance = Tuning.BallRadius + Tuning.SafetyMargin;
        var met = 0;
        for (var seed = 1; seed <= 300; seed++)
        {
            var map = new CourseMap(Tuning, seed);
            map.ExtendTo(400);
            var segments = map.Segments;
            for (var i = 0; i < segments.Count; i++)
            {
                var segment = segments[i];
                // Stretches with another kind of hazard are passed over; the count of matches is
                // checked at the end.
                if (segment.Hazard.Kind.Key != kind)
                {
                    continue;
                }

                met++;
                Assert.False(segment.NeedsThrow, $"seed {seed}: stretch {i} ({kind}) needs a throw");
                var wayX = timing.ClingX(segment.SafeSide);
                // The forecast has two sides, checked differently: parts are sampled by their own
                // age alone, while streams of released copies are matched against the ball's
                // position frame by frame.
                var forecast = Clingball.Game.Level.Hazards.HazardForecast.Of(segment.Hazard);
                foreach (var part in forecast.Parts)
                {
                    // Twelve seconds are sampled at 60 steps a second, about 720 positions for
                    // each part.
                    for (var age = 0f; age < 12f; age += 1 / 60f)
                    {
                        var x = part.CentreAt(age).X;
                        // Only x is compared, so a part must stay out of the ball's whole column
                        // at any height. That is stricter than avoiding a collision, and it needs
                        // no knowledge of when the ball passes.
                        Assert.True(MathF.Abs(x - wayX) >= part.Outline.HalfExtents.X + clearance, $"seed {seed}: stretch {i}'s {kind} reaches {x} beside the way's wall at {wayX}");
                    }
                }

                foreach (var stream in forecast.Streams)
                {
                    // Built once the ball has climbed within the view's top and the build-ahead of the stretch's foot.
                    var built = clock.FrameAbove(segment.Bottom - Tuning.CameraAboveBall - (Tuning.ViewHeight / 2) - Tuning.BuildAhead);
                    // These are the frames on which the ball reaches the stretch's foot and its
                    // top; a copy is checked only while the ball is between them.
                    var from = clock.FrameAbove(segment.Bottom);
                    var until = clock.FrameAbove(segment.Top);
                    var copy = stream.Copy;
                    // Copies are held to the bare contact distance, half their width plus the
                    // ball's radius, with no safety margin. It is compared with the straight-line
                    // distance, so a copy may cross the ball's column when the ball is elsewhere.
                    var room = copy.Outline.HalfExtents.X + Tuning.BallRadius;
                    for (var f = from; f <= until; f++)
                    {
                        var ball = new System.Numerics.Vector2(wayX, clock.HeightAfter(f));
                        // Walks through the copies released up to frame f. With a first delay of
                        // 0.5 s and an interval of 2 s, they leave on frames built + 30, built +
                        // 150, built + 270 and so on. The interval must round to at least one
                        // frame, or the loop would not advance.
                        for (var release = built + (int)MathF.Round(stream.FirstDelay * 60); release <= f; release += (int)MathF.Round(stream.Interval * 60))
                        {
                            var at = copy.CentreAt((f - release) / 60f);
                            Assert.True(System.Numerics.Vector2.Distance(at, ball) > room, $"seed {seed}: stretch {i}'s {kind} copy let go on frame {release} is at {at} on frame {f}, the ball at {ball}");
                        }
                    }
                }
            }
        }

        // Without this floor the test would pass for a kind that the course never places.
        Assert.True(met >= 20, $"the endless course placed a {kind} {met} times in 300 seeds climbing to 400");
    }

    [Fact]
    public void The_course_hardens_with_height_up_to_its_cap()
    {
        int lowMoving = 0, lowCount = 0, highMoving = 0, highCount = 0;
        for (var seed = 1; seed <= 200; seed++)
        {
            var map = new CourseMap(Tuning, seed);
            // Going 200 units past the cap gives the high group stretches to count.
            map.ExtendTo(Tuning.CapHeight + 200);
            foreach (var segment in map.Segments)
            {
                // Stretches starting from 100 up to the cap belong to neither group, which keeps
                // the easy and the hardest parts clearly apart.
                if (segment.Bottom < 100)
                {
                    lowCount++;
                    lowMoving += segment.HazardMoves ? 1 : 0;
                }
                else if (segment.Bottom > Tuning.CapHeight)
                {
                    highCount++;
                    highMoving += segment.HazardMoves ? 1 : 0;
                }
            }
        }

        // Compares shares by cross-multiplying, which avoids dividing by a count: the high share
        // must be more than twice the low one. With 10 of 100 low and 30 of 100 high, 3000 > 2000
        // holds. An empty high group gives 0 > 0 and fails.
        Assert.True(highMoving * lowCount > 2 * lowMoving * highCount, $"moving hazards: {lowMoving}/{lowCount} low, {highMoving}/{highCount} high");
        // Past the cap the value must be exactly the cap's own, while below it the rise quickens
        // and, on the next line, the throw window narrows.
        Assert.True(Tuning.RiseSpeed(Tuning.CapHeight * 2) == Tuning.RiseSpeed(Tuning.CapHeight) && Tuning.RiseSpeed(Tuning.CapHeight) > Tuning.RiseSpeed(0));
        Assert.True(Tuning.Window(Tuning.CapHeight * 2) == Tuning.Window(Tuning.CapHeight) && Tuning.Window(Tuning.CapHeight) < Tuning.Window(0));
    }

    [Fact]
    public void A_seed_always_gives_the_same_course_and_another_seed_another()
    {
        // Each call builds its own map, so equal results come from the seed and not from a shared
        // object.
        static List<CourseSegment> Course(int seed)
        {
            var map = new CourseMap(Tuning, seed);
            map.ExtendTo(200);
            return [.. map.Segments];
        }

        var first = Course(42);
        var again = Course(42);
        Assert.Equal(first.Count, again.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Hazard, again[i].Hazard);
            Assert.Equal(first[i].Coins, again[i].Coins);
        }

        // One stretch is enough to tell the courses apart, and 43 is the neighbour of 42, so even
        // adjacent seeds must differ here.
        Assert.NotEqual(first[3].Hazard, Course(43)[3].Hazard);
    }

    /// <summary>
    /// A null value means the field is removed; any other value replaces the one in the file.
    /// </summary>
    [Theory]
    [InlineData("rise", "cap", 1.0, "rise: field \"cap\"")]
    [InlineData("course", "windowCap", 9.0, "course: field \"windowCap\"")]
    [InlineData("hazards", "centreWidth", 3.5, "hazards: field \"centreWidth\"")]
    [InlineData("ball", "ballspeed", 5.0, "ball: field \"ballspeed\"")]
    [InlineData("ball", "ballspeed", 54000.5, "ball: field \"ballspeed\" must be a whole number")]
    [InlineData("coins", "share", null, "coins: field \"share\" is missing")]
    public void A_bad_tuning_value_is_refused_naming_the_file_the_object_and_the_field(string objectName, string field, double? value, string expected)
    {
        // Starting from the real file leaves the changed field as the only difference from the
        // shipped tuning, so the refusal must come from it.
        var json = JsonNode.Parse(File.ReadAllText(TuningFile))!;
        if (value is null)
        {
            json[objectName]!.AsObject().Remove(field);
        }
        else
        {
            json[objectName]![field] = value.Value;
        }

        // A fresh name for each case keeps cases from sharing a file and gives the message check a
        // path that is certain to be this one.
        var path = Path.Combine(Path.GetTempPath(), $"endless-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json.ToJsonString());
        try
        {
            var error = Assert.Throws<Clingball.Game.Content.ContentException>(() => EndlessTuning.Load(path));
            Assert.Contains(path, error.Message, StringComparison.Ordinal);
            Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion above fails, so no edited copy is left behind.
            File.Delete(path);
        }
    }
}
