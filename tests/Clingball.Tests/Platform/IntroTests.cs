using Clingball.Game.Menus;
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
}
