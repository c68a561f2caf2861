namespace Clingball.Platform.Storage;

/// <summary>Another running copy of the game holds the save folder, or another program holds its store.</summary>
public sealed class SaveFolderInUseException : IOException
{
    public SaveFolderInUseException(string folder, Exception? inner = null)
        : base($"Clingball is already running with the save folder {folder}. Close the other window first.", inner)
    {
        Folder = folder;
    }

    private SaveFolderInUseException(string folder, string message, Exception? inner)
        : base(message, inner)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The folder's own hold was free, so what holds the store file is not the game (an SQLite shell, a backup tool).</summary>
    public static SaveFolderInUseException HeldByAnotherProgram(string folder, string storePath, Exception? inner) =>
        new(folder, $"The saved data {storePath} is held open by another program, not by Clingball (a running copy of the game would hold the save folder itself). Close that program, then start the game again.", inner);
}
