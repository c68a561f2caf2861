using System.Collections;
using Clingball.Game.SavedData;
using Clingball.Platform.Input;
using Clingball.Platform.Scenes;
using Clingball.Platform.Timing;

namespace Clingball.Game.Intro;

/// <summary>
/// The first screen: waits 3.5 seconds of game time, then opens the main menu once. A player who has been
/// here before (saved progress) may skip it: a tap, click or key after its first second opens the main menu
/// at once. A first start shows it whole.
/// </summary>
public sealed class IntroScreen : Component
{
    public const float WaitSeconds = 3.5f;

    /// <summary>How long the intro shows before a press may skip it.</summary>
    public const float SkippableAfter = 1f;

    private double startedAt;
    private bool skippable;
    private bool opened;

    public override void Start()
    {
        startedAt = Time.Time;
        skippable = SavedValues.HasProgress(Prefs);
        Scheduler.StartRoutine(WaitThenOpenMainMenu());
    }

    public override void Update()
    {
        if (skippable && !opened && Time.Time - startedAt >= SkippableAfter && Pressed())
        {
            OpenMainMenu();
        }
    }

    /// <summary>
    /// The compiler's state machine is the step's state: 0 not begun, 1 waiting, -1 finished;
    /// like every iterator it refuses a reset.
    /// </summary>
    public IEnumerator WaitThenOpenMainMenu()
    {
        yield return new WaitForSeconds(WaitSeconds);
        OpenMainMenu();
    }

    /// <summary>The main menu is asked for once, by the wait or by a skip, whichever comes first.</summary>
    private void OpenMainMenu()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        Scenes.LoadScene(SceneNames.MainMenu);
    }

    private bool Pressed() => Input.PointerPressed || Input.TapKeyPressed || Input.Keys != InputKeys.None || Input.HasTypedText;
}
