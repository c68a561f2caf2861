namespace Clingball.Platform.Storage;

/// <summary>Another running copy of the game holds the save folder.</summary>
public sealed class SaveFolderInUseException(string folder, Exception? inner = null)
    : IOException($"Clingball is already running with the save folder {folder}. Close the other window first.", inner)
{
    public string Folder { get; } = folder;
}
