/*
 * Turns the JSON text of the redeem-code settings into a RedeemCodeSettings, all or nothing: the
 * first problem found ends the read with a RedeemCodeSettingsException, which
 * RedeemCodeSettings.Load turns into settings without codes. Parse hands each panel's list to
 * ReadPanel, which passes each entry to ReadEntry, which in turn uses the small Read methods for
 * single values. ReadPanel also builds the text that says where an entry stands and passes it down
 * for the messages. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Clingball.Game.Shop;

/// <summary>
/// Reads and checks the redeem-code settings. Every problem is reported with the file, the entry
/// (panel, position and name) and the field, so that a broken file is mended quickly.
/// </summary>
public static class RedeemCodeSettingsReader
{
    /// <summary>
    /// Serves both as the JSON field name, matched by exact case, and as the value ReadPanel
    /// compares to decide which fields an entry may have.
    /// </summary>
    public const string ShopPanel = "shopPanel";
    public const string SettingsPanel = "settingsPanel";

    /// <summary>Parses <paramref name="json"/>; <paramref name="source"/> names the file in messages.</summary>
    /// <exception cref="RedeemCodeSettingsException">The settings are malformed.</exception>
    public static RedeemCodeSettings Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new RedeemCodeSettingsException($"{source}: not valid JSON ({e.Message}).", e);
        }

        // Elements can't be read once the document is disposed, so the codes are built from
        // strings, numbers and byte arrays taken out inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new RedeemCodeSettingsException($"{source}: the top level must be an object with \"{ShopPanel}\" and \"{SettingsPanel}\".");
            }

            List<RedeemCode>? shop = null;
            List<RedeemCode>? settings = null;
            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    // The guard lets only the first list through; a second one with the same name
                    // drops to the "appears twice" case. An empty list still sets the variable, so
                    // it counts as present.
                    case ShopPanel when shop is null:
                        shop = ReadPanel(property.Value, source, ShopPanel);
                        break;
                    case SettingsPanel when settings is null:
                        settings = ReadPanel(property.Value, source, SettingsPanel);
                        break;
                    case ShopPanel or SettingsPanel:
                        throw new RedeemCodeSettingsException($"{source}: \"{property.Name}\" appears twice.");
                    default:
                        throw new RedeemCodeSettingsException($"{source}: unknown top-level field \"{property.Name}\" (expected \"{ShopPanel}\" and \"{SettingsPanel}\").");
                }
            }

            // When both lists are absent, the message names only the shop panel's.
            if (shop is null || settings is null)
            {
                throw new RedeemCodeSettingsException($"{source}: the list \"{(shop is null ? ShopPanel : SettingsPanel)}\" is missing.");
            }

            return new RedeemCodeSettings(shop, settings);
        }
    }

    private static List<RedeemCode> ReadPanel(JsonElement panel, string source, string panelName)
    {
        if (panel.ValueKind != JsonValueKind.Array)
        {
            throw new RedeemCodeSettingsException($"{source}: \"{panelName}\" must be a list of codes.");
        }

        var codes = new List<RedeemCode>();
        var index = 0;
        foreach (var entry in panel.EnumerateArray())
        {
            // The index counts from 0, so the second shop entry, named "spring", is reported as
            // shopPanel[1] ("spring").
            var where = $"{source}, {panelName}[{index}]" + NameOf(entry);
            var code = ReadEntry(entry, where, panelName == ShopPanel);
            // Compares within this panel only, so one code may stand in both panels. File order is
            // kept in the list, and the lookups take the first match in that order.
            foreach (var earlier in codes)
            {
                if (earlier.SameCodeAs(code))
                {
                    throw new RedeemCodeSettingsException($"{where}: field \"sha256\" repeats the code of \"{earlier.Name}\".");
                }
            }

            codes.Add(code);
            index++;
        }

        return codes;
    }

    /// <summary>
    /// Runs before the entry has been checked, so it must accept anything: TryGetProperty throws on
    /// an element that is not an object, hence the kind test first.
    /// </summary>
    private static string NameOf(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
            ? $" (\"{name.GetString()}\")"
            : string.Empty;

    private static RedeemCode ReadEntry(JsonElement entry, string where, bool shopPanel)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new RedeemCodeSettingsException($"{where}: each code must be an object with \"name\", \"sha256\" and \"gold\".");
        }

        // Null means "field absent" in the checks below; that holds because ReadText never returns
        // null.
        string? name = null, hashText = null, kindText = null, useKey = null, onceKey = null;
        int? gold = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in entry.EnumerateObject())
        {
            // EnumerateObject yields repeated fields too, and without this check the last one
            // would silently win.
            if (!seen.Add(field.Name))
            {
                throw new RedeemCodeSettingsException($"{where}: field \"{field.Name}\" appears twice.");
            }

            switch (field.Name)
            {
                case "name":
                    name = ReadText(field, where);
                    break;
                case "sha256":
                    hashText = ReadText(field, where);
                    break;
                case "gold":
                    gold = ReadGold(field, where);
                    break;
                // In the settings panel these guards fail, so the three shop-only fields end in
                // the default case as unknown.
                case "kind" when shopPanel:
                    kindText = ReadText(field, where);
                    break;
                case "useKey" when shopPanel:
                    useKey = ReadText(field, where);
                    break;
                case "onceKey" when shopPanel:
                    onceKey = ReadText(field, where);
                    break;
                default:
                    throw new RedeemCodeSettingsException(shopPanel
                        ? $"{where}: unknown field \"{field.Name}\" (a code has \"name\", \"sha256\", \"gold\", \"kind\" and \"useKey\" or \"onceKey\")."
                        : $"{where}: unknown field \"{field.Name}\" (a code of this panel has only \"name\", \"sha256\" and \"gold\").");
            }
        }

        // Required fields are checked only after the whole entry is read, since JSON fields may
        // come in any order.
        if (name is null)
        {
            throw Missing(where, "name");
        }

        var hash = hashText is null ? throw Missing(where, "sha256") : ReadHash(hashText, where);
        var credit = gold ?? throw Missing(where, "gold");
        if (!shopPanel)
        {
            // FindSettingsCode looks at no use count, so a code of this panel is always repeatable
            // and has no keys.
            return new RedeemCode(name, hash, credit, RedeemCodeKind.Repeatable);
        }

        switch (kindText)
        {
            case null:
                throw Missing(where, "kind");
            case "repeatable":
                // "useKey" is optional here: without it, the shop's RecordUse stores nothing for
                // the code.
                return onceKey is null
                    ? new RedeemCode(name, hash, credit, RedeemCodeKind.Repeatable, useKey: useKey)
                    : throw new RedeemCodeSettingsException($"{where}: field \"onceKey\" belongs to a code of kind \"once\"; a repeatable code may have \"useKey\".");
            case "once":
                if (useKey is not null)
                {
                    throw new RedeemCodeSettingsException($"{where}: field \"useKey\" belongs to a repeatable code; a one-time code has \"onceKey\".");
                }

                // The key is required because the shop panel reads a one-time code's count under
                // it without a null check.
                return onceKey is null
                    ? throw Missing(where, "onceKey")
                    : new RedeemCode(name, hash, credit, RedeemCodeKind.Once, onceKey: onceKey);
            default:
                throw new RedeemCodeSettingsException($"{where}: field \"kind\" must be \"repeatable\" or \"once\", not \"{kindText}\".");
        }
    }

    private static string ReadText(JsonProperty field, string where)
    {
        // GetString throws on numbers, lists and objects, and Load would not catch that exception.
        // The text is returned untrimmed.
        var text = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString() : null;
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new RedeemCodeSettingsException($"{where}: field \"{field.Name}\" must be a non-empty text.");
        }

        return text;
    }

    private static int ReadGold(JsonProperty field, string where)
    {
        // TryGetInt32 throws unless the value is a number, so the kind is tested first. It returns
        // false for 1.5 or 2147483648; the last test refuses 0 and below.
        if (field.Value.ValueKind != JsonValueKind.Number || !field.Value.TryGetInt32(out var gold) || gold <= 0)
        {
            throw new RedeemCodeSettingsException(string.Create(
                CultureInfo.InvariantCulture,
                $"{where}: field \"gold\" must be a whole number from 1 to {int.MaxValue}, not {field.Value.GetRawText()}."));
        }

        return gold;
    }

    private static byte[] ReadHash(string text, string where)
    {
        // 32 bytes make 64 digits, in upper or lower case. Checking both conditions first keeps
        // FromHexString from throwing a FormatException, which Load does not catch.
        if (text.Length != RedeemCodeHash.Length * 2 || !IsHex(text))
        {
            throw new RedeemCodeSettingsException(
                $"{where}: field \"sha256\" must be the SHA-256 of the code's UTF-8 text, {RedeemCodeHash.Length * 2} hexadecimal digits (printf '%s' 'CODE' | sha256sum).");
        }

        return Convert.FromHexString(text);
    }

    /// <summary>
    /// True for an empty text as well; ReadHash has already tested the length.
    /// </summary>
    private static bool IsHex(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// after ?? and ?:.
    /// </summary>
    private static RedeemCodeSettingsException Missing(string where, string field) =>
        new($"{where}: field \"{field}\" is missing.");
}
