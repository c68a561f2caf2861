using System.Globalization;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;
using Clingball.Tests.Window;
using Microsoft.Data.Sqlite;

namespace Clingball.Tests.EndToEnd;

/// <summary>
/// The real program, headless with fixed steps, started at a scene on a save folder holding the given keys
/// ("Sec=1 Chap=1 Gold=0") and driven by a script, as a player's session is replayed: its exit code, its
/// messages, the log and what it saved.
/// </summary>
public sealed record ScriptedPlay(GameRun Run, IReadOnlyDictionary<string, int> Saved)
{
    public int ExitCode => Run.ExitCode;

    public string Error => Run.Error;

    /// <summary>Plays <paramref name="script"/> (one "FRAME command" a line) from <paramref name="scene"/> on a store holding <paramref name="saved"/>.</summary>
    public static ScriptedPlay From(string scene, string saved, params string[] script) => Play(null, scene, saved, script);

    /// <summary>The same, with the levels and settings read from <paramref name="content"/> (an edited copy of the content folder).</summary>
    public static ScriptedPlay WithContent(string content, string scene, string saved, params string[] script) => Play(content, scene, saved, script);

    private static ScriptedPlay Play(string? content, string scene, string saved, string[] script)
    {
        var dir = GameProcess.NewSaveDirectory();
        using (var store = SqlitePreferencesStore.Open(dir, new DebugLog()))
        {
            foreach (var pair in saved.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = pair.Split('=');
                store.SetInt(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
            }
        }

        var scriptFile = Path.Combine(dir, "session.txt");
        File.WriteAllLines(scriptFile, script);
        var output = new StringWriter();
        var error = new StringWriter();
        string[] args = ["--headless", "--fixed-step", "--scene", scene, "--script", scriptFile, "--save-dir", dir];
        var code = GameLauncher.Run(content is null ? args : [.. args, "--content", content], output, error);
        return new ScriptedPlay(new GameRun(code, output.ToString(), error.ToString(), dir), ReadStore(dir));
    }

    public int Value(string key) => Saved.TryGetValue(key, out var value) ? value : 0;

    private static Dictionary<string, int> ReadStore(string folder)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var file = Path.Combine(folder, "prefs.db");
        if (!File.Exists(file))
        {
            return values;
        }

        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.GetInt32(1);
        }

        return values;
    }
}
