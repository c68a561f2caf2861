using System.Text.Json;
using Clingball.Game.Content;

namespace Clingball.Game.OwnCourses;

/// <summary>
/// A check's answer kept beside its course (<c>levels/NAME.proof.json</c>), tied to the course file's hash and the
/// game's version: it speaks for that very file, checked by this very game, and for nothing else. Read as strictly
/// as a content file; a damaged one is no proof, and says why.
/// </summary>
public sealed record CourseProof(string CourseHash, string GameVersion, CourseVerdict Verdict)
{
    /// <summary>
    /// Read demands this same text, so changing it turns away proofs already on disk until their
    /// courses are checked again.
    /// </summary>
    public const string Format = "clingball-proof 1";
    /// <summary>
    /// Also ends in ".json", so CourseFolder.CourseFiles skips names with this suffix to keep
    /// proofs out of the course list.
    /// </summary>
    public const string FileSuffix = ".proof.json";

    private const string Finishable = "finishable";
    private const string Blocked = "blocked";

    /// <summary>The game's version as a proof records it.</summary>
    public static string CurrentVersion { get; } = typeof(CourseProof).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>Whether this proof speaks for the file with <paramref name="hash"/> in this game.</summary>
    public bool Covers(string hash) => string.Equals(CourseHash, hash, StringComparison.Ordinal) && string.Equals(GameVersion, CurrentVersion, StringComparison.Ordinal);

    /// <summary>
    /// Rounding makes the stored verdict slightly coarser than the one in memory: a novice share of
    /// 0.98768 is read back as 0.9877.
    /// </summary>
    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers, so it has to be disposed before ToArray or the end of the JSON would
        // be missing.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteString("course", CourseHash);
            json.WriteString("version", GameVersion);
            json.WriteString("verdict", Verdict.Finishable ? Finishable : Blocked);
            // Read requires these three numbers only for a finishable verdict, so both sides must
            // keep the same condition.
            if (Verdict.Finishable)
            {
                json.WriteNumber("margin", Verdict.Margin);
                json.WriteNumber("taps", Verdict.Taps);
                json.WriteNumber("seconds", Math.Round(Verdict.Seconds, 2));
            }

            if (Verdict.Block is { } block)
            {
                json.WriteStartObject("block");
                json.WriteNumber("height", Math.Round(block.Height, 2));
                // A null hazard is left out rather than written as null; Read takes the absent
                // field back as null.
                if (block.Hazard is { } hazard)
                {
                    json.WriteString("hazard", hazard);
                }

                json.WriteString("reason", block.Reason);
                json.WriteEndObject();
            }

            if (Verdict.Rating is { } rating)
            {
                json.WriteStartObject("rating");
                json.WriteNumber("runs", rating.Runs);
                json.WriteNumber("firstSeed", rating.FirstSeed);
                json.WriteNumber("novice", Math.Round(rating.Novice, 4));
                json.WriteNumber("middle", Math.Round(rating.Middle, 4));
                json.WriteNumber("expert", Math.Round(rating.Expert, 4));
                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>Reads a proof file; a bad one throws a <see cref="ContentException"/> naming the field.</summary>
    public static CourseProof Read(ReadOnlyMemory<byte> json, string label)
    {
        var file = ContentFile.Parse(json, label);
        // A field added to ToJson has to be listed here too.
        file.OnlyFields("format", "course", "version", "verdict", "margin", "taps", "seconds", "block", "rating");
        if (file.Choice("format", Format) != 0)
        {
            throw file.FieldFault("format", "is not a proof's");
        }

        var hash = file.Text("course");
        // Without this test a mangled hash would merely fail Covers, and the player would be told
        // the course had changed.
        if (!Level.Course.CourseHash.IsHash(hash))
        {
            throw file.FieldFault("course", $"must be the {Level.Course.CourseHash.Length} hexadecimal digits of the course's hash");
        }

        var version = file.Text("version");
        // The result is the position among the words given, so Finishable must stay first.
        var finishable = file.Choice("verdict", Finishable, Blocked) == 0;
        CourseBlock? block = null;
        if (file.OptionalObject("block") is { } blocked)
        {
            blocked.OnlyFields("height", "hazard", "reason");
            block = new CourseBlock(blocked.Number("height", 0, 10000), blocked.Has("hazard") ? blocked.Text("hazard") : null, blocked.Text("reason"));
        }

        CourseRating? rating = null;
        if (file.OptionalObject("rating") is { } rated)
        {
            rated.OnlyFields("runs", "firstSeed", "novice", "middle", "expert");
            rating = new CourseRating(rated.Whole("runs", 1, 100_000), rated.Whole("firstSeed", 0, int.MaxValue), Share(rated, "novice"), Share(rated, "middle"), Share(rated, "expert"));
        }

        // A blocked verdict is built from its block alone; a rating in the file is still
        // range-checked above but not passed on.
        if (!finishable)
        {
            if (block is null)
            {
                throw file.FieldFault("block", "is missing: a course that cannot be finished says where");
            }

            return new CourseProof(hash, version, CourseVerdict.Blocked(block));
        }

        var verdict = new CourseVerdict(true, file.Whole("margin", 0, 60), file.Whole("taps", 0, 100_000), file.Number("seconds", 0, 100_000), null, rating);
        return new CourseProof(hash, version, verdict);
    }

    private static double Share(ContentObject obj, string field) => obj.Number(field, 0, 1);
}
