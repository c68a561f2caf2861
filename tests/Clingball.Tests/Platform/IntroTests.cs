using Clingball.Game;
using Clingball.Game.Intro;
using Clingball.Platform.Timing;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class IntroTests
{
    [Fact]
    public void The_intro_opens_the_main_menu_once_after_three_and_a_half_seconds_of_game_time()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Intro);
        game.Frames(205);
        Assert.Equal(SceneNames.Intro, game.Scene.Name);
        game.Frames(10);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        game.Frames(400);
        Assert.Equal(2, game.Runtime.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(0.5f, 7.0)]
    [InlineData(2f, 1.75)]
    public void The_intro_waits_on_scaled_game_time(float timeScale, double realSeconds)
    {
        using var game = new GameHarness();
        game.Runtime.Time.TimeScale = timeScale;
        game.Open(SceneNames.Intro);

        game.RunSeconds(realSeconds - 0.1);
        Assert.Equal(SceneNames.Intro, game.Scene.Name);
        game.RunSeconds(0.2);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    [Fact]
    public void The_gomainmenu_step_waits_three_and_a_half_seconds_then_finishes_and_refuses_a_reset()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Intro);
        var step = game.Component<IntroScreen>().WaitThenOpenMainMenu();

        Assert.True(step.MoveNext());
        Assert.Equal(3.5f, Assert.IsType<WaitForSeconds>(step.Current).Seconds);
        Assert.Throws<NotSupportedException>(step.Reset);
        Assert.False(step.MoveNext());
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.Requested);
        Assert.False(step.MoveNext());
        Assert.Throws<NotSupportedException>(step.Reset);
    }
}
