using Clingball.Autoplay;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Tests.Support;

namespace Clingball.Tests.Level;

public sealed class InGameMenuTests
{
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

        Assert.Equal(to, game.Runtime.Scenes.Requested);
        if (menu.NextButton is not null)
        {
            Assert.Equal(!to?.EndsWith('8') ?? true, menu.NextButton.Enabled);
        }
        else
        {
            Assert.Null(to);
        }
    }

    [Fact]
    public void Next_from_the_seventh_level_loads_the_eighth_whatever_the_saved_progress()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L7");
        game.Component<InGameMenu>().GoToNextLevel();
        game.Frame();
        Assert.Equal("C1L8", game.Scene.Name);
    }

    [Fact]
    public void Retry_reloads_the_same_level_from_its_start()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C2L3");
        var first = game.Scene;
        game.Tap();
        game.Frames(30);
        game.Component<InGameMenu>().Retry();
        game.Frame();

        Assert.Equal("C2L3", game.Scene.Name);
        Assert.NotSame(first, game.Scene);
        Assert.False(game.Component<BallController>().Motion.IsReady);
        Assert.Equal(2, game.Ads.InterstitialsCreated);
    }

    [Fact]
    public void Pausing_twice_and_resuming_once_leaves_the_game_running_and_the_panel_hidden()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L2");
        var menu = game.Component<InGameMenu>();
        menu.Pause();
        menu.Pause();
        game.Press("PauseMenuClose");

        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(menu.PausePanel!.ActiveSelf);
    }

    [Fact]
    public void Main_menu_from_the_pause_panel_restores_the_time_scale_before_leaving()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L2");
        game.Press("PauseMenuOpen");
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.Press("GoMainMenu");

        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal("MainMenu", game.Runtime.Scenes.Requested);
    }

    [Fact]
    public void Esc_pauses_and_Esc_again_resumes()
    {
        using var game = new GameHarness(LevelReplay.FirstRunStore());
        game.Open("C1L2");
        game.Runtime.Input.PressKey(Clingball.Platform.Input.InputKeys.Escape);
        game.Frame();
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.Runtime.Input.PressKey(Clingball.Platform.Input.InputKeys.Escape);
        game.Frame();
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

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
        Assert.True(ball.IsDead);
        game.Runtime.NotifyFocusLost();
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
