/*
 * Turns the redeem-code JSON into a RedeemCodeSettings, or throws at the first fault, so no partly
 * read settings get out. Read takes the hashing block first, then each panel through ReadPanel,
 * which hands every entry to the reader for that panel's shape. Entries keep their file order, the
 * order in which the panels test them.
 */
using Clingball.Game.Content;

namespace Clingball.Game.RedeemCodes;

/// <summary>Reads and checks the redeem-code settings; every problem names the file, the entry (panel, position and name) and the field.</summary>
public static class RedeemCodeSettingsReader
{
    public const string Hashing = "hashing";
    public const string ShopPanel = "shopPanel";
    public const string SettingsPanel = "settingsPanel";

    /// <summary>Parses <paramref name="json"/>; <paramref name="source"/> names the file in messages.</summary>
    /// <exception cref="ContentException">The settings are malformed.</exception>
    public static RedeemCodeSettings Parse(string json, string source) => Read(ContentFile.Parse(json, source));

    public static RedeemCodeSettings Read(ContentObject file)
    {
        file.OnlyFields(Hashing, ShopPanel, SettingsPanel);
        var hashing = file.Object(Hashing);
        hashing.OnlyFields("salt", "iterations");
        // The limits given here are the ones RedeemCodeHash's constructor enforces with argument
        // exceptions, which RedeemCodeSettings.Load does not catch; change both together.
        var hash = new RedeemCodeHash(hashing.Hex("salt", RedeemCodeHash.SaltLength), hashing.Whole("iterations", 1, RedeemCodeHash.MostIterations));
        return new RedeemCodeSettings(hash, ReadPanel(file, ShopPanel), ReadPanel(file, SettingsPanel));
    }

    private static List<RedeemCode> ReadPanel(ContentObject file, string panel)
    {
        var codes = new List<RedeemCode>();
        foreach (var entry in file.List(panel, (index, item) => $"{panel}[{index}]" + NameOf(item)))
        {
            var code = panel == ShopPanel ? ReadShopCode(entry) : ReadSettingsCode(entry);
            foreach (var earlier in codes)
            {
                // Compares only with earlier entries of the same panel, so one code may stand in
                // both panels.
                if (earlier.SameCodeAs(code))
                {
                    throw entry.FieldFault("hash", $"repeats the code of \"{earlier.Name}\"");
                }
            }

            codes.Add(code);
        }

        return codes;
    }

    private static RedeemCode ReadSettingsCode(ContentObject entry)
    {
        // A settings entry has no kind: it is always repeatable, and a "kind" field here is
        // refused.
        entry.OnlyFields("name", "hash", "gold");
        return new RedeemCode(entry.Text("name"), Hash(entry), Gold(entry), RedeemCodeKind.Repeatable);
    }

    private static RedeemCode ReadShopCode(ContentObject entry)
    {
        // The kind is read before the field check because it decides which key is allowed: a
        // repeatable entry may have useKey, a once entry takes onceKey instead.
        if (entry.Choice("kind", "repeatable", "once") == 0)
        {
            entry.OnlyFields("name", "hash", "gold", "kind", "useKey");
            var useKey = entry.Has("useKey") ? entry.Text("useKey") : null;
            return new RedeemCode(entry.Text("name"), Hash(entry), Gold(entry), RedeemCodeKind.Repeatable, useKey: useKey);
        }

        entry.OnlyFields("name", "hash", "gold", "kind", "onceKey");
        return new RedeemCode(entry.Text("name"), Hash(entry), Gold(entry), RedeemCodeKind.Once, onceKey: entry.Text("onceKey"));
    }

    private static byte[] Hash(ContentObject entry) => entry.Hex("hash", RedeemCodeHash.Length);

    private static int Gold(ContentObject entry) => entry.Whole("gold", 1, int.MaxValue);

    /// <summary>
    /// Labels an entry before its fields are checked, so it must accept any JSON: a number, or an
    /// object whose name is missing or not text, gives an empty string. The object test comes first
    /// because TryGetProperty throws on other kinds.
    /// </summary>
    private static string NameOf(System.Text.Json.JsonElement entry) =>
        entry.ValueKind == System.Text.Json.JsonValueKind.Object && entry.TryGetProperty("name", out var name) && name.ValueKind == System.Text.Json.JsonValueKind.String
            ? $" (\"{name.GetString()}\")"
            : string.Empty;
}
