using Clingball.Hosting;

namespace Clingball.Drills;

/// <summary>The saved state that a prefix of a --trace-saves output leaves behind.</summary>
public static class SaveTraceReplay
{
    /// <summary>The complete trace lines of <paramref name="output"/>; a line cut short by the kill has no newline yet and does not count.</summary>
    public static List<string> TraceLines(string output)
    {
        var lines = new List<string>();
        var parts = output.Split('\n');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var trimmed = parts[i].TrimEnd('\r');
            if (trimmed.StartsWith(SaveTraceWriter.SavedPrefix, StringComparison.Ordinal) || trimmed == SaveTraceWriter.DeletedAllLine)
            {
                lines.Add(trimmed);
            }
        }

        return lines;
    }

    public static void Apply(Dictionary<string, int> state, string line)
    {
        if (line == SaveTraceWriter.DeletedAllLine)
        {
            state.Clear();
            return;
        }

        var body = line[SaveTraceWriter.SavedPrefix.Length..];
        var equals = body.LastIndexOf('=');
        state[body[..equals]] = int.Parse(body[(equals + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }

    public static bool SameState(Dictionary<string, int> a, Dictionary<string, int> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        foreach (var (key, value) in a)
        {
            if (!b.TryGetValue(key, out var other) || other != value)
            {
                return false;
            }
        }

        return true;
    }
}
