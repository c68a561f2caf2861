namespace Clingball.Game.LevelSelect;

/// <summary>The level select's kept names.</summary>
public static class LevelSelectNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string EndlessOperation = "GoEndlessModeFunc";
    public const string PracticeOperation = "GoTryingSection";
    public const string MainMenuOperation = "GoMainMenu";
    public const string DailyOperation = "GoDaily";
    public const string MyLevelsOperation = "GoMyLevels";
    public const string PlayModeOperation = "ModePlay";
    public const string PracticeModeOperation = "ModePractice";
    public const string WatchModeOperation = "ModeWatch";

    /// <summary>The operation of the level named <paramref name="levelName"/> ("C1L1Go").</summary>
    public static string LevelOperation(string levelName) => levelName + "Go";
}
