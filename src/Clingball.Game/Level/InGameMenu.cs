using Clingball.Game.Level.Panels;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level;

/// <summary>
/// The in-level menu: pause and resume (counting down 3, 2, 1 unless the player turned that off), the level's
/// sound on and off, back to the main menu, retry, the next level and, from a chapter's last level, the next
/// chapter or, after the game's last level, the ending or the endless mode.
/// </summary>
public sealed class InGameMenu : Component
{
    public const string SoundOnText = "Sound: On";
    public const string SoundOffText = "Sound: Off";

    private Scene? scene;
    private BallController? ball;

    public GameObject? PausePanel { get; set; }

    public UiButton? NextButton { get; set; }

    /// <summary>The pause panel's sound switch, whose label says what the sound is now.</summary>
    public UiLabel? SoundLabel { get; set; }

    /// <summary>Counts down a resume; without one, play goes on at once.</summary>
    public ResumeCountdown? Countdown { get; set; }

    /// <summary>The menu's operations by the names its buttons are bound to.</summary>
    public OperationTable Operations() => new OperationTable()
        .Add(LevelNames.PauseOperation, Pause)
        .Add(LevelNames.ResumeOperation, Resume)
        .Add(LevelNames.MainMenuOperation, GoToMainMenu)
        .Add(LevelNames.RetryOperation, Retry)
        .Add(LevelNames.NextOperation, GoToNextLevel)
        .Add(LevelNames.NextChapterOperation, GoToNextChapter)
        .Add(LevelNames.SoundOperation, SwitchSound)
        .Add(LevelNames.EndingOperation, () => Scenes.LoadScene(SceneNames.Ending))
        .Add(LevelNames.EndlessOperation, () => Scenes.LoadScene(SceneNames.EndlessMode));

    public override void Start()
    {
        scene = GameObject.Scene;
        ball = scene.FindComponent<BallController>();
        ShowSound();
    }

    public void Pause()
    {
        Time.TimeScale = 0;
        Countdown?.Stop();
        PausePanel?.Show();
    }

    /// <summary>Hides the pause panel; play goes on after the countdown, or at once when the player turned it off.</summary>
    public void Resume()
    {
        PausePanel?.Hide();
        if (Countdown is not null && SavedValues.ResumeCountdownOff.IsZero(Prefs))
        {
            Countdown.Begin();
            return;
        }

        Time.TimeScale = 1;
    }

    /// <summary>Turns the sound off or on ("Mute" 1 or 0, as the settings write it); the level hears it at once.</summary>
    public void SwitchSound()
    {
        var muted = !SavedValues.Mute.IsOne(Prefs);
        SavedValues.Mute.Write(Prefs, muted ? 1 : 0);
        if (ball is not null)
        {
            ball.Sounds.Music?.Enabled = !muted;
            ball.Sounds.Effects?.Enabled = !muted;
        }

        ShowSound();
    }

    public void GoToMainMenu()
    {
        Time.TimeScale = 1;

        // Leaving a level waits (a bounded time, in the loading frame) for its result to be on disk.
        Scenes.LoadScene(SceneNames.MainMenu, flushSaves: true);
    }

    /// <summary>Loads the same level again, running: from the pause panel too, which would otherwise leave it still.</summary>
    public void Retry()
    {
        Time.TimeScale = 1;
        Scenes.LoadScene(SceneName);
    }

    /// <summary>Loads the next level of the chapter without looking at the saved progress; the step into an eighth level switches the next button off.</summary>
    public void GoToNextLevel()
    {
        var step = NextLevelChains.From(SceneName);
        if (step is null)
        {
            return;
        }

        Scenes.LoadScene(step.To, flushSaves: true);
        if (step.DisablesNextButton && NextButton is not null)
        {
            NextButton.Enabled = false;
        }
    }

    /// <summary>From a chapter's last level, loads the next chapter's first level when it is open; elsewhere it does nothing.</summary>
    public void GoToNextChapter()
    {
        if (NextChapter.From(SceneName, Prefs) is { } first)
        {
            Scenes.LoadScene(first, flushSaves: true);
        }
    }

    /// <summary>Leaving the game mid-run pauses it, so the ball does not climb into a hazard unseen.</summary>
    public override void OnFocusLost()
    {
        if (ball is { IsInPlay: true } && PausePanel is { ActiveSelf: false })
        {
            Pause();
        }
    }

    private void ShowSound() => SoundLabel?.Text = SavedValues.Mute.IsOne(Prefs) ? SoundOffText : SoundOnText;

    private string SceneName => (scene ?? GameObject.Scene).Name;
}
