/*
 * Plays practice in a GameHarness and checks where the ball returns, which checkpoints arise and
 * what is saved. PracticeRun plays C1L1 once, keeping both the results and a script of its inputs;
 * one test checks the results, another hands the script to GameLauncher and expects the same save.
 * Each input of PracticeRun must go through its Frame method, or the script no longer matches the
 * play. The remaining tests drive a harness of their own.
 */
using System.Globalization;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Checkpoints;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.LevelSelect;
using Clingball.Game.Records;
using Clingball.Game.SavedData;
using Clingball.Platform.Input;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Checkpoints;

/// <summary>
/// A level practised from checkpoints, played by its planned taps: a checkpoint dropped while the ball clings, a
/// throw left out so the ball falls, the course back at the checkpoint at once and held until a tap, then the rest
/// of the plan to the finish. Only the practice's best is saved. The same play, written as a script, is played
/// through by the game itself.
/// </summary>
public sealed class CheckpointPracticeTests
{
    [Fact]
    public void A_fall_goes_back_to_the_checkpoint_at_once_and_the_practice_finishes_from_there_saving_only_its_best()
    {
        var played = PracticeRun.Play();

        Assert.Equal(played.CheckpointStep, played.StepAfterReturn);
        Assert.Equal(played.BallAtCheckpoint, played.BallAfterReturn);
        Assert.True(played.HeldAfterReturn);
        Assert.True(played.Won);
        Assert.Equal("Finished with 1 return", played.WinText);
        // The whole list of changed keys is compared, so a win that also wrote an ordinary record
        // would fail here.
        Assert.Equal([SavedValues.FewestReturns.For("C1L1").Key], played.Changed);
        Assert.Equal(1, played.PracticeBest);
    }

    [Fact]
    public void The_checkpointed_practice_plays_through_by_script_and_saves_only_the_practice_best()
    {
        var played = PracticeRun.Play();
        var dir = RunFolders.New();
        var script = Path.Combine(dir, "practice.txt");
        File.WriteAllLines(script, played.Script);
        var output = new StringWriter();
        var error = new StringWriter();

        // The launcher is given the same number of frames as the recorded play, including those
        // after the win.
        var frames = played.Frames.ToString(CultureInfo.InvariantCulture);
        var code = GameLauncher.Run(["--headless", "--fixed-step", "--scene", SceneNames.Levelsmenu, "--script", script, "--frames", frames, "--trace-saves", "--save-dir", dir], output, error);

        Assert.True(code == 0, error.ToString());
        Assert.Equal(["SAVED " + SavedValues.FewestReturns.For("C1L1").Key + "=1"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var log = File.ReadAllLines(Path.Combine(dir, "clingball.log"));
        // One load is the practice being opened, the other the course rebuilt after the fall.
        Assert.Equal(2, log.Count(l => l == "Scene loaded: " + SceneNames.Practice));
    }

    [Fact]
    public void With_automatic_checkpoints_each_wall_the_ball_lands_on_and_outlives_becomes_one()
    {
        var store = new InMemoryPreferencesStore();
        store.SetInt(SavedValues.AutoCheckpoints.Key, 1);
        using var game = new GameHarness(store);
        // The tap for plan frame f belongs to physics step f + 1: for frame 40 the key is pressed
        // while StepCount is 40, just before step 41 is taken.
        var steps = LevelPlanner.Solve(LevelLoader.Load(game.Content, "C1L1")).TapFrames.Select(f => f + 1).Take(4).ToList();
        game.Runs.Practise(game.Runs.Courses.Named("C1L1")!, game.Runtime);
        game.Frame();
        var ball = game.Component<BallController>();
        var landings = new List<int>();
        // Starts true so that a ball already clinging in the first frame does not count as a
        // landing; only a change from free to clinging does.
        var clinging = true;
        var next = 0;
        // Runs on past the fourth tap long enough that any landing made before that tap has had
        // its SafeSteps.
        while (game.Scene.Physics.StepCount < steps[^1] + CheckpointPractice.SafeSteps + 5)
        {
            if (next < steps.Count && steps[next] == game.Scene.Physics.StepCount + 1)
            {
                game.Runtime.Input.PressTapKey();
                next++;
            }

            game.Frame();
            var now = ball.Motion.IsClingingLeft || ball.Motion.IsClingingRight;
            if (now && !clinging)
            {
                landings.Add(game.Scene.Physics.StepCount);
            }

            clinging = now;
        }

        var checkpoints = game.Component<CheckpointPractice>().Session!.Checkpoints;
        // A landing too close to the end has not yet been outlived, so it is left out of the
        // expected list: one at step 300 counts only once StepCount has reached 300 + SafeSteps.
        Assert.Equal(landings.Where(l => l + CheckpointPractice.SafeSteps <= game.Scene.Physics.StepCount), checkpoints.Select(c => c.Step));
        Assert.All(checkpoints, c => Assert.True(c.Automatic));
        Assert.True(checkpoints.Count >= 3);
    }

    [Fact]
    public void The_practice_course_practised_from_checkpoints_keeps_its_hints_and_the_endless_courses_have_no_practice()
    {
        using var game = new GameHarness(new InMemoryPreferencesStore());
        game.Open(SceneNames.Levelsmenu);
        game.Press(LevelSelectNames.PracticeModeOperation);
        game.Press(LevelSelectNames.EndlessOperation);
        game.Press(LevelSelectNames.DailyOperation);
        game.Frame();
        Assert.Equal(SceneNames.Levelsmenu, game.Scene.Name);
        // Both endless buttons were pressed in practice mode, yet the menu is still open and only
        // its note answers.
        Assert.Equal(LevelSelectScreen.NoEndlessPractice, game.Object("ModeNote").RequireComponent<UiLabel>().Text);

        game.Press(LevelSelectNames.PracticeOperation);
        game.Frame();
        game.Tap();

        Assert.Equal(SceneNames.Practice, game.Scene.Name);
        Assert.Equal(SceneNames.Trying, game.Runs.Practice!.Course.Name);
        Assert.True(game.Object("TapHint").ActiveSelf);
    }

    /// <summary>The practice played in a headless game, every input written down as the script line that gives it.</summary>
    private sealed class PracticeRun
    {
        private readonly GameHarness game = new(new InMemoryPreferencesStore());
        private readonly List<string> script = ["# A practice of C1L1: three throws, a checkpoint, a fall, back at the checkpoint, the rest of the throws."];
        /// <summary>
        /// Number of the next frame to run, used to stamp script lines; after the last frame it
        /// equals the count of frames played.
        /// </summary>
        private int frame;

        public int CheckpointStep { get; private set; }

        public int StepAfterReturn { get; private set; }

        public System.Numerics.Vector3 BallAtCheckpoint { get; private set; }

        public System.Numerics.Vector3 BallAfterReturn { get; private set; }

        public bool HeldAfterReturn { get; private set; }

        public bool Won { get; private set; }

        public string WinText { get; private set; } = string.Empty;

        public List<string> Changed { get; private set; } = [];

        public int PracticeBest { get; private set; }

        public List<string> Script => script;

        /// <summary>Frames the whole practice took, the first included.</summary>
        public int Frames => frame;

        /// <summary>
        /// Disposes the game once played, so the results tests need are copied into properties
        /// during the play rather than read from the game later.
        /// </summary>
        public static PracticeRun Play()
        {
            var run = new PracticeRun();
            using (run.game)
            {
                run.PlayThrough();
            }

            return run;
        }

        private void PlayThrough()
        {
            var plan = LevelPlanner.Solve(LevelLoader.Load(game.Content, "C1L1"));
            Assert.True(plan.Solved, plan.Problem);
            var steps = plan.TapFrames.Select(f => f + 1).ToList();
            Frame(null);
            Assert.Equal(SceneNames.Levelsmenu, game.Scene.Name);
            // Taken after the menu has opened, so anything saved by opening it is not counted as a
            // change made by the practice.
            var saved = Values();
            Press(LevelSelectNames.PracticeModeOperation);
            Press(LevelSelectNames.LevelOperation("C1L1"));
            Frame(null);
            Assert.Equal(SceneNames.Practice, game.Scene.Name);

            // Three throws, then a checkpoint by the key where the third lands.
            var kept = steps.Take(3).ToList();
            // The margin of 10 steps keeps the wall being left by the third throw from passing for
            // its landing: with that tap at step 200, the wait cannot end before step 211.
            TapUntil(kept, () => game.Scene.Physics.StepCount > kept[^1] + 10 && Clinging());
            Frame("key c", () => game.Runtime.Input.PressKey(InputKeys.Mark));
            var practice = game.Component<CheckpointPractice>();
            var checkpoint = Assert.Single(practice.Session!.Checkpoints);
            CheckpointStep = checkpoint.Step;
            BallAtCheckpoint = Ball.Transform.Position;

            // The fourth throw left out: the ball rides into a hazard, and that frame ends on the course rebuilt at the checkpoint.
            var fallen = game.Scene;
            // The rebuilt course is a practice scene as well, so its name would not show the
            // return; a different scene object does.
            TapUntil([], () => !ReferenceEquals(game.Scene, fallen));
            // Read before another frame runs, so these values show the state in which the fall's
            // own frame ended.
            StepAfterReturn = game.Scene.Physics.StepCount;
            BallAfterReturn = Ball.Transform.Position;
            HeldAfterReturn = game.Component<CheckpointPractice>().IsHeld && game.Object("HoldNote").ActiveSelf && game.Runtime.Time.TimeScale == 0;
            Frame(null);
            Frame("tap", game.Runtime.Input.PressTapKey);
            // Kept in a local because the Ball property looks in the current scene: after a death
            // it would find the rebuilt course's ball, and IsDead would be missed.
            var ball = Ball;
            // Step counting resumes at the checkpoint's step, so the plan's own numbers still fit.
            // With taps at 50, 100, 150 and 200 and a checkpoint at 170, play goes on with 200,
            // the throw left out before.
            TapUntil([.. steps.Where(s => s > checkpoint.Step)], () => ball.IsWon || ball.IsDead);
            Won = ball.IsWon;
            for (var i = 0; i < 60; i++)
            {
                Frame(null);
            }

            WinText = game.Object("WinGold").RequireComponent<UiLabel>().Text;
            var now = Values();
            // The union of keys also catches values added or removed, and int.MinValue stands for
            // an absent key, so a new key saved as 0 still counts as changed.
            Changed = [.. now.Keys.Union(saved.Keys).Where(k => saved.GetValueOrDefault(k, int.MinValue) != now.GetValueOrDefault(k, int.MinValue)).Order(StringComparer.Ordinal)];
            PracticeBest = game.Store.GetInt(SavedValues.FewestReturns.For("C1L1").Key);
        }

        private BallController Ball => game.Component<BallController>();

        private bool Clinging() => Ball.Motion.IsClingingLeft || Ball.Motion.IsClingingRight;

        /// <summary>
        /// Copies the store's values, so a snapshot taken earlier does not follow later saves.
        /// </summary>
        private Dictionary<string, int> Values() => new(((InMemoryPreferencesStore)game.Store).Values);

        private void Press(string operation)
        {
            // Clicks the button's centre as a player would, while the script names the operation;
            // a missing button throws at once with the scene's name.
            var button = UiSystem.FindButton(game.Scene, operation) ?? throw new InvalidOperationException($"No button calls {operation} in {game.Scene.Name}.");
            Frame("press " + operation, () => game.Runtime.Input.PressPointer(button.Rect.Centre));
        }

        /// <summary>Frames until <paramref name="done"/>, tapping before each frame that takes one of <paramref name="steps"/>.</summary>
        private void TapUntil(IReadOnlyList<int> steps, Func<bool> done)
        {
            var next = 0;
            for (var count = 0; !done(); count++)
            {
                // Turns a wait that would never end, such as a ball resting on a wall with no taps
                // left, into a failure after 10,000 frames.
                Assert.True(count < 10_000, "The practice did not get there.");
                // While the course is held, StepCount stands still and a tap would only release
                // it, so planned taps wait until time runs. Steps must be in ascending order, as
                // one already passed would block those after it.
                if (game.Runtime.Time.TimeScale > 0 && next < steps.Count && steps[next] == game.Scene.Physics.StepCount + 1)
                {
                    next++;
                    Frame("tap", game.Runtime.Input.PressTapKey);
                }
                else
                {
                    Frame(null);
                }
            }
        }

        /// <summary>One frame, with the input <paramref name="command"/> stands for given just before it.</summary>
        private void Frame(string? command, Action? input = null)
        {
            if (command is not null)
            {
                // Written before the counter rises, so the line carries the number of the very
                // frame its input precedes.
                script.Add(frame.ToString(CultureInfo.InvariantCulture) + " " + command);
            }

            input?.Invoke();
            // Opening the menu counts as frame 0, so the first input can come at frame 1.
            if (frame == 0)
            {
                game.Open(SceneNames.Levelsmenu);
            }
            else
            {
                game.Frame();
            }

            frame++;
        }
    }
}
