using System.Globalization;
using System.Text.Json;

namespace Clingball.Game.Content;

/// <summary>
/// One object of a data file, read field by field with one rule for each kind of value: a number is a
/// finite JSON number in its range, a whole number has no fraction, a text is a JSON string, a choice
/// is one of its listed words, and a field the object does not know is an error, since it is most
/// likely a misspelt one whose value would be ignored.
/// </summary>
public sealed class ContentObject
{
    private readonly JsonElement element;

    internal ContentObject(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        this.element = element;
    }

    /// <summary>The file as messages name it.</summary>
    public string File { get; }

    /// <summary>Where the object lies in the file, as messages name it (empty for the top level).</summary>
    public string Path { get; }

    public bool Has(string field) => element.TryGetProperty(field, out _);

    /// <summary>The object in <paramref name="field"/>.</summary>
    public ContentObject Object(string field) => AsObject(Required(field), field, Child(field));

    /// <summary>The object in <paramref name="field"/>, or null when the field is absent.</summary>
    public ContentObject? OptionalObject(string field) =>
        element.TryGetProperty(field, out var value) ? AsObject(value, field, Child(field)) : null;

    /// <summary>The objects of the list in <paramref name="field"/>, each named by <paramref name="describe"/> from its position and itself.</summary>
    public IReadOnlyList<ContentObject> List(string field, Func<int, JsonElement, string>? describe = null)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw FieldFault(field, $"must be a list of objects, not {Describe(value)}");
        }

        var items = new List<ContentObject>(value.GetArrayLength());
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var name = describe?.Invoke(index, item) ?? $"{field}[{index}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException($"{File}: {name} must be an object, not {Describe(item)}.");
            }

            items.Add(new ContentObject(File, name, item));
            index++;
        }

        return items;
    }

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Number(string field, float min, float max) => CheckNumber(field, Required(field), min, max);

    /// <summary>As <see cref="Number(string, float, float)"/>, or <paramref name="absent"/> when the field is not there.</summary>
    public float Number(string field, float min, float max, float absent) =>
        element.TryGetProperty(field, out var value) ? CheckNumber(field, value, min, max) : absent;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>: 2.5 and 3000000000 are refused, never cut.</summary>
    public int Whole(string field, int min, int max)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < min || number > max)
        {
            throw FieldFault(field, string.Create(CultureInfo.InvariantCulture, $"must be a whole number from {min} to {max}, not {Describe(value)}"));
        }

        return number;
    }

    /// <summary>A list of at most <paramref name="mostItems"/> whole numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int[] WholeList(string field, int min, int max, int mostItems)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw FieldFault(field, $"must be a list of whole numbers, not {Describe(value)}");
        }

        var count = value.GetArrayLength();
        if (count > mostItems)
        {
            throw FieldFault(field, string.Create(CultureInfo.InvariantCulture, $"must hold at most {mostItems} numbers, not {count}"));
        }

        var numbers = new int[count];
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var number) || number < min || number > max)
            {
                throw FieldFault(field, string.Create(CultureInfo.InvariantCulture, $"must hold whole numbers from {min} to {max}, not {Describe(item)} at place {index}"));
            }

            numbers[index++] = number;
        }

        return numbers;
    }

    /// <summary>A text; an empty one only when <paramref name="mayBeEmpty"/>.</summary>
    public string Text(string field, bool mayBeEmpty = false)
    {
        var value = Required(field);
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : null;
        if (text is null || (!mayBeEmpty && string.IsNullOrWhiteSpace(text)))
        {
            throw FieldFault(field, $"must be {(mayBeEmpty ? "a text" : "a text that is not empty")}, not {Describe(value)}");
        }

        return text;
    }

    /// <summary>One of <paramref name="choices"/>, as its position among them.</summary>
    public int Choice(string field, params string[] choices)
    {
        var value = Required(field);
        if (value.ValueKind == JsonValueKind.String)
        {
            var index = Array.IndexOf(choices, value.GetString());
            if (index >= 0)
            {
                return index;
            }
        }

        throw FieldFault(field, $"must be {Words(choices)}, not {Describe(value)}");
    }

    /// <summary>Exactly <paramref name="bytes"/> bytes written as hexadecimal digits.</summary>
    public byte[] Hex(string field, int bytes)
    {
        var value = Required(field);
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
        if (text.Length != bytes * 2 || !IsHex(text))
        {
            throw FieldFault(field, $"must be {bytes * 2} hexadecimal digits, not {Describe(value)}");
        }

        return Convert.FromHexString(text);
    }

    /// <summary>Refuses a field that is not among <paramref name="known"/>, and any field written twice.</summary>
    public void OnlyFields(params string[] known)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw FieldFault(property.Name, $"is not a field of this object (it has {string.Join(", ", known)})");
            }

            if (!seen.Add(property.Name))
            {
                throw FieldFault(property.Name, "appears twice");
            }
        }
    }

    /// <summary>A fault of one field of this object.</summary>
    public ContentException FieldFault(string field, string problem) =>
        new(Path.Length == 0 ? $"{File}: field \"{field}\" {problem}." : $"{File}: {Path}: field \"{field}\" {problem}.");

    /// <summary>A fault of this object as a whole.</summary>
    public ContentException Fault(string problem) =>
        new(Path.Length == 0 ? $"{File}: {problem}." : $"{File}: {Path} {problem}.");

    internal static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Quote(value.GetString()!),
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => Cut(value.GetRawText()),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private static string Quote(string text) => "\"" + Cut(text) + "\"";

    /// <summary>A found value is echoed short, so a message never carries a whole file back.</summary>
    private static string Cut(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string Words(string[] choices)
    {
        var quoted = Array.ConvertAll(choices, static c => "\"" + c + "\"");
        return quoted.Length == 1 ? quoted[0] : string.Join(", ", quoted[..^1]) + " or " + quoted[^1];
    }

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

    private string Child(string field) => Path.Length == 0 ? field : Path + "/" + field;

    private JsonElement Required(string field) =>
        element.TryGetProperty(field, out var value) ? value : throw FieldFault(field, "is missing");

    private ContentObject AsObject(JsonElement value, string field, string path) =>
        value.ValueKind == JsonValueKind.Object ? new ContentObject(File, path, value) : throw FieldFault(field, $"must be an object, not {Describe(value)}");

    private float CheckNumber(string field, JsonElement value, float min, float max)
    {
        // Compared as the float it becomes, so a bound written in the file (0.2) is inside its own range.
        var number = value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var read) ? (float)read : float.NaN;
        if (!float.IsFinite(number) || number < min || number > max)
        {
            throw FieldFault(field, string.Create(CultureInfo.InvariantCulture, $"must be a number from {min} to {max}, not {Describe(value)}"));
        }

        return number;
    }
}
