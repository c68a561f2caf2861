namespace Clingball.Platform.Storage;

/// <summary>A name in the save folder is a link or not a regular file, so the game will not open it.</summary>
public sealed class UnsafeSaveFileException(string path, string what)
    : IOException($"{path} is {what}. The game opens nothing in its save folder through a link or that is not a regular file, so that nothing outside the folder is changed; move it away and start again.")
{
    public string FilePath { get; } = path;
}
