using System.Globalization;
using System.Text;
using Clingball.Platform.Storage;

namespace Clingball.Hosting;

/// <summary>
/// Prints each committed change as "SAVED key=value" (or "DELETED-ALL"), a whole transaction in one write
/// flushed at once, so a process watching the output knows exactly what reached the disk before the game
/// was killed and never sees part of a transaction.
/// </summary>
public sealed class SaveTraceWriter(TextWriter output) : ISaveTrace
{
    public const string SavedPrefix = "SAVED ";
    public const string DeletedAllLine = "DELETED-ALL";

    private readonly StringBuilder transaction = new();

    public void Saved(string key, int value) =>
        transaction.Append(SavedPrefix).Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');

    public void DeletedAll() => transaction.Append(DeletedAllLine).Append('\n');

    public void Committed()
    {
        var text = transaction.ToString();
        transaction.Clear();
        output.Write(text);
        output.Flush();
    }
}
