namespace Clingball.Platform.Storage;

/// <summary>The save file exists but is not a readable preferences database of this game.</summary>
internal sealed class DamagedSaveException(string problem, Exception? inner = null, bool tableReadable = false) : Exception(problem, inner)
{
    public string Problem { get; } = problem;

    /// <summary>Only the index is damaged: the table's rows can still be read whole.</summary>
    public bool TableReadable { get; } = tableReadable;
}
