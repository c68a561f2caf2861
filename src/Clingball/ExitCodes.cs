namespace Clingball;

/// <summary>What the program tells the shell when it ends.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>No display to open the window on, or the window could not be made.</summary>
    public const int NoDisplay = 1;

    /// <summary>The game's content or the save folder cannot be used; the same code as a missing display, for the shell.</summary>
    public const int CannotStart = 1;

    /// <summary>A bad option, option value or script line.</summary>
    public const int BadCommandLine = 2;

    /// <summary>Another running copy holds the save folder.</summary>
    public const int SaveFolderInUse = 3;

    /// <summary>A scripted press found no button for its operation.</summary>
    public const int ScriptedPressFailed = 4;

    /// <summary>A content file (a level, menus.json, endless.json, practice.json) is malformed; the message names the file, the object and the field.</summary>
    public const int BadContent = 5;

    /// <summary>A screenshot or the frame log that the command line asked for could not be written; the message says why.</summary>
    public const int OutputNotWritten = 6;

    /// <summary>A replay given by --replay cannot be played: unreadable, damaged, or of a course or game version it does not fit; the message says which.</summary>
    public const int BadReplay = 7;
}
