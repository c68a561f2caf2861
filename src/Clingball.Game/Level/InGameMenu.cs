using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level;

/// <summary>The in-level menu: pause and resume, back to the main menu, retry, the next level and, from a chapter's last level, the next chapter.</summary>
public sealed class InGameMenu : Component
{
    public const string PauseOperation = "PauseMenuOpen";
    public const string ResumeOperation = "PauseMenuClose";
    public const string MainMenuOperation = "GoMainMenu";
    public const string RetryOperation = "retry";
    public const string NextOperation = "GoNext";
    public const string NextChapterOperation = "GoNextChapter";

    private Scene? scene;
    private BallController? ball;

    public GameObject? PausePanel { get; set; }

    public UiButton? NextButton { get; set; }

    /// <summary>The menu's operations by the names its buttons are bound to.</summary>
    public OperationTable Operations() => new OperationTable()
        .Add(PauseOperation, Pause)
        .Add(ResumeOperation, Resume)
        .Add(MainMenuOperation, GoToMainMenu)
        .Add(RetryOperation, Retry)
        .Add(NextOperation, GoToNextLevel)
        .Add(NextChapterOperation, GoToNextChapter);

    public override void Start()
    {
        scene = GameObject.Scene;
        ball = scene.FindComponent<BallController>();
    }

    public void Pause()
    {
        Time.TimeScale = 0;
        PausePanel?.Show();
    }

    public void Resume()
    {
        Time.TimeScale = 1;
        PausePanel?.Hide();
    }

    public void GoToMainMenu()
    {
        Time.TimeScale = 1;

        // Leaving a level waits (a bounded time, in the loading frame) for its result to be on disk.
        Scenes.LoadScene(SceneNames.MainMenu, flushSaves: true);
    }

    /// <summary>Loads the same level again; the time scale stays as it is.</summary>
    public void Retry() => Scenes.LoadScene(SceneName);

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

    private string SceneName => (scene ?? GameObject.Scene).Name;
}
