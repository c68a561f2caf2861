using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Clingball.Game.Level.Course;

namespace Clingball.Game.Editor;

/// <summary>
/// One object of a course being edited, as the level file holds it: its <c>kind</c>, its <c>name</c> and the
/// rest of its fields, nested objects included. It never changes: an edit makes a new one, so the history can
/// keep every state of the course cheaply. Its fields are checked by the level reader, never here.
/// </summary>
public sealed class DraftObject
{
    private readonly JsonObject fields;

    public DraftObject(string kind, string name, JsonObject fields)
    {
        Kind = kind;
        Name = name;
        this.fields = fields;
    }

    public string Kind { get; }

    public string Name { get; }

    /// <summary>The kind's description, when the editor knows the kind.</summary>
    public LevelObjectKind? Type => EditorCatalogue.Find(Kind);

    /// <summary>The number at <paramref name="path"/> (a field, or a field of a nested object), or null when it is absent.</summary>
    public double? Number(params string[] path) => Find(path) is JsonValue value && value.TryGetValue<double>(out var number) ? number : null;

    /// <summary>The word at <paramref name="path"/>, or null when it is absent.</summary>
    public string? Word(params string[] path) => Find(path) is JsonValue value && value.TryGetValue<string>(out var word) ? word : null;

    public bool Has(params string[] path) => Find(path) is not null;

    /// <summary>This object with the number at <paramref name="path"/> set (rounded to a ten-thousandth, as an editor's steps are).</summary>
    public DraftObject WithNumber(IReadOnlyList<string> path, double number) => With(path, JsonValue.Create(Math.Round(number, 4)));

    public DraftObject WithWord(IReadOnlyList<string> path, string word) => With(path, JsonValue.Create(word));

    /// <summary>This object with <paramref name="path"/> set to a copy of <paramref name="value"/>, or removed when it is null; a nested object left empty goes too.</summary>
    public DraftObject With(IReadOnlyList<string> path, JsonNode? value)
    {
        var copy = (JsonObject)fields.DeepClone();
        Set(copy, path, 0, value?.DeepClone());
        return new DraftObject(Kind, Name, copy);
    }

    public DraftObject Renamed(string name) => new(Kind, name, fields);

    /// <summary>A copy of the fields besides kind and name.</summary>
    public JsonObject Fields => (JsonObject)fields.DeepClone();

    /// <summary>The object as one line of a level file: <c>{"kind": "coin", "name": "c1", "x": 2.2, "y": 4}</c>, its fields in the order its kind declares them.</summary>
    public void WriteLine(StringBuilder into)
    {
        into.Append("{\"kind\": ");
        WriteString(into, Kind);
        into.Append(", \"name\": ");
        WriteString(into, Name);
        WriteFields(into, fields, Type?.Fields, first: false);
        into.Append('}');
    }

    /// <summary>Reads an object of a level file that the level reader has accepted.</summary>
    public static DraftObject FromFile(JsonObject obj)
    {
        var kind = obj["kind"]!.GetValue<string>();
        var name = obj["name"]!.GetValue<string>();
        var rest = new JsonObject();
        foreach (var (key, value) in obj)
        {
            if (key is not "kind" and not "name")
            {
                rest[key] = value?.DeepClone();
            }
        }

        return new DraftObject(kind, name, rest);
    }

    private JsonNode? Find(IReadOnlyList<string> path)
    {
        JsonNode? node = fields;
        foreach (var key in path)
        {
            node = node is JsonObject obj && obj.TryGetPropertyValue(key, out var child) ? child : null;
        }

        return node;
    }

    private static void Set(JsonObject obj, IReadOnlyList<string> path, int depth, JsonNode? value)
    {
        var key = path[depth];
        if (depth == path.Count - 1)
        {
            if (value is null)
            {
                obj.Remove(key);
            }
            else
            {
                obj[key] = value;
            }

            return;
        }

        if (obj[key] is not JsonObject inner)
        {
            if (value is null)
            {
                return;
            }

            inner = new JsonObject();
            obj[key] = inner;
        }

        Set(inner, path, depth + 1, value);
        if (inner.Count == 0)
        {
            obj.Remove(key);
        }
    }

    /// <summary>Writes the fields in the declared order (a copy's own kind word first), then any others in their own order.</summary>
    private static void WriteFields(StringBuilder into, JsonObject obj, IReadOnlyList<ObjectField>? declared, bool first)
    {
        var written = new HashSet<string>(StringComparer.Ordinal);
        void Field(string key, JsonNode? value)
        {
            if (!written.Add(key))
            {
                return;
            }

            into.Append(first ? string.Empty : ", ");
            first = false;
            WriteString(into, key);
            into.Append(": ");
            WriteValue(into, value, FieldsOf(declared, key, obj));
        }

        if (declared is not null)
        {
            foreach (var field in declared)
            {
                if (field is CopyField copy && obj.TryGetPropertyValue(copy.ChoiceKey, out var choice))
                {
                    Field(copy.ChoiceKey, choice);
                }

                if (obj.TryGetPropertyValue(field.Key, out var value))
                {
                    Field(field.Key, value);
                }
            }
        }

        foreach (var (key, value) in obj)
        {
            Field(key, value);
        }
    }

    /// <summary>The declared fields of the nested object under <paramref name="key"/>: a group's, or the copied kind's.</summary>
    private static IReadOnlyList<ObjectField>? FieldsOf(IReadOnlyList<ObjectField>? declared, string key, JsonObject obj)
    {
        if (declared is null)
        {
            return null;
        }

        foreach (var field in declared)
        {
            if (field.Key != key)
            {
                continue;
            }

            switch (field)
            {
                case GroupField group:
                    return group.Fields;
                case CopyField copy:
                    var word = obj[key] is JsonObject inner && inner[copy.ChoiceKey] is JsonValue v && v.TryGetValue<string>(out var w) ? w : null;
                    foreach (var kind in copy.Kinds)
                    {
                        if (kind.Key == word)
                        {
                            return [new ChoiceField(copy.ChoiceKey, copy.Label, []), .. kind.CopyFields];
                        }
                    }

                    return null;
            }
        }

        return null;
    }

    private static void WriteValue(StringBuilder into, JsonNode? value, IReadOnlyList<ObjectField>? declared)
    {
        switch (value)
        {
            case JsonObject obj:
                into.Append('{');
                WriteFields(into, obj, declared, first: true);
                into.Append('}');
                break;
            case JsonValue v when v.TryGetValue<string>(out var text):
                WriteString(into, text);
                break;
            case JsonValue v when v.TryGetValue<double>(out var number):
                into.Append(number.ToString("R", CultureInfo.InvariantCulture));
                break;
            case JsonValue v when v.TryGetValue<bool>(out var flag):
                into.Append(flag ? "true" : "false");
                break;
            case null:
                into.Append("null");
                break;
            default:
                into.Append(value.ToJsonString());
                break;
        }
    }

    private static void WriteString(StringBuilder into, string text) => into.Append('"').Append(JsonEncodedText.Encode(text).ToString()).Append('"');
}
