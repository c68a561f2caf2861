/*
 * Tests the menu inside a level: going on to the next level, retrying, pausing and resuming, the
 * sound switch, and what Esc and a loss of focus do. Each test but the scripted one opens a real
 * level in its own GameHarness, acts through the menu component, a button's operation or a key,
 * then reads the outcome. Two pieces of state decide most results: the runtime's time scale, which
 * is 0 while paused, and the scene requested next, which is loaded when a later frame runs.
 * Resuming normally goes through a countdown, so tests that expect play to go on must first let it
 * run out.
 */
using Clingball.Autoplay;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Panels;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

public sealed class InGameMenuTests
{
    /// <summary>
    /// Builds one row for each of the 24 levels with the level expected next. C1L7 leads to C1L8,
    /// while C1L8 gets null, because the chain ends with its chapter and does not run on to C2L1.
    /// </summary>
    public static TheoryData<string, string?> NextLevels()
    {
        var data = new TheoryData<string, string?>();
        for (var chapter = 1; chapter <= 3; chapter++)
        {
            for (var level = 1; level <= 8; level++)
            {
                data.Add($"C{chapter}L{level}", level < 8 ? $"C{chapter}L{level + 1}" : null);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void Next_follows_the_chapter_chain_switches_off_before_an_eighth_level_and_leads_nowhere_from_one(string from, string? to)
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open(from);
        var menu = game.Component<InGameMenu>();

        menu.GoToNextLevel();

        // The request is read before any frame is run, while it is still pending.
        Assert.Equal(to, game.Runtime.Scenes.Requested);
        if (menu.NextButton is not null)
        {
            // With a null target the negation stays null and falls back to true. So C1L3 as the
            // target expects an enabled button, C1L8 a disabled one, and no target an enabled one
            // wherever the button exists. GoToNextLevel is called directly, so the request for the
            // eighth level is made even with the button off.
            Assert.Equal(!to?.EndsWith('8') ?? true, menu.NextButton.Enabled);
        }
        else
        {
            // Only a level with nothing after it may lack the button.
            Assert.Null(to);
        }
    }

    [Fact]
    public void Next_from_the_seventh_level_loads_the_eighth_whatever_the_saved_progress()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L7");
        game.Component<InGameMenu>().GoToNextLevel();
        // GoToNextLevel only asks for the scene; this frame carries the change out.
        game.Frame();
        Assert.Equal("C1L8", game.Scene.Name);
    }

    [Fact]
    public void Retry_reloads_the_same_level_from_its_start()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C2L3");
        // Both scenes have the same name, so the old scene object is kept to show that the level
        // was really loaded again.
        var first = game.Scene;
        game.Tap();
        game.Frames(30);
        game.Component<InGameMenu>().Retry();
        game.Frame();

        Assert.Equal("C2L3", game.Scene.Name);
        Assert.NotSame(first, game.Scene);
        // The tap given before the reload must not carry over: the new ball waits for its own.
        Assert.False(game.Component<BallController>().Motion.IsReady);
        // The ads belong to the harness, not the scene, so this total covers the first opening and
        // the reload together.
        Assert.Equal(2, game.Ads.InterstitialsCreated);
    }

    /// <summary>
    /// Pauses do not stack: however the panel was opened twice, one press of Resume is enough to
    /// undo it.
    /// </summary>
    [Fact]
    public void Pausing_twice_and_resuming_once_leaves_the_game_running_and_the_panel_hidden()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L2");
        var menu = game.Component<InGameMenu>();
        menu.Pause();
        menu.Pause();
        game.Press("PauseMenuClose");
        // The time scale stays at 0 until the countdown ends, so the full count has to pass before
        // play can be checked.
        game.RunSeconds(ResumeCountdown.Seconds);

        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(menu.PausePanel!.ActiveSelf);
    }

    /// <summary>The pause panel: Resume first, Retry, the main menu and the sound switch, each inside the panel's frame.</summary>
    [Fact]
    public void The_pause_panel_offers_resume_retry_the_main_menu_and_a_sound_switch_and_retry_runs()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L2");
        game.Tap();
        game.Press("PauseMenuOpen");

        // The list is compared whole and in order, so it also shows that the pause button under
        // the panel cannot be pressed while the panel is up.
        Assert.Equal(["PauseMenuClose", "retry", "GoMainMenu", "PauseSound"], Clingball.Platform.UI.UiSystem.PressableOperations(game.Scene));
        Assert.Equal("PauseMenuClose", (game.Runtime.Ui.Focus as Clingball.Platform.UI.UiButton)?.Operation);
        var frame = game.Object("PausePanelBox").RequireComponent<Clingball.Platform.UI.UiImage>().Rect;
        foreach (var name in (string[])["ResumeButton", "PauseRetryButton", "PauseMenuButton", "PauseSoundButton"])
        {
            var rect = game.Object(name).RequireComponent<Clingball.Platform.UI.UiButton>().Rect;
            // A button may touch the frame's edge but not cross it on any of the four sides.
            Assert.True(rect.X >= frame.X && rect.Right <= frame.Right && rect.Y >= frame.Y && rect.Bottom <= frame.Bottom, $"{name} at {rect} leaves the frame {frame}.");
        }

        // Retry from the pause panel loads the level running, not standing still.
        game.Press("retry");
        game.Frame();
        Assert.Equal("C1L2", game.Scene.Name);
        // The time scale lives in the runtime and outlasts the scene, so a retry that left it at 0
        // would open the new level frozen.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    /// <summary>The switch writes "Mute" as the settings do, and the level falls silent (or speaks again) at once.</summary>
    [Fact]
    public void The_sound_switch_on_the_pause_panel_mutes_the_level_at_once()
    {
        // The store is kept in a variable so that the saved setting can be read beside the live
        // sounds; the switch has to change both.
        var store = LevelReplay.FirstRunStore();
        using var game = new GameHarness(store);
        game.Open("C1L2");
        var ball = game.Component<BallController>();
        game.Press("PauseMenuOpen");
        Assert.Equal(InGameMenu.SoundOnText, game.Object("PauseSoundButtonText").RequireComponent<Clingball.Platform.UI.UiLabel>().Text);

        game.Press(LevelNames.SoundOperation);
        Assert.Equal(1, store.GetInt("Mute"));
        Assert.False(ball.Sounds.Music!.Enabled);
        Assert.False(ball.Sounds.Effects!.Enabled);
        Assert.Equal(InGameMenu.SoundOffText, game.Object("PauseSoundButtonText").RequireComponent<Clingball.Platform.UI.UiLabel>().Text);

        // The same operation switches back, so the second press must undo the saved value and both
        // sounds.
        game.Press(LevelNames.SoundOperation);
        Assert.Equal(0, store.GetInt("Mute"));
        Assert.True(ball.Sounds.Music.Enabled);
        Assert.True(ball.Sounds.Effects.Enabled);
    }

    /// <summary>Resuming counts 3, 2, 1 over the still course, then play goes on; a pause in the count stops it; the setting turns it off.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resuming_counts_down_three_two_one_unless_the_countdown_is_off(bool countdownOff)
    {
        var store = LevelReplay.FirstRunStore();
        if (countdownOff)
        {
            // Written before the harness is built, so the level opens with the setting already in
            // place.
            store.SetInt("ResumeCountdownOff", 1);
        }

        using var game = new GameHarness(store);
        game.Open("C1L2");
        game.Tap();
        game.Press("PauseMenuOpen");
        game.Press("PauseMenuClose");
        var number = game.Object("CountdownNumber");
        if (countdownOff)
        {
            // With the count off, play is running again straight after the press, with no time to
            // wait out.
            Assert.Equal(1f, game.Runtime.Time.TimeScale);
            Assert.False(number.ActiveSelf);
            return;
        }

        var seen = new List<string>();
        while (game.Runtime.Time.TimeScale == 0)
        {
            // A number stays up for many frames, so it is noted only when it differs from the last
            // one seen. The count is tested first because an empty list has no last entry.
            if (number.ActiveSelf && (seen.Count == 0 || seen[^1] != number.RequireComponent<Clingball.Platform.UI.UiLabel>().Text))
            {
                seen.Add(number.RequireComponent<Clingball.Platform.UI.UiLabel>().Text);
            }

            // A fourth change of number fails here, inside the loop, instead of only in the
            // comparison after it.
            Assert.True(seen.Count <= 3 && game.Runtime.Time.Time < 60, "the countdown does not end");
            game.Frame();
        }

        Assert.Equal(["3", "2", "1"], seen);
        Assert.False(number.ActiveSelf);
        Assert.False(game.Object("PausePanel").ActiveSelf);

        // Paused again in the middle of the count: the count stops and the panel is back.
        game.Press("PauseMenuOpen");
        game.Press("PauseMenuClose");
        // One step is a single number's worth of a count of three, so Esc arrives while the
        // countdown is still running.
        game.RunSeconds(ResumeCountdown.StepSeconds);
        game.Runtime.Input.PressKey(Clingball.Platform.Input.InputKeys.Escape);
        game.Frame();
        Assert.True(game.Object("PausePanel").ActiveSelf);
        Assert.False(number.ActiveSelf);
        // A whole countdown's time passes with the scale still at 0, which proves that the
        // interrupted count was stopped and not merely hidden.
        game.RunSeconds(ResumeCountdown.Seconds);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Main_menu_from_the_pause_panel_restores_the_time_scale_before_leaving()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L2");
        game.Press("PauseMenuOpen");
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.Press("GoMainMenu");

        // The scale must be back at 1 by the time the main menu is requested, since the runtime
        // would take a 0 along into that scene.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal("MainMenu", game.Runtime.Scenes.Requested);
    }

    [Fact]
    public void Esc_pauses_and_Esc_again_resumes()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L2");
        game.Runtime.Input.PressKey(Clingball.Platform.Input.InputKeys.Escape);
        // A key press is only taken up when a frame runs, so each press is followed by one.
        game.Frame();
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.Runtime.Input.PressKey(Clingball.Platform.Input.InputKeys.Escape);
        game.Frame();
        game.RunSeconds(ResumeCountdown.Seconds);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    /// <summary>In the beat before the lose panel takes presses, Esc reaches neither the panel nor the pause button beneath it; once it is in, Esc is its way out.</summary>
    [Fact]
    public void Esc_in_the_beat_before_the_lose_panel_opens_nothing_and_then_leaves_for_the_main_menu()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L1");
        var ball = game.Component<BallController>();
        var menu = game.Component<InGameMenu>();
        game.Tap();
        // The ball is killed by handing it a made-up object with the hazard tag, so the death
        // depends neither on the level's layout nor on timing.
        var spike = game.Scene.CreateObject("Spike");
        spike.Tag = LevelTags.Hazard;
        ball.OnTriggerContact(spike);
        game.Frame();

        foreach (var key in (Clingball.Platform.Input.InputKeys[])[Clingball.Platform.Input.InputKeys.Escape, Clingball.Platform.Input.InputKeys.Pause])
        {
            game.Runtime.Input.PressKey(key);
            game.Frame();
            Assert.False(menu.PausePanel!.ActiveSelf, $"{key} opened the pause panel over the lose panel.");
            Assert.Equal(1f, game.Runtime.Time.TimeScale);
            // Escape is also the lose panel's way out, so a press that comes too early must not
            // request the main menu either.
            Assert.Null(game.Runtime.Scenes.Requested);
        }

        // Waits out the panel's hold and its slide, with 0.1 s to spare, after which it takes
        // presses.
        game.RunSeconds(Clingball.Game.Level.Panels.PanelEntrance.HoldSeconds + Clingball.Game.Level.Panels.PanelEntrance.SlideSeconds + 0.1);
        game.Runtime.Input.PressKey(Clingball.Platform.Input.InputKeys.Escape);
        game.Frame();
        Assert.False(menu.PausePanel!.ActiveSelf);
        Assert.Equal("MainMenu", game.Runtime.Scenes.Requested);
    }

    /// <summary>The session that opened the pause panel over the lose panel's beat: its press of Resume now finds no button.</summary>
    [Fact]
    public void A_scripted_esc_in_the_beat_leaves_no_resume_button_to_press()
    {
        var play = EndToEnd.ScriptedPlay.From("C1L1", "Sec=1 Chap=1 Sec2=1 Sec3=1 Gold=0", "5 tap", "171 key esc", "206 press PauseMenuClose");

        // Since Esc opened no panel, the scripted press has no button to find. The play must stop
        // with exit code 4 and name both the operation and the scene, not pass over the step.
        Assert.Equal(4, play.ExitCode);
        Assert.Contains("PauseMenuClose", play.Error, StringComparison.Ordinal);
        Assert.Contains("in scene C1L1", play.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The tap makes the difference: a ball still waiting for its first tap has nothing to lose, so
    /// the level stays unpaused.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Losing_focus_pauses_only_a_ball_in_play(bool started, bool pauses)
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L1");
        if (started)
        {
            game.Tap();
        }

        game.Runtime.NotifyFocusLost();

        Assert.Equal(pauses ? 0f : 1f, game.Runtime.Time.TimeScale);
        Assert.Equal(pauses, game.Component<InGameMenu>().PausePanel!.ActiveSelf);
    }

    [Fact]
    public void Losing_focus_after_a_death_does_not_pause()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L1");
        var ball = game.Component<BallController>();
        game.Tap();
        var spike = game.Scene.CreateObject("Spike");
        spike.Tag = LevelTags.Hazard;
        ball.OnTriggerContact(spike);
        // Confirms the death first; without it, the unpaused result below would say nothing about
        // a dead ball.
        Assert.True(ball.IsDead);
        game.Runtime.NotifyFocusLost();
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
