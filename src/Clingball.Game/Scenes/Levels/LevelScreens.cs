/*
 * Builds the on-screen controls of one level and shares them out between the ball and the in-game
 * menu. The gold label, the ready hint and the win and lose panels go to the ball's Panels, while
 * the pause panel and the Next button go to the InGameMenu that Build returns. Buttons reach the
 * menu through one operation table, except the ready control, which calls ball.Ready directly. The
 * order of creation is part of the layout, because it decides what covers what.
 */
using Clingball.Game.Level;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Scenes.Levels;

/// <summary>
/// The level's screens: gold, pause button, ready hint and the win, lose and pause panels.
/// Later panels lie over earlier ones, so a shown panel covers the pause button.
/// </summary>
public static class LevelScreens
{
    /// <summary>The ready panel's control, which makes the player ready without a counted tap.</summary>
    public const string ReadyOperation = "ready";

    /// <summary>
    /// A compile-time constant, so Canvas.Width must stay constant too. It is the horizontal middle
    /// that the panel buttons are centred on.
    /// </summary>
    private const float Centre = Canvas.Width / 2;

    /// <summary>
    /// Needs a ball whose Panels object already exists, because its members are filled in here.
    /// hasNextLevel picks the win title and decides whether NextButton is set at all; without a
    /// next level, Build leaves that member untouched.
    /// </summary>
    public static InGameMenu Build(Scene scene, BallController ball, bool hasNextLevel)
    {
        var ui = new UiBuilder(scene);
        var menu = scene.CreateObject("InGameMenu").AddComponent(new InGameMenu());
        var operations = menu.Operations();

        ui.Image("GoldIcon", new CanvasRect(20, 26, 44, 44), LevelPalette.CoinSprite);
        ball.Panels.Gold = ui.Label("GoldBar", new CanvasRect(74, 20, 220, 56), "0", Theme.HeadingSize, colour: Theme.Gold, align: TextAlign.Left);
        ball.Panels.GoldAnimator = ball.Panels.Gold.GameObject.AddComponent(new Animator());

        // The x of Canvas.Width - 92 with a width of 72 leaves a margin of 20 on the right, equal
        // to the gold icon's margin on the left.
        var pause = ui.Button("PauseButton", new CanvasRect(Canvas.Width - 92, 18, 72, 72), "II", operations, InGameMenu.PauseOperation, sprite: Theme.ButtonSprite, textSize: Theme.HeadingSize);
        pause.IsBackAction = true;
        pause.IsPauseAction = true;
        pause.TakesFocus = false;

        // A bare object rather than a ui.Panel; its backdrop is the button's own black sprite with
        // an alpha of 90 out of 255.
        var ready = scene.CreateObject("ReadyPanel");
        var tapToStart = ui.Button("TapToStart", new CanvasRect(40, 300, Canvas.Width - 80, 420), string.Empty, ReadyOperation, ball.Ready, ready, new Sprite("readyhint", SpriteShape.RoundedRectangle, new Rgba(0, 0, 0, 90)));

        // The hint is part of the open screen: a press on it is the first tap, and the tap keys reach the ball, not the hint.
        tapToStart.PassesTap = true;
        tapToStart.TakesFocus = false;
        ui.Label("ReadyTitle", new CanvasRect(40, 440, Canvas.Width - 80, 70), "Tap to start", Theme.TitleSize, ready);
        ui.Label("ReadyHint", new CanvasRect(40, 520, Canvas.Width - 80, 80), "Each tap throws the ball to the other wall.\nDodge the spikes, grab the coins.", Theme.SmallSize, ready, Theme.MutedText);
        ball.Panels.Ready = ready;

        var win = ui.Panel("WinPanel", new CanvasRect(60, 250, Canvas.Width - 120, 480));
        ui.Label("WinTitle", new CanvasRect(60, 290, Canvas.Width - 120, 70), hasNextLevel ? "Level complete!" : "Chapter complete!", Theme.HeadingSize, win, Theme.Gold);
        // Centre of the next free button row. With a next level the rows are Next 420, Retry 520
        // and Main menu 620; without one, Retry moves up to 420 and Main menu to 520.
        var y = 420f;
        if (hasNextLevel)
        {
            menu.NextButton = ui.Button("NextButton", CanvasRect.Centred(Centre, y, 300, 80), "Next", operations, InGameMenu.NextOperation, win);
            menu.NextButton.IsMainAction = true;
            y += 100;
        }

        ui.Button("WinRetryButton", CanvasRect.Centred(Centre, y, 300, 80), "Retry", operations, InGameMenu.RetryOperation, win, new Sprite("button2", SpriteShape.RoundedRectangle, Theme.SecondaryButton));
        ui.Button("WinMenuButton", CanvasRect.Centred(Centre, y + 100, 300, 80), "Main menu", operations, InGameMenu.MainMenuOperation, win, new Sprite("button2", SpriteShape.RoundedRectangle, Theme.SecondaryButton)).IsBackAction = true;
        LightShade(win);
        ball.Panels.Win = win;
        ball.Panels.WinAnimator = win.AddComponent(new Animator());

        // Here Retry is the main action and keeps the default face, whereas the win panel gives it
        // the secondary face.
        var lose = ui.Panel("LosePanel", new CanvasRect(60, 300, Canvas.Width - 120, 380));
        ui.Label("LoseTitle", new CanvasRect(60, 340, Canvas.Width - 120, 70), "Oops!", Theme.HeadingSize, lose, Theme.Text);
        ui.Button("LoseRetryButton", CanvasRect.Centred(Centre, 480, 300, 80), "Retry", operations, InGameMenu.RetryOperation, lose).IsMainAction = true;
        ui.Button("LoseMenuButton", CanvasRect.Centred(Centre, 580, 300, 80), "Main menu", operations, InGameMenu.MainMenuOperation, lose, new Sprite("button2", SpriteShape.RoundedRectangle, Theme.SecondaryButton)).IsBackAction = true;
        LightShade(lose);
        ball.Panels.Lose = lose;
        ball.Panels.LoseAnimator = lose.AddComponent(new Animator());

        var paused = ui.Panel("PausePanel", new CanvasRect(60, 320, Canvas.Width - 120, 340));
        ui.Label("PauseTitle", new CanvasRect(60, 350, Canvas.Width - 120, 70), "Paused", Theme.HeadingSize, paused);
        var resume = ui.Button("ResumeButton", CanvasRect.Centred(Centre, 480, 300, 80), "Resume", operations, InGameMenu.ResumeOperation, paused);
        // Back resumes play here, while on the win and lose panels it goes to the main menu.
        // PauseButton carries the same back and pause flags, so either input can both open and
        // close the pause.
        resume.IsBackAction = true;
        resume.IsPauseAction = true;
        resume.IsMainAction = true;
        ui.Button("PauseMenuButton", CanvasRect.Centred(Centre, 580, 300, 80), "Main menu", operations, InGameMenu.MainMenuOperation, paused, new Sprite("button2", SpriteShape.RoundedRectangle, Theme.SecondaryButton));
        menu.PausePanel = paused;
        return menu;
    }

    /// <summary>The result panels shade the course less than a menu panel, so the burst behind them still shows.</summary>
    private static void LightShade(GameObject panel) => panel.RequireComponent<UiImage>().Tint = new Rgba(255, 255, 255, 140);
}
