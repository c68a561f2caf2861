/*
 * Checks when the intro hands over to the main menu: by itself after 3.5 seconds of game time, or
 * earlier when a player with saved progress presses something. Most tests count frames of 1/60 s
 * on either side of a limit and read the active scene; the last one steps the waiting routine by
 * hand. LoadCount shows that the menu was opened only once.
 */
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
        // 3.5 s are 210 frames: after 205 the intro must still be up, and after 215 the menu must
        // have taken over.
        game.Frames(205);
        Assert.Equal(SceneNames.Intro, game.Scene.Name);
        game.Frames(10);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        game.Frames(400);
        // Two loads are the intro and the menu; the 400 frames before would show a second opening.
        Assert.Equal(2, game.Runtime.Scenes.LoadCount);
    }

    /// <summary>
    /// Real time is 3.5 divided by the scale: 7 s at half speed, 1.75 s at double speed.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 7.0)]
    [InlineData(2f, 1.75)]
    public void The_intro_waits_on_scaled_game_time(float timeScale, double realSeconds)
    {
        using var game = new GameHarness();
        // Set before the scene opens, so the whole wait runs at this scale.
        game.Runtime.Time.TimeScale = timeScale;
        game.Open(SceneNames.Intro);

        game.RunSeconds(realSeconds - 0.1);
        Assert.Equal(SceneNames.Intro, game.Scene.Name);
        game.RunSeconds(0.2);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    public enum Press
    {
        Tap,
        Click,
        Key,
        Letter,
    }

    /// <summary>With saved progress, a tap, click or key after the first second opens the main menu at once, and once only.</summary>
    [Theory]
    [InlineData(Press.Tap)]
    [InlineData(Press.Click)]
    [InlineData(Press.Key)]
    [InlineData(Press.Letter)]
    public void A_returning_player_skips_the_intro_after_its_first_second(Press press)
    {
        using var game = new GameHarness(Menus.MenuTestSupport.StoreWith("Sec=1 Chap=1 Sec2=1 Sec3=1 Gold=0"));
        game.Open(SceneNames.Intro);
        // These 50 frames and the two that follow make 52, about 0.87 s, so the first press comes
        // too early and is ignored. The next 15 bring the count to 67, about 1.1 s, and the second
        // press counts.
        game.Frames(50);
        Give(game, press);
        game.Frame();
        Assert.Equal(SceneNames.Intro, game.Scene.Name);

        game.Frames(15);
        Give(game, press);
        game.Frame();
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        // Runs well past frame 210, where the skipped wait would have ended; it must not load the
        // menu again.
        game.Frames(300);
        Assert.Equal(2, game.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void A_first_start_shows_the_intro_whole_whatever_is_pressed()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Intro);
        // Each round takes ten frames, one in each Give and eight here. Twenty rounds make 200,
        // still short of the 210 of the full wait.
        for (var frame = 0; frame < 200; frame += 10)
        {
            Give(game, Press.Tap);
            Give(game, Press.Key);
            game.Frames(8);
        }

        Assert.Equal(SceneNames.Intro, game.Scene.Name);
        game.Frames(15);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    /// <summary>
    /// Sends one press of the given kind and runs one frame, which callers must include in their
    /// frame counts.
    /// </summary>
    private static void Give(GameHarness game, Press press)
    {
        var input = game.Runtime.Input;
        switch (press)
        {
            case Press.Tap:
                input.PressTapKey();
                break;
            case Press.Click:
                input.PressPointer(new System.Numerics.Vector2(270, 480));
                break;
            case Press.Key:
                input.PressKey(Clingball.Platform.Input.InputKeys.Escape);
                break;
            case Press.Letter:
                input.Type('q');
                break;
        }

        game.Frame();
    }

    /// <summary>
    /// Steps the routine without running frames, so no real wait passes and the menu is only
    /// requested, not loaded.
    /// </summary>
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
        // A finished routine stays finished: another step returns false again.
        Assert.False(step.MoveNext());
        Assert.Throws<NotSupportedException>(step.Reset);
    }
}
