namespace Clingball.Game.MainMenu;

/// <summary>The main menu's kept names.</summary>
public static class MainMenuNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string PlayOperation = "GoLevelsFunc";
    public const string SettingsOperation = "GoSettingsFunc";
    public const string ShopOperation = "Gomarket";
    public const string VideoOperation = "ShowAds";
    public const string RecordsOperation = "GoRecords";

    // Debug-log texts: data that scripts and saved logs are compared against, so spelt as they are.
    public const string SavedLogLine = "Kayıt İşlendi";
}
