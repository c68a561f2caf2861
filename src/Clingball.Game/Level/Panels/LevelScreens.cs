using System.Numerics;
using Clingball.Game.Ending;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level.Panels;

/// <summary>
/// What a course's screens offer: the next level or chapter after a finish (after the game's last level, the ending
/// or the endless mode), the endless mode's own lose panel.
/// </summary>
public sealed record LevelScreenOptions(bool HasNextLevel, bool HasNextChapter, HazardLook Look, bool Endless = false, Finale Finale = Finale.None);

/// <summary>
/// The level's screens: gold, pause button and the thin progress bar on the score band, ready hint and the win, lose and pause
/// panels. Each panel's rows are stacked inside its frame, which fits round them. The win and lose panels
/// make their entrance after a beat (<see cref="PanelEntrance"/>). Later panels lie over earlier ones, so a
/// shown panel covers the pause button.
/// </summary>
public static class LevelScreens
{
    /// <summary>The ready panel's backed box, over the middle of the course.</summary>
    public static readonly CanvasRect ReadyBox = new(40, 400, Canvas.Width - 80, 240);

    /// <summary>Where the progress bar runs: across the top, below the gold and the pause button.</summary>
    public static readonly CanvasRect ProgressTrack = new(40, 100, Canvas.Width - 80, 10);

    private const float PanelWidth = 420;
    private const float ButtonWidth = 300;
    private const float ButtonHeight = 76;

    public static (InGameMenu Menu, LevelScreenLabels Screens) Build(Scene scene, BallController ball, LevelScreenOptions options)
    {
        var ui = new UiBuilder(scene);
        var menu = scene.CreateObject("InGameMenu").AddComponent(new InGameMenu());
        var operations = menu.Operations();
        var screens = new LevelScreenLabels();

        ScoreBand.Build(ui);
        ui.Image("GoldIcon", new CanvasRect(20, 26, 44, 44), options.Look.Coin);
        ball.Panels.Gold = ui.Label("GoldBar", new CanvasRect(74, 20, 220, 56), "0", Theme.HeadingSize, colour: Theme.Gold, align: TextAlign.Left);
        ball.Panels.GoldAnimator = ball.Panels.Gold.GameObject.AddComponent(new Animator());
        if (!options.Endless)
        {
            screens.Progress = ProgressBar(ui);
        }

        var pause = ui.Button("PauseButton", new CanvasRect(Canvas.Width - 92, 18, 72, 72), "II", operations, LevelNames.PauseOperation, textSize: Theme.HeadingSize);
        pause.IsBackAction = true;
        pause.IsPauseAction = true;
        pause.TakesFocus = false;

        screens.Attempt = ReadyPanel(ui, ball);
        WinPanel(ui, ball, menu, operations, options, screens);
        LosePanel(ui, ball, operations, options, screens);
        menu.PausePanel = PausePanel(ui, menu, operations);
        menu.Countdown = scene.CreateObject("ResumeCountdown").AddComponent(new ResumeCountdown
        {
            Number = ui.Label("CountdownNumber", CanvasRect.Centred(Canvas.Width / 2, 420, 240, 180), "3", 150, colour: Theme.Gold),
        });
        return (menu, screens);
    }

    private static ProgressBarParts ProgressBar(UiBuilder ui)
    {
        var track = ProgressTrack;
        var trackImage = ui.Image("ProgressTrack", track, Theme.SliderTrack);
        var fill = ui.Image("ProgressFill", track with { Width = 0 }, Theme.SliderFill);
        ui.Image("ProgressFinish", new CanvasRect(track.Right - 6, track.Bottom - 28, 22, 28), new Sprite("flag", SpriteShape.Rectangle, Rgba.White));
        var marker = ui.Image("ProgressBall", new CanvasRect(track.X - 9, track.Centre.Y - 9, 18, 18), Theme.SliderKnob);
        return new ProgressBarParts(trackImage, fill, marker);
    }

    /// <summary>"Tap to start" and what a tap does, on the same dark backed box as the practice hints, so no backdrop shows through the words.</summary>
    private static UiLabel ReadyPanel(UiBuilder ui, BallController ball)
    {
        var ready = ui.Scene.CreateObject("ReadyPanel");
        var hint = new ButtonStyle(Theme.HintBoxSprite, Theme.Text);
        var tapToStart = ui.Button("TapToStart", ReadyBox, string.Empty, LevelNames.ReadyOperation, ball.Ready, ready, hint);

        // The hint is part of the open screen: a press on it is the first tap, and the tap keys reach the ball, not the hint.
        tapToStart.PassesTap = true;
        tapToStart.TakesFocus = false;
        ui.Label("ReadyTitle", new CanvasRect(ReadyBox.X, ReadyBox.Y + 20, ReadyBox.Width, 70), "Tap to start", Theme.TitleSize, ready);
        ui.Label("ReadyHint", new CanvasRect(ReadyBox.X + 16, ReadyBox.Y + 96, ReadyBox.Width - 32, 80), "Each tap throws the ball to the other wall.\nDodge the spikes, grab the coins.", Theme.SmallSize, ready, Theme.MutedText);
        ball.Panels.Ready = ready;
        return ui.Label("AttemptLabel", new CanvasRect(ReadyBox.X, ReadyBox.Bottom - 52, ReadyBox.Width, 32), string.Empty, Theme.SmallSize, ready, Theme.Gold);
    }

    /// <summary>The finish: the gold the run earned, then the way on (the next level, or the next chapter from a chapter's last level), retry and the menu.</summary>
    private static void WinPanel(UiBuilder ui, BallController ball, InGameMenu menu, OperationTable operations, LevelScreenOptions options, LevelScreenLabels screens)
    {
        var win = ui.Panel("WinPanel", default);
        var stack = new PanelStack(win, 240, PanelWidth);
        var title = options.HasNextLevel ? "Level complete!" : options.Finale != Finale.None ? "Game complete!" : "Chapter complete!";
        ui.Label("WinTitle", stack.Row(56), title, Theme.HeadingSize, win, Theme.Gold);
        screens.EarnedTotal = ui.Label("WinGold", stack.Row(44, 4), "+0 gold", Theme.BodySize + 4, win, Theme.Text);
        screens.EarnedParts = ui.Label("WinGoldParts", stack.Row(30, 24), string.Empty, Theme.SmallSize, win, Theme.MutedText);
        var hasWayOn = options.HasNextLevel || options.HasNextChapter || options.Finale != Finale.None;
        if (options.HasNextLevel)
        {
            menu.NextButton = ui.Button("NextButton", stack.Row(ButtonWidth, ButtonHeight, PanelStack.Gap), "Next", operations, LevelNames.NextOperation, win);
            menu.NextButton.IsMainAction = true;
        }
        else if (options.HasNextChapter)
        {
            ui.Button("NextChapterButton", stack.Row(ButtonWidth, ButtonHeight, PanelStack.Gap), "Next chapter", operations, LevelNames.NextChapterOperation, win).IsMainAction = true;
        }
        else if (options.Finale == Finale.Ending)
        {
            ui.Button("EndingButton", stack.Row(ButtonWidth, ButtonHeight, PanelStack.Gap), "Continue", operations, LevelNames.EndingOperation, win).IsMainAction = true;
        }
        else if (options.Finale == Finale.Endless)
        {
            ui.Button("EndlessButton", stack.Row(ButtonWidth, ButtonHeight, PanelStack.Gap), "Endless mode", operations, LevelNames.EndlessOperation, win).IsMainAction = true;
        }

        var retry = ui.Button("WinRetryButton", stack.Row(ButtonWidth, ButtonHeight, PanelStack.Gap), "Retry", operations, LevelNames.RetryOperation, win, hasWayOn ? ButtonStyles.Secondary : ButtonStyles.Primary);
        retry.IsMainAction = !hasWayOn;
        ui.Button("WinMenuButton", stack.Row(ButtonWidth, ButtonHeight, 0), "Main menu", operations, LevelNames.MainMenuOperation, win, ButtonStyles.Secondary).IsBackAction = true;
        var frame = stack.Close();
        LightShade(win);
        var entrance = win.AddComponent(new PanelEntrance());
        ball.Panels.Win = win;
        ball.Panels.WinAnimator = win.AddComponent(new Animator());

        // The burst is an object of its own after the panel, so it is drawn over the panel and its shade and the entrance leaves it alone.
        var burst = ConfettiBurst.Build(ui, "WinBurst", new Vector2(frame.Centre.X, frame.Y + 40), 36);
        win.AddComponent(new WinCelebration { Controller = ball, Entrance = entrance, Burst = burst, Gold = screens.EarnedTotal });
    }

    /// <summary>A death: how far the run got against the course's best (the endless mode: its height and best), then Retry first.</summary>
    private static void LosePanel(UiBuilder ui, BallController ball, OperationTable operations, LevelScreenOptions options, LevelScreenLabels screens)
    {
        var lose = ui.Panel("LosePanel", default);
        var stack = new PanelStack(lose, options.Endless ? 230 : 270, PanelWidth);
        screens.LoseTitle = ui.Label("LoseTitle", stack.Row(56), DeathLines.Lines[0], Theme.HeadingSize, lose, Theme.Text);
        if (options.Endless)
        {
            screens.FinalHeight = ui.Label("FinalHeight", stack.Row(52, 4), "Height 0", Theme.HeadingSize, lose, Theme.Text);
            screens.FinalBest = ui.Label("FinalBest", stack.Row(36, 4), "Best 0", Theme.BodySize, lose, Theme.MutedText);
            screens.NewBest = ui.Label("NewBest", stack.Row(36, 24), "New best!", Theme.BodySize, lose, Theme.Gold).GameObject;
        }
        else
        {
            screens.Reached = ui.Label("Reached", stack.Row(40, 4), string.Empty, Theme.BodySize, lose, Theme.Text);
            screens.BestShare = ui.Label("BestShare", stack.Row(32, 24), string.Empty, Theme.SmallSize, lose, Theme.MutedText);
        }

        ui.Button("LoseRetryButton", stack.Row(ButtonWidth, ButtonHeight, PanelStack.Gap), "Retry", operations, LevelNames.RetryOperation, lose).IsMainAction = true;
        ui.Button("LoseMenuButton", stack.Row(ButtonWidth, ButtonHeight, options.Endless ? 12 : 0), "Main menu", operations, LevelNames.MainMenuOperation, lose, ButtonStyles.Secondary).IsBackAction = true;
        if (options.Endless)
        {
            screens.Seed = ui.Label("SeedLabel", stack.Row(28, 0), string.Empty, Theme.SmallSize, lose, Theme.MutedText);
        }

        stack.Close();
        LightShade(lose);
        lose.AddComponent(new PanelEntrance());
        ball.Panels.Lose = lose;
        ball.Panels.LoseAnimator = lose.AddComponent(new Animator());
    }

    /// <summary>Resume first, then Retry, the way to the main menu and the sound switch; the frame fits a row more if one comes.</summary>
    private static GameObject PausePanel(UiBuilder ui, InGameMenu menu, OperationTable operations)
    {
        var paused = ui.Panel("PausePanel", default);
        var stack = new PanelStack(paused, 230, PanelWidth);
        ui.Label("PauseTitle", stack.Row(56), "Paused", Theme.HeadingSize, paused);
        var resume = ui.Button("ResumeButton", stack.Row(ButtonWidth, ButtonHeight, PanelStack.Gap), "Resume", operations, LevelNames.ResumeOperation, paused);
        resume.IsBackAction = true;
        resume.IsPauseAction = true;
        resume.IsMainAction = true;
        ui.Button("PauseRetryButton", stack.Row(ButtonWidth, ButtonHeight, PanelStack.Gap), "Retry", operations, LevelNames.RetryOperation, paused, ButtonStyles.Secondary);
        ui.Button("PauseMenuButton", stack.Row(ButtonWidth, ButtonHeight, PanelStack.Gap), "Main menu", operations, LevelNames.MainMenuOperation, paused, ButtonStyles.Secondary);
        var sound = ui.Button("PauseSoundButton", stack.Row(ButtonWidth, ButtonHeight, 0), InGameMenu.SoundOnText, operations, LevelNames.SoundOperation, paused, ButtonStyles.Secondary);
        menu.SoundLabel = sound.GameObject.Children[0].RequireComponent<UiLabel>();
        stack.Close();
        return paused;
    }

    /// <summary>The result panels shade the course less than a menu panel, so the burst behind them still shows.</summary>
    private static void LightShade(GameObject panel) => panel.RequireComponent<UiImage>().Tint = new Rgba(255, 255, 255, 140);
}
