using System.Globalization;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;

// Writes changed values to the preferences store as fast as it can, each in a batch of its own as a frame
// hands them over, waiting for the writer every tenth write so that the run is a storm of commits (which
// the writer merges meanwhile) and lasts until it is killed, and prints each key=value once the store's
// writer has committed it, so whoever kills this process knows what was acknowledged.
if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var round))
{
    Console.Error.WriteLine("usage: Clingball.StoreStorm <save folder> <round>");
    return 2;
}

const int Keys = 50;
const int MaxWrites = 1_000_000;

using var log = new DebugLog();
using var store = SqlitePreferencesStore.Open(args[0], log);
store.Trace = new Clingball.StoreStorm.Acknowledgements(Console.Out);
for (var i = 0; i < MaxWrites; i++)
{
    var key = "k" + (i % Keys).ToString(CultureInfo.InvariantCulture);
    var value = (round * MaxWrites) + i;
    store.SetInt(key, value);
    store.EndBatch();
    if (i % 10 == 9)
    {
        store.Flush(TimeSpan.FromSeconds(30));
    }
}

return 0;

namespace Clingball.StoreStorm
{
    /// <summary>Lets the tests find this program's assembly.</summary>
    public static class Marker;

    /// <summary>Prints each committed value as key=value, flushed.</summary>
    internal sealed class Acknowledgements(TextWriter output) : ISaveTrace
    {
        public void Saved(string key, int value)
        {
            output.Write(key + "=" + value.ToString(CultureInfo.InvariantCulture) + "\n");
            output.Flush();
        }

        public void DeletedAll()
        {
        }

        public void Committed()
        {
        }
    }
}
