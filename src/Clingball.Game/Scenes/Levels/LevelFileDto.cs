/*
 * Gives a level file's JSON a typed shape: a root with a list of objects, each with room for a
 * motion and a hazard, which can hold a motion of its own. The context at the end supplies
 * System.Text.Json with generated metadata for the root and the types it reaches. Values are
 * nullable, so an absent field stays null and differs from a written 0.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Clingball.Game.Scenes.Levels;

/// <summary>A level file as written: every field optional here, so the loader can name what is missing.</summary>
internal sealed class LevelFileDto
{
    public float? Speed { get; set; }

    public int? Ballspeed { get; set; }

    public float? Finish { get; set; }

    /// <summary>
    /// Both the list and its entries are nullable, since JSON can leave out the list or hold a
    /// literal null within it.
    /// </summary>
    public List<LevelObjectDto?>? Objects { get; set; }

    /// <summary>
    /// Fields that match no property collect here; without it the serializer would by default drop
    /// a misspelt name silently.
    /// </summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}

/// <summary>
/// One flat class covers the fields of every kind, so which of them belong together depends on
/// Kind.
/// </summary>
internal sealed class LevelObjectDto
{
    public string? Kind { get; set; }

    public string? Name { get; set; }

    public float? X { get; set; }

    public float? Y { get; set; }

    public float? Width { get; set; }

    public float? Height { get; set; }

    public float? Radius { get; set; }

    public float? Rotation { get; set; }

    public string? Side { get; set; }

    public float? SpawnTime { get; set; }

    public float? SpawnDelay { get; set; }

    public MotionDto? Motion { get; set; }

    public HazardDto? Hazard { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}

internal sealed class HazardDto
{
    public string? Shape { get; set; }

    public float? Width { get; set; }

    public float? Height { get; set; }

    public float? Radius { get; set; }

    public MotionDto? Motion { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}

internal sealed class MotionDto
{
    public float? Vx { get; set; }

    public float? Vy { get; set; }

    public float? Ax { get; set; }

    public float? Ay { get; set; }

    public float? Period { get; set; }

    public float? Phase { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(LevelFileDto))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
