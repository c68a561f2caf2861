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
        output.Write(SavedPrefix);
        output.Write(key);
        output.Write('=');
        output.WriteLine(value.ToString(CultureInfo.InvariantCulture));
        output.Flush();
    }

    public void DeletedAll()
    {
        output.WriteLine(DeletedAllLine);
        output.Flush();
    }
}
