using System.Collections;
using Clingball.Platform.Scenes;
using Clingball.Platform.Timing;

namespace Clingball.Game.Intro;

/// <summary>The first screen: waits 3.5 seconds of game time, then opens the main menu once.</summary>
public sealed class IntroScreen : Component
{
    public const float WaitSeconds = 3.5f;

    public override void Start() => Scheduler.StartRoutine(WaitThenOpenMainMenu());

    /// <summary>
    /// The compiler's state machine is the step's state: 0 not begun, 1 waiting, -1 finished;
    /// like every iterator it refuses a reset.
    /// </summary>
    public IEnumerator WaitThenOpenMainMenu()
    {
        yield return new WaitForSeconds(WaitSeconds);
        Scenes.LoadScene(SceneNames.MainMenu);
    }
}
