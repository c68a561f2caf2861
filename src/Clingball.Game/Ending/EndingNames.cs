namespace Clingball.Game.Ending;

/// <summary>The ending's kept names.</summary>
public static class EndingNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string EndlessOperation = "EndingEndless";
    public const string MainMenuOperation = "EndingMainMenu";
}
