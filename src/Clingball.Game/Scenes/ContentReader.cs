/*
 * Turns the parsed JSON of one content file into checked values, stopping with an
 * InvalidDataException at the first thing that does not fit. Callers step down with Object, read
 * values through Integer and Text, which both fetch with Field, and use OnlyFields to refuse
 * leftovers. The reader keeps just the file's name; the element and the object name used in
 * messages are passed in on each call.
 */
using System.Text.Json;

namespace Clingball.Game.Scenes;

/// <summary>
/// Reads the fields of a content file's objects and rejects anything it does not expect, with a
/// message that names the file, the object and the field.
/// </summary>
internal sealed class ContentReader
{
    private readonly string fileName;

    public ContentReader(string path)
    {
        fileName = Path.GetFileName(path);
    }

    /// <summary>
    /// The parent must itself be a JSON object, as TryGetProperty throws its own exception on other
    /// kinds. An empty parentName means the top level: "ball" under "" is reported as "ball", under
    /// "level" as "level/ball". A missing child is blamed on the parent, a child of the wrong kind
    /// on its own path.
    /// </summary>
    public JsonElement Object(JsonElement parent, string parentName, string name)
    {
        var path = parentName.Length == 0 ? name : parentName + "/" + name;
        if (!parent.TryGetProperty(name, out var value))
        {
            throw Fault(parentName.Length == 0 ? "(top level)" : parentName, $"has no object \"{name}\"");
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Fault(path, $"must be an object, not {Describe(value)}");
        }

        return value;
    }

    public int Integer(JsonElement obj, string objectName, string field)
    {
        var value = Field(obj, objectName, field);
        // The kind is tested first because TryGetInt32 throws on a non-number; on a number it
        // returns false for 2.5 or 3000000000, which are then refused too.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw Fault(objectName, field, $"must be a whole number from {int.MinValue} to {int.MaxValue}, not {Describe(value)}");
        }

        return number;
    }

    /// <summary>A whole number that must lie in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int Integer(JsonElement obj, string objectName, string field, int min, int max)
    {
        var number = Integer(obj, objectName, field);
        if (number < min || number > max)
        {
            throw Fault(objectName, field, $"must be a whole number from {min} to {max}, not {number}");
        }

        return number;
    }

    public string Text(JsonElement obj, string objectName, string field)
    {
        var value = Field(obj, objectName, field);
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Fault(objectName, field, $"must be text, not {Describe(value)}");
        }

        // Cannot be null here, since a JSON null has its own kind and was refused above; an empty
        // text passes.
        return value.GetString()!;
    }

    /// <summary>A field that nothing reads is most likely a misspelt one.</summary>
    public void OnlyFields(JsonElement obj, string objectName, params string[] known)
    {
        foreach (var property in obj.EnumerateObject())
        {
            // Names match exactly, case included, so "Width" is refused where "width" is known.
            // Missing fields go unnoticed here; reading them reports that.
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw Fault(objectName, property.Name, "is not a field of this object (expected " + string.Join(", ", known) + ")");
            }
        }
    }

    /// <summary>
    /// Returned rather than thrown, so that callers write the throw themselves and can use it
    /// inside an expression, as Field does.
    /// </summary>
    public InvalidDataException Fault(string objectName, string field, string problem) =>
        new($"{fileName}: object {objectName}, field {field} {problem}.");

    public InvalidDataException Fault(string objectName, string problem) =>
        new($"{fileName}: object {objectName} {problem}.");

    /// <summary>
    /// A field holding null counts as present, so the caller's kind check reports it, as "not
    /// null".
    /// </summary>
    private JsonElement Field(JsonElement obj, string objectName, string field) =>
        obj.TryGetProperty(field, out var value) ? value : throw Fault(objectName, field, "is missing");

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString(),
    };
}
