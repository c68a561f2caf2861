using System.Text.Json.Nodes;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;

namespace Clingball.Game.Editor;

/// <summary>
/// What a newly placed object of each kind starts as: every field at its declared default. A kind whose defaults
/// alone the level reader refuses (a spawner must send moving copies) starts as the first object of that kind in
/// the game's own levels, a tuned one; a kind with neither cannot be placed, and says why.
/// </summary>
public sealed class KindTemplates
{
    private readonly Dictionary<string, JsonObject> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> problems = new(StringComparer.Ordinal);

    public KindTemplates(IReadOnlyList<LevelObjectKind> kinds, Func<string, JsonObject?> example)
    {
        foreach (var kind in kinds)
        {
            var fields = Defaults(kind.Fields);
            var problem = ObjectCheck.Problem(new DraftObject(kind.Key, kind.Key + "1", fields));
            if (problem is not null && example(kind.Key) is { } tuned && ObjectCheck.Problem(new DraftObject(kind.Key, kind.Key + "1", tuned)) is null)
            {
                fields = tuned;
                problem = null;
            }

            if (problem is null)
            {
                templates[kind.Key] = fields;
            }
            else
            {
                problems[kind.Key] = problem;
            }
        }
    }

    /// <summary>The starting fields of kind <paramref name="key"/> (a copy), or null when it cannot be placed.</summary>
    public JsonObject? For(string key) => templates.TryGetValue(key, out var fields) ? (JsonObject)fields.DeepClone() : null;

    /// <summary>Why kind <paramref name="key"/> cannot be placed, or null.</summary>
    public string? Problem(string key) => problems.GetValueOrDefault(key);

    /// <summary>Templates with examples from the level files in <paramref name="content"/>'s levels folder.</summary>
    public static KindTemplates From(GameContent content, IReadOnlyList<LevelObjectKind> kinds) => new(kinds, key => FirstExample(content, key));

    /// <summary>The fields of <paramref name="declared"/> at their defaults; optional ones are left out, as a file may.</summary>
    public static JsonObject Defaults(IReadOnlyList<ObjectField> declared)
    {
        var obj = new JsonObject();
        foreach (var field in declared)
        {
            switch (field)
            {
                case NumberField { Optional: false } number:
                    obj[number.Key] = Math.Round((double)number.Default, 4);
                    break;
                case ChoiceField choice when choice.Choices.Count > 0:
                    obj[choice.Key] = choice.Choices[Math.Clamp(choice.Default, 0, choice.Choices.Count - 1)];
                    break;
                case GroupField { Optional: false } group:
                    obj[group.Key] = Defaults(group.Fields);
                    break;
                case CopyField copy when copy.Kinds.Count > 0:
                    obj[copy.Key] = CopyDefaults(copy, copy.Kinds[0]);
                    break;
            }
        }

        return obj;
    }

    /// <summary>A copy of <paramref name="kind"/> as a spawner's <c>hazard</c> object, at its defaults.</summary>
    public static JsonObject CopyDefaults(CopyField copy, ICopiedHazardKind kind)
    {
        var obj = new JsonObject { [copy.ChoiceKey] = kind.Key };
        foreach (var (key, value) in Defaults(kind.CopyFields))
        {
            obj[key] = value?.DeepClone();
        }

        return obj;
    }

    private static JsonObject? FirstExample(GameContent content, string key)
    {
        foreach (var name in SceneNames.Levels)
        {
            try
            {
                var file = Platform.Files.BoundedFile.ReadAllBytes(Path.Combine(content.LevelsDirectory, name + ".json"));
                if (JsonNode.Parse(file, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })?["objects"] is not JsonArray objects)
                {
                    continue;
                }

                foreach (var item in objects)
                {
                    if (item is JsonObject obj && obj["kind"] is JsonValue kind && kind.TryGetValue<string>(out var word) && word == key)
                    {
                        return DraftObject.FromFile(obj).Fields;
                    }
                }
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidOperationException)
            {
                // A level that cannot be read has no example to give; the game's start reports the file itself.
            }
        }

        return null;
    }
}
