using System.Text.Json;
using Clingball.Platform.Files;

namespace Clingball.Game.Content;

/// <summary>
/// Opens any of the game's data files: a regular file of at most <see cref="BoundedFile.DefaultLimit"/> bytes
/// holding one JSON object (comments and trailing commas allowed). Every fault, from a missing file to a
/// value out of range, comes as a <see cref="ContentException"/> in one format:
/// <c>FILE: OBJECT: field "NAME" must be WHAT WAS WANTED, not WHAT WAS FOUND.</c>
/// </summary>
public static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads <paramref name="path"/>; <paramref name="label"/> names the file in messages.</summary>
    public static ContentObject Open(string path, string label)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path);
        }
        catch (BoundedFileException e)
        {
            throw new ContentException($"{label}: the file cannot be read: {e.Reason} ({path}).", e);
        }

        return Parse(bytes, label);
    }

    /// <summary>Checks <paramref name="json"/> as the file <paramref name="label"/>.</summary>
    public static ContentObject Parse(ReadOnlyMemory<byte> json, string label)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : string.Empty;
            throw new ContentException($"{label}: the file is not valid JSON{where}.", e);
        }

        using (document)
        {
            var root = new ContentObject(label, string.Empty, document.RootElement.Clone());
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw root.Fault($"the file must be a JSON object, not {ContentObject.Describe(document.RootElement)}");
            }

            return root;
        }
    }

    public static ContentObject Parse(string json, string label) => Parse(System.Text.Encoding.UTF8.GetBytes(json), label);
}
