using System.Globalization;
using Clingball.Platform.Storage;

namespace Clingball.Hosting;

/// <summary>
/// Prints each committed change as "SAVED key=value" (or "DELETED-ALL") and flushes at once, so a
/// process watching the output knows exactly what reached the disk before the game was killed.
/// </summary>
public sealed class SaveTraceWriter(TextWriter output) : ISaveTrace
{
    public const string SavedPrefix = "SAVED ";
    public const string DeletedAllLine = "DELETED-ALL";

    public void Saved(string key, int value)
    {
        // One write for the whole line, so a reader rarely sees half of it.
        output.Write(string.Concat(SavedPrefix, key, "=", value.ToString(CultureInfo.InvariantCulture), "\n"));
        output.Flush();
    }

    public void DeletedAll()
    {
        output.Write(DeletedAllLine + "\n");
        output.Flush();
    }
}
