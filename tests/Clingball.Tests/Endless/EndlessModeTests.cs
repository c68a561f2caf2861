/*
 * Plays the endless mode in the headless harness and compares the running scene with what the
 * planner, the tuning and the store say it should be. Most tests plan tap frames for a seed, hand
 * them to Play and check the state in its callback as the run goes on; others use a single tap to
 * bring about a death. The preferences store is passed in where a test needs a best height
 * beforehand or has to carry one into a second run. The rest check the scenery bands, the naming
 * of courses and how seeds follow one another.
 */
using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Game.SavedData;
using Clingball.Platform.Storage;
using Clingball.Tests.Support;

namespace Clingball.Tests.Endless;

public sealed class EndlessModeTests
{
    private static readonly EndlessTuning Tuning = EndlessTuning.Load(new GameContent(GameHarness.FindContent()));

    /// <summary>
    /// Four seeds climb a short way, and two go to 320, past the first change of scenery at 200.
    /// </summary>
    [Theory]
    [InlineData(1, 80)]
    [InlineData(2, 80)]
    [InlineData(3, 80)]
    [InlineData(77, 80)]
    [InlineData(11, 320)]
    [InlineData(12, 320)]
    public void The_ball_follows_the_timing_model_and_the_planned_taps_climb_the_real_course(int seed, int height)
    {
        var planner = new EndlessPlanner(Tuning, seed);
        var plan = planner.Plan(height);
        // The trace is indexed by frame, so the callback can compare the scene with the model on
        // the same f.
        var model = planner.Trace(plan.TapFrames, plan.Frames);
        using var run = GameHarness.PlayingEndless(seed);
        var worst = 0f;
        run.Play(plan.TapFrames, plan.Frames, f =>
        {
            var ball = run.BallPosition;
            Assert.False(run.Ball.IsDead, $"seed {seed}: the ball died at frame {f}, height {ball.Y:0.00}");
            // Sideways drift is only collected here and judged after the run against 0.05, whereas
            // height is held to 0.01 on each frame.
            worst = MathF.Max(worst, MathF.Abs(ball.X - model[f].X));
            Assert.True(MathF.Abs(ball.Y - model[f].Y) < 0.01f, $"seed {seed}, frame {f}: height {ball.Y}, the model says {model[f].Y}");
        });

        Assert.True(worst < 0.05f, $"seed {seed}: the ball strayed {worst} from the model's x");
        Assert.True(run.Component<EndlessCourse>().Climbed >= height);
        // The label shows whole units climbed, cut and not rounded: 80.9 reads "80".
        Assert.Equal(((int)run.Component<EndlessCourse>().Climbed).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Label("HeightLabel"));
    }

    /// <summary>
    /// Climbing past a stored best of 150, the best shown climbs with the run, in gold, before anything is written;
    /// and every 200 units the backdrop and the walls built from there on change to the next band's.
    /// </summary>
    [Fact]
    public void The_scenery_changes_with_the_height_and_a_beaten_best_shows_live()
    {
        var store = new InMemoryPreferencesStore();
        store.SetInt(SavedValues.EndlessBest.Key, 150);
        // Climbing to 430 crosses 200 and 400 but not 600, which gives exactly the three backdrops
        // expected below.
        var plan = new EndlessPlanner(Tuning, 9).Plan(430);
        using var run = GameHarness.PlayingEndless(9, store);
        var camera = run.Scene.FindRequired("Main Camera").RequireComponent<Clingball.Platform.Media.Camera>();
        var best = run.Scene.FindRequired("BestLabel").RequireComponent<Clingball.Platform.UI.UiLabel>();
        var seen = new List<string>();
        run.Play(plan.TapFrames, plan.Frames, _ =>
        {
            var climbed = run.Component<EndlessCourse>().Climbed;
            // A name is recorded only when it differs from the last one, so the list holds the
            // order of changes. The count is tested first because an empty list has no last entry.
            if (seen.Count == 0 || seen[^1] != camera.BackgroundImage)
            {
                seen.Add(camera.BackgroundImage!);
                Assert.Equal(EndlessArt.BandAt(climbed), EndlessArt.Bands.ToList().FindIndex(b => b.Name == camera.BackgroundImage));
            }

            var score = run.Component<EndlessScore>().Score;
            // The label shows the larger of the stored best and the current score. It turns gold
            // only once the score passes 150: at 150 it is still muted, at 151 gold.
            Assert.Equal($"Best {Math.Max(150, score)}", best.Text);
            Assert.Equal(score > 150 ? Game.Ui.Theme.Gold : Game.Ui.Theme.MutedText, best.Colour);
            // The stored value must stay at 150 throughout, so the climbing figure can come only
            // from the live score.
            Assert.Equal(150, store.GetInt(SavedValues.EndlessBest.Key));
        });

        Assert.False(run.Ball.IsDead);
        Assert.Equal(["bg_endless", "bg_endless2", "bg_endless3"], seen);
        var ballY = run.BallPosition.Y;
        // The wall piece closest to the ball is taken because pieces further down may still carry
        // an earlier band's tint. Past 400 the band index is 2.
        var nearest = run.Scene.Objects.Where(static o => o.Name == "WallPiece").MinBy(o => MathF.Abs(o.Transform.Position.Y - ballY))!;
        Assert.Equal(EndlessArt.WallTints[2], nearest.RequireComponent<Clingball.Platform.Media.SpriteRenderer>().Tint);
    }

    /// <summary>
    /// Four bands of 200 units make a round of 800, so 799 is band 3 and 800 is band 0 again.
    /// Negative heights and NaN fall back to band 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(199.9f, 0)]
    [InlineData(200, 1)]
    [InlineData(799, 3)]
    [InlineData(800, 0)]
    [InlineData(-5, 0)]
    [InlineData(float.NaN, 0)]
    public void The_bands_of_scenery_come_every_200_units_and_round_again(float height, int band) =>
        Assert.Equal(band, EndlessArt.BandAt(height));

    [Fact]
    public void A_run_of_20000_frames_keeps_the_live_objects_bounded_pays_coins_and_leaves_progress_alone()
    {
        const int frames = 20_000;
        var planner = new EndlessPlanner(Tuning, 5);
        // The target is the height gained if the ball rose at the capped speed all the time. As
        // the real rise is no faster, a plan to that height lasts at least the 20000 frames
        // played.
        var plan = planner.Plan(Tuning.RiseSpeedCap * frames / 60f);
        Assert.True(plan.Frames >= frames, $"the plan ends at frame {plan.Frames}");
        using var run = GameHarness.PlayingEndless(5);
        var counts = new List<int>();
        run.Play(plan.TapFrames, frames, f =>
        {
            if (f % 500 == 0)
            {
                counts.Add(run.Scene.ObjectCount);

                // Built ahead of the view's top, removed once well below its bottom.
                var camera = run.Scene.FindRequired("Main Camera").Transform.Position.Y;
                // Both limits are measured from the camera, the centre of the view, hence the half
                // view height; the 0.5 gives a little slack around the moment of building or
                // removal.
                Assert.True(run.Component<EndlessCourse>().BuiltTop >= camera + (Tuning.ViewHeight / 2) + Tuning.BuildAhead - 0.5f, $"frame {f}: built only to {run.Component<EndlessCourse>().BuiltTop}, camera at {camera}");
                Assert.True(run.Component<EndlessCourse>().LowestLiveTop >= camera - (Tuning.ViewHeight / 2) - Tuning.RemoveBelow - 0.5f, $"frame {f}: a stretch ending at {run.Component<EndlessCourse>().LowestLiveTop} is still kept, camera at {camera}");
            }
        });

        Assert.False(run.Ball.IsDead);
        Assert.True(run.Component<EndlessCourse>().Climbed > 1000, $"climbed {run.Component<EndlessCourse>().Climbed}");
        // Once every kind has come (by height 200, a quarter of the way), the scene holds no more than it did then.
        var early = counts.GetRange(counts.Count / 4, counts.Count / 4).Max();
        // The allowance of 40 objects covers differences between stretches, while a steady leak
        // over the later frames would exceed it.
        Assert.True(counts.Max() <= early + 40, $"object counts every 500 frames: {string.Join(", ", counts)}");
        Assert.InRange(run.Component<EndlessCourse>().LiveSegments, 2, 30);
        Assert.InRange(run.Scene.Physics.BodyCount, 5, 80);

        var gold = run.Store.GetInt("Gold");
        // Coins pay in twos, so an odd total would mean gold from somewhere else.
        Assert.True(gold > 0 && gold % 2 == 0, $"gold {gold}");
        // The check is for the key itself, since a written zero would also be a change to the
        // level progress.
        foreach (var key in (string[])["Sec", "Chap", "Sec2", "Chap2", "Sec3", "Chap3"])
        {
            Assert.False(run.Store.HasKey(key), $"{key} was written");
        }
    }

    /// <summary>
    /// The rows stand for no stored best, one that the run beats, and one far out of its reach.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(3, true)]
    [InlineData(100_000, false)]
    public void The_best_height_only_goes_up_is_marked_when_new_and_survives_a_restart(int? storedBest, bool newBest)
    {
        var store = new InMemoryPreferencesStore();
        // With null the key is left absent, not set to zero, so a first run is really tested.
        if (storedBest is { } best)
        {
            store.SetInt(SavedValues.EndlessBest.Key, best);
        }

        int score;
        // The first run is disposed before the second starts, so the store is all that passes
        // between them.
        using (var run = GameHarness.PlayingEndless(11, store))
        {
            // One tap throws the ball to the right wall; it stays there until a hazard on that wall.
            run.Play([0], 60 * 60);
            Assert.True(run.Ball.IsDead);
            score = run.Component<EndlessScore>().Score;
            Assert.Equal((int)run.Component<EndlessCourse>().Climbed, score);
            // Guarantees that the row with a stored best of 3 is truly beaten.
            Assert.True(score > 3, $"score {score}");
            var expectedBest = newBest ? score : storedBest!.Value;
            Assert.Equal(expectedBest, store.GetInt(SavedValues.EndlessBest.Key));
            Assert.Equal(newBest, run.Scene.FindRequired("NewBest").ActiveInHierarchy);
            Assert.True(run.Scene.FindRequired("LosePanel").ActiveSelf);
            Assert.Equal($"Height {score}", run.Label("FinalHeight"));
            Assert.Equal($"Best {expectedBest}", run.Label("FinalBest"));
        }

        // A new run on another seed must show the stored best from its start.
        using var again = GameHarness.PlayingEndless(12, store);
        Assert.Equal($"Best {store.GetInt(SavedValues.EndlessBest.Key)}", again.Label("BestLabel"));
        // Two seconds of play are too short to reach the best, which must therefore stay as it
        // was.
        again.Play([0, 30], 120);
        Assert.Equal(newBest ? score : storedBest!.Value, store.GetInt(SavedValues.EndlessBest.Key));
    }

    [Fact]
    public void Retry_starts_the_next_seed_and_a_fixed_seed_repeats_its_course()
    {
        using var run = GameHarness.PlayingEndless(40);
        Assert.Equal(40, run.Component<EndlessCourse>().Seed);
        // Taken before any play, so that each list compared describes a course just after its
        // start.
        var firstHazards = Hazards(run);
        run.Play([0], 60 * 60);
        Assert.True(run.Ball.IsDead);
        run.Press("retry");
        // The press only asks for the reload; a frame has to pass before the new course, its seed
        // and a living ball can be read.
        run.Runtime.Frame();
        Assert.Equal(41, run.Component<EndlessCourse>().Seed);
        Assert.False(run.Ball.IsDead);

        Assert.NotEqual(firstHazards, Hazards(run));

        // A separate harness given 40 must repeat the first course, which shows that the seed
        // alone decides it and that the retry above left nothing behind.
        using var other = GameHarness.PlayingEndless(40);
        Assert.Equal(40, other.Component<EndlessCourse>().Seed);
        Assert.Equal(firstHazards, Hazards(other));
    }

    /// <summary>The lose panel names its course in words made from the seed, never its raw number; seeds side by side get unlike names.</summary>
    [Fact]
    public void The_lose_panel_names_its_course_without_a_raw_number()
    {
        using var run = GameHarness.PlayingEndless(1720202722);
        var shown = run.Scene.FindRequired("SeedLabel").RequireComponent<Clingball.Platform.UI.UiLabel>().Text;

        Assert.Equal("Course: " + CourseName.For(1720202722), shown);
        Assert.DoesNotContain(shown, char.IsAsciiDigit);
        var names = Enumerable.Range(0, 64).Select(CourseName.For).ToList();
        Assert.All(names, name => Assert.Matches("^[A-Z][a-z]+ [A-Z][a-z]+$", name));
        // Names may repeat, but at most 16 of the 64 can be repeats of another.
        Assert.True(names.Distinct().Count() >= 48, $"{names.Distinct().Count()} names for 64 seeds.");
        // The range stops at 62 so that i + 1 stays within the 64 names.
        Assert.All(Enumerable.Range(0, 63), i => Assert.NotEqual(names[i], names[i + 1]));
    }

    /// <summary>
    /// Lists the positions of the objects tagged "Die" in scene order, so two runs match only if
    /// place and order agree. An empty list fails at once, as two empty lists would otherwise count
    /// as the same course.
    /// </summary>
    private static List<(float, float)> Hazards(GameHarness run)
    {
        var places = new List<(float, float)>();
        foreach (var obj in run.Scene.Objects)
        {
            if (obj.CompareTag("Die"))
            {
                places.Add((obj.Transform.Position.X, obj.Transform.Position.Y));
            }
        }

        Assert.NotEmpty(places);
        return places;
    }
}
