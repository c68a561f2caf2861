using System.Text.Json;
using Clingball.Game.Content;

namespace Clingball.Game.Level.Course;

/// <summary>
/// Reads a level file and checks every value: a bad one stops the load with a message naming
/// the file, the object and the field, e.g. <c>content/levels/C2L3.json: objects[4] (spike "s5"): field "y" must be ...</c>.
/// </summary>
public static class LevelLoader
{
    /// <summary>The course-wide values' ranges: the rise speed, the throw strength and the finish's height (at most <see cref="CourseFields.MaxY"/>).</summary>
    public const float MinSpeed = 0.5f;
    public const float MaxSpeed = 8f;
    public const int MinBallspeed = 10000;
    public const int MaxBallspeed = 100000;
    public const float MinFinish = 10f;

    /// <summary>Loads the level <paramref name="levelName"/> from the content's levels folder.</summary>
    public static LevelData Load(GameContent content, string levelName)
    {
        return Read(content.Open("levels/" + levelName + ".json"), levelName);
    }

    /// <summary>Checks <paramref name="json"/> as the file <paramref name="fileLabel"/> of the level <paramref name="levelName"/>.</summary>
    public static LevelData Parse(string fileLabel, string levelName, string json) => Read(ContentFile.Parse(json, fileLabel), levelName);

    /// <summary>Checks the bytes <paramref name="json"/> (UTF-8) as the file <paramref name="fileLabel"/> of the level <paramref name="levelName"/>.</summary>
    public static LevelData Parse(string fileLabel, string levelName, ReadOnlyMemory<byte> json) => Read(ContentFile.Parse(json, fileLabel), levelName);

    private static LevelData Read(ContentObject file, string levelName)
    {
        file.OnlyFields("about", "speed", "ballspeed", "finish", "objects");
        var about = file.Has("about") ? file.Text("about") : string.Empty;
        var speed = file.Number("speed", MinSpeed, MaxSpeed);
        var ballspeed = file.Whole("ballspeed", MinBallspeed, MaxBallspeed);
        var finish = file.Number("finish", MinFinish, CourseFields.MaxY);
        var entries = file.List("objects", Describe);
        var objects = new List<LevelObjectData>(entries.Count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            var parsed = ReadObject(entry);
            if (!names.Add(parsed.Name))
            {
                throw entry.FieldFault(LevelObjectKinds.NameField, $"\"{parsed.Name}\" is used by an earlier object");
            }

            objects.Add(parsed);
        }

        var level = new LevelData(levelName, speed, ballspeed, finish, objects, about);
        CourseLimits.Check(level, file);
        return level;
    }

    private static LevelObjectData ReadObject(ContentObject obj)
    {
        var kind = LevelObjectKinds.All[obj.Choice(LevelObjectKinds.KindField, LevelObjectKinds.Keys)];
        return kind.Read(obj, obj.Text(LevelObjectKinds.NameField));
    }

    private static string Describe(int index, JsonElement item)
    {
        string? Text(string field) =>
            item.ValueKind == JsonValueKind.Object && item.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        return $"objects[{index}] ({Text(LevelObjectKinds.KindField) ?? "?"} \"{Text(LevelObjectKinds.NameField) ?? "?"}\")";
    }
}
