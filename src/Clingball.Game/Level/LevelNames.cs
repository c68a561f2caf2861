namespace Clingball.Game.Level;

/// <summary>The kept names of a level's in-level menu and panels.</summary>
public static class LevelNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string PauseOperation = "PauseMenuOpen";
    public const string ResumeOperation = "PauseMenuClose";
    public const string MainMenuOperation = "GoMainMenu";
    public const string RetryOperation = "retry";
    public const string NextOperation = "GoNext";
    public const string NextChapterOperation = "GoNextChapter";
    public const string SoundOperation = "PauseSound";
    public const string EndingOperation = "GoEnding";
    public const string EndlessOperation = "GoEndless";

    /// <summary>The ready panel's control, which makes the player ready without a counted tap.</summary>
    public const string ReadyOperation = "ready";

    // Debug-log texts: data that scripts and saved logs are compared against, so spelt as they are.
    public const string NoProgressLogLine = "Veri Bulunamadı";
    public const string ProgressLoadedLogLine = "Veriler İşleniyor";
    public const string CoinLogLine = "Coin Alındı";
}
