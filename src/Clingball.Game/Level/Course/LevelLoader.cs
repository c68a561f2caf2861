using System.Numerics;
using System.Text.Json;
using Clingball.Game.Content;

namespace Clingball.Game.Level.Course;

/// <summary>
/// Reads a level file and checks every value: a bad one stops the load with a message naming
/// the file, the object and the field, e.g. <c>content/levels/C2L3.json: objects[4] (spike "s5"): field "y" must be ...</c>.
/// </summary>
public static class LevelLoader
{
    public const float MinX = -2.8f;
    public const float MaxX = 2.8f;
    public const float MaxY = 400f;

    /// <summary>The course-wide values' ranges: the rise speed, the throw strength and the finish's height.</summary>
    public const float MinSpeed = 0.5f;
    public const float MaxSpeed = 8f;
    public const int MinBallspeed = 10000;
    public const int MaxBallspeed = 100000;
    public const float MinFinish = 10f;

    private static readonly string[] Kinds = ["wallspike", "spike", "saw", "coin", "spawner", "cross"];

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
        file.OnlyFields("speed", "ballspeed", "finish", "objects");
        var speed = file.Number("speed", MinSpeed, MaxSpeed);
        var ballspeed = file.Whole("ballspeed", MinBallspeed, MaxBallspeed);
        var finish = file.Number("finish", MinFinish, MaxY);
        var entries = file.List("objects", Describe);
        var objects = new List<LevelObjectData>(entries.Count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            var parsed = ReadObject(entry);
            if (!names.Add(parsed.Name))
            {
                throw entry.FieldFault("name", $"\"{parsed.Name}\" is used by an earlier object");
            }

            objects.Add(parsed);
        }

        var level = new LevelData(levelName, speed, ballspeed, finish, objects);
        CourseLimits.Check(level, file);
        return level;
    }

    private static LevelObjectData ReadObject(ContentObject obj)
    {
        var kind = obj.Choice("kind", Kinds);
        var name = obj.Text("name");
        switch (Kinds[kind])
        {
            case "wallspike":
                obj.OnlyFields("kind", "name", "side", "y", "height");
                var side = obj.Choice("side", "left", "right") == 0 ? WallSide.Left : WallSide.Right;
                var x = side == WallSide.Left ? -CourseGeometry.WallSpikeX : CourseGeometry.WallSpikeX;
                return new WallSpikeData(name, new Vector2(x, Y(obj)), side, new Vector2(CourseGeometry.WallSpikeDepth, obj.Number("height", 0.2f, 30f)));
            case "spike":
                obj.OnlyFields("kind", "name", "x", "y", "width", "height", "rotation", "motion");
                return new SpikeData(name, Place(obj), new Vector2(obj.Number("width", 0.1f, 5f), obj.Number("height", 0.1f, 5f)), Rotation(obj), Motion(obj.OptionalObject("motion")));
            case "saw":
                obj.OnlyFields("kind", "name", "x", "y", "radius", "motion");
                return new SawData(name, Place(obj), obj.Number("radius", 0.1f, 1.5f), Motion(obj.OptionalObject("motion")));
            case "coin":
                obj.OnlyFields("kind", "name", "x", "y");
                return new CoinData(name, Place(obj));
            case "cross":
                obj.OnlyFields("kind", "name", "x", "y");
                return new DecorationData(name, Place(obj));
            default:
                return ReadSpawner(obj, name);
        }
    }

    private static SpawnerData ReadSpawner(ContentObject obj, string name)
    {
        obj.OnlyFields("kind", "name", "x", "y", "rotation", "spawnTime", "spawnDelay", "hazard");
        var position = new Vector2(obj.Number("x", -4f, 4f), Y(obj));
        var rotation = Rotation(obj);
        var spawnTime = obj.Number("spawnTime", 0f, 120f);
        var spawnDelay = obj.Number("spawnDelay", 0.2f, 60f);
        var hazard = obj.Object("hazard");
        var shape = hazard.Choice("shape", "spike", "saw") == 0 ? HazardShape.Spike : HazardShape.Saw;
        HazardTemplateData template;
        if (shape == HazardShape.Spike)
        {
            hazard.OnlyFields("shape", "width", "height", "motion");
            template = new HazardTemplateData(shape, new Vector2(hazard.Number("width", 0.1f, 5f), hazard.Number("height", 0.1f, 5f)), 0, Motion(hazard.OptionalObject("motion")));
        }
        else
        {
            hazard.OnlyFields("shape", "radius", "motion");
            template = new HazardTemplateData(shape, Vector2.Zero, hazard.Number("radius", 0.1f, 1.5f), Motion(hazard.OptionalObject("motion")));
        }

        if (!template.Motion.Moves)
        {
            throw hazard.FieldFault("motion", "must move the copies (a velocity, or an amplitude with a period)");
        }

        return new SpawnerData(name, position, rotation, spawnTime, spawnDelay, template);
    }

    private static float Y(ContentObject obj) => obj.Number("y", 0f, MaxY);

    private static Vector2 Place(ContentObject obj) => new(obj.Number("x", MinX, MaxX), Y(obj));

    private static float Rotation(ContentObject obj) => obj.Number("rotation", -360f, 360f, absent: 0);

    private static MotionData Motion(ContentObject? motion)
    {
        if (motion is null)
        {
            return MotionData.Still;
        }

        motion.OnlyFields("vx", "vy", "ax", "ay", "period", "phase");
        var velocity = new Vector2(motion.Number("vx", -10f, 10f, absent: 0), motion.Number("vy", -10f, 10f, absent: 0));
        var amplitude = new Vector2(motion.Number("ax", -5f, 5f, absent: 0), motion.Number("ay", -5f, 5f, absent: 0));
        var period = motion.Number("period", 0f, 30f, absent: 0);
        var phase = motion.Number("phase", 0f, 1f, absent: 0);
        if (amplitude != Vector2.Zero && period < 0.2f)
        {
            throw motion.FieldFault("period", "must be a number from 0.2 to 30 when the motion swings");
        }

        return new MotionData(velocity, amplitude, period, phase);
    }

    private static string Describe(int index, JsonElement item)
    {
        string? Text(string field) =>
            item.ValueKind == JsonValueKind.Object && item.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        return $"objects[{index}] ({Text("kind") ?? "?"} \"{Text("name") ?? "?"}\")";
    }
}
