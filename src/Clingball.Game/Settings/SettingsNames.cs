namespace Clingball.Game.Settings;

/// <summary>The settings screen's kept names; each setting's own On/Off operations stand in its row of <see cref="SettingRows"/>.</summary>
public static class SettingsNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string BackOperation = "Back";
    public const string AskDeleteOperation = "AreYouSure";
    public const string DeleteOperation = "delete";
    public const string KeepOperation = "dontdelete";
    public const string InformationOkayOperation = "infookay";
    public const string OpenRedeemOperation = "ReedemGo";
    public const string SubmitCodeOperation = "Submit";
    public const string CloseRedeemOperation = "ReedemClose";
    public const string RefusedOkayOperation = "CodeRefusedOkay";

    // Debug-log texts: data that scripts and saved logs are compared against, so spelt as they are.
    public const string RedeemOpenedLogLine = "asfasfgasgasgasgas";
}
