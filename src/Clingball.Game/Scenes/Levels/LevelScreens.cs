using Clingball.Game.Level;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Scenes.Levels;

/// <summary>
/// The level's screens: gold, pause button, ready hint and the win, lose and pause panels.
/// Later panels lie over earlier ones, so a shown panel covers the pause button.
/// </summary>
internal static class LevelScreens
{
    private const float Centre = Canvas.Width / 2;

    public static İnGameButtonFuncs Build(Scene scene, BallMovement ball, bool hasNextLevel)
    {
        var ui = new UiBuilder(scene);
        var menu = scene.CreateObject("InGameMenu").AddComponent(new İnGameButtonFuncs());

        ui.Image("GoldIcon", new CanvasRect(20, 26, 44, 44), LevelPalette.CoinSprite);
        ball.goldbar = ui.Label("GoldBar", new CanvasRect(74, 20, 220, 56), "0", Theme.HeadingSize, colour: Theme.Gold, align: TextAlign.Left);
        ball.goldanim = ball.goldbar.GameObject.AddComponent(new Animator());

        var pause = ui.Button("PauseButton", new CanvasRect(Canvas.Width - 92, 18, 72, 72), "II", "PauseMenuOpen", menu.PauseMenuOpen, sprite: Theme.ButtonSprite, textSize: Theme.HeadingSize);
        pause.IsBackAction = true;
        pause.IsPauseAction = true;
        pause.TakesFocus = false;

        var ready = scene.CreateObject("ReadyPanel");
        var tapToStart = ui.Button("TapToStart", new CanvasRect(40, 300, Canvas.Width - 80, 420), string.Empty, "ready", ball.ready, ready, new Sprite("readyhint", SpriteShape.RoundedRectangle, new Rgba(0, 0, 0, 90)));

        // The hint is part of the open screen: a press on it is the first tap, and the tap keys reach the ball, not the hint.
        tapToStart.PassesTap = true;
        tapToStart.TakesFocus = false;
        ui.Label("ReadyTitle", new CanvasRect(40, 440, Canvas.Width - 80, 70), "Tap to start", Theme.TitleSize, ready);
        ui.Label("ReadyHint", new CanvasRect(40, 520, Canvas.Width - 80, 80), "Each tap throws the ball to the other wall.\nDodge the spikes, grab the coins.", Theme.SmallSize, ready, Theme.MutedText);
        ball.readypanel = ready;

        var win = ui.Panel("WinPanel", new CanvasRect(60, 250, Canvas.Width - 120, 480));
        ui.Label("WinTitle", new CanvasRect(60, 290, Canvas.Width - 120, 70), hasNextLevel ? "Level complete!" : "Chapter complete!", Theme.HeadingSize, win, Theme.Gold);
        var y = 420f;
        if (hasNextLevel)
        {
            menu.nextsec = ui.Button("NextButton", CanvasRect.Centred(Centre, y, 300, 80), "Next", "GoNext", menu.GoNext, win);
            menu.nextsec.IsMainAction = true;
            y += 100;
        }

        ui.Button("WinRetryButton", CanvasRect.Centred(Centre, y, 300, 80), "Retry", "retry", menu.retry, win, new Sprite("button2", SpriteShape.RoundedRectangle, Theme.SecondaryButton));
        ui.Button("WinMenuButton", CanvasRect.Centred(Centre, y + 100, 300, 80), "Main menu", "GoMainMenu", menu.GoMainMenu, win, new Sprite("button2", SpriteShape.RoundedRectangle, Theme.SecondaryButton)).IsBackAction = true;
        LightShade(win);
        ball.winpanel = win;
        ball.winanim = win.AddComponent(new Animator());

        var lose = ui.Panel("LosePanel", new CanvasRect(60, 300, Canvas.Width - 120, 380));
        ui.Label("LoseTitle", new CanvasRect(60, 340, Canvas.Width - 120, 70), "Oops!", Theme.HeadingSize, lose, Theme.Text);
        ui.Button("LoseRetryButton", CanvasRect.Centred(Centre, 480, 300, 80), "Retry", "retry", menu.retry, lose).IsMainAction = true;
        ui.Button("LoseMenuButton", CanvasRect.Centred(Centre, 580, 300, 80), "Main menu", "GoMainMenu", menu.GoMainMenu, lose, new Sprite("button2", SpriteShape.RoundedRectangle, Theme.SecondaryButton)).IsBackAction = true;
        LightShade(lose);
        ball.losepanel = lose;
        ball.loseanim = lose.AddComponent(new Animator());

        var paused = ui.Panel("PausePanel", new CanvasRect(60, 320, Canvas.Width - 120, 340));
        ui.Label("PauseTitle", new CanvasRect(60, 350, Canvas.Width - 120, 70), "Paused", Theme.HeadingSize, paused);
        var resume = ui.Button("ResumeButton", CanvasRect.Centred(Centre, 480, 300, 80), "Resume", "PauseMenuClose", menu.PauseMenuClose, paused);
        resume.IsBackAction = true;
        resume.IsPauseAction = true;
        resume.IsMainAction = true;
        ui.Button("PauseMenuButton", CanvasRect.Centred(Centre, 580, 300, 80), "Main menu", "GoMainMenu", menu.GoMainMenu, paused, new Sprite("button2", SpriteShape.RoundedRectangle, Theme.SecondaryButton));
        menu.panel = paused;
        return menu;
    }

    /// <summary>The result panels shade the course less than a menu panel, so the burst behind them still shows.</summary>
    private static void LightShade(GameObject panel) => panel.RequireComponent<UiImage>().Tint = new Rgba(255, 255, 255, 140);
}
