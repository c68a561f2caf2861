/*
 * Holds the table of single faults for the content drill, each pairing a way to damage one content
 * file with the words the game must answer with. ContentDrill walks All in order, gives each fault
 * a fresh copy of the content folder through ApplyTo, runs the game on it and hands the exit code
 * and error output to Judge. Damage is a function from the file's old text to its new text, built
 * by Edit where the result stays well-formed JSON, or a function on raw bytes where text cannot
 * carry it. The faults keep no state between runs, so they may be tried in another order.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Clingball.Drills;

/// <summary>One way a content file can be wrong, and what the game's message must name.</summary>
public sealed record ContentFault(string File, string Damage, Func<string, string?> Mutate, string[] Named, bool GameStarts = false)
{
    /// <summary>Changes the file's bytes instead of its text, for damage that no text can hold.</summary>
    public Func<byte[], byte[]>? MutateBytes { get; init; }

    /// <summary>
    /// Labels the fault in the drill's report and failure lines, for example "menus.json: negative
    /// gold", in place of the record's built-in listing of its properties.
    /// </summary>
    public override string ToString() => $"{File}: {Damage}";

    /// <summary>Every fault the drill tries: each kind of damage for each kind of content file.</summary>
    public static IReadOnlyList<ContentFault> All { get; } =
    [
        new("levels/C1L3.json", "bad JSON", static _ => "{ \"speed\": 2.5,, }", ["C1L3.json", "JSON"]),
        new("levels/C1L3.json", "empty file", static _ => "", ["C1L3.json"]),
        new("levels/C1L3.json", "file missing", static _ => null, ["C1L3.json"]),
        new("levels/C1L3.json", "missing field", Edit(static j => j.AsObject().Remove("speed")), ["C1L3.json", "speed"]),
        new("levels/C1L3.json", "wrong type", Edit(static j => j["ballspeed"] = "fast"), ["C1L3.json", "ballspeed"]),
        new("levels/C1L3.json", "value out of range", Edit(static j => j["speed"] = -3), ["C1L3.json", "speed"]),
        new("levels/C1L3.json", "number too large", static t => Regex.Replace(t, "\"finish\":\\s*[0-9.]+", "\"finish\": 1e999"), ["C1L3.json", "finish"]),
        new("levels/C1L3.json", "unknown object kind", Edit(static j => j["objects"]![0]!["kind"] = "dragon"), ["C1L3.json", "dragon"]),
        new("levels/C1L3.json", "object field missing", Edit(static j => FirstOfKind(j, "wallspike", "drillspike").Remove("side")), ["C1L3.json", "drillspike", "side"]),
        new("levels/C1L3.json", "object field out of range", Edit(static j => FirstOfKind(j, "coin", "drillcoin")["x"] = 40), ["C1L3.json", "drillcoin", "x"]),
        new("levels/C1L3.json", "objects not a list", Edit(static j => j["objects"] = 5), ["C1L3.json", "objects"]),
        new("menus.json", "bad JSON", static _ => "{ \"MainMenu\": ", ["menus.json", "JSON"]),
        new("menus.json", "missing object", Edit(static j => j["MainMenu"]!.AsObject().Remove("MainMenuButtonFuncs")), ["menus.json", "MainMenuButtonFuncs"]),
        new("menus.json", "missing field", Edit(static j => j["Levelsmenu"]!["GoLevelsMenuScript"]!.AsObject().Remove("whichchap")), ["menus.json", "whichchap"]),
        new("menus.json", "wrong type", Edit(static j => j["MainMenu"]!["MainMenuButtonFuncs"]!["whichsec"] = "one"), ["menus.json", "whichsec"]),
        new("menus.json", "value out of range", Edit(static j => j["MainMenu"]!["MainMenuButtonFuncs"]!["whichsec"] = 99), ["menus.json", "whichsec"]),
        new("menus.json", "negative gold", Edit(static j => j["MainMenu"]!["MainMenuButtonFuncs"]!["MyGold"] = -5), ["menus.json", "MyGold"]),
        new("endless.json", "bad JSON", static _ => "[1, 2", ["endless.json", "JSON"]),
        new("endless.json", "missing field", Edit(static j => j["rise"]!.AsObject().Remove("cap")), ["endless.json", "rise", "cap"]),
        new("endless.json", "wrong type", Edit(static j => j["coins"]!["share"] = "half"), ["endless.json", "coins", "share"]),
        new("endless.json", "value out of range", Edit(static j => j["coins"]!["share"] = 7), ["endless.json", "coins", "share"]),
        new("endless.json", "unknown field", Edit(static j => j["ball"]!["ballsped"] = 1), ["endless.json", "ballsped"]),
        new("practice.json", "bad JSON", static _ => "{ hints }", ["practice.json", "JSON"]),
        new("practice.json", "missing field", Edit(static j => j["hints"]!.AsObject().Remove("lead")), ["practice.json", "lead"]),
        new("practice.json", "wrong type", Edit(static j => j["hints"]!["linger"] = true), ["practice.json", "linger"]),
        new("practice.json", "value out of range", Edit(static j => j["hints"]!["lead"] = -1), ["practice.json", "lead"]),
        new("redeem-codes.json", "bad JSON", static _ => "{ \"shopPanel\": [ ", ["redeem-codes.json", "JSON"], GameStarts: true),
        new("redeem-codes.json", "missing field", Edit(static j => j["shopPanel"]![0]!.AsObject().Remove("gold")), ["redeem-codes.json", "gold"], GameStarts: true),
        new("redeem-codes.json", "wrong type", Edit(static j => j["shopPanel"]![0]!["gold"] = "lots"), ["redeem-codes.json", "gold"], GameStarts: true),
        new("redeem-codes.json", "value out of range", Edit(static j => j["shopPanel"]![0]!["gold"] = 0), ["redeem-codes.json", "gold"], GameStarts: true),
        new("redeem-codes.json", "unknown kind", Edit(static j => j["shopPanel"]![0]!["kind"] = "forever"), ["redeem-codes.json", "kind", "forever"], GameStarts: true),
        new("redeem-codes.json", "file missing", static _ => null, ["redeem-codes.json"], GameStarts: true),
        NotUtf8("levels/C1L3.json"),
        NotUtf8("menus.json"),
        NotUtf8("endless.json"),
        NotUtf8("practice.json"),
        NotUtf8("redeem-codes.json", gameStarts: true),
    ];

    /// <summary>Writes the damaged file into the content folder <paramref name="content"/>.</summary>
    public void ApplyTo(string content)
    {
        // File is the record's own property here, a path relative to the content folder, and it
        // hides the class of that name; hence System.IO.File is written out in this method.
        var path = Path.Combine(content, File);
        // Byte damage takes precedence: when MutateBytes is set, Mutate is not called. A trip
        // through a string would lose the damage, because WriteAllText encodes its text as valid
        // UTF-8.
        if (MutateBytes is { } mutateBytes)
        {
            System.IO.File.WriteAllBytes(path, mutateBytes(System.IO.File.ReadAllBytes(path)));
            return;
        }

        var damaged = Mutate(System.IO.File.ReadAllText(path));
        // Null and the empty string are different faults: null deletes the file, while "" leaves a
        // file of zero length in its place.
        if (damaged is null)
        {
            System.IO.File.Delete(path);
        }
        else
        {
            System.IO.File.WriteAllText(path, damaged);
        }
    }

    /// <summary>What is wrong with the game's answer, or null when it is the right one.</summary>
    public string? Judge(int exitCode, string error)
    {
        // A fault with GameStarts set must let the game run to a normal end with code 0; the
        // others must stop it with code 5. The message is checked in both cases, so a game that
        // starts must still report the fault.
        var expectedCode = GameStarts ? 0 : 5;
        if (exitCode != expectedCode)
        {
            return $"exit code {exitCode}, expected {expectedCode}: {error}";
        }

        // Three spaces and "at " open each frame line of a .NET stack trace. This check comes
        // before the search for names, since a raw exception text could well hold the file and
        // field names too.
        if (error.Contains("   at ", StringComparison.Ordinal) || error.Contains("Exception", StringComparison.Ordinal))
        {
            return "a stack trace or exception name reached the player: " + error;
        }

        // Each word must appear with its exact letter case, in whatever order; the first one
        // absent decides the answer. For "object field missing" these are C1L3.json, drillspike
        // and side.
        foreach (var word in Named)
        {
            if (!error.Contains(word, StringComparison.Ordinal))
            {
                return $"the message does not name \"{word}\": {error}";
            }
        }

        return null;
    }

    /// <summary>The level's first object of <paramref name="kind"/>, renamed so the expected message can name it whatever the course holds.</summary>
    private static JsonObject FirstOfKind(JsonNode level, string kind, string newName)
    {
        foreach (var item in level["objects"]!.AsArray())
        {
            // An entry without a kind reads as null here and is passed over.
            if (item is JsonObject obj && (string?)obj["kind"] == kind)
            {
                obj["name"] = newName;
                // This is the live node inside the parsed level, not a copy, so what the caller
                // removes or sets on it ends up in the text Edit writes.
                return obj;
            }
        }

        // Ends the drill before the game is started, as the fault could not be planted in a level
        // without such an object.
        throw new InvalidOperationException($"The level holds no {kind}.");
    }

    /// <summary>Two bytes that are not UTF-8 put at the start of the file's first string.</summary>
    private static ContentFault NotUtf8(string file, bool gameStarts = false) =>
        new(file, "bytes that are not UTF-8 in a string", static t => t, [Path.GetFileName(file), "UTF-8"], gameStarts)
        {
            MutateBytes = static bytes =>
            {
                // Index just past the first double quote. In {"a":1} the quote is at 1, so this
                // gives 2 and the two bytes land between the quote and the a. Without a quote
                // IndexOf gives -1, and they go to the start of the file.
                var quote = Array.IndexOf(bytes, (byte)'"') + 1;
                return [.. bytes[..quote], 0xFF, 0xFE, .. bytes[quote..]];
            },
        };

    /// <summary>
    /// Turns a change to the parsed tree into a text mutation. The text is parsed anew on each
    /// call, so one fault's change cannot leak into another's. Broken JSON and the number 1e999 are
    /// made on the text instead, since a tree written back is well-formed and a double cannot hold
    /// 1e999 as a finite value.
    /// </summary>
    private static Func<string, string?> Edit(Action<JsonNode> change) => text =>
    {
        var node = JsonNode.Parse(text)!;
        change(node);
        return node.ToJsonString();
    };
}
