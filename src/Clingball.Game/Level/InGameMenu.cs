using Clingball.Game.Menus;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level;

/// <summary>The in-level menu: pause and resume, back to the main menu, retry and the next level.</summary>
public sealed class InGameMenu : Component
{
    public GameObject? panel;
    private Scene? scene;
    public UiButton? nextsec;
    private BallController? ball;

    public override void Start()
    {
        scene = GameObject.Scene;
        foreach (var obj in scene.Objects)
        {
            if (obj.GetComponent<BallController>() is { } found)
            {
                ball = found;
                break;
            }
        }
    }

    public void PauseMenuOpen()
    {
        Time.TimeScale = 0;
        panel?.Show();
    }

    public void PauseMenuClose()
    {
        Time.TimeScale = 1;
        panel?.Hide();
    }

    public void GoMainMenu()
    {
        Time.TimeScale = 1;
        Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void retry() => Scenes.LoadScene(SceneName);

    public void GoNext()
    {
        var step = NextLevelChains.From(SceneName);
        if (step is null)
        {
            return;
        }

        Scenes.LoadScene(step.To);
        if (step.DisablesNextButton && nextsec is not null)
        {
            nextsec.Enabled = false;
        }
    }

    /// <summary>Leaving the game mid-run pauses it, so the ball does not climb into a hazard unseen.</summary>
    public override void OnFocusLost()
    {
        if (ball is { IsInPlay: true } && panel is { ActiveSelf: false })
        {
            PauseMenuOpen();
        }
    }

    private string SceneName => (scene ?? GameObject.Scene).Name;
}
