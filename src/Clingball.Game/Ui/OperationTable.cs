namespace Clingball.Game.Ui;

/// <summary>
/// The operations of one screen, by the names its buttons are bound to and that scripted presses take.
/// A name is looked up while the screen is built, so a misspelt one fails then, naming itself.
/// </summary>
public sealed class OperationTable
{
    private readonly Dictionary<string, Action> calls = new(StringComparer.Ordinal);

    public OperationTable Add(string name, Action call)
    {
        if (!calls.TryAdd(name, call))
        {
            throw new ArgumentException($"The operation \"{name}\" is in the table twice.", nameof(name));
        }

        return this;
    }

    public Action this[string name] =>
        calls.TryGetValue(name, out var call) ? call : throw new KeyNotFoundException($"This screen has no operation \"{name}\".");

    public IEnumerable<string> Names => calls.Keys;
}
