namespace Clingball.Platform.Storage;

/// <summary>The save file exists but is not a readable preferences database of this game.</summary>
internal sealed class DamagedSaveException(string problem, Exception? inner = null) : Exception(problem, inner)
{
    public string Problem { get; } = problem;
}
