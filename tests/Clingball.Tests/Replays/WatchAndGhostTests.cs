/*
 * Drives a whole game frame by frame to test the replay viewer and the ghost ball. Finish first
 * wins a level by the planner's taps, so that a best run exists; the tests then watch that run, or
 * open the level again and look for a GhostBall beside the player's ball. Progress is counted in
 * physics steps rather than seconds, and Values copies the store so that it can be compared before
 * and after.
 */
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.LevelSelect;
using Clingball.Game.Records;
using Clingball.Game.Replays;
using Clingball.Game.SavedData;
using Clingball.Game.Settings;
using Clingball.Game.Ui;
using Clingball.Platform.Input;
using Clingball.Platform.Physics;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Replays;

/// <summary>
/// Watching the best run from the level select, paused and at double speed, plays it to the outcome it recorded and
/// saves nothing; the next run of the level is raced by the best run's ghost, which touches nothing, unless the
/// setting turns it off.
/// </summary>
public sealed class WatchAndGhostTests
{
    [Fact]
    public void Watch_best_paused_and_at_double_speed_plays_the_run_to_its_recorded_outcome_and_saves_nothing()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        Finish(game, "C1L1");
        game.Open(SceneNames.Levelsmenu);
        game.Press(LevelSelectNames.WatchModeOperation);
        // Copied after the win and the switch to watch mode, so only writes made from here on can
        // upset the comparison below.
        var saved = Values(game.Store);

        game.Press(LevelSelectNames.LevelOperation("C1L1"));
        game.Frame();
        Assert.Equal(SceneNames.Replay, game.Scene.Name);
        var viewer = game.Component<ReplayViewer>();
        game.Frames(200);
        game.Press(ReplayNames.PauseOperation);
        var pausedAt = game.Scene.Physics.StepCount;
        game.Frames(30);
        Assert.Equal(pausedAt, game.Scene.Physics.StepCount);
        game.Press(ReplayNames.PauseOperation);
        var resumedAt = game.Scene.Physics.StepCount;
        game.Press(ReplayNames.SpeedOperation);
        var fastFrom = game.Scene.Physics.StepCount;
        game.Frames(100);
        // The count has not moved when the resuming press returns, grows by two over the press for
        // speed, and then by two a frame: from 150 the three counts would be 150, 152 and 352.
        Assert.Equal((pausedAt, pausedAt + 2, fastFrom + 200), (resumedAt, fastFrom, game.Scene.Physics.StepCount));
        // AsRecorded stays null until the viewer has a verdict, so the wait is for any verdict and
        // the assertion after it asks for the right one.
        game.FramesUntil(() => viewer.AsRecorded is not null);

        Assert.True(viewer.AsRecorded);
        game.RunSeconds(ReplayViewer.EndBeat + 0.2);
        Assert.True(game.Object("ReplayEndPanel").ActiveSelf);
        Assert.StartsWith("Finished in ", game.Object("ReplayEndText").RequireComponent<UiLabel>().Text, StringComparison.Ordinal);
        Assert.Equal(saved, Values(game.Store));
        game.Press(ReplayNames.BackOperation);
        game.Frame();
        Assert.Equal(SceneNames.Levelsmenu, game.Scene.Name);
    }

    [Fact]
    public void A_replay_is_watched_paused_sped_up_and_left_with_the_keyboard_alone()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        Finish(game, "C1L1");
        var course = game.Runs.Courses.Named("C1L1")!;
        game.Runs.Play(game.Runs.Shelf.Best(course.Id, 0)!, SceneNames.Levelsmenu, game.Runtime);
        game.Frames(2);
        var viewer = game.Component<ReplayViewer>();

        // Accept pauses before any arrow key is used, and one move Left reaches the speed control.
        // Speed is switched while the replay is still paused, which is why the Pause key then
        // resumes it.
        Key(game, InputKeys.Accept);
        Assert.True(viewer.IsPaused);
        Key(game, InputKeys.Left);
        Key(game, InputKeys.Accept);
        Assert.True(viewer.IsFast);
        Key(game, InputKeys.Pause);
        Assert.False(viewer.IsPaused);
        Key(game, InputKeys.Escape);
        game.Frame();
        Assert.Equal(SceneNames.Levelsmenu, game.Scene.Name);
    }

    [Fact]
    public void Watch_best_of_a_level_with_no_best_says_so_and_stays()
    {
        // Finish is left out, so the level has no best run to watch and the press may only change
        // the note.
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open(SceneNames.Levelsmenu);
        game.Press(LevelSelectNames.WatchModeOperation);

        game.Press(LevelSelectNames.LevelOperation("C1L1"));
        game.Frame();

        Assert.Equal(SceneNames.Levelsmenu, game.Scene.Name);
        Assert.Equal("No best run of level 1-1 yet.", game.Object("ModeNote").RequireComponent<UiLabel>().Text);
    }

    /// <summary>
    /// Only a stored 1 turns the ghost off; a 2 still races. Reduced motion decides only while the
    /// setting is absent: with it on, null gives no ghost, but a stored 0 brings the ghost back.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(0, false, true)]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    [InlineData(null, true, false)]
    [InlineData(0, true, true)]
    public void The_next_run_is_raced_by_the_best_runs_ghost_where_the_best_run_was_at_each_step(int? ghostOff, bool reducedMotion, bool raced)
    {
        var store = LevelReplay.FirstRunStore();
        if (ghostOff is { } setting)
        {
            store.SetInt(SavedValues.GhostOff.Key, setting);
        }

        store.SetInt(SavedValues.ReducedMotion.Key, reducedMotion ? 1 : 0);

        using var game = new GameHarness(store);
        Finish(game, "C1L1");

        // As a scripted run does, the course waits for the ghost's path rather than showing it a few frames late.
        game.Runtime.ReplaysExactly = true;
        game.Open("C1L1");
        game.Frame();

        var ghost = game.Scene.FindComponent<GhostBall>();
        Assert.Equal(raced, ghost is not null);
        if (ghost is null)
        {
            return;
        }

        var course = game.Runs.Courses.Named("C1L1")!;
        // The expected path comes from simulating the saved run apart from the scene. It is
        // indexed by step count, and the positions must match exactly, with no tolerance.
        var best = ReplaySimulation.Play(course, game.Runs.Shelf.Best(course.Id, 0)!, tracePath: true).Path!;
        game.Frames(300);
        var step = game.Scene.Physics.StepCount;
        Assert.Equal(best[step].X, ghost.Transform.Position.X);
        Assert.Equal(best[step].Y, ghost.Transform.Position.Y);
        Assert.DoesNotContain(ghost.GameObject.Components, c => c is Collider2D or Rigidbody2D);
        // This run gets no taps, so the two balls must have parted; equal positions would mean
        // that the ghost merely follows the player.
        Assert.NotEqual(ghost.Transform.Position, game.Component<BallController>().Transform.Position);
    }

    [Fact]
    public void The_ghost_setting_is_a_pair_on_the_settings_screen_on_until_turned_off()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Settings);
        var settings = game.Component<SettingsScreen>();
        Assert.Equal(ButtonStyles.Chosen.Face, settings.OnButton(SettingRows.Ghost).GameObject.RequireComponent<UiImage>().Sprite);

        game.Press(SettingRows.Ghost.OffOperation);

        // The stored flag is the reverse of what the screen shows: Off writes 1, and an absent key
        // counts as on.
        Assert.Equal(1, game.Store.GetInt(SavedValues.GhostOff.Key));
        Assert.False(PlayerRuns.GhostOn(game.Store));
        Assert.Equal(ButtonStyles.Chosen.Face, settings.OffButton(SettingRows.Ghost).GameObject.RequireComponent<UiImage>().Sprite);
    }

    /// <summary>Plays <paramref name="level"/> by its planned taps to the finish, which keeps the run as the level's best.</summary>
    private static void Finish(GameHarness game, string level)
    {
        var plan = LevelPlanner.Solve(LevelLoader.Load(game.Content, level));
        game.Open(level);
        var ball = game.Component<BallController>();
        // Frames count from 1, and a tap is pressed before its frame runs so that this frame can
        // read it. A death or the 5000th frame fails the test, so a plan that does not fit cannot
        // loop for ever.
        for (var frame = 1; !ball.IsWon; frame++)
        {
            Assert.True(frame < 5000 && !ball.IsDead, "The planned run did not finish.");
            if (plan.TapFrames.Contains(frame))
            {
                game.Runtime.Input.PressTapKey();
            }

            game.Frame();
        }
    }

    private static void Key(GameHarness game, InputKeys key)
    {
        game.Runtime.Input.PressKey(key);
        game.Frame();
    }

    /// <summary>
    /// A copy is needed, since the live dictionary would be equal to itself whatever was written.
    /// </summary>
    private static Dictionary<string, int> Values(IPreferencesStore store) => new(((InMemoryPreferencesStore)store).Values);
}
