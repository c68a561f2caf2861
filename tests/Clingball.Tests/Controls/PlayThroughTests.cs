using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level;
using Clingball.Game.Level.Panels;
using Clingball.Platform.Input;
using Clingball.Platform.UI;
using Clingball.Tests.Level;
using Clingball.Tests.Support;

namespace Clingball.Tests.Controls;

/// <summary>The whole road without a mouse, once with the keyboard and once with a gamepad.</summary>
public sealed class PlayThroughTests
{
    public enum Device
    {
        Keyboard,
        Gamepad,
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void From_the_intro_through_a_level_the_shop_and_the_settings_without_a_mouse(Device device)
    {
        var store = LevelReplay.FirstRunStore();
        store.SetInt("Gold", 100);
        using var game = new GameHarness(store);
        Player player = device == Device.Keyboard ? new KeyboardPlayer(game) : new GamepadPlayer(game);

        game.Open(SceneNames.Intro);
        game.RunSeconds(3.6);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        AssertFocus(game, "GoLevelsFunc");

        player.Accept();
        game.Frame();
        Assert.Equal(SceneNames.Levelsmenu, game.Scene.Name);
        AssertFocus(game, "C1L1Go");
        player.Accept();
        game.Frame();
        Assert.Equal("C1L1", game.Scene.Name);
        Assert.Null(game.Runtime.Ui.Focus);

        // The first throw, then a pause by each way in and a resume by each way out.
        player.Accept();
        var ball = game.Component<BallController>();
        Assert.True(ball.Motion.IsReady);
        game.Frames(60);
        Assert.True(ball.Motion.IsClingingRight);
        player.Back();
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        AssertFocus(game, "PauseMenuClose");
        player.Accept();
        WaitOutTheCountdown(game, player);
        player.Pause();
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        player.Pause();
        WaitOutTheCountdown(game, player);
        Assert.True(ball.Motion.IsClingingRight);

        // Left clinging, the ball climbs into a spike. The lose panel holds off for a beat, in which the key presses
        // nothing; once it is in, the same key retries at once.
        while (!ball.IsDead)
        {
            player.Idle();
        }

        var died = game.Scene;
        Assert.Null(game.Runtime.Ui.Focus);
        player.Accept();
        game.Frame();
        Assert.Same(died, game.Scene);
        while (!game.Object("LosePanel").RequireComponent<PanelEntrance>().HasArrived)
        {
            player.Idle();
        }

        AssertFocus(game, "retry");
        player.Accept();
        game.Frame();
        Assert.NotSame(died, game.Scene);
        Assert.Equal("C1L1", game.Scene.Name);

        var solution = LevelPlanner.Solve(game.Content, "C1L1");
        player.Play(solution.TapFrames, solution.TapFrames[^1] + 400);
        Assert.True(game.Component<BallController>().IsWon);
        AssertFocus(game, "GoNext");
        player.Accept();
        game.Frame();
        Assert.Equal("C1L2", game.Scene.Name);

        // Out to the main menu through the pause panel: Resume, Retry, then the main menu.
        player.Back();
        player.Move(InputKeys.Down, InputKeys.Down);
        AssertFocus(game, "GoMainMenu");
        player.Accept();
        game.Frame();
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        // The shop: buy the blue ball, then equip it where its buy button was.
        player.Move(InputKeys.Down);
        AssertFocus(game, "Gomarket");
        player.Accept();
        game.Frame();
        Assert.Equal(SceneNames.Market, game.Scene.Name);
        AssertFocus(game, "gobackmainmenu");
        player.Move(InputKeys.Down);
        AssertFocus(game, "BlueBalsBuy");
        player.Accept();
        AssertFocus(game, "BuyingSystem");
        player.Accept();
        AssertFocus(game, "buysuccesclose");
        player.Accept();
        Assert.Equal(1, store.GetInt("blueballbuy"));
        AssertFocus(game, "blueequip");
        Assert.NotEqual(1, store.GetInt("CurrentSkin"));
        player.Accept();
        Assert.Equal(1, store.GetInt("CurrentSkin"));

        // Back to the main menu, into the settings, and the sound off.
        player.Back();
        game.Frame();
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        player.Move(InputKeys.Down, InputKeys.Down);
        AssertFocus(game, "GoSettingsFunc");
        player.Accept();
        game.Frame();
        Assert.Equal(SceneNames.Settings, game.Scene.Name);
        AssertFocus(game, "yes");
        player.Move(InputKeys.Right);
        AssertFocus(game, "no");
        player.Accept();
        Assert.Equal(1, store.GetInt("Mute"));
    }

    /// <summary>A resume counts down 3, 2, 1 over the still course; then play goes on.</summary>
    private static void WaitOutTheCountdown(GameHarness game, Player player)
    {
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        for (var i = 0; i < (int)MathF.Ceiling(Clingball.Game.Level.Panels.ResumeCountdown.Seconds * 60) + 1; i++)
        {
            player.Idle();
        }

        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    private static void AssertFocus(GameHarness game, string operation) =>
        Assert.Equal(operation, (game.Runtime.Ui.Focus as UiButton)?.Operation ?? game.Runtime.Ui.Focus?.GameObject.Name);
}
