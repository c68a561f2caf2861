/*
 * Turns a level's JSON into checked LevelData. Load reads the file and hands its text to Parse,
 * which deserializes it, checks the top-level fields and then passes the objects one at a time to
 * ReadObject. A FieldReader carries the file label and the object's description, so range checks
 * deep in the nesting can still say where the fault is. The first fault ends the load with a
 * LevelFileException; nothing is corrected or clamped. JSON that does not deserialize goes through
 * DescribeJsonError, which words the failure in the same style.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Clingball.Game.Scenes.Levels;

/// <summary>
/// Reads a level file and checks every value: a bad one stops the load with a message naming
/// the file, the object and the field, e.g. <c>content/levels/C2L3.json: objects[4] (spike "s5"): field "y" must be ...</c>.
/// </summary>
public static partial class LevelLoader
{
    /// <summary>
    /// With MaxX, bounds the centre of spikes, saws, coins and crosses. Spawners have a wider range
    /// of their own, and wall spikes get x from their side.
    /// </summary>
    public const float MinX = -2.8f;
    public const float MaxX = 2.8f;
    /// <summary>
    /// The highest y allowed for the finish line and for objects alike.
    /// </summary>
    public const float MaxY = 400f;

    /// <summary>Loads the level <paramref name="levelName"/> from the content's levels folder.</summary>
    public static LevelData Load(GameContent content, string levelName)
    {
        var path = Path.Combine(content.LevelsDirectory, levelName + ".json");
        // The label keeps only the last folder of the content path, so messages do not show the
        // full path. Trailing separators are trimmed first because GetFileName returns an empty
        // string for a path that ends in one.
        var label = string.Join('/', Path.GetFileName(content.Directory.TrimEnd('/', '\\')), "levels", levelName + ".json");
        string text;
        try
        {
            // A missing file or folder raises a kind of IOException; UnauthorizedAccessException
            // is not one, so the filter names it separately. Other exceptions pass through
            // unchanged.
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException($"{label}: the level file cannot be read: {e.Message}", e);
        }

        return Parse(label, levelName, text);
    }

    /// <summary>Checks <paramref name="json"/> as the file <paramref name="fileLabel"/> of the level <paramref name="levelName"/>.</summary>
    public static LevelData Parse(string fileLabel, string levelName, string json)
    {
        LevelFileDto? dto;
        try
        {
            // JsonException covers both broken syntax and a value of the wrong type, such as text
            // where a number belongs; DescribeJsonError tells them apart.
            dto = JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelFileDto);
        }
        catch (JsonException e)
        {
            throw new LevelFileException(DescribeJsonError(fileLabel, json, e), e);
        }

        // The JSON text "null" deserializes without an exception, so it needs its own check.
        if (dto is null)
        {
            throw new LevelFileException($"{fileLabel}: the file holds no level (it is null)");
        }

        // An empty owner marks the top level, and Error then leaves the object part out of the
        // message.
        var top = new FieldReader(fileLabel, string.Empty);
        // Unknown keys are refused before values are read, so a misspelt "sped" is reported under
        // that name and not as a missing "speed".
        top.RejectUnknown(dto.Unknown, string.Empty);
        var speed = top.Number("speed", dto.Speed, 0.5f, 8f);
        var ballspeed = top.Whole("ballspeed", dto.Ballspeed, 10000, 100000);
        var finish = top.Number("finish", dto.Finish, 10f, MaxY);
        if (dto.Objects is null)
        {
            throw top.Error("objects", "is missing");
        }

        var objects = new List<LevelObjectData>(dto.Objects.Count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < dto.Objects.Count; i++)
        {
            // A list entry may itself be null, and it has no kind or name to describe, so only its
            // index is reported.
            var obj = dto.Objects[i] ?? throw new LevelFileException($"{fileLabel}: objects[{i}] is null");
            var reader = new FieldReader(fileLabel, Describe(i, obj.Kind, obj.Name));
            var parsed = ReadObject(reader, obj);
            // Names must be unique within a level, compared ordinally: "s1" and "S1" are two
            // names. The second use is the one reported.
            if (!names.Add(parsed.Name))
            {
                throw reader.Error("name", $"\"{parsed.Name}\" is used by an earlier object");
            }

            objects.Add(parsed);
        }

        return new LevelData(levelName, speed, ballspeed, finish, objects);
    }

    /// <summary>
    /// Checks one object and builds its data; fields the kind has no use for are filled with zero,
    /// Still or Left. Arguments are evaluated left to right, so with several bad fields the first
    /// one read is the one reported.
    /// </summary>
    private static LevelObjectData ReadObject(FieldReader reader, LevelObjectDto obj)
    {
        reader.RejectUnknown(obj.Unknown, string.Empty);
        var kind = obj.Kind switch
        {
            null => throw reader.Error("kind", "is missing"),
            "wallspike" => LevelObjectKind.WallSpike,
            "spike" => LevelObjectKind.Spike,
            "saw" => LevelObjectKind.Saw,
            "coin" => LevelObjectKind.Coin,
            "spawner" => LevelObjectKind.Spawner,
            "cross" => LevelObjectKind.Cross,
            _ => throw reader.Error("kind", $"\"{obj.Kind}\" is not a known kind (wallspike, spike, saw, coin, spawner, cross)"),
        };
        var name = string.IsNullOrWhiteSpace(obj.Name) ? throw reader.Error("name", "is missing") : obj.Name;
        var y = reader.Number("y", obj.Y, 0f, MaxY);
        // The spawner is handled by the default branch, as the one kind without a case. A kind
        // added to the switch above needs a case here, or it would be read as a spawner.
        switch (kind)
        {
            case LevelObjectKind.WallSpike:
                // The side alone decides x, so a given x is refused even when it would match the
                // wall.
                reader.Forbid("x", obj.X, "wall spikes sit on the wall named by \"side\"");
                var side = obj.Side switch
                {
                    null => throw reader.Error("side", "is missing"),
                    "left" => WallSide.Left,
                    "right" => WallSide.Right,
                    _ => throw reader.Error("side", $"must be \"left\" or \"right\", not \"{obj.Side}\""),
                };
                var length = reader.Number("height", obj.Height, 0.2f, 30f);
                // The position's y is the lower end of the spike strip, not its centre; the scene
                // builder adds half the length. In the size, X is the depth out from the wall and
                // Y the length along it.
                return new LevelObjectData(kind, name, new Vector2(side == WallSide.Left ? -CourseGeometry.WallSpikeX : CourseGeometry.WallSpikeX, y), new Vector2(CourseGeometry.WallSpikeDepth, length), 0, 0, side, MotionData.Still, 0, 0, null);
            case LevelObjectKind.Spike:
                return new LevelObjectData(kind, name, new Vector2(reader.Number("x", obj.X, MinX, MaxX), y), new Vector2(reader.Number("width", obj.Width, 0.1f, 5f), reader.Number("height", obj.Height, 0.1f, 5f)), 0, reader.Rotation(obj.Rotation), WallSide.Left, ReadMotion(reader, obj.Motion, "motion"), 0, 0, null);
            case LevelObjectKind.Saw:
                return new LevelObjectData(kind, name, new Vector2(reader.Number("x", obj.X, MinX, MaxX), y), Vector2.Zero, reader.Number("radius", obj.Radius, 0.1f, 1.5f), 0, WallSide.Left, ReadMotion(reader, obj.Motion, "motion"), 0, 0, null);
            case LevelObjectKind.Coin:
            case LevelObjectKind.Cross:
                return new LevelObjectData(kind, name, new Vector2(reader.Number("x", obj.X, MinX, MaxX), y), Vector2.Zero, 0, 0, WallSide.Left, MotionData.Still, 0, 0, null);
            default:
                // A spawner may stand up to 4 from the centre, beyond the 2.8 allowed for other
                // objects.
                var x = reader.Number("x", obj.X, -4f, 4f);
                var rotation = reader.Rotation(obj.Rotation);
                var spawnTime = reader.Number("spawnTime", obj.SpawnTime, 0f, 120f);
                // The lower limit of 0.2 keeps the interval above zero, and the scene builder also
                // uses it to work out how many copies to prepare.
                var spawnDelay = reader.Number("spawnDelay", obj.SpawnDelay, 0.2f, 60f);
                var hazard = obj.Hazard ?? throw reader.Error("hazard", "is missing");
                reader.RejectUnknown(hazard.Unknown, "hazard.");
                var shape = hazard.Shape switch
                {
                    null => throw reader.Error("hazard.shape", "is missing"),
                    "spike" => HazardShape.Spike,
                    "saw" => HazardShape.Saw,
                    _ => throw reader.Error("hazard.shape", $"must be \"spike\" or \"saw\", not \"{hazard.Shape}\""),
                };
                // Only the fields of the chosen shape are read: a spike has a size and radius 0, a
                // saw a radius and size zero.
                var template = shape == HazardShape.Spike
                    ? new HazardTemplateData(shape, new Vector2(reader.Number("hazard.width", hazard.Width, 0.1f, 5f), reader.Number("hazard.height", hazard.Height, 0.1f, 5f)), 0, ReadMotion(reader, hazard.Motion, "hazard.motion"))
                    : new HazardTemplateData(shape, Vector2.Zero, reader.Number("hazard.radius", hazard.Radius, 0.1f, 1.5f), ReadMotion(reader, hazard.Motion, "hazard.motion"));
                // Copies need motion because the scene builder estimates from it how long each can
                // stay, and adds a HazardMotion only when Moves is true.
                if (!template.Motion.Moves)
                {
                    throw reader.Error("hazard.motion", "must move the copies (a velocity, or an amplitude with a period)");
                }

                return new LevelObjectData(kind, name, new Vector2(x, y), Vector2.Zero, 0, rotation, WallSide.Left, MotionData.Still, spawnTime, spawnDelay, template);
        }
    }

    /// <summary>
    /// Reads an optional motion: none at all means Still, and a part left out counts as 0. The
    /// prefix puts nested names into messages, for example "hazard.motion.period".
    /// </summary>
    private static MotionData ReadMotion(FieldReader reader, MotionDto? motion, string prefix)
    {
        if (motion is null)
        {
            return MotionData.Still;
        }

        reader.RejectUnknown(motion.Unknown, prefix + ".");
        var velocity = new Vector2(reader.Number(prefix + ".vx", motion.Vx ?? 0, -10f, 10f), reader.Number(prefix + ".vy", motion.Vy ?? 0, -10f, 10f));
        var amplitude = new Vector2(reader.Number(prefix + ".ax", motion.Ax ?? 0, -5f, 5f), reader.Number(prefix + ".ay", motion.Ay ?? 0, -5f, 5f));
        var period = reader.Number(prefix + ".period", motion.Period ?? 0, 0f, 30f);
        var phase = reader.Number(prefix + ".phase", motion.Phase ?? 0, 0f, 1f);
        // A swing needs a real period, while a plain velocity may leave it at 0. With "ax" 1.5 and
        // no "period", the period is 0, below 0.2, and the load stops.
        if (amplitude != Vector2.Zero && period < 0.2f)
        {
            throw reader.Error(prefix + ".period", "must be a number between 0.2 and 30 when the motion swings");
        }

        return new MotionData(velocity, amplitude, period, phase);
    }

    /// <summary>
    /// Runs before kind and name are checked, so either may be missing and is shown as "?", as in
    /// objects[4] (spike "?").
    /// </summary>
    private static string Describe(int index, string? kind, string? name) =>
        $"objects[{index}] ({kind ?? "?"} \"{name ?? "?"}\")";

    /// <summary>
    /// Words a failed deserialization for the person editing the file. The text is parsed again
    /// without any target type: if that fails too, the syntax is broken and line and column are
    /// given; if it succeeds, a value has the wrong type and the exception's path tells which
    /// field.
    /// </summary>
    private static string DescribeJsonError(string fileLabel, string json, JsonException e)
    {
        // The exception counts lines and bytes from 0, so 1 is added to each. The column counts
        // bytes, so characters outside ASCII earlier in the line push it up.
        var where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : string.Empty;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            return $"{fileLabel}: the file is not valid JSON{where}";
        }

        using (document)
        {
            var match = PathPattern().Match(e.Path ?? string.Empty);
            // A path of just "$" gives neither index nor field, which means the root itself is not
            // an object.
            if (!match.Success || (!match.Groups["index"].Success && match.Groups["field"].Length == 0))
            {
                return $"{fileLabel}: the level must be a JSON object with the fields speed, ballspeed, finish and objects{where}";
            }

            var field = match.Groups["field"].Value;
            if (!match.Groups["index"].Success)
            {
                return $"{fileLabel}: field \"{field}\" {Expected(field)}";
            }

            var index = int.Parse(match.Groups["index"].Value, CultureInfo.InvariantCulture);
            string? kind = null;
            string? name = null;
            // Looks up kind and name in the untyped document, as no typed object exists after the
            // failure. Values that are not text are left null and end up as "?".
            if (document.RootElement.TryGetProperty("objects", out var list) && list.ValueKind == JsonValueKind.Array && index < list.GetArrayLength())
            {
                var item = list[index];
                if (item.ValueKind == JsonValueKind.Object)
                {
                    kind = item.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
                    name = item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                }
            }

            var described = Describe(index, kind, name);
            // An empty field after an index, from a path such as "$.objects[4]", means the list
            // entry itself has the wrong type.
            return field.Length == 0
                ? $"{fileLabel}: {described} must be a JSON object"
                : $"{fileLabel}: {described}: field \"{field}\" {Expected(field)}";
        }
    }

    /// <summary>
    /// Chooses the expected type by the last part of the field path, so "hazard.motion" is judged
    /// as "motion". A path without a dot is used whole, since LastIndexOf gives -1 and the slice
    /// starts at 0. Names not listed are taken as numbers, so a new field of another type needs an
    /// entry.
    /// </summary>
    private static string Expected(string field)
    {
        var last = field[(field.LastIndexOf('.') + 1)..];
        return last switch
        {
            "ballspeed" => "must be a whole number",
            "kind" or "name" or "side" or "shape" => "must be text",
            "objects" => "must be a list of objects",
            "motion" or "hazard" => "must be an object",
            _ => "must be a number",
        };
    }

    /// <summary>
    /// Splits an exception path into an optional object index and a field: "$.objects[4].motion.vx"
    /// gives 4 and "motion.vx", while "$.speed" gives no index and "speed".
    /// </summary>
    [GeneratedRegex(@"^\$(?:\.objects\[(?<index>\d+)\])?\.?(?<field>[A-Za-z.]*)")]
    private static partial Regex PathPattern();

    /// <summary>
    /// Pairs the file label with the description of the object being read, so that checks need only
    /// the field's name. A null value means the field is absent from the file.
    /// </summary>
    private readonly struct FieldReader(string file, string owner)
    {
        public float Number(string field, float? value, float min, float max)
        {
            if (value is null)
            {
                throw Error(field, "is missing");
            }

            var v = value.Value;
            // Both limits are allowed values. NaN makes both comparisons false, so the finite test
            // is what refuses it.
            if (!float.IsFinite(v) || v < min || v > max)
            {
                // The invariant culture prints limits with a point, as JSON writes them: 0.5 and
                // not 0,5.
                throw Error(field, string.Create(CultureInfo.InvariantCulture, $"must be a number between {min} and {max}"));
            }

            return v;
        }

        public int Whole(string field, int? value, int min, int max)
        {
            if (value is null)
            {
                throw Error(field, "is missing");
            }

            if (value < min || value > max)
            {
                throw Error(field, string.Create(CultureInfo.InvariantCulture, $"must be a whole number between {min} and {max}"));
            }

            return value.Value;
        }

        /// <summary>
        /// Rotation is optional and 0 when absent; a given value must lie between -360 and 360.
        /// </summary>
        public float Rotation(float? value) => value is null ? 0 : Number("rotation", value, -360f, 360f);

        /// <summary>
        /// Refuses any given value, 0 included, because only null counts as absent.
        /// </summary>
        public void Forbid(string field, float? value, string why)
        {
            if (value is not null)
            {
                throw Error(field, "is not used here: " + why);
            }
        }

        /// <summary>
        /// Throws for the first unknown key; null or an empty dictionary passes. The prefix places
        /// the key, so "size" inside a hazard is reported as "hazard.size".
        /// </summary>
        public void RejectUnknown(Dictionary<string, JsonElement>? unknown, string prefix)
        {
            if (unknown is { Count: > 0 })
            {
                foreach (var key in unknown.Keys)
                {
                    throw Error(prefix + key, "is not a known field");
                }
            }
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw" inside switch
        /// arms and ?? expressions.
        /// </summary>
        public LevelFileException Error(string field, string problem) =>
            new(owner.Length == 0 ? $"{file}: field \"{field}\" {problem}" : $"{file}: {owner}: field \"{field}\" {problem}");
    }
}
