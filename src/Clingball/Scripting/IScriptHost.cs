namespace Clingball.Scripting;

/// <summary>What a script asks of the host beyond the game's input: the window's own features.</summary>
public interface IScriptHost
{
    /// <summary>Writes the frame about to be drawn to <paramref name="path"/> once it is drawn.</summary>
    void RequestScreenshot(string path);

    void ToggleFullscreen();
}
