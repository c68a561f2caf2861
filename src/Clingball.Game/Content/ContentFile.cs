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
        // The JSON reader checks the bytes of a string only when the string is read, and then throws an error
        // no message names; every byte is checked here first.
        if (FirstInvalidUtf8(json.Span) is { } bad)
        {
            var (line, column) = LineAndColumn(json.Span, bad);
            throw new ContentException($"{label}: the file is not UTF-8 text: the byte 0x{json.Span[bad]:X2} at line {line}, column {column} does not belong there (save it as UTF-8).");
        }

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

    /// <summary>The offset of the first byte that is not part of well-formed UTF-8, or null when all of it is.</summary>
    private static int? FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        var offset = 0;
        while (offset < bytes.Length)
        {
            if (System.Text.Rune.DecodeFromUtf8(bytes[offset..], out _, out var consumed) != System.Buffers.OperationStatus.Done)
            {
                return offset;
            }

            offset += consumed;
        }

        return null;
    }

    private static (int Line, int Column) LineAndColumn(ReadOnlySpan<byte> bytes, int offset)
    {
        var before = bytes[..offset];
        var lastBreak = before.LastIndexOf((byte)'\n');
        return (before.Count((byte)'\n') + 1, offset - lastBreak);
    }

    public static ContentObject Parse(string json, string label) => Parse(System.Text.Encoding.UTF8.GetBytes(json), label);
}
