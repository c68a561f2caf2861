/*
 * Parses a JSON file whose root holds named objects, each holding fields, and hands out checked
 * values. Open builds the reader; Number and Text then look up the object, note the field as read
 * and check its value. RejectUnread compares the file with those notes, so it must come after the
 * last read. Bad content surfaces as InvalidDataException, worded by Fail.
 */
using System.Text.Json;

namespace Clingball.Game.Endless;

/// <summary>Reads numbers from a content file and rejects bad ones with a message naming the file, the object and the field.</summary>
internal sealed class TuningReader(string file, JsonElement root)
{
    /// <summary>
    /// Keys are "object/field", compared by exact case, so a field spelt "Speed" does not count as
    /// read when "speed" was asked for.
    /// </summary>
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public string File { get; } = file;

    public static TuningReader Open(string path)
    {
        // Written in full because File alone means this class's own property.
        if (!System.IO.File.Exists(path))
        {
            throw new InvalidDataException($"{path}: the file is missing.");
        }

        try
        {
            using var document = JsonDocument.Parse(System.IO.File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The clone outlives the document, which is disposed on return; without it later reads
            // would throw.
            return new TuningReader(path, document.RootElement.Clone());
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path}: not valid JSON ({error.Message}).", error);
        }
    }

    public JsonElement Object(string name)
    {
        // The root's kind is tested first because TryGetProperty throws on anything but an object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out var found) || found.ValueKind != JsonValueKind.Object)
        {
            throw Fail(name, null, "is missing or is not an object");
        }

        return found;
    }

    /// <summary>A number of <paramref name="objectName"/> that must lie in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Number(string objectName, string field, float min, float max)
    {
        var owner = Object(objectName);
        read.Add(objectName + "/" + field);
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Number)
        {
            throw Fail(objectName, field, "is missing or is not a number");
        }

        var number = value.GetDouble();
        // Both ends are allowed: with 0 to 50, 50 passes and 50.1 fails.
        if (double.IsNaN(number) || number < min || number > max)
        {
            throw Fail(objectName, field, $"is {number}, outside {min} to {max}");
        }

        return (float)number;
    }

    public string Text(string objectName, string field)
    {
        var owner = Object(objectName);
        read.Add(objectName + "/" + field);
        // Blank text is refused just like a missing field, so callers get at least one visible
        // character.
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            throw Fail(objectName, field, "is missing or is not a text");
        }

        return value.GetString()!;
    }

    /// <summary>Once every value is read: an object or field that nothing read is most likely a misspelt one, whose value would be silently ignored.</summary>
    public void RejectUnread()
    {
        foreach (var obj in root.EnumerateObject())
        {
            if (obj.Value.ValueKind != JsonValueKind.Object)
            {
                throw Fail(obj.Name, null, "is not an object of this file");
            }

            // Stays false only for an empty object, which has no unread field to trip the check
            // above.
            var any = false;
            foreach (var field in obj.Value.EnumerateObject())
            {
                if (!read.Contains(obj.Name + "/" + field.Name))
                {
                    throw Fail(obj.Name, field.Name, "is not a field of this object (misspelt?)");
                }

                any = true;
            }

            if (!any)
            {
                throw Fail(obj.Name, null, "is not an object of this file");
            }
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the compiler sees each caller's throw end
    /// that path.
    /// </summary>
    public InvalidDataException Fail(string objectName, string? field, string problem) =>
        new(field is null ? $"{File}: object \"{objectName}\" {problem}." : $"{File}: object \"{objectName}\", field \"{field}\" {problem}.");
}
